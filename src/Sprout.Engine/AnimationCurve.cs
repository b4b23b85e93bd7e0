namespace Sprout.Engine;

/// <summary>
/// A curve through keyframes, evaluated as cubic Hermite segments between them (each key's
/// tangents are its slopes); constant before the first key and after the last.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    /// <summary>A curve through <paramref name="keys"/> (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys) => this.keys = keys.OrderBy(k => k.time).ToArray();

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> keysList => keys;

    /// <summary>The number of keys.</summary>
    public int length => keys.Length;

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        keys = keys.Append(key).OrderBy(k => k.time).ToArray();
        return Array.IndexOf(keys, key);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1) that starts and ends flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].time)
            return keys[0].value;
        if (time >= keys[^1].time)
            return keys[^1].value;
        var i = 1;
        while (keys[i].time < time)
            i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.time - a.time;
        if (span <= 0f)
            return b.value;
        var t = (time - a.time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.value
            + (t3 - 2 * t2 + t) * span * a.outTangent
            + (-2 * t3 + 3 * t2) * b.value
            + (t3 - t2) * span * b.inTangent;
    }
}
