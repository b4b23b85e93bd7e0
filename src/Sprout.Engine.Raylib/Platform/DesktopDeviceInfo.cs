/*
 * Gathers facts about the machine from sources read at different times. The constructor reads the
 * machine's name, model, memory and system name once, the last three from Linux's /sys, /proc and
 * /etc files, and keeps them. Screen and display sizes come from the supplied delegates on each
 * read, so they can change while the app runs. The identifier is loaded or made when first asked
 * for, then held in a field.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Raylib.Platform;

/// <summary>
/// The desktop's device facts. The device id is a random id made on first run and kept in the
/// file-backed preference store, which signing out does not erase; the screen and graphics facts
/// come from the window once it is open.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    /// <summary>
    /// Changing this key would leave stored ids unread, and the next start would make a new one.
    /// </summary>
    public const string DeviceIdKey = "deviceUniqueIdentifier";

    private readonly PreferenceStore store;
    private readonly Func<(int width, int height, int refreshRate)> screen;
    private readonly Func<(int width, int height)>? display;
    private string? id;

    public DesktopDeviceInfo(PreferenceStore store, Func<(int width, int height, int refreshRate)> screen, string graphicsDeviceVersion,
        Func<(int width, int height)>? display = null)
    {
        this.store = store;
        this.screen = screen;
        this.display = display;
        this.graphicsDeviceVersion = graphicsDeviceVersion;
        deviceName = Environment.MachineName;
        // A missing, unreadable or blank product name falls back to "PC".
        deviceModel = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name") is { Length: > 0 } model ? model : "PC";
        systemMemorySize = ReadMemoryMegabytes("/proc/meminfo");
        operatingSystem = ReadOsName("/etc/os-release") ?? RuntimeInformation.OSDescription;
    }

    public string deviceUniqueIdentifier => id ??= LoadOrCreateId();
    public string deviceName { get; }
    public string deviceModel { get; }
    public int systemMemorySize { get; }
    public int screenWidth => screen().width;
    public int screenHeight => screen().height;
    public int refreshRate => screen().refreshRate;
    /// <summary>
    /// The fallback applies only when no delegate was given; a width of 0 from the delegate is
    /// returned as it is.
    /// </summary>
    public int displayWidth => display?.Invoke().width ?? screenWidth;
    public int displayHeight => display?.Invoke().height ?? screenHeight;
    public string graphicsDeviceVersion { get; }
    public string operatingSystem { get; }

    private string LoadOrCreateId()
    {
        var stored = store.GetString(DeviceIdKey);
        // Accepts only the shape made below, 32 hex digits without dashes; any other stored value
        // is replaced.
        if (stored.Length == 32 && stored.All(Uri.IsHexDigit))
            return stored;
        var fresh = Guid.NewGuid().ToString("N");
        store.SetString(DeviceIdKey, fresh);
        // After a failed save the id still holds for this run, because the property caches it.
        if (!store.Save())
            Log.Warning("Device: the new device id could not be saved; it will change on the next start");
        return fresh;
    }

    internal static int ReadMemoryMegabytes(string path)
    {
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                    continue;
                // The label has no digits, so only the amount is left: "MemTotal: 16384000 kB"
                // gives 16384000, and dividing by 1024 returns 16000. The cap is applied before
                // the cast, so a huge value cannot wrap.
                var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kilobytes))
                    return (int)Math.Min(int.MaxValue, kilobytes / 1024);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return 0;
    }

    internal static string? ReadOsName(string path)
    {
        try
        {
            var pretty = File.ReadLines(path).FirstOrDefault(l => l.StartsWith("PRETTY_NAME=", StringComparison.Ordinal));
            // PRETTY_NAME="Debian" yields Debian without quotes; with no such line the result is
            // null and the constructor uses the runtime's description.
            return pretty?["PRETTY_NAME=".Length..].Trim('"');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
