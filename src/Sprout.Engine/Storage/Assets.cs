using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Storage;

/// <summary>
/// Finds the app's read-only assets folder: "assets" next to the binaries (the app's builds copy it
/// there), else the repository's "assets" folder found by walking up from the binaries, which is
/// where tests of projects that do not copy it find it. Setting <see cref="Root"/> overrides both.
/// </summary>
public static class Assets
{
    public const string FolderName = "assets";

    private static string? root;

    public static string Root
    {
        get => root ??= Locate(AppContext.BaseDirectory);
        set => root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
    }

    /// <summary><paramref name="relative"/> inside the assets folder, canonicalised.</summary>
    /// <exception cref="PathOutsideFolderException">The path would leave the assets folder.</exception>
    public static string Combine(string relative) => ContainedPath.Combine(Root, relative);

    internal static string Locate(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(beside))
            return Path.TrimEndingDirectorySeparator(Path.GetFullPath(beside));
        for (var folder = new DirectoryInfo(baseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(folder.FullName, "Sprout.sln")))
                return candidate;
        }
        Log.Error($"Assets: no \"{FolderName}\" folder next to {baseDirectory} or above it; assets will be missing");
        return Path.TrimEndingDirectorySeparator(Path.GetFullPath(beside));
    }
}
