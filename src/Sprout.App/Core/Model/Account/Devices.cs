namespace Sprout.App.Core.Model;

/// <summary>One device of the account.</summary>
public sealed class Devices
{
    public string? device_id { get; set; }
    public string? device_model { get; set; }
    public string? os { get; set; }
}
