using Sprout.App.Player;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Scenes;

/// <summary>The star scene "PartRating", loaded additively over the map after a part ends.</summary>
public static class PartRatingScene
{
    public const string Name = "PartRating";

    public const int SortOrder = 200;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("CanvasRating", SortOrder);
        canvas.AddChild(nameof(AnimtionStarRatingPart)).AddComponent<AnimtionStarRatingPart>();
    }
}
