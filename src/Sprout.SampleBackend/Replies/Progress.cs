namespace Sprout.SampleBackend.Replies;

// The child's progress, the lesson report and the weekly share picture.

public sealed class ProfileUser
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public ProfileUserInfo? data { get; init; }
}

public sealed class ProfileUserInfo
{
    public Dictionary<string, LevelInfo> levelInfos { get; init; } = [];
    public Statistical? profileStatistical { get; init; }
    public Statistical? lastweekStatistical { get; init; }
    public LiveClassInfo? liveClassInfo { get; init; }
}

public sealed class LevelInfo
{
    public List<string> lessonFinished { get; init; } = [];
    public Dictionary<string, float> partPoints { get; init; } = [];
    public Dictionary<string, float> lessonPoints { get; init; } = [];
    public object? listen { get; init; }
    public object? speak { get; init; }
    public object? read { get; init; }
    public object? write { get; init; }
    public int totalWordLearned { get; init; }
    public object? pointAvg { get; init; }
    public Dictionary<string, object> unitPoints { get; init; } = [];
    public int totalWordOfLevel { get; init; }
}

public sealed class Statistical
{
    public List<string> lessonFinished { get; init; } = [];
    public int totalWordLearned { get; init; }
    public int totalSentenceLearned { get; init; }
}

public sealed class LiveClassInfo
{
    public Dictionary<string, int> numGamesFinished { get; init; } = [];
    public Dictionary<string, float> avgPoints { get; init; } = [];
}

public sealed class LessonReport
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public LessonReportInfo? data { get; init; }
}

public sealed class LessonReportInfo
{
    public int totalWord { get; init; }
    public int totalSentence { get; init; }
    public int rank { get; init; }
    public List<SkillDetail> listens { get; init; } = [];
    public List<SkillDetail> speaks { get; init; } = [];
    public List<SkillDetail> reads { get; init; } = [];
    public List<SkillDetail> writes { get; init; } = [];
    public float pointAvg { get; init; }
}

public sealed class SkillDetail
{
    public string? content { get; init; }
    public float point { get; init; }
    public string? mp3OfSystem { get; init; }
    public string? mp3OfUser { get; init; }
    public string? experience { get; init; }
}

public sealed class DataShareImage
{
    public string? image_path { get; init; }
    public int resultCode { get; init; }
    public string? message { get; init; }
}
