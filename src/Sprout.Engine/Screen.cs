using System.Numerics;

namespace Sprout.Engine;

/// <summary>The window's size in pixels, set by the host (1334 × 750 until it says otherwise).</summary>
public static class Screen
{
    /// <summary>The window's width in pixels.</summary>
    public static int width { get; private set; } = 1334;

    /// <summary>The window's height in pixels.</summary>
    public static int height { get; private set; } = 750;

    /// <summary>Whether the screen may dim and sleep while the app runs (<see cref="SleepTimeout"/>).</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>Raised after the size changed.</summary>
    public static event Action? resized;

    /// <summary>
    /// World space of a screen-space canvas (pixels, y up, origin at the bottom-left) to window
    /// pixels (y down, origin at the top-left).
    /// </summary>
    public static Matrix3x2 worldToWindow => new(1f, 0f, 0f, -1f, 0f, height);

    /// <summary>Called by the host when the window is created or resized.</summary>
    public static void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Max(1, newWidth);
        newHeight = Math.Max(1, newHeight);
        if (newWidth == width && newHeight == height)
            return;
        width = newWidth;
        height = newHeight;
        Hosting.FrameLoop.MarkChanged();
        resized?.Invoke();
    }
}

/// <summary>Values of <see cref="Screen.sleepTimeout"/>.</summary>
public static class SleepTimeout
{
    /// <summary>The screen stays on while the app runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own setting.</summary>
    public const int SystemSetting = -2;
}
