namespace Sprout.App.Core.Model;

/// <summary>The live-class detail reply.</summary>
public sealed class DataGameLiveClass
{
    public int resultCode { get; set; }
    public string? message { get; set; }
    public DataLiveClass? data { get; set; }
}
