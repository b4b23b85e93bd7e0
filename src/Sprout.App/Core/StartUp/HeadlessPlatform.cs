using Sprout.App.Core.Analytics;
using Sprout.App.Core.ScreenSetup;
using Sprout.Engine;

namespace Sprout.App.Core.StartUp;

/// <summary>The platform of runs without a window: turning the screen swaps the screen's sides at once.</summary>
public sealed class HeadlessPlatform(IAnalyticsSink? analytics = null) : IAppPlatform
{
    public string platformName => "Linux";

    public IAnalyticsSink Analytics { get; } = analytics ?? new AnalyticsFileSink();

    public void SetOrientation(ScreenOrientation orientation)
    {
        var longer = Math.Max(Screen.width, Screen.height);
        var shorter = Math.Min(Screen.width, Screen.height);
        if (orientation == ScreenOrientation.Portrait)
            Screen.SetSize(shorter, longer);
        else
            Screen.SetSize(longer, shorter);
    }
}
