namespace Sprout.SampleBackend.Replies;

// The learning path level by level, as the content endpoints send it.

public sealed class DataHome
{
    public List<Level> data { get; init; } = [];
}

public sealed class Level
{
    public int id { get; init; }
    public int levelId { get; init; }
    public string? vocabulary { get; init; }
    public string? spSentences { get; init; }
    public string? name { get; init; }
    public string? description { get; init; }
    public string? slug { get; init; }
    public string? song { get; init; }
    public bool isActive { get; init; }
}

public sealed class DataUnit
{
    public List<Unit> data { get; init; } = [];
}

public sealed class Unit
{
    public InfoUnit? info { get; init; }
    public List<Lesson> lessons { get; init; } = [];
    public List<Lesson>? activities { get; init; }
}

public sealed class InfoUnit
{
    public int id { get; init; }
    public int levelId { get; init; }
    public string? name { get; init; }
    public string? nameVi { get; init; }
    public string? description { get; init; }
    public string? descEn { get; init; }
    public string? lessonCode { get; init; }
    public string? unitCode { get; init; }
    public string? slug { get; init; }
    public bool isActive { get; init; }
}

public sealed class Lesson
{
    public int id { get; init; }
    public int unitId { get; init; }
    public string? name { get; init; }
    public string? nameVi { get; init; }
    public string? imgLearned { get; init; }
    public string? imgNLearned { get; init; }
    public int type { get; init; }
    public string? description { get; init; }
    public string? slug { get; init; }
    public bool isActive { get; init; }
    public int lessonId { get; init; }
    public Sticker? sticker { get; init; }
    public StepVideoCall? step { get; init; }
}

public sealed class StepVideoCall
{
    public int id { get; init; }
    public string? name { get; init; }
    public string? video { get; init; }
    public int partId { get; init; }
}

public sealed class DataPart
{
    public List<Part> parts { get; init; } = [];
    public LessonInfoPart? info { get; init; }
}

public sealed class LessonInfoPart
{
    public int id { get; init; }
    public string? name { get; init; }
    public string? description { get; init; }
    public string? lessonCode { get; init; }
    public string? type { get; init; }
}

public sealed class Part
{
    public int id { get; init; }
    public string? name { get; init; }
    public string? partCode { get; init; }
    public string? imgPart { get; init; }
    public string? description { get; init; }
    public string? slug { get; init; }
    public bool isActive { get; init; }
    public int lessonId { get; init; }
}

public sealed class DataPartDetail
{
    public List<Games>? games { get; init; }
    public InfoPart? info { get; init; }
    public int resultCode { get; init; } = 1;
    public string? message { get; init; }
}

public sealed class InfoPart
{
    public int id { get; init; }
    public int lessonId { get; init; }
    public string? name { get; init; }
    public string? description { get; init; }
    public string? slug { get; init; }
    public string? imgPart { get; init; }
    public string? lessonCode { get; init; }
    public bool isActive { get; init; }
}

public sealed class Games
{
    public int id { get; init; }
    public StepData? jsonObj { get; init; }
    public string? name { get; init; }
    public string? description { get; init; }
    public string? json { get; init; }
    public bool isActive { get; init; }
    public int platformId { get; init; }
    public int partId { get; init; }
}

public sealed class DataGame
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public StepData? data { get; init; }
}
