using System.Diagnostics;

namespace Sprout.Engine.Timing;

/// <summary>
/// The frame clock. Scaled time is the sum of frame durations times <see cref="timeScale"/>, so a
/// time scale of 0 stops every scaled timer (waits, delayed calls, tweens); unscaled time keeps
/// running. Both advance only between frames, by the frame time the host gives.
/// </summary>
public static class Time
{
    private static readonly Stopwatch wall = Stopwatch.StartNew();
    private static float scale = 1f;

    /// <summary>Seconds the current frame advanced scaled time by.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds the current frame lasted, ignoring <see cref="timeScale"/>.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float time => (float)timeAsDouble;

    /// <summary>Scaled seconds since the engine started, in full precision.</summary>
    public static double timeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public static float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Unscaled seconds since the engine started, in full precision.</summary>
    public static double unscaledTimeAsDouble { get; private set; }

    /// <summary>Wall-clock seconds since the engine started (not tied to frames).</summary>
    public static float realtimeSinceStartup => (float)wall.Elapsed.TotalSeconds;

    /// <summary>Frames begun since the engine started.</summary>
    public static int frameCount { get; private set; }

    /// <summary>How fast scaled time runs: 1 normal, 0 paused. Negative values count as 0.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal static void BeginFrame(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
            seconds = 0;
        frameCount++;
        unscaledDeltaTime = (float)seconds;
        var scaled = seconds * scale;
        deltaTime = (float)scaled;
        unscaledTimeAsDouble += seconds;
        timeAsDouble += scaled;
    }

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = 0f;
        unscaledDeltaTime = 0f;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        frameCount = 0;
        wall.Restart();
    }

    /// <summary>Scaled or unscaled now, in full precision.</summary>
    internal static double Now(bool unscaled) => unscaled ? unscaledTimeAsDouble : timeAsDouble;

    /// <summary>
    /// Frame time is a sum of binary fractions that rarely hits a deadline exactly: a wait of 1 s at
    /// 60 frames a second must end on the 60th frame, not the 61st.
    /// </summary>
    internal const double Tolerance = 1e-6;
}
