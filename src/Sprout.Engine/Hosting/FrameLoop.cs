using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;

namespace Sprout.Engine.Hosting;

/// <summary>
/// The one loop everything runs in. Each <see cref="Step"/>: pending scene loads → input hooks →
/// Start and Update → coroutines → delayed calls → awaitable waits and async continuations →
/// tweens → LateUpdate → end-of-frame coroutines → destroy queue → end-of-frame hooks. The host
/// then calls <see cref="Draw"/> when the screen changed. An exception thrown by a component's
/// callback, coroutine or continuation is logged with the object's path and the frame goes on.
/// </summary>
public static class FrameLoop
{
    private static readonly List<Hook> hooks = [];
    private static readonly List<Drawer> drawers = [];
    private static readonly AsyncLocal<EngineObject?> owner = new();
    private static int loopThreadId = -1;
    private static int registrations;
    private static bool inFrame;

    /// <summary>What the user did this frame (empty outside a frame or when the host had nothing).</summary>
    public static InputFrame Input { get; private set; } = new();

    /// <summary>
    /// True when something that shows may have changed since the last <see cref="Draw"/> (a
    /// transform, an activation, a running tween, a scene load, anything that called
    /// <see cref="MarkChanged"/>). A host may skip drawing frames while it is false.
    /// </summary>
    public static bool NeedsRedraw { get; private set; } = true;

    /// <summary>The host running the loop, if any.</summary>
    public static IHost? Host { get; internal set; }

    /// <summary>
    /// Scene objects live on the frame loop's thread only: touching them from another thread would
    /// corrupt the engine's lists, so it fails at once with the offending stack instead.
    /// </summary>
    internal static void CheckLoopThread(string what)
    {
        if (loopThreadId != -1 && Environment.CurrentManagedThreadId != loopThreadId)
        {
            var e = new InvalidOperationException($"{what} off the frame loop's thread (thread {Environment.CurrentManagedThreadId}, loop thread {loopThreadId})");
            Log.Error($"{e.Message}{Environment.NewLine}{Environment.StackTrace}");
            throw e;
        }
    }

    /// <summary>True on the thread that runs frames.</summary>
    public static bool IsLoopThread => Environment.CurrentManagedThreadId == loopThreadId;

    /// <summary>Raised for every exception caught at the engine's boundary, after it was logged.</summary>
    public static event Action<ComponentError>? ErrorCaught;

    /// <summary>Notes that the next frame should be drawn.</summary>
    public static void MarkChanged() => NeedsRedraw = true;

    /// <summary>Same as <see cref="MarkChanged"/>.</summary>
    public static void Redraw() => NeedsRedraw = true;

    /// <summary>
    /// Calls <paramref name="callback"/> at <paramref name="phase"/> of every frame until the returned
    /// handle is disposed. Hooks outlive engine resets: a system registers once and clears its own
    /// state on <see cref="EngineReset"/>.
    /// </summary>
    public static IDisposable AddHook(FramePhase phase, Action callback, int order = 0)
    {
        var hook = new Hook(phase, callback, order, registrations++);
        hooks.Add(hook);
        hooks.Sort(static (a, b) => a.phase != b.phase ? a.phase.CompareTo(b.phase) : a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence));
        return new Removal(() => hooks.Remove(hook));
    }

    /// <summary>
    /// Adds a drawing pass, called by <see cref="Draw"/> in ascending <paramref name="order"/> (then
    /// in the order added) until the handle is disposed.
    /// </summary>
    public static IDisposable AddDrawer(Action<IRenderer> draw, int order = 0)
    {
        var drawer = new Drawer(draw, order, registrations++);
        drawers.Add(drawer);
        drawers.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence));
        MarkChanged();
        return new Removal(() =>
        {
            drawers.Remove(drawer);
            MarkChanged();
        });
    }

    /// <summary>Raised when a host resets the engine (a new test), so systems drop state kept in statics.</summary>
    public static event Action? EngineReset;

    /// <summary>Runs <paramref name="action"/> on the frame loop in the next continuation phase; callable from any thread.</summary>
    public static void Post(Action action) => FrameSynchronizationContext.Instance.Post(static s => ((Action)s!)(), action);

    /// <summary>
    /// Runs one frame of <paramref name="frameSeconds"/> (unscaled) with <paramref name="input"/>.
    /// Called by hosts only, on the loop thread.
    /// </summary>
    public static void Step(double frameSeconds, InputFrame? input = null)
    {
        if (inFrame)
            throw new InvalidOperationException("a frame cannot start inside another frame");
        inFrame = true;
        var previousContext = SynchronizationContext.Current;
        loopThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(FrameSynchronizationContext.Instance);
        try
        {
            Time.BeginFrame(frameSeconds);
            Input = input ?? new InputFrame();
            SceneManager.ProcessPending();
            RunHooks(FramePhase.Input);
            Lifecycle.RunUpdate();
            CoroutineScheduler.RunPhase();
            DelayedCalls.Run();
            Awaitable.Run();
            FrameSynchronizationContext.Instance.Drain();
            TweenEngine.Run();
            RunHooks(FramePhase.BeforeLateUpdate);
            Lifecycle.RunLateUpdate();
            CoroutineScheduler.RunEndOfFrame();
            Lifecycle.ProcessDestroyQueue();
            RunHooks(FramePhase.EndOfFrame);
            // Preferences set during the frame reach the disk now, so a crash loses at most this frame.
            PreferenceStore.SaveAll();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            inFrame = false;
        }
    }

    /// <summary>Runs the drawing passes and clears <see cref="NeedsRedraw"/>.</summary>
    public static void Draw(IRenderer renderer)
    {
        NeedsRedraw = false;
        foreach (var d in drawers.ToArray())
        {
            try
            {
                d.draw(renderer);
            }
            catch (Exception e)
            {
                ReportError(null, e, "draw");
            }
        }
    }

    /// <summary>Tells every active component that the app went to the background (true) or came back (false).</summary>
    public static void SendApplicationPause(bool paused)
    {
        Application.isPaused = paused;
        OnLoop(() => Lifecycle.Broadcast(c => c.CallOnApplicationPause(paused), "OnApplicationPause"));
        if (paused)
            PreferenceStore.SaveAll();
    }

    /// <summary>Tells every active component that the app gained (true) or lost (false) the focus.</summary>
    public static void SendApplicationFocus(bool focused)
    {
        Application.isFocused = focused;
        OnLoop(() => Lifecycle.Broadcast(c => c.CallOnApplicationFocus(focused), "OnApplicationFocus"));
    }

    /// <summary>Tells every active component that the app is quitting.</summary>
    public static void SendApplicationQuit()
    {
        OnLoop(() => Lifecycle.Broadcast(static c => c.CallOnApplicationQuit(), "OnApplicationQuit"));
        PreferenceStore.SaveAll();
    }

    /// <summary>
    /// Runs <paramref name="action"/> inside the engine's boundary on behalf of <paramref name="obj"/>:
    /// an exception is logged with the object's path instead of escaping, and async code it starts
    /// continues on the frame loop even when called between frames (a test driving the app). The
    /// input layer calls event handlers (clicks, drags) through this.
    /// </summary>
    public static void Invoke(EngineObject? obj, Action action, string what)
    {
        var previous = EnterOwner(obj);
        try
        {
            if (inFrame)
                action();
            else
                OnLoop(action);
        }
        catch (Exception e)
        {
            ReportError(obj, e, what);
        }
        finally
        {
            ExitOwner(previous);
        }
    }

    /// <summary>Logs an exception caught at the boundary with the path of the object it concerns, and raises <see cref="ErrorCaught"/>.</summary>
    public static void ReportError(EngineObject? obj, Exception exception, string what)
    {
        var error = new ComponentError(Describe(obj, what), what, exception);
        Log.Error($"{error.path}: {exception.GetType().Name}: {exception.Message} [{what}]{Environment.NewLine}{exception.StackTrace}");
        ErrorCaught?.Invoke(error);
    }

    internal static string Describe(EngineObject? obj, string fallback) => obj switch
    {
        GameObject go => go.path,
        Component c => c.path,
        _ => fallback,
    };

    /// <summary>The object on whose behalf code runs now (flows into async continuations).</summary>
    internal static EngineObject? CurrentOwner => owner.Value;

    internal static EngineObject? EnterOwner(EngineObject? obj)
    {
        var previous = owner.Value;
        if (!ReferenceEquals(previous, obj))
            owner.Value = obj;
        return previous;
    }

    internal static void ExitOwner(EngineObject? previous)
    {
        if (!ReferenceEquals(owner.Value, previous))
            owner.Value = previous;
    }

    /// <summary>Destroys every object and clears scenes, time, coroutines, delayed calls, waits, tweens, queued work and the device services.</summary>
    internal static void Reset()
    {
        OnLoop(() =>
        {
            Lifecycle.Reset();
            CoroutineScheduler.Reset();
            DelayedCalls.Reset();
            Awaitable.Reset();
            TweenEngine.Reset();
        });
        FrameSynchronizationContext.Instance.Clear();
        Time.Reset();
        Input = new InputFrame();
        Application.Reset();
        Platform.Services.Reset();
        NeedsRedraw = true;
        owner.Value = null;
        try
        {
            EngineReset?.Invoke();
        }
        catch (Exception e)
        {
            ReportError(null, e, "reset");
        }
    }

    private static void OnLoop(Action action)
    {
        loopThreadId = Environment.CurrentManagedThreadId;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(FrameSynchronizationContext.Instance);
        try
        {
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void RunHooks(FramePhase phase)
    {
        foreach (var h in hooks.ToArray())
        {
            if (h.phase != phase)
                continue;
            try
            {
                h.callback();
            }
            catch (Exception e)
            {
                ReportError(null, e, $"{phase} hook");
            }
        }
    }

    private sealed record Hook(FramePhase phase, Action callback, int order, int sequence);

    private sealed record Drawer(Action<IRenderer> draw, int order, int sequence);

    private sealed class Removal(Action remove) : IDisposable
    {
        private Action? remove = remove;

        public void Dispose()
        {
            remove?.Invoke();
            remove = null;
        }
    }
}
