namespace Sprout.App.Core.Model;

/// <summary>The lesson report reply.</summary>
public sealed class LessonReport
{
    public LessonReportInfo? data { get; set; }
    public int resultCode { get; set; }
}
