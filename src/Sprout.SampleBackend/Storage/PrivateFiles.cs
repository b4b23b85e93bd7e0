namespace Sprout.SampleBackend.Storage;

/// <summary>
/// The data folder holds sessions, codes and children's names: its folders are 0700 and its files
/// 0600, set outright after creating them, so the umask cannot widen them.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates a folder (and its missing parents) for the owner only. A folder that already exists
    /// is left as it is: it may be one the user gave and shares on purpose.
    /// </summary>
    public static void Folder(string path)
    {
        if (Directory.Exists(path)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        Directory.CreateDirectory(path, OwnerFolder);
        File.SetUnixFileMode(path, OwnerFolder);
    }

    /// <summary>Creates an empty file for the owner only when it is missing, and narrows an existing one.</summary>
    public static void Create(string path)
    {
        if (!File.Exists(path))
        {
            try
            {
                using var _ = new FileStream(path, Options(FileMode.CreateNew, FileAccess.Write));
            }
            catch (IOException) when (File.Exists(path))
            {
                // Made at the same moment by someone else: narrowed below like any existing file.
            }
        }
        Restrict(path);
    }

    /// <summary>Opens a file to append to, created for the owner only when it is missing.</summary>
    public static FileStream Append(string path)
    {
        var stream = new FileStream(path, Options(FileMode.Append, FileAccess.Write));
        Restrict(path);
        return stream;
    }

    /// <summary>Writes a whole new file for the owner only.</summary>
    public static void WriteNew(string path, byte[] bytes)
    {
        using (var stream = new FileStream(path, Options(FileMode.CreateNew, FileAccess.Write)))
            stream.Write(bytes);
        Restrict(path);
    }

    public static void Restrict(string path)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, OwnerFile);
    }

    private static FileStreamOptions Options(FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFile;
        return options;
    }
}
