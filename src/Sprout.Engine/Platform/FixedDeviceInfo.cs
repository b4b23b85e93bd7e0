namespace Sprout.Engine.Platform;

/// <summary>Device facts given up front: what headless runs report, and what tests set.</summary>
public sealed record FixedDeviceInfo : IDeviceInfo
{
    public string deviceUniqueIdentifier { get; init; } = "headless-device";
    public string deviceName { get; init; } = "headless";
    public string deviceModel { get; init; } = "PC";
    public int systemMemorySize { get; init; } = 4096;
    public int screenWidth { get; init; } = 1334;
    public int screenHeight { get; init; } = 750;
    public int refreshRate { get; init; } = 60;
    public int displayWidth { get; init; } = 1334;
    public int displayHeight { get; init; } = 750;
    public string graphicsDeviceVersion { get; init; } = "none";
    public string operatingSystem { get; init; } = "headless";
}
