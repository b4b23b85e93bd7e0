namespace Sprout.App.Core.Model;

/// <summary>The ranking of one in-class game.</summary>
public sealed class RankingLiveClass
{
    public int resultCode { get; set; }
    public string? message { get; set; }
    public List<DataRankingLiveClass>? data { get; set; }
}
