using System.Globalization;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Harness;

/// <summary>A resolution test: it logs the main display's own size (not the window's) when it starts.</summary>
public sealed class TestSolotion : Component
{
    protected override void Start()
    {
        Log.Debug("Screen.width: " + Services.DeviceInfo.displayWidth.ToString(CultureInfo.InvariantCulture));
        Log.Debug("Screen.height: " + Services.DeviceInfo.displayHeight.ToString(CultureInfo.InvariantCulture));
    }
}
