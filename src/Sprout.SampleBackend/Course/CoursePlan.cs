using Sprout.SampleBackend.Replies;

namespace Sprout.SampleBackend.Course;

// The hand-written course files of samples/course; CourseBuilder turns them into replies.

public sealed class CoursePlan
{
    public List<LevelPlan> Levels { get; init; } = [];
}

public sealed class LevelPlan
{
    public int Id { get; init; }
    public int Number { get; init; }
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public string Song { get; init; } = "";
    public List<UnitPlan> Units { get; init; } = [];
}

public sealed class UnitPlan
{
    public string Name { get; init; } = "";
    public string NameVi { get; init; } = "";
    public string Description { get; init; } = "";
    public string DescEn { get; init; } = "";
    public string DescTh { get; init; } = "";
    public string DescPt { get; init; } = "";
    public List<LessonPlan> Lessons { get; init; } = [];
    public List<LessonPlan>? Activities { get; init; }
}

public sealed class LessonPlan
{
    public string Name { get; init; } = "";
    public string NameVi { get; init; } = "";
    public int Type { get; init; }
    public List<string> Words { get; init; } = [];
    /// <summary>One part that holds a step of every kind, in place of the usual parts.</summary>
    public bool Sampler { get; init; }
    /// <summary>Sentences to say out loud: the lesson is one speaking part (sentences, word choices, words).</summary>
    public List<string>? Phrases { get; init; }
    /// <summary>Video of a video-call lesson.</summary>
    public string? Video { get; init; }
    /// <summary>Mini-game bundles played as the steps of the lesson's one part, in place of the usual parts.</summary>
    public List<MiniGamePlan>? MiniGames { get; init; }
}

/// <summary>A step played from a mini-game bundle of media/bundles.</summary>
public sealed class MiniGamePlan
{
    public string Bundle { get; init; } = "";
    public string Name { get; init; } = "";
    /// <summary>The step's kind number (100 for the racing quiz, which ends its part).</summary>
    public int Kind { get; init; }
}

public sealed class ConfigPlan
{
    public int Enable { get; init; }
    public Themes? Themes { get; init; }
    public List<NodeConfig> Configs { get; init; } = [];
}

public sealed class LiveClassPlan
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Description { get; init; } = "";
    public string NameVi { get; init; } = "";
    public string NameTh { get; init; } = "";
    public string NamePt { get; init; } = "";
    public string DescriptionVi { get; init; } = "";
    public string DescriptionTh { get; init; } = "";
    public string DescriptionPt { get; init; } = "";
    public string ImagePath { get; init; } = "";
    public string Video { get; init; } = "";
    /// <summary>
    /// How the class is broadcast around the backend's start: "live" (shown again and again, so one
    /// showing is always running or about to), "coming" (first showing a few minutes after the
    /// start), "missed" (yesterday) or "attended" (yesterday, and every child took part).
    /// </summary>
    public string Broadcast { get; init; } = "missed";

    /// <summary>The length of the class video in seconds: one showing lasts as long.</summary>
    public int Length { get; init; } = 180;

    /// <summary>The average score of an attended class for a child who has none of its own.</summary>
    public float Points { get; init; }

    /// <summary>The second address of the class video, tried when the first fails.</summary>
    public string Video2 { get; init; } = "";
    public int Gifts { get; init; }
    public List<string> Words { get; init; } = [];
    public List<LiveGamePlan> Games { get; init; } = [];
}

public sealed class LiveGamePlan
{
    public int Kind { get; init; }
    public int Appearance { get; init; }
    public int Ranking { get; init; }
}

public sealed class LiveClassesPlan
{
    public List<LiveClassPlan> Classes { get; init; } = [];
    public List<ClassmatePlan> Classmates { get; init; } = [];
    public List<string> Reactions { get; init; } = [];
}

public sealed class ClassmatePlan
{
    public string Name { get; init; } = "";
    public string Image { get; init; } = "";
    public float Point { get; init; }
    public float Time { get; init; }
}

public sealed class NotificationPlan
{
    public string Name { get; init; } = "";
    public string Image { get; init; } = "";
    public string Url { get; init; } = "";
    public string Content { get; init; } = "";
    public string NameVi { get; init; } = "";
    public string NameTh { get; init; } = "";
    public string NamePt { get; init; } = "";
    public string ContentVi { get; init; } = "";
    public string ContentTh { get; init; } = "";
    public string ContentPt { get; init; } = "";
    public int Type { get; init; }
    /// <summary>How long before the account was opened the notice is dated.</summary>
    public int HoursAgo { get; init; }
}
