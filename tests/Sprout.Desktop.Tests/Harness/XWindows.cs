using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Sprout.Engine.Media;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// The few X requests xdotool cannot make: closing a window the way a window manager's close
/// button does (a WM_DELETE_WINDOW client message; xdotool only destroys or kills), and a plain
/// window of another client to move the focus to, and reading a window's pixels as the X server
/// holds them (what a person sees), through a connection of the test's own.
/// </summary>
internal static partial class XWindows
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    public static void Close(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException($"cannot open X display {displayName}");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent on 64-bit Linux: type, serial, send_event, display, window, message_type, format, data.l[5].
            var e = new byte[EventSize];
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(0), ClientMessage);
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(16), 1);
            BinaryPrimitives.WriteInt64LittleEndian(e.AsSpan(24), display);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(32), window);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(40), protocols);
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(48), 32);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(56), delete);
            if (XSendEvent(display, window, false, 0, e) == 0)
                throw new InvalidOperationException("XSendEvent failed");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The window's pixels as the X server shows them (RGBA, rows top to bottom).</summary>
    public static Texture Read(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException($"cannot open X display {displayName}");
        try
        {
            if (XGetWindowAttributes(display, window, out var attributes) == 0)
                throw new InvalidOperationException($"no window {window}");
            var (width, height) = (attributes.width, attributes.height);
            var image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero)
                throw new InvalidOperationException($"XGetImage of window {window} failed");
            try
            {
                // XImage on 64-bit Linux: data at 16, bytes_per_line at 44, bits_per_pixel at 48, then the red, green and blue masks.
                var data = Marshal.ReadIntPtr(image, 16);
                var stride = Marshal.ReadInt32(image, 44);
                var bits = Marshal.ReadInt32(image, 48);
                var (red, green, blue) = ((ulong)Marshal.ReadInt64(image, 56), (ulong)Marshal.ReadInt64(image, 64), (ulong)Marshal.ReadInt64(image, 72));
                if (bits != 32 || red != 0xFF0000 || green != 0xFF00 || blue != 0xFF)
                    throw new NotSupportedException($"window pixels of {bits} bits with masks {red:x}/{green:x}/{blue:x}; the test display is 24-bit true colour");
                var row = new byte[stride];
                var rgba = new byte[width * height * 4];
                for (var y = 0; y < height; y++)
                {
                    Marshal.Copy(data + y * stride, row, 0, stride);
                    for (var x = 0; x < width; x++)
                    {
                        var o = (y * width + x) * 4;
                        rgba[o] = row[x * 4 + 2];
                        rgba[o + 1] = row[x * 4 + 1];
                        rgba[o + 2] = row[x * 4];
                        rgba[o + 3] = 255;
                    }
                }
                return new Texture(width, height, rgba, "window");
            }
            finally
            {
                XFree(Marshal.ReadIntPtr(image, 16));
                XFree(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private const int ZPixmap = 2;

    // XWindowAttributes (136 bytes on 64-bit Linux): x, y, width, height come first; the rest is read by no one here.
    [StructLayout(LayoutKind.Sequential, Size = 160)]
    private struct WindowAttributes
    {
        public int x, y, width, height;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowAttributes(IntPtr display, ulong window, out WindowAttributes attributes);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    /// <summary>Maps a small window of a separate connection; disposing it closes the window.</summary>
    public static ForeignWindow OtherWindow(string displayName)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero)
            throw new InvalidOperationException($"cannot open X display {displayName}");
        var root = XDefaultRootWindow(display);
        var window = XCreateSimpleWindow(display, root, 0, 0, 100, 100, 0, 0, 0);
        XMapWindow(display, window);
        XSync(display, false);
        return new ForeignWindow(display, window);
    }

    internal sealed class ForeignWindow(IntPtr display, ulong window) : IDisposable
    {
        public ulong Window => window;

        public void Dispose()
        {
            XDestroyWindow(display, window);
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint border, ulong borderColour, ulong background);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(IntPtr display, ulong window);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, ulong window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
