using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Sprout.Desktop;

/// <summary>
/// Reads the first line of a file that holds a secret. Only a regular file, readable by its owner
/// alone, is read: a FIFO, a device or a folder is refused, and the file is opened without
/// blocking so that a FIFO no one writes to cannot hold the start. At most <see cref="MaxLineBytes"/>
/// are read: a longer first line is refused, not carried into a request header.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public static partial class TokenFile
{
    /// <summary>The longest first line taken, in bytes; session tokens are far shorter.</summary>
    public const int MaxLineBytes = 4096;

    /// <summary>The first line, trimmed, or the reason it was not read.</summary>
    public static (string? line, string? error) ReadFirstLine(string path)
    {
        var fd = Open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (fd < 0)
            return (null, $"{path} cannot be read ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = new byte[StatxSize];
        if (Statx(fd, "", EmptyPath, StatxTypeAndMode, status) != 0)
            return (null, $"{path} cannot be read ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        var mode = BitConverter.ToUInt16(status, StatxModeOffset);
        if ((mode & FileTypeMask) != RegularFile)
            return (null, $"{path} is not a regular file");
        if ((mode & OthersMayTouch) != 0)
            return (null, $"{path} may be read by others; allow its owner only (chmod 600)");
        var buffer = new byte[MaxLineBytes + 1];
        var length = 0;
        try
        {
            int read;
            while (length < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(length), length)) > 0)
            {
                if (Array.IndexOf(buffer, (byte)'\n', length, read) >= 0)
                {
                    length += read;
                    break;
                }
                length += read;
            }
        }
        catch (IOException e)
        {
            return (null, $"{path} cannot be read ({e.Message})");
        }
        var end = Array.IndexOf(buffer, (byte)'\n', 0, length);
        if (end < 0 && length > MaxLineBytes)
            return (null, $"{path}: its first line is longer than {MaxLineBytes} bytes");
        var line = Encoding.UTF8.GetString(buffer, 0, end < 0 ? length : end).Trim();
        return (line, null);
    }

    // Linux's open(2) flags and statx(2) layout, the same on every architecture we run on.
    private const int ReadOnly = 0;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint StatxTypeAndMode = 0x1 | 0x2;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int OthersMayTouch = 0x3F; // group and others: read, write, execute

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] status);
}
