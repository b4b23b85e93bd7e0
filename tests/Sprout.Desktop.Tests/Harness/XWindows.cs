using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// The few X requests xdotool cannot make: closing a window the way a window manager's close
/// button does (a WM_DELETE_WINDOW client message; xdotool only destroys or kills), and a plain
/// window of another client to move the focus to.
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
