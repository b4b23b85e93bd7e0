using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The report of one lesson.</summary>
public sealed class LessonReportInfo
{
    public int totalWord { get; set; }
    public int totalSentence { get; set; }

    /// <summary>The child's rank; see <see cref="ShownRank"/>.</summary>
    public int rank { get; set; }

    public List<SkillDetail>? listens { get; set; }
    public List<SkillDetail>? speaks { get; set; }
    public List<SkillDetail>? reads { get; set; }
    public List<SkillDetail>? writes { get; set; }
    public float pointAvg { get; set; }

    /// <summary>The rank as the report shows it: a rank of 0 shows as 28.</summary>
    [JsonIgnore]
    public int ShownRank => rank == 0 ? 28 : rank;
}
