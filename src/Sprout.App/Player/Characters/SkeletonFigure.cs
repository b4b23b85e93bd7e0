using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Characters;

/// <summary>
/// An animated figure: named animations (idle, talk, happy, sad, …) played on track 0, once or in
/// a loop, shown on the body image below the figure's root. The root stays free for the placing,
/// scaling and fading that the character script does; the figure moves only its body.
/// </summary>
public sealed class SkeletonFigure : Component
{
    private Dictionary<string, FigureAnimation> animations = new(StringComparer.Ordinal);
    private FigureTrack? track;

    /// <summary>The image that shows the frames (on the body child).</summary>
    public Image body = null!;

    /// <summary>Where the body rests; the motions are offsets from it.</summary>
    public Vector3 bodyRest;

    /// <summary>The animation that is set when the figure wakes.</summary>
    public string startAnimation = "idle";

    /// <summary>The animation now on track 0, or null.</summary>
    public FigureTrack? current => track;

    public IReadOnlyCollection<string> AnimationNames => animations.Keys;

    /// <summary>Adds (or replaces) an animation.</summary>
    public void Add(FigureAnimation animation) => animations[animation.name] = animation;

    /// <summary>True when the figure has an animation called <paramref name="name"/>.</summary>
    public bool HasAnimation(string? name) => name is not null && animations.ContainsKey(name);

    /// <summary>
    /// Plays <paramref name="name"/> on <paramref name="trackIndex"/> (the figure has one track, 0),
    /// replacing what played there; null when the figure has no such animation (nothing changes).
    /// </summary>
    public FigureTrack? SetAnimation(int trackIndex, string? name, bool loop)
    {
        if (trackIndex != 0 || name is null || !animations.TryGetValue(name, out var animation))
            return null;
        if (track is not null)
            track.isReplaced = true;
        track = new FigureTrack(animation, loop);
        Show();
        return track;
    }

    protected override void OnCloned(Component original)
    {
        // The copy plays its own animations, not the original's.
        animations = new Dictionary<string, FigureAnimation>(((SkeletonFigure)original).animations, StringComparer.Ordinal);
        track = null;
    }

    protected override void Start()
    {
        if (track is null)
            SetAnimation(0, startAnimation, loop: true);
    }

    protected override void Update()
    {
        if (track is null)
            return;
        track.time += Time.deltaTime;
        Show();
    }

    private void Show()
    {
        if (track is null || !IsAlive(body))
            return;
        var animation = track.animation;
        var t = track.loop ? track.time % animation.seconds : Math.Min(track.time, animation.seconds);
        if (animation.FrameAt(t) is { } frame)
            body.sprite = frame;
        var phase = t / animation.seconds * MathF.Tau;
        var (offset, scale) = animation.motion switch
        {
            FigureMotion.Breathe => (new Vector3(0, MathF.Sin(phase) * 6f, 0), new Vector3(1f - MathF.Sin(phase) * 0.015f, 1f + MathF.Sin(phase) * 0.025f, 1f)),
            FigureMotion.Nod => (new Vector3(0, MathF.Abs(MathF.Sin(phase * 2f)) * 8f, 0), new Vector3(1f, 1f + MathF.Sin(phase * 4f) * 0.02f, 1f)),
            FigureMotion.Hop => (new Vector3(0, MathF.Max(0f, MathF.Sin(phase)) * 60f, 0), HopSquash(phase)),
            FigureMotion.Droop => (new Vector3(MathF.Sin(phase) * 6f, -10f - MathF.Abs(MathF.Sin(phase)) * 6f, 0), new Vector3(1.03f, 0.96f, 1f)),
            FigureMotion.Flap => (new Vector3(0, MathF.Sin(phase) * 18f, 0), new Vector3(1f + MathF.Sin(phase * 3f) * 0.04f, 1f, 1f)),
            _ => (Vector3.Zero, Vector3.One),
        };
        body.transform.localPosition = bodyRest + offset;
        body.transform.localScale = scale;
    }

    // Squashed on the ground, stretched in the air.
    private static Vector3 HopSquash(float phase)
    {
        var air = MathF.Sin(phase);
        return air > 0 ? new Vector3(1f - air * 0.05f, 1f + air * 0.06f, 1f) : new Vector3(1f - air * 0.08f, 1f + air * 0.08f, 1f);
    }
}
