using System.Collections.Concurrent;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Timing;

/// <summary>
/// Brings <c>async</c> code back to the frame loop: the loop installs this context while it runs a
/// frame, so an await started on the loop continues on it. Work posted from any thread (an HTTP
/// reply, a decoder) runs in the next frame's continuation phase, after the coroutines.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<Item> queue = new();
    private readonly AutoResetEvent posted = new(false);

    internal static FrameSynchronizationContext Instance { get; } = new();

    private FrameSynchronizationContext()
    {
    }

    /// <inheritdoc/>
    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue(new Item(d, state, FrameLoop.CurrentOwner));
        posted.Set();
    }

    /// <inheritdoc/>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (FrameLoop.IsLoopThread)
        {
            d(state);
            return;
        }
        using var finished = new ManualResetEventSlim(false);
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                finished.Set();
            }
        }, null);
        finished.Wait();
        if (failure is not null)
            throw new InvalidOperationException("work sent to the frame loop failed", failure);
    }

    /// <inheritdoc/>
    public override SynchronizationContext CreateCopy() => this;

    internal bool HasWork => !queue.IsEmpty;

    /// <summary>Waits until something is posted or <paramref name="timeout"/> passes; true when work is waiting.</summary>
    internal bool WaitForWork(TimeSpan timeout) => HasWork || posted.WaitOne(timeout) || HasWork;

    /// <summary>
    /// Runs what was queued when the phase began; work queued meanwhile waits for the next frame, so
    /// a loop of <c>await Task.Yield()</c> cannot hold a frame forever.
    /// </summary>
    internal void Drain()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            var previous = FrameLoop.EnterOwner(item.owner);
            try
            {
                item.callback(item.state);
            }
            catch (OperationCanceledException e)
            {
                // The usual end of work abandoned with its object (its destroy token fired).
                Log.Debug($"{FrameLoop.Describe(item.owner, "async")}: cancelled ({e.Message})");
            }
            catch (Exception e)
            {
                FrameLoop.ReportError(item.owner, e, "async continuation");
            }
            finally
            {
                FrameLoop.ExitOwner(previous);
            }
        }
    }

    internal void Clear()
    {
        while (queue.TryDequeue(out _))
        {
        }
    }

    private readonly record struct Item(SendOrPostCallback callback, object? state, EngineObject? owner);
}
