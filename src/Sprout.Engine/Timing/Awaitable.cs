namespace Sprout.Engine.Timing;

/// <summary>
/// Frame-time waits for <c>async</c> code. Each task completes during a later frame's continuation
/// phase (never in the frame it was asked for) and is cancelled, not completed, when its token
/// fires; pass an object's <c>destroyCancellationToken</c> so the wait ends with it.
/// </summary>
/// <example><code>await Awaitable.Delay(0.5f, destroyCancellationToken);</code></example>
public static class Awaitable
{
    private static readonly List<Wait> waits = [];
    private static readonly Lock gate = new();

    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame(CancellationToken token = default) => Add(static () => true, token);

    /// <summary>
    /// Completes once <paramref name="seconds"/> of scaled time have passed (standing still while
    /// the time scale is 0), or of unscaled frame time with <paramref name="unscaled"/>.
    /// </summary>
    public static Task Delay(float seconds, CancellationToken token = default, bool unscaled = false)
    {
        var deadline = Time.Now(unscaled) + Math.Max(0f, seconds) - Time.Tolerance;
        return Add(() => Time.Now(unscaled) >= deadline, token);
    }

    /// <summary>Completes in the first frame in which <paramref name="condition"/> is true (checked once a frame).</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken token = default) => Add(condition, token);

    /// <summary>Completes in the first frame in which <paramref name="condition"/> is false.</summary>
    public static Task WaitWhile(Func<bool> condition, CancellationToken token = default) => Add(() => !condition(), token);

    /// <summary>
    /// Waits for <paramref name="task"/> but gives up after <paramref name="seconds"/> of scaled
    /// time; true when the task finished in time.
    /// </summary>
    public static async Task<bool> WithTimeout(Task task, float seconds, CancellationToken token = default)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(token);
        var timer = Delay(seconds, stop.Token);
        var first = await Task.WhenAny(task, timer).ConfigureAwait(true);
        stop.Cancel();
        token.ThrowIfCancellationRequested();
        return first == task;
    }

    private static Task Add(Func<bool> ready, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);
        var wait = new Wait(ready, Time.frameCount);
        if (token.CanBeCanceled)
            wait.registration = token.Register(static s => ((Wait)s!).source.TrySetCanceled(), wait);
        lock (gate)
            waits.Add(wait);
        return wait.source.Task;
    }

    /// <summary>Completes the waits that are over; called by the frame loop before the continuations run.</summary>
    internal static void Run()
    {
        Wait[] batch;
        lock (gate)
        {
            if (waits.Count == 0)
                return;
            batch = waits.ToArray();
        }
        var frame = Time.frameCount;
        foreach (var w in batch)
        {
            if (w.source.Task.IsCompleted || frame <= w.frame)
                continue;
            try
            {
                if (w.ready())
                    w.source.TrySetResult();
            }
            catch (Exception e)
            {
                w.source.TrySetException(e);
            }
        }
        lock (gate)
            waits.RemoveAll(static w =>
            {
                if (!w.source.Task.IsCompleted)
                    return false;
                w.registration.Dispose();
                return true;
            });
    }

    internal static void Reset()
    {
        Wait[] batch;
        lock (gate)
        {
            batch = waits.ToArray();
            waits.Clear();
        }
        foreach (var w in batch)
        {
            w.registration.Dispose();
            w.source.TrySetCanceled();
        }
    }

    private sealed class Wait(Func<bool> ready, int frame)
    {
        public readonly Func<bool> ready = ready;
        public readonly int frame = frame;
        public readonly TaskCompletionSource source = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public CancellationTokenRegistration registration;
    }
}
