using Sprout.Engine.Timing;

namespace Sprout.Engine.Raylib;

/// <summary>
/// How fast the window's loop runs: the full pace while someone is touching the app or much of the
/// screen moves; the still pace once nobody has touched it for <see cref="HostOptions.StillSeconds"/>
/// and only a little of it moves (a hint pulsing, a bird bobbing; not a video). Between frames it
/// sleeps, and at the still pace it wakes early for work posted to the frame loop, so an answer
/// from the network is taken at once, never a still frame later.
/// </summary>
internal sealed class FramePace(HostOptions options)
{
    private double lastTouch;
    private bool littleMoves = true;

    /// <summary>True while the loop runs at the still pace.</summary>
    public bool Resting { get; private set; }

    /// <summary>Someone touched, clicked, typed or moved the pointer at <paramref name="now"/> (seconds).</summary>
    public void Touched(double now) => lastTouch = now;

    /// <summary>What the last frame shown changed: the share of the window, and how many pictures' pixels changed.</summary>
    public void Shown(double changedShare, int picturesChanged) =>
        littleMoves = changedShare <= options.StillDamageShare && picturesChanged == 0;

    /// <summary>Decides the pace of the frame that began at <paramref name="now"/>: seconds from its start to the next.</summary>
    /// <param name="budget">The full pace's frame time.</param>
    public double Next(double now, double budget)
    {
        Resting = !options.FixedFrameTime && options.StillFps > 0 && now - lastTouch >= options.StillSeconds && littleMoves;
        return Resting ? Math.Max(budget, 1.0 / options.StillFps) : budget;
    }

    /// <summary>
    /// Waits from <paramref name="frameStart"/> until the full pace's next frame is due, then, when
    /// the pace is slower, until its own time unless work is posted to the frame loop first.
    /// </summary>
    public static void Wait(Func<double> clock, double frameStart, double budget, double pace)
    {
        var rest = frameStart + budget - clock();
        if (rest > 0)
            Thread.Sleep(TimeSpan.FromSeconds(rest));
        // A signal left from work already run does not end the wait: only work waiting does.
        var loop = FrameSynchronizationContext.Instance;
        double more;
        while (!loop.HasWork && (more = frameStart + pace - clock()) > 0)
            loop.WaitForWork(TimeSpan.FromSeconds(more));
    }
}
