namespace Sprout.App.Core.Model;

/// <summary>A unit's own data.</summary>
public sealed class InfoUnit
{
    public int id { get; set; }
    public int levelId { get; set; }
    public string? name { get; set; }
    public string? nameVi { get; set; }

    /// <summary>Shown in Vietnamese.</summary>
    public string? description { get; set; }

    /// <summary>Shown in every other language.</summary>
    public string? descEn { get; set; }

    public string? lessonCode { get; set; }
    public string? unitCode { get; set; }
    public string? slug { get; set; }
    public bool isActive { get; set; }
}
