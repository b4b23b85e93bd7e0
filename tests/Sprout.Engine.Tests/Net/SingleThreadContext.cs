using System.Collections.Concurrent;

namespace Sprout.Engine.Tests.Net;

/// <summary>A synchronisation context with one thread of its own, as a frame loop has.</summary>
public sealed class SingleThreadContext : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Thread thread;

    public SingleThreadContext()
    {
        thread = new Thread(() =>
        {
            SetSynchronizationContext(this);
            foreach (var (callback, state) in queue.GetConsumingEnumerable())
                callback(state);
        }) { IsBackground = true, Name = "test loop" };
        thread.Start();
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    /// <summary>Starts <paramref name="work"/> on the loop; answers its result and the loop's thread id.</summary>
    public Task<(T Result, int LoopThread)> Run<T>(Func<Task<T>> work)
    {
        var done = new TaskCompletionSource<(T, int)>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(async _ =>
        {
            try
            {
                done.SetResult((await work(), thread.ManagedThreadId));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }, null);
        return done.Task;
    }

    public void Dispose() => queue.CompleteAdding();
}
