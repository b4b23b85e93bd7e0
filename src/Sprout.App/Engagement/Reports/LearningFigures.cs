using System.Globalization;

namespace Sprout.App.Engagement.Reports;

/// <summary>The learning-results panel's figures: the average score and the skill level words.</summary>
public static class LearningFigures
{
    /// <summary>The sum of lesson scores over the lessons, to one decimal (a half to the even digit); 0 without lessons.</summary>
    public static double Average(double pointSum, int lessons)
    {
        if (lessons == 0 || !double.IsFinite(pointSum))
            return 0;
        return Math.Round(pointSum / lessons, 1, MidpointRounding.ToEven);
    }

    /// <summary>A number as the panel writes it.</summary>
    public static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level word of a skill score between 0 and 1.</summary>
    public static string LevelWord(float score) => score switch
    {
        < 0.4f => "Cần cải thiện",
        < 0.6f => "Tốt",
        < 0.85f => "Rất tốt",
        _ => "Xuất sắc",
    };
}
