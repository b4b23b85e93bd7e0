using Sprout.App.Content;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.App.Home.Shell;

/// <summary>The media a part leaves behind: load states, spoken prompts and step videos on disk, the pool and the step cache.</summary>
internal static class PartCaches
{
    /// <summary>Empties every part-media cache.</summary>
    public static void ClearAll()
    {
        LessonAndPartIdentity.partIdentity.Clear();
        foreach (var folder in new[] { "AudioClip", "VideoGame" })
        {
            var path = Path.Combine(DataFolder.Path, folder);
            try
            {
                if (Directory.Exists(path))
                    Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Home: could not clear {folder}: {e.Message}");
            }
        }
        GameDataPool.Clear();
        if (APIRequest.HasInstance)
            APIRequest.instance.dicData.Clear();
    }

    /// <summary>Removes the cached data and media of part <paramref name="idPart"/>; steps with no pool entry are skipped.</summary>
    public static void ClearPart(int idPart)
    {
        var status = LessonAndPartIdentity.Find(idPart);
        if (status is null)
            return;
        foreach (var stepId in status.listStepsId)
        {
            var key = InvariantNumbers.ToText(stepId);
            if (GameDataPool.TryGet(key, out var entry) && entry.allAudio.TryGetValue("audio", out var clips))
            {
                foreach (var clip in clips)
                    DeleteFile(clip.url_Audio);
            }
            DeleteFile(LocalPathUtils.GetVideoInGame(stepId));
            GameDataPool.Remove([key]);
            if (APIRequest.HasInstance)
                APIRequest.instance.dicData.Remove(key);
        }
        status.statusDoneDataPart = false;
        status.statusDoneResources = false;
    }

    private static void DeleteFile(string? path)
    {
        // Only files of the data folder are ever removed, whatever a pool entry says.
        if (string.IsNullOrEmpty(path) || !ContainedPath.TryCombine(DataFolder.Path, Path.GetRelativePath(DataFolder.Path, path), out var full))
            return;
        try
        {
            if (File.Exists(full))
                File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Home: could not delete a cached file: {e.Message}");
        }
    }
}
