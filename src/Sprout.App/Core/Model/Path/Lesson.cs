namespace Sprout.App.Core.Model;

/// <summary>One lesson (or activity) of a unit.</summary>
public sealed class Lesson
{
    public int id { get; set; }
    public int unitId { get; set; }
    public string? name { get; set; }
    public string? nameVi { get; set; }
    public string? imgLearned { get; set; }

    /// <summary>The lesson kind: 0 ordinary, 1 without report entry, 2 activity, 3 activity without stars, 4 video call.</summary>
    public int type { get; set; }

    public string? description { get; set; }
    public string? slug { get; set; }
    public string? imgNLearned { get; set; }
    public bool isActive { get; set; }
    public int lessonId { get; set; }
    public Sticker? sticker { get; set; }

    /// <summary>The video step of a video-call lesson.</summary>
    public StepVideoCall? step { get; set; }
}
