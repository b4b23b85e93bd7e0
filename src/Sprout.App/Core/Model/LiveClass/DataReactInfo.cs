namespace Sprout.App.Core.Model;

/// <summary>The reactions of a live class.</summary>
public sealed class DataReactInfo
{
    /// <summary>Shown one after another.</summary>
    public List<string>? list { get; set; }

    /// <summary>The reaction count shown.</summary>
    public int number { get; set; }
}
