namespace Sprout.App.Core.Model;

/// <summary>An earlier form of a step; nothing reads it.</summary>
public sealed class HData
{
    public string? name { get; set; }
    public string? description { get; set; }
    public string? image { get; set; }
    public string? video { get; set; }
    public List<HJsonQS>? questions { get; set; }
    public List<HJsonAS>? answers { get; set; }
    public AnyValue? characters { get; set; }
}
