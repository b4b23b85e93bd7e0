using System.Globalization;

namespace Sprout.Engine.Platform;

/// <summary>The device facts the backend's account calls describe the device with.</summary>
public interface IDeviceInfo
{
    /// <summary>A random id made on first use and kept; "n/a" when the device cannot keep one.</summary>
    string deviceUniqueIdentifier { get; }

    string deviceName { get; }
    string deviceModel { get; }

    /// <summary>System memory in megabytes.</summary>
    int systemMemorySize { get; }

    int screenWidth { get; }
    int screenHeight { get; }
    int refreshRate { get; }

    /// <summary>The main display's own width in pixels (a window may be smaller); the screen's where the device cannot tell.</summary>
    int displayWidth => screenWidth;

    /// <summary>The main display's own height in pixels; the screen's where the device cannot tell.</summary>
    int displayHeight => screenHeight;

    /// <summary>The graphics driver's version text.</summary>
    string graphicsDeviceVersion { get; }

    /// <summary>The operating system's name and version.</summary>
    string operatingSystem { get; }

    /// <summary>The current resolution as text: "1334 x 750 @ 60Hz".</summary>
    string screenSize => string.Create(CultureInfo.InvariantCulture, $"{screenWidth} x {screenHeight} @ {refreshRate}Hz");
}
