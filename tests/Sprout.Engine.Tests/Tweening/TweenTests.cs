/*
 * Checks tween values, loops, delays, sequences and curves at chosen moments of frame time. A test
 * starts tweens on a new object, or on a local variable through a getter and a setter, then lets
 * the host advance and compares the values. Tweens move only while the host runs, so the RunFor
 * calls decide what each assertion sees. Where an end is expected, the run often goes slightly
 * past it, so rounding in the frame times can't hold back the completion.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;

namespace Sprout.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Completion_fires_once_at_the_end_and_never_for_a_killed_tween()
    {
        var t = new GameObject("Star").transform;
        var completed = 0;
        t.DOLocalMove(new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var other = new GameObject("Other").transform;
        var killedCompleted = 0;
        var killed = other.DOScale(2f, 1f).OnComplete(() => killedCompleted++);

        host.RunFor(0.25);
        // A quarter second is half of the 0.5, and the linear ease makes that half the distance:
        // 50.
        Assert.Equal(50f, t.localPosition.X, 3);
        // Kill takes the target and returns how many tweens it stopped. The scale must then stay
        // where it was, without jumping to 2, and the callback must not fire.
        Assert.Equal(1, Tween.Kill(other));
        var scaleWhenKilled = other.localScale;
        host.RunFor(1);

        Assert.Equal(new Vector3(100, 0, 0), t.localPosition);
        Assert.Equal(1, completed);
        Assert.Equal(0, killedCompleted);
        Assert.False(killed.isActive);
        Assert.Equal(scaleWhenKilled, other.localScale);
        Assert.False(Tween.IsTweening(t));
    }

    /// <summary>
    /// Two Yoyo loops go to 10 and back to 0, while three end at 10. Restart ends each pass at 10,
    /// and Incremental starts a pass where the last one ended, so three reach 30.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(2, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    public void Loops_end_where_their_type_says(int loops, LoopType type, float expected)
    {
        var value = 0f;
        var steps = 0;
        var done = 0;
        Tween.To(() => value, v => value = v, 10f, 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => done++);

        host.RunFor(0.5 * loops + 0.2);

        Assert.Equal(expected, value, 3);
        Assert.Equal(loops, steps);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Delay_time_scale_and_unscaled_tweens()
    {
        var scaled = 0f;
        var unscaled = 0f;
        // This tween needs 1.5 seconds of scaled time, delay included. The first run uses up the
        // delay, the run at scale zero adds nothing, and the last run supplies the remaining
        // second.
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetDelay(0.5f);
        // SetUpdate(true) makes the tween ignore the time scale, so it finishes while the other
        // stands still.
        Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(true);

        host.RunFor(0.5);
        Assert.Equal(0f, scaled);
        Time.timeScale = 0f;
        host.RunFor(1);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        Time.timeScale = 1f;
        host.RunFor(1);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_with_callbacks_and_each_part_starts_from_where_the_last_left()
    {
        var t = new GameObject("Piece").transform;
        var log = new List<string>();
        // Move and scale share 0 to 0.5, the callback fires at 0.5, the way back lasts until 1 and
        // the pause until 1.25. The runs below stop at 0.75, 1.15 and 1.35: halfway back, in the
        // pause and after the end.
        Tween.Sequence()
            .Append(t.DOLocalMoveX(100, 0.5f).SetEase(Ease.Linear))
            .Join(t.DOScale(2f, 0.5f))
            .AppendCallback(() => log.Add($"moved {t.localPosition.X}"))
            .Append(t.DOLocalMoveX(0, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .OnComplete(() => log.Add("done"));

        host.RunFor(0.75);
        // The second move was created while X was still 0, so its start has to be read when it
        // begins to play. Otherwise it would run from 0 to 0 and never pass 50.
        Assert.Equal(50f, t.localPosition.X, 3);
        Assert.Equal(new Vector3(2f), t.localScale);
        host.RunFor(0.4);
        Assert.Equal(["moved 100"], log);
        Assert.Equal(0f, t.localPosition.X, 3);
        host.RunFor(0.2);
        Assert.Equal(["moved 100", "done"], log);
    }

    [Fact]
    public void Tweens_stop_when_their_target_is_destroyed_and_yoyo_sequences_come_back()
    {
        var doomed = new GameObject("Doomed");
        // With -1 loops the tween has no end of its own, so only the loss of its target can make
        // it inactive.
        var tween = doomed.transform.DOLocalMoveY(10, 1f).SetLoops(-1, LoopType.Yoyo);
        host.RunFrames(2);
        EngineObject.Destroy(doomed);
        host.RunFrames(2);
        Assert.False(tween.isActive);

        var t = new GameObject("Swing").transform;
        Tween.Sequence()
            .Append(t.DOLocalMoveX(10, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOLocalMoveY(10, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // One pass takes a second, X first and then Y. The second pass plays the whole sequence
        // backward, Y before X, and ends at the origin.
        host.RunFor(1);
        Assert.Equal(new Vector3(10, 10, 0), t.localPosition);
        host.RunFor(1.1);
        Assert.Equal(Vector3.Zero, t.localPosition);
    }

    [Fact]
    public void Eases_start_at_zero_and_end_at_one()
    {
        // Walks the enum itself, so an ease added later has to keep to the same end points.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        // Evaluated right on a key, the curve must give that key's value exactly.
        Assert.Equal(1f, curve.Evaluate(0.5f));
        Assert.Equal(0.5f, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(0.5f), 4);
    }
}
