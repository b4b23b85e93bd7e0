namespace Sprout.App.Core.Model;

/// <summary>One part of a lesson.</summary>
public sealed class Part
{
    public int id { get; set; }
    public string? name { get; set; }

    /// <summary>Of the form "L1U01B01P01".</summary>
    public string? partCode { get; set; }

    public string? imgPart { get; set; }
    public string? description { get; set; }
    public string? slug { get; set; }
    public bool isActive { get; set; }
    public int lessonId { get; set; }
}
