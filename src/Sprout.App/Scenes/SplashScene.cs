using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.App.Core.StartUp;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Scenes;

/// <summary>"SplashScene": the sprout in its pot under the name, held in portrait while the start-up road runs.</summary>
public static class SplashScene
{
    public const string Name = SplashController.SceneName;

    /// <summary>The sky colour around the picture when the window's shape differs from it.</summary>
    public static readonly Color Sky = Color.FromBytes(0xb4, 0xe0, 0xff);

    /// <summary>The art it shows.</summary>
    public const string Picture = "splash_portrait";

    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Canvas(scene, landscape: false);

        var sky = canvas.AddChild("Sky");
        sky.rectTransform().Fill();
        sky.AddComponent<Image>().color = Sky;

        var picture = canvas.AddChild("Background");
        picture.rectTransform().Fill();
        var image = picture.AddComponent<Image>();
        image.sprite = AppArt.Sprite(Picture);
        image.preserveAspect = true;

        canvas.AddChild("SplashController").AddComponent<SplashController>();
        SceneFrame.Finish(canvas);
    }
}
