using Sprout.SampleBackend.Replies;

namespace Sprout.SampleBackend.Course;

/// <summary>The sample course, built once at start-up: every reply of the content endpoints and its lookups.</summary>
public sealed class CourseCatalog
{
    public required string Folder { get; init; }
    public required DataHome Home { get; init; }
    public required IReadOnlyDictionary<int, DataUnit> UnitsByLevel { get; init; }
    public required IReadOnlyDictionary<int, LessonEntry> Lessons { get; init; }
    public required IReadOnlyDictionary<int, PartEntry> Parts { get; init; }
    public required IReadOnlyDictionary<int, StepEntry> Steps { get; init; }
    public required ConfigPlan Config { get; init; }
    public required LiveClassesPlan LiveClasses { get; init; }
    public required IReadOnlyDictionary<int, IReadOnlyList<StepData>> LiveClassGames { get; init; }
    public required IReadOnlyList<DataListStickerTopic> StickerTopics { get; init; }
    public required IReadOnlyDictionary<string, TrueFalse> Lexicon { get; init; }
    public required IReadOnlyList<NotificationPlan> Notifications { get; init; }

    /// <summary>The part that holds a step of every kind.</summary>
    public required int SamplerPartId { get; init; }

    public IEnumerable<LessonEntry> LessonsOfLevel(int levelId) => Lessons.Values.Where(l => l.LevelId == levelId);
}

public sealed record LessonEntry(Lesson Lesson, LessonPlan Plan, int UnitId, int LevelId, string LessonCode, IReadOnlyList<int> PartIds);

public sealed record PartEntry(Part Part, InfoPart Info, int LessonId, int UnitId, int LevelId, IReadOnlyList<Games> Games);

public sealed record StepEntry(StepData Step, int Kind, int PartId, IReadOnlyList<string> Words);
