namespace Sprout.App.Core.Model;

/// <summary>One row of an in-class ranking.</summary>
public sealed class DataRankingLiveClass
{
    public int rank { get; set; }
    public string? image { get; set; }
    public string? name { get; set; }
}
