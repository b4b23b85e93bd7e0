using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;

namespace Sprout.Engine.Raylib.Platform;

/// <summary>
/// The desktop's stand-in for a phone's gallery: the newest picture directly inside one folder the
/// user names (SPROUT_PICTURES, else the XDG pictures folder, else ~/Pictures). Links that lead out
/// of the folder are not followed.
/// </summary>
public sealed class FolderImagePicker(string folder) : IImagePicker
{
    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The folder the user named for pictures.</summary>
    public static FolderImagePicker FromEnvironment()
    {
        var named = Environment.GetEnvironmentVariable("SPROUT_PICTURES");
        if (string.IsNullOrWhiteSpace(named))
            named = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(named))
            named = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return new FolderImagePicker(named);
    }

    public void PickImage(string mimeType, string title, Action<string?> picked)
    {
        string[] endings = mimeType == "image/png" ? [".png"] : [".png", ".jpg", ".jpeg"];
        string? newest = null;
        try
        {
            if (Directory.Exists(Folder))
                newest = new DirectoryInfo(Folder).EnumerateFiles()
                    .Where(f => endings.Contains(f.Extension.ToLowerInvariant()) && StaysInside(f))
                    .OrderByDescending(f => f.LastWriteTimeUtc)
                    .FirstOrDefault()?.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Pictures: the folder could not be read: " + e.Message);
        }
        Log.Info(newest is null ? "Pictures: no picture in " + Folder : "Pictures: chose " + Path.GetFileName(newest));
        picked(newest);
    }

    private bool StaysInside(FileInfo file)
    {
        if (file.LinkTarget is null)
            return true;
        var target = file.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        return target is not null && target.StartsWith(Folder.TrimEnd('/') + "/", StringComparison.Ordinal);
    }
}
