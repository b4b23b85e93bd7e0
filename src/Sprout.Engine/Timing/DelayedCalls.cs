/*
 * Keeps timed entries that Run checks against scaled time, calling those that are due. A negative
 * period means a single call, zero one call per Run, and a positive one is added to the due time
 * after each call. Cancel only flags entries and Run removes them at its end, so a called method
 * may add or cancel calls during the walk.
 */
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Timing;

/// <summary>Calls due after a delay of scaled time, once or repeatedly (Invoke, InvokeRepeating, delayed Destroy).</summary>
internal static class DelayedCalls
{
    private static readonly List<Entry> entries = [];

    public static void Add(Component owner, Action method, float delay, float period)
    {
        if (owner.isDestroyed)
            return;
        entries.Add(new Entry(owner, method, Time.timeAsDouble + Math.Max(0f, delay), period));
    }

    public static void AddEngineCall(Action method, float delay) =>
        entries.Add(new Entry(null, method, Time.timeAsDouble + Math.Max(0f, delay), -1f));

    public static void Cancel(Component owner, Action? method)
    {
        foreach (var e in entries)
            if (e.owner == owner && (method is null || e.method == method))
                e.cancelled = true;
    }

    public static bool IsPending(Component owner, Action? method)
    {
        foreach (var e in entries)
            if (!e.cancelled && e.owner == owner && (method is null || e.method == method))
                return true;
        return false;
    }

    public static void Run()
    {
        var now = Time.timeAsDouble + Time.Tolerance;
        // Calls added during this run wait for the next one, even with no delay.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.cancelled || e.due > now)
                continue;
            if (e.owner is { isDestroyed: true })
            {
                e.cancelled = true;
                continue;
            }
            // A long frame owes a repeating call several runs; a period of 0 means once a frame.
            var runs = 0;
            // With period 0.1, due 1.0 and now 1.25, it runs for 1.0, 1.1 and 1.2, leaving 1.3
            // due. Past 1000 runs the rest stays due for the next Run.
            while (!e.cancelled && e.due <= now && runs++ < 1000)
            {
                Call(e);
                if (e.period < 0f)
                    e.cancelled = true;
                else if (e.period == 0f)
                {
                    // Infinity ends the inner loop after one call; the pass below makes the entry
                    // due again, even while scaled time stands still.
                    e.due = double.PositiveInfinity;
                    e.dueNextFrame = true;
                }
                else
                    e.due += e.period;
            }
        }
        foreach (var e in entries)
            if (e.dueNextFrame && !e.cancelled)
            {
                e.dueNextFrame = false;
                e.due = Time.timeAsDouble;
            }
        entries.RemoveAll(static e => e.cancelled);
    }

    public static void Reset() => entries.Clear();

    private static void Call(Entry e)
    {
        var previous = FrameLoop.EnterOwner(e.owner);
        try
        {
            e.method();
        }
        catch (Exception ex)
        {
            // The error is reported and goes no further, so a repeating call stays scheduled.
            FrameLoop.ReportError(e.owner, ex, "Invoke");
        }
        finally
        {
            FrameLoop.ExitOwner(previous);
        }
    }

    private sealed class Entry(Component? owner, Action method, double due, float period)
    {
        public readonly Component? owner = owner;
        public readonly Action method = method;
        public readonly float period = period;
        public double due = due;
        public bool cancelled;
        public bool dueNextFrame;
    }
}
