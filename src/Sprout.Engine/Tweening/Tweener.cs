namespace Sprout.Engine.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> from its value at the start to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly float length;
    private T end;
    private T start = default!;
    private bool from;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        end = endValue;
        length = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    /// <inheritdoc/>
    public override float duration => length;

    /// <summary>The value the tween started from (known once its delay is over).</summary>
    public T startValue => start;

    /// <summary>The value the tween goes to.</summary>
    public T endValue => end;

    internal Ease ease { get; set; } = Ease.OutQuad;

    internal Func<float, float>? customEase { get; set; }

    internal bool relative { get; set; }

    /// <summary>Plays from the given end value to the current value instead (applied at once, as a popup growing from nothing wants).</summary>
    public Tweener<T> From()
    {
        if (started)
            return this;
        from = true;
        var current = getter();
        setter(end);
        end = current;
        return this;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value; the start value is applied at once.</summary>
    public Tweener<T> From(T fromValue)
    {
        if (started)
            return this;
        from = true;
        start = fromValue;
        setter(fromValue);
        return this;
    }

    private protected override void Startup()
    {
        if (!from)
            start = getter();
        if (relative)
            end = add(start, end);
    }

    private protected override void Apply(int loop, float local, float fraction)
    {
        var shaped = Shape(loopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - fraction : fraction);
        if (loopType == LoopType.Incremental)
            shaped += loop;
        setter(lerp(start, end, shaped));
    }

    private float Shape(float t) => customEase?.Invoke(t) ?? Easing.Evaluate(ease, t);
}
