namespace Sprout.App.Core.Model;

/// <summary>
/// The units and lessons of one level. Read with JSON nulls skipped: a null member keeps its initial
/// value, so a null number reads as 0 instead of failing the reply.
/// </summary>
public sealed class DataUnit
{
    public List<Unit>? data { get; set; }

    /// <summary>The first lesson with id <paramref name="lessonId"/> among all units' <c>lessons</c>.</summary>
    public Lesson? FindLesson(int lessonId) =>
        data?.SelectMany(unit => unit.lessons ?? []).FirstOrDefault(lesson => lesson.id == lessonId);
}
