using Sprout.App.Home;

namespace Sprout.App.Engagement.Reports;

/// <summary>Puts the lesson report and the learning results where the home opens them.</summary>
public static class ReportEntries
{
    public static void Use()
    {
        HomeEntries.LessonReport = LessonReportLayout.Create;
        HomeEntries.OpenLearningResults = LearningResultsLayout.Open;
    }
}
