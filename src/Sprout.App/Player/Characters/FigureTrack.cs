using Sprout.Engine.Timing;

namespace Sprout.App.Player.Characters;

/// <summary>One animation set on a figure's track: whether it loops, and whether a play of it has completed.</summary>
public sealed class FigureTrack
{
    internal FigureTrack(FigureAnimation animation, bool loop)
    {
        this.animation = animation;
        this.loop = loop;
    }

    public FigureAnimation animation { get; }

    public bool loop { get; }

    /// <summary>Seconds of scaled time since it was set.</summary>
    public float time { get; internal set; }

    /// <summary>True once a play has reached its end (for a loop: the first pass).</summary>
    public bool isComplete => time >= animation.seconds;

    /// <summary>True once another animation replaced it on its track.</summary>
    public bool isReplaced { get; internal set; }

    /// <summary>Waits until a play has completed or the animation was replaced.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitUntil(() => isComplete || isReplaced);
}
