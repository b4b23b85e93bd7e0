namespace Sprout.App.Core.Model;

/// <summary>An earlier form of the single-step reply; nothing reads it.</summary>
public sealed class DataLessonDetail
{
    public int resultCode { get; set; }
    public HData? data { get; set; }
}
