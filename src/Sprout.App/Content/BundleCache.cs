using System.Globalization;
using Sprout.App.Core;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Content;

/// <summary>
/// The downloaded bundles, "{data}/GameData/{step id}". A part fetches its bundles afresh on every
/// load, so a copy whose step is not in the pool is only taking room.
/// </summary>
public static class BundleCache
{
    /// <summary>Removes the cached bundles of the steps the pool does not hold; returns how many.</summary>
    public static int Clear()
    {
        var folder = Path.GetDirectoryName(LocalPathUtils.GetMiniGameData(0));
        if (folder is null || !Directory.Exists(folder))
            return 0;
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            // Only whole bundles are named by their step alone (a download in progress is a ".part"
            // beside it); a step in the pool is loading or playing and keeps its bundle.
            if (name.Length == 0 || !name.All(char.IsAsciiDigit) || GameDataPool.TryGet(name, out _))
                continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Bundles: the cached bundle of step {name} could not be removed: {e.Message}");
            }
        }
        if (removed > 0)
            Log.Debug($"Bundles: {removed.ToString(CultureInfo.InvariantCulture)} cached bundles removed");
        return removed;
    }
}
