namespace Sprout.Engine.Storage;

/// <summary>
/// The app's own folder for preferences, downloads and logs: $XDG_DATA_HOME/sprout, else
/// ~/.local/share/sprout. A setting (the desktop's --data option, a test's temporary folder)
/// replaces it by setting <see cref="Path"/> before anything is stored.
/// </summary>
public static class DataFolder
{
    private static string? path;

    /// <summary>The folder's full path, without a trailing separator. It is created on first use.</summary>
    public static string Path
    {
        get
        {
            if (path is null)
                Path = DefaultFor(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                    Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            return path!;
        }
        set
        {
            var full = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(value));
            CreatePrivateFolder(full);
            path = full;
        }
    }

    /// <summary>
    /// <paramref name="relative"/> inside the data folder, canonicalised.
    /// </summary>
    /// <exception cref="PathOutsideFolderException">The path would leave the data folder.</exception>
    public static string Combine(string relative) => ContainedPath.Combine(Path, relative);

    /// <summary>The same as <see cref="Combine"/>, reporting a refusal as false.</summary>
    public static bool TryCombine(string? relative, out string fullPath) => ContainedPath.TryCombine(Path, relative, out fullPath);

    /// <summary>
    /// The default folder. A relative or empty XDG_DATA_HOME is ignored, as the base-directory
    /// convention asks.
    /// </summary>
    internal static string DefaultFor(string? xdgDataHome, string home)
    {
        var baseFolder = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(baseFolder, "sprout");
    }

    // The folder holds the session token: nobody else needs to list it.
    internal static void CreatePrivateFolder(string folder)
    {
        if (Directory.Exists(folder))
            return;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
