using Sprout.Engine.Media;

namespace Sprout.App.Player.Characters;

/// <summary>
/// One named animation of a <see cref="SkeletonFigure"/>: pictures shown in turn, and a small
/// movement of the body that makes the figure breathe, bounce or droop while it plays.
/// </summary>
public sealed class FigureAnimation
{
    public FigureAnimation(string name, IReadOnlyList<Sprite?> frames, float seconds, FigureMotion motion)
    {
        this.name = name;
        this.frames = frames;
        this.seconds = seconds > 0 && float.IsFinite(seconds) ? seconds : 1f;
        this.motion = motion;
    }

    public string name { get; }

    /// <summary>The pictures, each shown for an equal share of <see cref="seconds"/>.</summary>
    public IReadOnlyList<Sprite?> frames { get; }

    /// <summary>The length of one play.</summary>
    public float seconds { get; }

    public FigureMotion motion { get; }

    /// <summary>The picture at <paramref name="time"/> seconds into a play.</summary>
    public Sprite? FrameAt(float time)
    {
        if (frames.Count == 0)
            return null;
        var index = (int)(time / seconds * frames.Count);
        return frames[Math.Clamp(index, 0, frames.Count - 1)];
    }
}
