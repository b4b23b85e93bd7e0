namespace Sprout.App.Core.Model;

/// <summary>The child's learning totals over some span.</summary>
public abstract class LearningTotals
{
    /// <summary>Ids of the finished lessons, as text.</summary>
    public List<string>? lessonFinished { get; set; }

    public int totalWordLearned { get; set; }

    /// <summary>Sentences learned.</summary>
    public int totalSentenceLearned { get; set; }
}
