namespace Sprout.Engine.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline: <see cref="Append"/> places a tween after everything so
/// far, <see cref="Join"/> beside the last one placed, <see cref="Insert"/> at a given time. The
/// tweens placed in a sequence play only through it; settings such as loops, delay and time scale
/// are the sequence's. A tween inside starts (captures its start value) when the timeline reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween tween, float at)> items = [];
    private readonly List<(Action callback, float at)> callbacks = [];
    private float end;
    private float lastPlaced;
    private float lastTime = -1f;
    private int lastLoopSeen = -1;

    internal Sequence()
    {
    }

    /// <inheritdoc/>
    public override float duration => end;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(end, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the last tween placed.</summary>
    public Sequence Join(Tween tween) => Insert(lastPlaced, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (tween.parent is not null || tween == this)
            throw new InvalidOperationException("a tween can be placed in one sequence only, once");
        if (tween.loops < 0)
            throw new InvalidOperationException("a tween that loops forever cannot be placed in a sequence");
        tween.Detach();
        tween.parent = this;
        atPosition = Math.Max(0f, atPosition);
        items.Add((tween, atPosition));
        lastPlaced = atPosition;
        end = Math.Max(end, atPosition + (float)tween.fullDuration);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        end += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Shifts everything placed so far by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = Math.Max(0f, seconds);
        for (var i = 0; i < items.Count; i++)
            items[i] = (items[i].tween, items[i].at + seconds);
        for (var i = 0; i < callbacks.Count; i++)
            callbacks[i] = (callbacks[i].callback, callbacks[i].at + seconds);
        end += seconds;
        lastPlaced += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(end, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atPosition"/>.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        callbacks.Add((callback, Math.Max(0f, atPosition)));
        end = Math.Max(end, atPosition);
        return this;
    }

    private protected override void Startup()
    {
    }

    private protected override void Apply(int loop, float local, float fraction)
    {
        var backwards = loopType == LoopType.Yoyo && loop % 2 == 1;
        var time = backwards ? end - local : local;
        if (loop != lastLoopSeen)
        {
            lastLoopSeen = loop;
            lastTime = backwards ? end + 1f : -1f;
        }
        var rewinding = time < lastTime;
        if (rewinding)
            for (var i = items.Count - 1; i >= 0; i--)
                Place(items[i], time);
        else
            for (var i = 0; i < items.Count; i++)
                Place(items[i], time);

        if (!rewinding)
            foreach (var (callback, at) in callbacks.ToArray())
                if (at > lastTime && at <= time + Timing.Time.Tolerance)
                    callback();
        lastTime = time;
    }

    private static void Place((Tween tween, float at) item, float time)
    {
        var local = time - item.at;
        if (local < 0f)
        {
            if (item.tween.started)
                item.tween.Goto(0);
            return;
        }
        item.tween.Goto(local);
    }

    internal override bool Concerns(object obj) => base.Concerns(obj) || items.Any(i => i.tween.Concerns(obj));

    internal override bool TargetDestroyed => base.TargetDestroyed || items.Any(i => i.tween.TargetDestroyed);
}
