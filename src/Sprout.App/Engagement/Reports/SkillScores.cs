using Sprout.App.Core.Model;

namespace Sprout.App.Engagement.Reports;

/// <summary>The numbers of a report's skill block: one line per exercised content, the skill's score and its stars.</summary>
public static class SkillScores
{
    /// <summary>A content's line: the mean of its attempts, cut to a whole number.</summary>
    public readonly record struct Line(string content, int score, SkillDetail first);

    /// <summary>The attempts grouped by content in order of first appearance.</summary>
    public static IReadOnlyList<Line> Lines(IEnumerable<SkillDetail>? entries)
    {
        var groups = new List<(string content, List<SkillDetail> attempts)>();
        foreach (var entry in entries ?? [])
        {
            var content = entry.content ?? "";
            var group = groups.FindIndex(g => g.content == content);
            if (group < 0)
                groups.Add((content, [entry]));
            else
                groups[group].attempts.Add(entry);
        }
        return groups.Select(g => new Line(g.content, (int)Math.Truncate(g.attempts.Average(a => Finite(a.point))), g.attempts[0])).ToList();
    }

    /// <summary>The skill's score: the mean of its lines' scores, not cut; 0 without lines.</summary>
    public static float Score(IReadOnlyList<Line> lines) => lines.Count == 0 ? 0f : (float)lines.Average(l => l.score);

    /// <summary>Stars out of five: below 20 one, below 40 two, below 60 three, below 80 four, else five.</summary>
    public static int Stars(float score) => score switch
    {
        < 20 => 1,
        < 40 => 2,
        < 60 => 3,
        < 80 => 4,
        _ => 5,
    };

    private static float Finite(float value) => float.IsFinite(value) ? Math.Clamp(value, 0, 100) : 0;
}
