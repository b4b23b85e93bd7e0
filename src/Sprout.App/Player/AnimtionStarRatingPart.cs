using Sprout.Engine.Scenes;

namespace Sprout.App.Player;

/// <summary>The star scene after a part: one to three stars, a praise text and a cheering character.</summary>
public sealed class AnimtionStarRatingPart : Component
{
    /// <summary>The stars to show (1 to 3); the home screen sets it before it loads the scene.</summary>
    public static int NumberStar = 1;

    /// <summary>Up to 30 gives one star, below 80 two, the rest three.</summary>
    public static int StarsFor(float point) => point <= 30f || !float.IsFinite(point) ? 1 : point < 80f ? 2 : 3;
}
