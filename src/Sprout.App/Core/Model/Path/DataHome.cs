namespace Sprout.App.Core.Model;

/// <summary>The level list reply.</summary>
public sealed class DataHome
{
    public List<Level>? data { get; set; }
}
