using Sprout.App.Core.Analytics;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.StartUp;
using Sprout.Engine;
using RL = Raylib_cs.Raylib;

namespace Sprout.Desktop;

/// <summary>
/// The app's platform on the desktop: turning the screen turns the window between 1334 × 750 and
/// 750 × 1334, shrunk to fit the monitor where it would not; analytics go to a file in the data folder.
/// </summary>
public sealed class DesktopPlatform : IAppPlatform
{
    private const int LongSide = 1334;
    private const int ShortSide = 750;

    public string platformName => "Linux";

    public IAnalyticsSink Analytics { get; } = new AnalyticsFileSink();

    public void SetOrientation(ScreenOrientation orientation)
    {
        if (!RL.IsWindowReady())
            return;
        var portrait = orientation == ScreenOrientation.Portrait;
        var (width, height) = portrait ? (ShortSide, LongSide) : (LongSide, ShortSide);
        var monitor = RL.GetCurrentMonitor();
        var fit = Math.Min(1.0, Math.Min(0.9 * RL.GetMonitorWidth(monitor) / width, 0.9 * RL.GetMonitorHeight(monitor) / height));
        if (fit > 0)
        {
            width = (int)Math.Round(width * fit);
            height = (int)Math.Round(height * fit);
        }
        RL.SetWindowMinSize(portrait ? 200 : 356, portrait ? 356 : 200);
        RL.SetWindowSize(width, height);
        // The canvas lays itself out for the new shape in this very frame, not the next.
        Screen.SetSize(width, height);
    }
}
