namespace Sprout.App.Core.Model;

/// <summary>The lesson whose parts were listed.</summary>
public sealed class LessonInfoPart
{
    public string? name { get; set; }
    public string? description { get; set; }
    public string? lessonCode { get; set; }
    public int id { get; set; }
    public string? type { get; set; }
}
