using Sprout.App.Core.Analytics;
using Sprout.App.Core.ScreenSetup;

namespace Sprout.App.Core.StartUp;

/// <summary>What the app needs of the machine it runs on beyond the engine: the desktop window, or a headless stand-in.</summary>
public interface IAppPlatform
{
    /// <summary>The name of the running platform, sent with the configuration request ("Linux").</summary>
    string platformName { get; }

    /// <summary>Where analytics events go.</summary>
    IAnalyticsSink Analytics { get; }

    /// <summary>Turns the screen: the desktop turns its window between 1334 × 750 and 750 × 1334.</summary>
    void SetOrientation(ScreenOrientation orientation);
}
