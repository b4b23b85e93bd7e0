/*
 * Keeps at most one fault per exact, case-sensitive path, with a countdown of the requests it may
 * still spoil. Setting a path again starts a fresh countdown. Taking a fault lowers it in one
 * interlocked step, so requests served side by side never share a turn.
 */
using System.Collections.Concurrent;

namespace Sprout.SampleBackend.Testing;

/// <summary>The faults set per request path ("/api/getConfig", "/media/video/lesson_cat-dog-fish.mp4").</summary>
public sealed class FaultTable
{
    private readonly ConcurrentDictionary<string, Entry> faults = new(StringComparer.Ordinal);

    private sealed class Entry(Fault fault)
    {
        public Fault Fault { get; } = fault;
        public int Left = fault.Times ?? int.MaxValue;
    }

    public void Set(string path, Fault fault) => faults[path] = new Entry(fault);

    public void Clear(string path) => faults.TryRemove(path, out _);

    public void ClearAll() => faults.Clear();

    /// <summary>The fault for this request, counting it against the fault's <see cref="Fault.Times"/>.</summary>
    public Fault? Take(string path)
    {
        if (!faults.TryGetValue(path, out var entry)) return null;
        var left = Interlocked.Decrement(ref entry.Left);
        if (left < 0)
        {
            // Matching the entry as well as the path keeps a fault that was set afresh in the
            // meantime.
            faults.TryRemove(new KeyValuePair<string, Entry>(path, entry));
            return null;
        }
        if (left == 0) faults.TryRemove(new KeyValuePair<string, Entry>(path, entry));
        return entry.Fault;
    }
}
