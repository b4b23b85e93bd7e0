namespace Sprout.App.Core.Model;

/// <summary>The live-class list reply.</summary>
public sealed class DataListInfoLiveClass
{
    public int resultCode { get; set; }
    public string? message { get; set; }
    public List<InfolLiveClass>? data { get; set; }
}
