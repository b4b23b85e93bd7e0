namespace Sprout.Engine.Tweening;

/// <summary>The fluent settings of tweens; each returns the tween it was given, so calls chain.</summary>
public static class TweenSettings
{
    /// <summary>Shapes the tween's progress (OutQuad unless set).</summary>
    public static Tweener<TValue> SetEase<TValue>(this Tweener<TValue> t, Ease ease)
    {
        t.ease = ease;
        t.customEase = null;
        return t;
    }

    /// <summary>Shapes the tween's progress by a curve over 0..1.</summary>
    public static Tweener<TValue> SetEase<TValue>(this Tweener<TValue> t, AnimationCurve curve)
    {
        t.customEase = curve.Evaluate;
        return t;
    }

    /// <summary>Shapes the tween's progress by a function of 0..1.</summary>
    public static Tweener<TValue> SetEase<TValue>(this Tweener<TValue> t, Func<float, float> ease)
    {
        t.customEase = ease;
        return t;
    }

    /// <summary>Treats the end value as a change from the start value.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> t, bool relative = true)
    {
        t.relative = relative;
        return t;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever), each loop as <paramref name="type"/> says.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = type;
        return t;
    }

    /// <summary>With true, runs on unscaled time, so it plays while the game is paused (time scale 0).</summary>
    public static T SetUpdate<T>(this T t, bool independentOfTimeScale) where T : Tween
    {
        t.isIndependentUpdate = independentOfTimeScale;
        return t;
    }

    /// <summary>Gives the tween an id for <see cref="Tween.Kill(object, bool)"/>.</summary>
    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>Ties the tween to <paramref name="target"/>: it stops when the target is destroyed and is killed with it.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>Called once, when the delay is over and the tween starts.</summary>
    public static T OnStart<T>(this T t, Action action) where T : Tween
    {
        t.onStart += action;
        return t;
    }

    /// <summary>Called each time the tween applies a new value.</summary>
    public static T OnUpdate<T>(this T t, Action action) where T : Tween
    {
        t.onUpdate += action;
        return t;
    }

    /// <summary>Called at the end of each loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween
    {
        t.onStepComplete += action;
        return t;
    }

    /// <summary>Called once when every loop has played (not when the tween is killed before).</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween
    {
        t.onComplete += action;
        return t;
    }

    /// <summary>Called once when the tween is killed, by completion or otherwise.</summary>
    public static T OnKill<T>(this T t, Action action) where T : Tween
    {
        t.onKill += action;
        return t;
    }
}
