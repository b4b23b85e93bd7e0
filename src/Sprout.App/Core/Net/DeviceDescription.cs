using System.Globalization;
using System.Text.RegularExpressions;
using Sprout.Engine.Platform;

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

    /// <summary>Describes the device from the platform's facts (<see cref="Services.DeviceInfo"/> unless given).</summary>
    public static DeviceDescription Describe(IDeviceInfo? facts = null)
    {
        facts ??= Services.DeviceInfo;
        return new DeviceDescription
        {
            deviceID = facts.deviceUniqueIdentifier == "n/a" ? "" : HeaderSafe(facts.deviceUniqueIdentifier),
            deviceName = RegexInvalidCharacter(facts.deviceName),
            deviceModel = HeaderSafe(facts.deviceModel),
            ramdevice = facts.systemMemorySize.ToString(CultureInfo.InvariantCulture),
            screenSize = HeaderSafe(facts.screenSize),
            openGL_ES_Versions = HeaderSafe(facts.graphicsDeviceVersion),
            osSystem = HeaderSafe(facts.operatingSystem),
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

    [GeneratedRegex("[^0-9a-zA-Z]")]
    private static partial Regex InvalidCharacter();
}
