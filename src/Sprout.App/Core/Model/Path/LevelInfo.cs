namespace Sprout.App.Core.Model;

/// <summary>The child's progress in one level.</summary>
public sealed class LevelInfo
{
    /// <summary>Ids of the finished lessons, as text.</summary>
    public List<string>? lessonFinished { get; set; }

    /// <summary>Score of each played part (0 to 100), keyed by part id as text.</summary>
    public Dictionary<string, float>? partPoints { get; set; }

    /// <summary>Score of each finished lesson, keyed by lesson id as text.</summary>
    public Dictionary<string, float>? lessonPoints { get; set; }

    /// <summary>Skill scores: numbers or texts holding numbers; read with <see cref="AnyValue.ToDouble"/>.</summary>
    public AnyValue? listen { get; set; }

    public AnyValue? speak { get; set; }
    public AnyValue? read { get; set; }
    public AnyValue? write { get; set; }
    public int totalWordLearned { get; set; }
    public AnyValue? pointAvg { get; set; }
    public Dictionary<string, AnyValue>? unitPoints { get; set; }
    public int totalWordOfLevel { get; set; }

    /// <summary>
    /// Merges a lesson finished outside the progress reply (the video-call lesson): adds it to the finished
    /// lessons and records its score, each only when not there yet.
    /// </summary>
    public void AddFinishedLesson(string lessonId, float score)
    {
        lessonFinished ??= [];
        if (!lessonFinished.Contains(lessonId))
            lessonFinished.Add(lessonId);
        lessonPoints ??= [];
        lessonPoints.TryAdd(lessonId, score);
    }
}
