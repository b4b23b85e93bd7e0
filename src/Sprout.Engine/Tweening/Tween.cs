using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.Engine.Tweening;

/// <summary>
/// An animation over time: a <see cref="Tweener{T}"/> of one value or a <see cref="Sequence"/> of
/// tweens. A tween plays from the frame it is made, on scaled time unless set otherwise
/// (<see cref="TweenSettings.SetUpdate{T}"/>), captures its start value when its delay is over, and
/// is killed when it completes. Its completion callback fires exactly once; killing it does not
/// fire it. A tween whose target (an object or component) is destroyed stops. Settings are made
/// through the fluent methods of <see cref="TweenSettings"/>, right after creation:
/// <code>transform.DOLocalMove(v, 0.5f).SetEase(Ease.OutQuad).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).OnComplete(Done);</code>
/// </summary>
public abstract class Tween
{
    private double position;
    private int lastLoop = -1;
    private bool completeFired;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    /// <summary>The object the tween animates (what <see cref="Kill(object, bool)"/> matches), if any.</summary>
    public object? target { get; internal set; }

    /// <summary>An id of the caller's choice, also matched by <see cref="Kill(object, bool)"/>.</summary>
    public object? id { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float delay { get; internal set; }

    /// <summary>Number of loops; -1 plays forever.</summary>
    public int loops { get; internal set; } = 1;

    /// <summary>What happens at the end of each loop.</summary>
    public LoopType loopType { get; internal set; }

    /// <summary>True when the tween runs on unscaled time (it goes on while the time scale is 0).</summary>
    public bool isIndependentUpdate { get; internal set; }

    /// <summary>False while paused.</summary>
    public bool isPlaying { get; private set; } = true;

    /// <summary>True once every loop has played.</summary>
    public bool isComplete { get; private set; }

    /// <summary>False once killed (by completion, <see cref="Kill()"/> or its target's destruction).</summary>
    public bool isActive { get; private set; } = true;

    /// <summary>Seconds one loop lasts.</summary>
    public abstract float duration { get; }

    /// <summary>Seconds of the whole tween, delay and loops included (infinity for endless loops).</summary>
    public double fullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    /// <summary>Seconds played so far, delay included.</summary>
    public double elapsed => position;

    internal Sequence? parent { get; set; }

    internal bool started { get; private set; }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (isActive)
            isPlaying = true;
    }

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause() => isPlaying = false;

    /// <summary>Pauses a playing tween or plays a paused one.</summary>
    public void TogglePause() => isPlaying = !isPlaying;

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (as set by
    /// its loops) and fires its completion callback, if that has not fired yet.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!isActive)
            return;
        if (complete && !isComplete)
            Goto(loops < 0 ? delay + duration : fullDuration);
        isActive = false;
        isPlaying = false;
        TweenEngine.Remove(this);
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end, fires the completion callback and kills the tween.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Plays again from the start (delay included); the completion callback may fire again at the new end.</summary>
    public void Restart()
    {
        if (!isActive)
            return;
        Goto(0);
        position = 0;
        lastLoop = -1;
        isComplete = false;
        completeFired = false;
        isPlaying = true;
    }

    /// <summary>A coroutine yield that waits until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitWhile(() => isActive && !isComplete);

    /// <summary>A task that completes in the frame the tween completes or is killed.</summary>
    public Task AsyncWaitForCompletion(CancellationToken token = default) => Awaitable.WaitWhile(() => isActive && !isComplete, token);

    /// <summary>Moves to <paramref name="seconds"/> from the start (delay included) and applies the value there.</summary>
    public void Goto(double seconds)
    {
        if (!isActive)
            return;
        seconds = Math.Max(0, seconds);
        if (loops >= 0)
            seconds = Math.Min(seconds, fullDuration);
        position = seconds;
        if (seconds < delay)
        {
            if (started)
                Apply(0, 0f, 0f);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            onStart?.Invoke();
        }
        var t = seconds - delay;
        var d = duration;
        int loop;
        float local;
        var atEnd = false;
        if (d <= 0f)
        {
            loop = Math.Max(0, loops - 1);
            local = 0f;
            atEnd = loops >= 0;
        }
        else if (loops >= 0 && t >= (double)d * loops - Time.Tolerance)
        {
            loop = loops - 1;
            local = d;
            atEnd = true;
        }
        else
        {
            loop = (int)Math.Floor(t / d);
            local = (float)(t - (double)loop * d);
        }
        while (lastLoop < loop)
        {
            if (lastLoop >= 0)
                onStepComplete?.Invoke();
            lastLoop++;
        }
        Apply(loop, local, d <= 0f ? 1f : local / d);
        onUpdate?.Invoke();
        if (atEnd && !completeFired)
        {
            completeFired = true;
            isComplete = true;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
        }
    }

    /// <summary>Advances a playing top-level tween by one frame.</summary>
    internal void Advance()
    {
        var dt = isIndependentUpdate ? Time.unscaledDeltaTime : Time.deltaTime;
        Goto(position + dt);
        if (isComplete)
            Kill();
    }

    /// <summary>True when the tween or one inside it animates <paramref name="obj"/>.</summary>
    internal virtual bool Concerns(object obj) => ReferenceEquals(target, obj) || Equals(id, obj);

    /// <summary>True when the tween's target (or one inside it) was destroyed.</summary>
    internal virtual bool TargetDestroyed => target is EngineObject { isDestroyed: true };

    /// <summary>Captures the start state, once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Applies the state at <paramref name="local"/> seconds into loop <paramref name="loop"/> (<paramref name="fraction"/> of it).</summary>
    private protected abstract void Apply(int loop, float local, float fraction);

    /// <summary>Animates any float through a getter and a setter.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b));

    /// <summary>Animates any whole number (a score counting up), rounded to the nearest.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Add(new Tweener<int>(getter, setter, endValue, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t), static (a, b) => a + b));

    /// <summary>Animates any <see cref="Vector2"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b));

    /// <summary>Animates any <see cref="Vector3"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b));

    /// <summary>Animates any <see cref="Color"/> (all four channels).</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener<Color>(getter, setter, endValue, duration,
            static (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
            static (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a)));

    /// <summary>Runs for <paramref name="duration"/> seconds calling <paramref name="onValue"/> with 0..1 (eased); a timeline for custom effects.</summary>
    public static Tweener<float> Virtual(Action<float> onValue, float duration)
    {
        var value = 0f;
        return To(() => value, v => onValue(value = v), 1f, duration);
    }

    /// <summary>A new empty sequence, playing from this frame.</summary>
    public static Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/> (sequences holding one included); returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        TweenEngine.Matching(targetOrId).Count(t =>
        {
            t.Kill(complete);
            return true;
        });

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false)
    {
        foreach (var t in TweenEngine.All())
            t.Kill(complete);
    }

    /// <summary>Pauses every tween of <paramref name="targetOrId"/>.</summary>
    public static void PauseAll(object targetOrId)
    {
        foreach (var t in TweenEngine.Matching(targetOrId))
            t.Pause();
    }

    /// <summary>Plays every paused tween of <paramref name="targetOrId"/>.</summary>
    public static void PlayAll(object targetOrId)
    {
        foreach (var t in TweenEngine.Matching(targetOrId))
            t.Play();
    }

    /// <summary>True when a live tween animates <paramref name="targetOrId"/>.</summary>
    public static bool IsTweening(object targetOrId) => TweenEngine.Matching(targetOrId).Any();

    private static T Add<T>(T tween) where T : Tween
    {
        TweenEngine.Add(tween);
        return tween;
    }

    internal void Detach() => TweenEngine.Remove(this);
}
