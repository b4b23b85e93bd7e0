namespace Sprout.App.Core.Model;

/// <summary>A live class and its games.</summary>
public sealed class DataLiveClass
{
    public InfolLiveClass? info { get; set; }
    public List<Data>? games { get; set; }
}
