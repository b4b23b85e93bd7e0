/*
 * Checks when the frame loop may slow down to save work on a still screen, and that posted work
 * ends such a slow wait. The first two tests hand FramePace their own times, so no real time
 * passes; the last one waits on a real clock in a second thread.
 */
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine.Hosting;
using Sprout.Engine.Raylib;

namespace Sprout.Desktop.Tests;

[Collection(HeadlessEngineCollection.Name)]
public sealed class FramePaceTests
{
    private const double Budget = 1.0 / 60;
    /// <summary>
    /// Slowing needs 4 seconds without a touch and a change of at most about 15% of the window; the
    /// pace is then 10 frames a second.
    /// </summary>
    private static readonly HostOptions Options = new() { StillSeconds = 4, StillFps = 10, StillDamageShare = 0.15 };

    /// <summary>
    /// The second row sits exactly on the 4-second limit, which already counts as still. The last
    /// two rows each break one other condition.
    /// </summary>
    public static TheoryData<string, double, double, int, bool> Cases => new()
    {
        // what, seconds since the last touch, share of the window the last frame changed, pictures re-uploaded, rests
        { "just touched", 0.5, 0.01, 0, false },
        { "untouched, a hint pulsing", 4.0, 0.02, 0, true },
        { "untouched, much of the screen moving", 9.0, 0.60, 0, false },
        { "untouched, a video playing in a corner", 9.0, 0.05, 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loop_slows_only_when_nobody_touches_and_little_moves(string what, double untouched, double changed, int pictures, bool rests)
    {
        var pace = new FramePace(Options);
        pace.Touched(100);
        pace.Shown(changed, pictures);

        var next = pace.Next(100 + untouched, Budget);

        Assert.True(rests == pace.Resting, what);
        // Resting gives 0.1 s to the next frame, otherwise 1/60 s.
        Assert.Equal(rests ? 1.0 / Options.StillFps : Budget, next, 6);
    }

    [Fact]
    public void A_touch_brings_back_the_full_pace_and_scripted_runs_never_slow()
    {
        var pace = new FramePace(Options);
        // No touch was ever reported, and the pace still slows.
        pace.Shown(0.01, 0);
        Assert.True(pace.Next(10, Budget) > Budget);
        pace.Touched(10);
        Assert.Equal(Budget, pace.Next(10.02, Budget));

        var scripted = new FramePace(Options with { FixedFrameTime = true });
        scripted.Shown(0, 0);
        Assert.Equal(Budget, scripted.Next(1000, Budget));
        Assert.False(scripted.Resting);
    }

    [Fact]
    public void Work_posted_to_the_frame_loop_ends_a_still_wait_early()
    {
        using var host = new HeadlessHost();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var ran = false;
        // A reply from the network, posted from another thread while the loop waits out a still
        // frame of a minute: the wait ends for it.
        using var posting = new Timer(_ => FrameLoop.Post(() => ran = true), null, 50, Timeout.Infinite);
        var waiting = new Thread(() => FramePace.Wait(() => clock.Elapsed.TotalSeconds, 0, Budget, pace: 60));
        waiting.Start();

        // The limit of 30 s is below the 60 s pace, so a wait that ran its full length would fail.
        Assert.True(waiting.Join(TimeSpan.FromSeconds(30)), "the still wait did not end for the posted work");
        host.RunUntil(() => ran, 10);
    }
}
