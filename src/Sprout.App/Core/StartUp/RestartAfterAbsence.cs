using Sprout.App.Core.ScreenSetup;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Core.StartUp;

/// <summary>
/// Starts the app again from "SplashScene" when it comes back after more than
/// <see cref="LongAbsence"/> in the background, so that the configuration, the session and the home
/// screen are fetched anew; the backend client and its caches are kept. The time away is measured on
/// a monotonic clock: a wall-clock change while away neither triggers nor hides a restart.
/// </summary>
public sealed class RestartAfterAbsence : Singleton<RestartAfterAbsence>
{
    /// <summary>How long the app may stay in the background and still go on where it was.</summary>
    public static readonly TimeSpan DefaultLongAbsence = TimeSpan.FromSeconds(7200);

    /// <summary>The absence after which the app starts again; a developer's launch option may shorten it.</summary>
    public static TimeSpan LongAbsence { get; set; } = DefaultLongAbsence;

    /// <summary>Runs just before a restart: what must start afresh with it (the study reminders' once-per-run flags) hooks in here.</summary>
    public static event Action? Restarting;

    /// <summary>
    /// When set, a restart from a landscape screen goes through it (the portrait transition scene)
    /// with the scene to end on; otherwise "SplashScene" is loaded directly.
    /// </summary>
    public static Action<string>? portraitTransition;

    /// <summary>The app clock's timestamp when the app last went to the background; null until it first does.</summary>
    public long? lastMinimize;

    /// <summary>Makes the watcher's object, which survives scene loads.</summary>
    public static RestartAfterAbsence Create() =>
        instance ?? new GameObject(nameof(RestartAfterAbsence)).AddComponent<RestartAfterAbsence>();

    // The desktop reports a minimised window as a pause and a window left for another as a focus loss;
    // either one starts the absence, and the first return ends it.
    protected override void OnApplicationFocus(bool focused) => Track(away: !focused);

    protected override void OnApplicationPause(bool paused) => Track(away: paused);

    private void Track(bool away)
    {
        if (away)
        {
            lastMinimize ??= AppClock.Timestamp();
            return;
        }
        if (lastMinimize is not { } left)
            return;
        lastMinimize = null;
        var absent = AppClock.Since(left);
        if (absent <= LongAbsence)
            return;
        Log.Info($"Back after {absent.TotalSeconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)} s away: starting again from {SplashController.SceneName}");
        Restarting?.Invoke();
        if (portraitTransition is { } transition && FullScreen.orientation == ScreenOrientation.LandscapeLeft)
            transition(SplashController.SceneName);
        else
            SceneManager.LoadScene(SplashController.SceneName);
    }
}
