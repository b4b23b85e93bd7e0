namespace Sprout.App.Core.Model;

/// <summary>One entry of a part's game list.</summary>
public sealed class Games
{
    /// <summary>The step id: the step is cached and played under it.</summary>
    public int id { get; set; }

    /// <summary>The step itself.</summary>
    public Data? jsonObj { get; set; }

    public string? name { get; set; }
    public string? description { get; set; }
    public string? json { get; set; }
    public bool isActive { get; set; }
    public int platformId { get; set; }
    public int partId { get; set; }
}
