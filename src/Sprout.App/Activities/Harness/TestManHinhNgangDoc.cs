using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Harness;

/// <summary>A screen-turning test. A desktop window does not turn, so it only notes the orientation asked for.</summary>
public sealed class TestManHinhNgangDoc : Component
{
    public static string orientation { get; private set; } = "LandscapeLeft";

    public void Ngang() => Turn("LandscapeLeft");

    public void Doc() => Turn("Portrait");

    private static void Turn(string to)
    {
        orientation = to;
        Log.Debug("Screen orientation: " + to);
    }
}
