using Sprout.App.Core.StartUp;
using Sprout.Engine;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Core.ScreenSetup;

/// <summary>
/// A scene's screen set-up: the orientation, the canvas's reference size (1334 × 750 or 750 × 1334)
/// and <see cref="ratioPotaint"/>, the screen's shorter side over its longer, which games compare
/// with 0.6 to tell phones from tablets.
/// </summary>
public sealed class FullScreen : Singleton<FullScreen>
{
    public const float LandscapeAspect = 1334f / 750f;
    public const float PortraitAspect = 750f / 1334f;

    /// <summary>The orientation the screen was last turned to; landscape at launch.</summary>
    public static ScreenOrientation orientation { get; private set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>The object holding the scene's canvas.</summary>
    public GameObject? mCanvasScaler;

    public float ratioPotaint;

    /// <summary>The orientation wanted when the scene starts.</summary>
    public bool isLandScapeLeft = true;

    /// <summary>When true the orientation is applied as soon as the object starts.</summary>
    public bool isFirstScene = true;

    /// <summary>
    /// The picture's aspect the scene keeps (letterboxed where the screen differs), or null for the
    /// screen's own: screens narrower than 0.6 keep their own shape.
    /// </summary>
    public float? cameraAspect;

    /// <summary>Back to landscape, as the window opens (part of <see cref="AppState.Reset"/>).</summary>
    internal static void ResetOrientation() => orientation = ScreenOrientation.LandscapeLeft;

    // One per screen: the screen built last holds it, and it goes with its scene.
    protected override bool KeptAcrossLoads => false;

    protected override bool NewestWins => true;

    protected override void Start()
    {
        if (isFirstScene)
            ShowLandScapeLeft(isLandScapeLeft);
    }


    /// <summary>Turns the screen to landscape (true) or portrait (false) and sets the canvas up for it.</summary>
    public void ShowLandScapeLeft(bool isLandscapaLeft)
    {
        ratioPotaint = Ratio(Screen.width, Screen.height);
        var canvas = mCanvasScaler?.GetComponent<Canvas>();
        var tablet = ratioPotaint >= 0.6f;
        if (isLandscapaLeft)
        {
            if (tablet)
                cameraAspect = LandscapeAspect;
            if (canvas is not null)
            {
                canvas.referenceResolution = Canvas.Landscape;
                canvas.matchWidthOrHeight = 1f;
            }
            Turn(ScreenOrientation.LandscapeLeft);
        }
        else
        {
            if (tablet)
                cameraAspect = PortraitAspect;
            if (canvas is not null)
            {
                canvas.matchWidthOrHeight = tablet ? 1f : 0f;
                canvas.referenceResolution = Canvas.Portrait;
            }
            Turn(ScreenOrientation.Portrait);
        }
    }

    /// <summary>The shorter side over the longer.</summary>
    public static float Ratio(int width, int height) =>
        width > height ? (float)height / width : (float)width / Math.Max(1, height);

    /// <summary>Turns the screen through the platform, as a scene's set-up does, without touching any canvas.</summary>
    internal static void Turn(ScreenOrientation wanted)
    {
        orientation = wanted;
        SproutApp.Platform.SetOrientation(wanted);
    }
}
