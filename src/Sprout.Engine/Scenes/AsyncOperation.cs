using System.Runtime.CompilerServices;

namespace Sprout.Engine.Scenes;

/// <summary>
/// Work that finishes in a later frame (a scene load or unload). A coroutine can yield it, async
/// code can await it, and <see cref="completed"/> is raised on the frame loop when it is done.
/// </summary>
public class AsyncOperation
{
    private readonly TaskCompletionSource done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action<AsyncOperation>? whenDone;

    /// <summary>True once the work has finished.</summary>
    public bool isDone { get; private set; }

    /// <summary>From 0 to 1; a scene load held by <see cref="allowSceneActivation"/> waits at 0.9.</summary>
    public float progress { get; protected set; }

    /// <summary>When false, a scene load stops at 0.9 and builds its scene only once this is set again.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the work is done; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation>? completed
    {
        add
        {
            if (isDone)
                value?.Invoke(this);
            else
                whenDone += value;
        }
        remove => whenDone -= value;
    }

    /// <summary>Lets <c>await</c> wait for the operation.</summary>
    public TaskAwaiter GetAwaiter() => done.Task.GetAwaiter();

    /// <summary>The operation as a task.</summary>
    public Task AsTask() => done.Task;

    /// <summary>Marks the work done and raises <see cref="completed"/>.</summary>
    protected internal void Complete()
    {
        if (isDone)
            return;
        isDone = true;
        progress = 1f;
        var handlers = whenDone;
        whenDone = null;
        done.TrySetResult();
        if (handlers is null)
            return;
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)h).Invoke(this);
            }
            catch (Exception e)
            {
                Hosting.FrameLoop.ReportError(h.Target as EngineObject, e, "completed");
            }
        }
    }

    internal void SetProgress(float value) => progress = value;
}
