namespace Sprout.App.Core.Model;

/// <summary>The part list of one lesson.</summary>
public sealed class DataPart
{
    public List<Part>? parts { get; set; }
    public LessonInfoPart? info { get; set; }
}
