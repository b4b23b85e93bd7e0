using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.App.Core.Model;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Characters;

/// <summary>
/// The character templates of the content games, one per <see cref="CharacterID.TypeChar"/> value,
/// each drawn as one of the app's four figures (fox, bear, owl, the mascot) with the animations
/// the step scripts name: "idle", "talk", "happy" and "sad", and "fly_1" / "fly_2" for the owl.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>The number of templates (the three ant names share one).</summary>
    public const int Count = 26;

    /// <summary>The size of a figure's rectangle in reference units.</summary>
    public static readonly Vector2 Size = new(260, 260);

    // Which figure draws each template, by template index.
    private static readonly string[] figures =
    [
        "mascot", "fox", "bear", "owl", "fox", "mascot", "bear", "bear", "fox", "mascot", "fox", "owl", "bear",
        "bear", "bear", "owl", "fox", "bear", "fox", "owl", "mascot", "mascot", "fox", "bear", "owl", "bear",
    ];

    /// <summary>The figure that draws template <paramref name="index"/>: "fox", "bear", "owl" or "mascot".</summary>
    public static string FigureOf(int index) => figures[index];

    /// <summary>Every template in index order, for the part player's <c>listCharacter</c>.</summary>
    public static List<Func<GameObject>> All() => Enumerable.Range(0, Count).Select(Template).ToList();

    /// <summary>The template of <paramref name="index"/>: a figure named after its first character name.</summary>
    public static Func<GameObject> Template(int index)
    {
        var name = Enum.GetName((CharacterID.TypeChar)index) ?? "character";
        return () => Figure(name, figures[index]);
    }

    /// <summary>Builds a figure drawn from the sprites "char_{figure}_…" (the mascot's "mascot_…").</summary>
    public static GameObject Figure(string name, string figure)
    {
        var root = GameObject.CreateUI(name);
        root.rectTransform().sizeDelta = Size;
        root.AddComponent<CanvasGroup>();
        var bodyObject = root.AddChild("Body");
        bodyObject.rectTransform().Fill();
        // The figure stands on its feet: it squashes and stretches from the ground up.
        bodyObject.rectTransform().pivot = new Vector2(0.5f, 0f);
        var body = bodyObject.AddComponent<Image>();
        body.preserveAspect = true;
        body.raycastTarget = false;

        var skeleton = root.AddComponent<SkeletonFigure>();
        skeleton.body = body;
        skeleton.bodyRest = bodyObject.transform.localPosition;
        var idle = Pose(figure, "idle");
        var talk = Pose(figure, "talk");
        var happy = Pose(figure, "happy");
        var sad = Pose(figure, "sad");
        body.sprite = idle;
        skeleton.Add(new FigureAnimation("idle", [idle], 2.4f, FigureMotion.Breathe));
        skeleton.Add(new FigureAnimation("talk", [talk, idle, talk, talk, idle], 1.25f, FigureMotion.Nod));
        skeleton.Add(new FigureAnimation("happy", [happy], 0.9f, FigureMotion.Hop));
        skeleton.Add(new FigureAnimation("sad", [sad], 1.6f, FigureMotion.Droop));
        if (figure == "owl")
        {
            skeleton.Add(new FigureAnimation("fly_1", [idle, happy], 1f, FigureMotion.Flap));
            skeleton.Add(new FigureAnimation("fly_2", [happy, talk, happy], 0.85f, FigureMotion.Hop));
        }
        return root;
    }

    private static Engine.Media.Sprite? Pose(string figure, string pose) =>
        AppArt.Sprite(figure == "mascot" ? $"mascot_{pose}" : $"char_{figure}_{pose}");
}
