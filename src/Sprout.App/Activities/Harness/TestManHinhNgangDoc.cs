using Sprout.App.Core.ScreenSetup;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Harness;

/// <summary>A screen-turning test: its buttons turn the screen to landscape or portrait through the platform.</summary>
public sealed class TestManHinhNgangDoc : Component
{
    /// <summary>The orientation the screen was last turned to, by this test or by a scene's set-up.</summary>
    public static string orientation => FullScreen.orientation.ToString();

    public void Ngang() => FullScreen.Turn(ScreenOrientation.LandscapeLeft);

    public void Doc() => FullScreen.Turn(ScreenOrientation.Portrait);
}
