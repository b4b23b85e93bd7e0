using System.Collections.Concurrent;
using Sprout.SampleBackend.Replies;

namespace Sprout.SampleBackend.Course;

/// <summary>The sample course, built once at start-up: every reply of the content endpoints and its lookups.</summary>
public sealed class CourseCatalog
{
    public required string Folder { get; init; }
    /// <summary>The notices' and sticker topics' texts in the other languages.</summary>
    public CourseTexts Texts { get; } = new();
    public required DataHome Home { get; init; }
    public required IReadOnlyDictionary<int, DataUnit> UnitsByLevel { get; init; }
    /// <summary>Each unit's description in the languages beyond the two the reply carries, by unit id and language code.</summary>
    public required IReadOnlyDictionary<int, IReadOnlyDictionary<string, string>> UnitDescriptions { get; init; }
    public required IReadOnlyDictionary<int, LessonEntry> Lessons { get; init; }
    // Concurrent, because a benchmark may put a part of its own shape in place while the server answers.
    private readonly ConcurrentDictionary<int, PartEntry> parts = new();
    private readonly ConcurrentDictionary<int, StepEntry> steps = new();

    public required IReadOnlyDictionary<int, PartEntry> Parts { get => parts; init => parts = new(value); }
    public required IReadOnlyDictionary<int, StepEntry> Steps { get => steps; init => steps = new(value); }
    public required ConfigPlan Config { get; init; }
    public required LiveClassesPlan LiveClasses { get; init; }
    public required IReadOnlyDictionary<int, IReadOnlyList<StepData>> LiveClassGames { get; init; }
    public required IReadOnlyList<DataListStickerTopic> StickerTopics { get; init; }
    public required IReadOnlyDictionary<string, TrueFalse> Lexicon { get; init; }
    public required IReadOnlyList<NotificationPlan> Notifications { get; init; }

    /// <summary>The part that holds a step of every kind.</summary>
    public required int SamplerPartId { get; init; }

    /// <summary>Puts <paramref name="part"/> in place of the course's part of the same id, with its steps.</summary>
    internal void Replace(PartEntry part, IEnumerable<StepEntry> partSteps)
    {
        foreach (var step in partSteps)
            steps[step.Step.id] = step;
        parts[part.Part.id] = part;
    }

    public IEnumerable<LessonEntry> LessonsOfLevel(int levelId) => Lessons.Values.Where(l => l.LevelId == levelId);
}

public sealed record LessonEntry(Lesson Lesson, LessonPlan Plan, int UnitId, int LevelId, string LessonCode, IReadOnlyList<int> PartIds);

public sealed record PartEntry(Part Part, InfoPart Info, int LessonId, int UnitId, int LevelId, IReadOnlyList<Games> Games);

public sealed record StepEntry(StepData Step, int Kind, int PartId, IReadOnlyList<string> Words);
