using Sprout.Engine.Hosting;

namespace Sprout.Engine;

/// <summary>The app's run state as the host reports it.</summary>
public static class Application
{
    /// <summary>True while the app is in the background.</summary>
    public static bool isPaused { get; internal set; }

    /// <summary>True while the window has the focus.</summary>
    public static bool isFocused { get; internal set; } = true;

    /// <summary>The frame rate the host runs at; 0 or less leaves the host's own.</summary>
    public static int targetFrameRate { get; set; }

    /// <summary>Set once <see cref="Quit"/> was called.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>Ends the app after the current frame (the host closes its window).</summary>
    public static void Quit()
    {
        isQuitting = true;
        FrameLoop.Host?.RequestQuit();
    }

    internal static void Reset()
    {
        isPaused = false;
        isFocused = true;
        isQuitting = false;
        targetFrameRate = 0;
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
    }
}
