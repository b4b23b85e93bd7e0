namespace Sprout.App.Core.Model;

/// <summary>The account's device list.</summary>
public sealed class DataListDevice
{
    public List<Devices>? devices { get; set; }
}
