/*
 * Opens a short-lived X connection, posts one hand-built client message to the given window and
 * closes the connection again. Send looks up the atoms, fills the event byte by byte and passes it
 * to Xlib through the imports below it. The offsets and the 64-bit window and atom types hold only
 * for Xlib on 64-bit little-endian Linux.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client
/// message (xdotool only destroys or kills, which no app sees as a close).
/// </summary>
internal static partial class XClose
{
    private const int ClientMessage = 33;
    /// <summary>
    /// The size of the whole XEvent union on 64-bit Linux, 24 longs of 8 bytes. The message fills
    /// only the first 64 bytes; the rest stays zero.
    /// </summary>
    private const int EventSize = 192;

    public static void Send(string displayName, ulong window)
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
            // Format 32 marks the data as 32-bit items, though Xlib keeps each in an 8-byte long.
            // This int is padded to 8 bytes, so the data starts at 56.
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(48), 32);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(56), delete);
            if (XSendEvent(display, window, false, 0, e) == 0)
                throw new InvalidOperationException("XSendEvent failed");
            // XSendEvent only queues the request in this connection's buffer, and its non-zero
            // result does not mean that the window has received it.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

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
