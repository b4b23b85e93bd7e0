namespace Sprout.App.Core.Model;

/// <summary>One named setting of the remote configuration; every value is text.</summary>
public sealed class NodeConfig
{
    public string? key { get; set; }
    public string? value { get; set; }
    public string? description { get; set; }
}
