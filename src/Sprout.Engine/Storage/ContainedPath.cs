namespace Sprout.Engine.Storage;

/// <summary>
/// Joins a relative path (often text from a server or a data file) to a folder and refuses any
/// result that would leave the folder. Both '/' and '\' count as separators, so "..\x" cannot
/// slip through as an odd file name. Symbolic links inside the folder are not followed.
/// </summary>
public static class ContainedPath
{
    /// <summary>
    /// The canonical full path of <paramref name="relative"/> inside <paramref name="folder"/>.
    /// An empty relative path names the folder itself.
    /// </summary>
    /// <exception cref="PathOutsideFolderException">The path is absolute, holds a NUL or
    /// control character, or climbs out of the folder ("../x", "a/../../b").</exception>
    public static string Combine(string folder, string relative)
    {
        return TryCombine(folder, relative, out var path)
            ? path
            : throw new PathOutsideFolderException(folder, relative);
    }

    /// <summary>The same as <see cref="Combine"/>, reporting a refusal as false.</summary>
    public static bool TryCombine(string folder, string? relative, out string path)
    {
        path = "";
        if (relative is null || relative.Any(char.IsControl))
            return false;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var normalised = relative.Replace('\\', '/');
        if (normalised.StartsWith('/') || Path.IsPathRooted(normalised))
            return false;
        var full = Path.GetFullPath(Path.Combine(root, normalised));
        var trimmed = Path.TrimEndingDirectorySeparator(full);
        if (trimmed == root)
        {
            path = root;
            return true;
        }
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return false;
        path = full;
        return true;
    }
}
