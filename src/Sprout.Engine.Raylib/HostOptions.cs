namespace Sprout.Engine.Raylib;

/// <summary>How the desktop window runs.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1334;
    public int Height { get; init; } = 750;
    public string Title { get; init; } = "Sprout";
    public int TargetFps { get; init; } = 60;

    /// <summary>The data folder (the engine's default when null).</summary>
    public string? DataPath { get; init; }

    /// <summary>Where a scripted capture is saved after <see cref="ScreenshotAfterFrames"/> frames; the app then quits.</summary>
    public string? ScreenshotPath { get; init; }

    public int ScreenshotAfterFrames { get; init; } = 30;

    /// <summary>When set, F12 saves "screenshot-N.png" into this folder (how desktop tests capture a screen mid-run).</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>When true every frame advances time by exactly 1 / <see cref="TargetFps"/>, so scripted captures are repeatable.</summary>
    public bool FixedFrameTime { get; init; }

    /// <summary>How often an unchanged screen is drawn anyway, so a window uncovered without a compositor repaints.</summary>
    public double IdleRedrawSeconds { get; init; } = 5.0;

    /// <summary>Seconds without a touch, click, key or pointer move after which a screen where little moves runs at <see cref="StillFps"/>.</summary>
    public double StillSeconds { get; init; } = 4.0;

    /// <summary>
    /// The pace of a still screen (0 keeps <see cref="TargetFps"/> always). Each still frame costs
    /// about the same (the scene's update, its canvases walked and recorded, the few areas that
    /// moved redrawn), so the pace sets what a resting screen costs; a hint that pulses while nobody
    /// touches reads fine at it, and the first touch brings back the full pace.
    /// </summary>
    public int StillFps { get; init; } = 8;

    /// <summary>The most threads a software rasteriser (Mesa's llvmpipe) draws with, unless the environment says (0: the driver's own, one per core).</summary>
    public int SoftwareRasterThreads { get; init; } = 8;

    /// <summary>The most of the window a frame may redraw and still count as little moving.</summary>
    public double StillDamageShare { get; init; } = 0.15;
}
