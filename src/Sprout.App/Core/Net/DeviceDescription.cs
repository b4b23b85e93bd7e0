using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Sprout.Engine;

namespace Sprout.App.Core.Net;

/// <summary>
/// The device as the account requests describe it, taken once when the client starts. Every value
/// travels in a header, so each keeps printable ASCII only.
/// </summary>
public sealed partial record DeviceDescription
{
    /// <summary>The platform's device identifier; empty when the platform has none ("n/a").</summary>
    public string deviceID { get; init; } = "";
    public string deviceName { get; init; } = "";
    public string deviceModel { get; init; } = "";

    /// <summary>System memory in megabytes, as decimal text.</summary>
    public string ramdevice { get; init; } = "";
    public string screenSize { get; init; } = "";
    public string openGL_ES_Versions { get; init; } = "";
    public string osSystem { get; init; } = "";

    /// <summary>Where the facts come from; the desktop host and tests may set their own.</summary>
    public static Func<DeviceFacts> Source { get; set; } = FromEnvironment;

    /// <summary>Describes the device from <see cref="Source"/>.</summary>
    public static DeviceDescription Describe()
    {
        var facts = Source();
        return new DeviceDescription
        {
            deviceID = facts.UniqueIdentifier == "n/a" ? "" : HeaderSafe(facts.UniqueIdentifier),
            deviceName = RegexInvalidCharacter(facts.Name),
            deviceModel = HeaderSafe(facts.Model),
            ramdevice = facts.MemoryMegabytes.ToString(CultureInfo.InvariantCulture),
            screenSize = HeaderSafe(facts.ScreenSize),
            openGL_ES_Versions = HeaderSafe(facts.GraphicsVersion),
            osSystem = HeaderSafe(facts.OperatingSystem),
        };
    }

    /// <summary><paramref name="value"/> with every character outside 0-9, a-z and A-Z removed.</summary>
    public static string RegexInvalidCharacter(string? value) => InvalidCharacter().Replace(value ?? "", "");

    /// <summary>One line for the debug log.</summary>
    public override string ToString() =>
        $"deviceID: {deviceID}, deviceName: {deviceName}, deviceModel: {deviceModel}, ramdevice: {ramdevice}, " +
        $"screenSize: {screenSize}, openGL_ES_Versions: {openGL_ES_Versions}, osSystem: {osSystem}";

    // A header carries printable ASCII only; a platform text with other characters keeps the rest.
    private static string HeaderSafe(string? value) =>
        string.Concat((value ?? "").Where(c => c is >= ' ' and <= '~')).Trim();

    private static DeviceFacts FromEnvironment() => new(
        UniqueIdentifier: "n/a",
        Name: Environment.MachineName,
        Model: "PC",
        MemoryMegabytes: GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
        ScreenSize: string.Create(CultureInfo.InvariantCulture, $"{Screen.width} x {Screen.height} @ 60Hz"),
        GraphicsVersion: "none",
        OperatingSystem: RuntimeInformation.OSDescription);

    [GeneratedRegex("[^0-9a-zA-Z]")]
    private static partial Regex InvalidCharacter();
}

/// <summary>The device's facts as the platform reports them.</summary>
public sealed record DeviceFacts(string UniqueIdentifier, string Name, string Model, long MemoryMegabytes,
    string ScreenSize, string GraphicsVersion, string OperatingSystem);
