namespace Sprout.Engine.Platform;

/// <summary>
/// Where the app finds the device's services. The desktop host fills it with its stand-ins when
/// the window opens; until then (and in headless runs) it holds harmless ones, and tests put fakes in.
/// </summary>
public static class Services
{
    public static IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    public static IDeviceInfo DeviceInfo { get; set; } = new FixedDeviceInfo();

    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public static IImagePicker ImagePicker { get; set; } = new FixedImagePicker();

    public static IPermissions Permissions { get; set; } = new LocalPermissions();

    public static ILocalNotifications Notifications { get; set; } = new NotificationScheduleFile();

    public static IDesktopNotifier DesktopNotifier { get; set; } = new NoDesktopNotifier();

    /// <summary>Puts the harmless stand-ins back; part of the engine's reset.</summary>
    internal static void Reset()
    {
        UrlOpener = new RecordingUrlOpener();
        DeviceInfo = new FixedDeviceInfo();
        Clipboard = new MemoryClipboard();
        ImagePicker = new FixedImagePicker();
        Permissions = new LocalPermissions();
        Notifications = new NotificationScheduleFile();
        DesktopNotifier = new NoDesktopNotifier();
    }
}
