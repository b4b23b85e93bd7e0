using System.Globalization;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Harness;

/// <summary>A resolution test: it logs the display's size when it starts.</summary>
public sealed class TestSolotion : Component
{
    protected override void Start()
    {
        Log.Debug("Screen.width: " + Screen.width.ToString(CultureInfo.InvariantCulture));
        Log.Debug("Screen.height: " + Screen.height.ToString(CultureInfo.InvariantCulture));
    }
}
