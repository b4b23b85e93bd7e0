namespace Sprout.App.Core.Model;

/// <summary>One attempt of one skill in a lesson report.</summary>
public sealed class SkillDetail
{
    /// <summary>The word or phrase; the report groups attempts by it.</summary>
    public string? content { get; set; }

    public float point { get; set; }
    public string? mp3OfSystem { get; set; }
    public string? mp3OfUser { get; set; }
    public string? experience { get; set; }
}
