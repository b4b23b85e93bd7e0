/*
 * Builds a portrait canvas with a full-screen sky, a mascot and two localized labels, as a simple
 * greeting under the same scene name that FirstScene uses. Nothing on it reacts to input or leads
 * to another scene.
 */
using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.App.Core.Dialogs;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;

namespace Sprout.App.Scenes;

/// <summary>The stand-in for "FirstScene" until the first-run screens exist: the sprout says hello.</summary>
public static class FirstScenePlaceholder
{
    public const string Name = "FirstScene";

    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Canvas(scene, landscape: false);

        // Added first so that it lies behind the mascot and the text.
        var sky = canvas.AddChild("Sky");
        sky.rectTransform().Fill();
        sky.AddComponent<Image>().color = SplashScene.Sky;

        var mascot = canvas.AddChild("Mascot");
        mascot.rectTransform().Place(new Vector2(0f, 140f), new Vector2(420f, 420f));
        var image = mascot.AddComponent<Image>();
        image.sprite = AppArt.Sprite("mascot_happy");
        // Keeps the art's own proportions inside the 420 by 420 box instead of stretching it.
        image.preserveAspect = true;

        var table = LocalizationTable.Main;
        DialogLayouts.Label(canvas, "Title", new Vector2(0f, -160f), new Vector2(660f, 110f), 56, TextFont.Bold).text = table.Get("firstScene/welcomeTitle");
        DialogLayouts.Label(canvas, "Message", new Vector2(0f, -290f), new Vector2(640f, 140f), 34, TextFont.Regular).text = table.Get("firstScene/welcomeText");
        SceneFrame.Finish(canvas);
    }
}
