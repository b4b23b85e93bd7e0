/*
 * Checks what DesktopDeviceInfo reports, with each test working in its own temporary folder that
 * Dispose deletes. The device id is tested through the PreferenceStore file it is kept in, the
 * memory size through a hand-written meminfo file, and the remaining facts on the running system.
 */
using Sprout.Engine.Platform;
using Sprout.Engine.Raylib.Platform;
using Sprout.Engine.Storage;

namespace Sprout.Desktop.Tests.Platform;

public sealed class DesktopDeviceInfoTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sprout-device-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The screen size comes from a fixed delegate, so the expected "1334 x 750 @ 60Hz" does not
    /// depend on a real display.
    /// </summary>
    private DesktopDeviceInfo Device(PreferenceStore store) => new(store, () => (1334, 750, 60), "OpenGL 4.5");

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_file_store_across_starts()
    {
        var path = Path.Combine(folder.FullName, PreferenceStore.FilesFileName);

        var first = Device(new PreferenceStore(path)).deviceUniqueIdentifier;
        // A second store on the same path stands for a new start: it can know the id only from the
        // file.
        var again = Device(new PreferenceStore(path)).deviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_broken_stored_id_is_replaced()
    {
        var store = new PreferenceStore(Path.Combine(folder.FullName, PreferenceStore.FilesFileName));
        store.SetString(DesktopDeviceInfo.DeviceIdKey, "../../etc");

        Assert.Matches("^[0-9a-f]{32}$", Device(store).deviceUniqueIdentifier);
    }

    [Fact]
    public void The_facts_read_from_the_system_are_filled()
    {
        IDeviceInfo device = Device(new PreferenceStore(Path.Combine(folder.FullName, "p.json")));

        Assert.True(device.systemMemorySize > 0);
        Assert.False(string.IsNullOrWhiteSpace(device.operatingSystem));
        Assert.False(string.IsNullOrWhiteSpace(device.deviceName));
        Assert.Equal("1334 x 750 @ 60Hz", device.screenSize);
    }

    [Fact]
    public void Memory_is_read_from_meminfo_in_megabytes()
    {
        var meminfo = Path.Combine(folder.FullName, "meminfo");
        File.WriteAllText(meminfo, "MemFree:  100 kB\nMemTotal:       16318040 kB\n");

        // 16318040 kB / 1024 is 15935.6, cut to 15935. MemTotal stands on the second line, so it
        // must be found by name, and a missing file gives 0.
        Assert.Equal(15935, DesktopDeviceInfo.ReadMemoryMegabytes(meminfo));
        Assert.Equal(0, DesktopDeviceInfo.ReadMemoryMegabytes(Path.Combine(folder.FullName, "missing")));
    }
}
