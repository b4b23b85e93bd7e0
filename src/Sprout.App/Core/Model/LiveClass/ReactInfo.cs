namespace Sprout.App.Core.Model;

/// <summary>The reaction poll reply of a live class; read with JSON nulls skipped.</summary>
public sealed class ReactInfo
{
    public int resultCode { get; set; }
    public string? message { get; set; }
    public DataReactInfo? data { get; set; }
}
