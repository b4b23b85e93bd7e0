using Sprout.Engine.Diagnostics;

namespace Sprout.App.Content;

/// <summary>
/// The media of every loaded step, by step id in decimal text. Absent until the first part load
/// creates it; then only emptied, never replaced. Main thread only.
/// </summary>
public static class GameDataPool
{
    private static readonly List<ResourceGame> replaced = [];

    /// <summary>One entry per loaded step; null until the first part load.</summary>
    public static Dictionary<string, ResourceGame>? resources { get; private set; }

    /// <summary>Creates the empty map when it is absent.</summary>
    public static Dictionary<string, ResourceGame> EnsureCreated() => resources ??= new(StringComparer.Ordinal);

    /// <summary>The entry of a step; false when the step has none.</summary>
    public static bool TryGet(string stepId, out ResourceGame entry)
    {
        entry = null!;
        return resources is not null && resources.TryGetValue(stepId, out entry!);
    }

    /// <summary>Stores a new, empty entry for the step in place of any earlier one.</summary>
    internal static ResourceGame StartEntry(string stepId)
    {
        var entry = new ResourceGame();
        var pool = EnsureCreated();
        // A game may still be showing the old entry's pictures: they are freed when the pool is cleared.
        if (pool.TryGetValue(stepId, out var old))
            replaced.Add(old);
        pool[stepId] = entry;
        return entry;
    }

    /// <summary>Empties the pool and frees the textures and clips of every entry it held.</summary>
    public static void Clear()
    {
        if (resources is null)
            return;
        foreach (var entry in resources.Values.Concat(replaced))
            entry.Release();
        Log.Debug($"Pool: cleared {resources.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)} steps");
        var held = resources.Count + replaced.Count;
        resources.Clear();
        replaced.Clear();
        if (held == 0)
            return;
        // A part's pictures and sounds are most of the heap: hand the memory back to the system now,
        // between parts, rather than keep it reserved until the collector decides.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Removes the entries of the given steps and frees their textures and clips; absent steps are skipped.</summary>
    public static void Remove(IEnumerable<string> stepIds)
    {
        if (resources is null)
            return;
        foreach (var id in stepIds)
        {
            if (resources.Remove(id, out var entry))
                entry.Release();
        }
    }
}
