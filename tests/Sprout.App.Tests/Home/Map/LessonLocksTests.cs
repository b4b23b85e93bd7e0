/*
 * Checks how LessonLocks.Of turns a progress record into marks for a level's lessons and into
 * flags for the level, with no app host or backend. Progress parses a short text into the record,
 * FiveLessons supplies the lessons, and Render writes the resulting marks back as text, so a whole
 * level fits on one test row. Render hides flags that a stronger one covers, so further tests read
 * those flags directly.
 */
using System.Globalization;
using Sprout.App.Core.Model;
using Sprout.App.Home.Map;

namespace Sprout.App.Tests.Home.Map;

public sealed class LessonLocksTests
{
    // Five lessons with ids 1 to 5. A mark reads: stars of a finished lesson, "o" the lesson to
    // play next, "u" unlocked, "-" locked.
    [Theory]
    [InlineData("a fresh level", "", 1, 1, "- - - - -", -1, false, false, false)]
    [InlineData("two finished lessons open the third", "1:90 2:50", 1, 1, "3 2 o - -", 2, false, false, false)]
    [InlineData("stars change at 30 and 80", "1:30 2:79.5 3:80", 1, 1, "1 2 3 o -", 3, false, false, false)]
    [InlineData("a finished lesson out of order opens only the one after it", "3:60", 1, 1, "- - 2 o -", 3, false, false, false)]
    [InlineData("a lesson listed without a score stays as it was", "1", 1, 1, "- - - - -", -1, false, false, false)]
    [InlineData("the fourth lesson of level 1 finishes the trial", "1:90 2:90 3:90 4:90", 1, 1, "3 3 3 3 o", 4, false, true, false)]
    [InlineData("the trial belongs to level 1 only", "1:90 2:90 3:90 4:90", 2, 2, "3 3 3 3 o", 4, false, false, false)]
    [InlineData("a scored last lesson opens the next level", "1:90 2:90 3:90 4:90 5:10", 1, 1, "3 3 3 3 1", -1, true, true, false)]
    [InlineData("a level after an unfinished one is closed", "", 2, 1, "- - - - -", -1, false, false, true)]
    [InlineData("finishing the level's last lesson opens it even so", "5:70", 2, 1, "- - - - 2", -1, true, false, false)]
    public void Marks_follow_the_progress_record(string row, string finished, int level, int unlockedLevel, string marks, int current,
        bool unlocksNextLevel, bool completesTrial, bool levelClosed)
    {
        // The level is closed when unlockedLevel is below level, as with 1 and 2, unless its last
        // lesson is finished with a score.
        var plan = LessonLocks.Of(FiveLessons(), Progress(finished), level, unlockedLevel);

        Assert.True(marks == Render(plan), $"{row}: {Render(plan)}");
        // Current is a zero-based index: with lessons 1 and 2 finished it is 2, the third lesson.
        // It is -1 when no lesson is marked as the one to play next.
        Assert.Equal(current, plan.Current);
        Assert.Equal(unlocksNextLevel, plan.UnlocksNextLevel);
        Assert.Equal(completesTrial, plan.CompletesTrial);
        Assert.Equal(levelClosed, plan.LevelClosed);
    }

    [Fact]
    public void A_finished_lesson_draws_its_road_and_the_next_is_unlocked_even_when_finished()
    {
        var plan = LessonLocks.Of(FiveLessons(), Progress("1:90 2:90"), level: 1, unlockedLevel: 1);

        Assert.Equal([true, true, false, false, false], plan.Marks.Select(m => m.RoadDone));
        // Unlocked runs one place behind the finished lessons: lesson 1 unlocks lesson 2 and
        // lesson 2 unlocks lesson 3. Lesson 1 has none before it, so its flag stays false although
        // it is finished.
        Assert.Equal([false, true, true, false, false], plan.Marks.Select(m => m.Unlocked));
    }

    [Fact]
    public void A_score_of_this_session_on_the_last_lesson_opens_the_next_level_once_the_record_lists_any_lesson()
    {
        var lessons = FiveLessons();
        // The 60 is carried by the lesson itself, not by the record, which lists lesson 1 at most.
        lessons[^1] = new LessonLocks.Lesson(5, Score: 60);

        Assert.True(LessonLocks.Of(lessons, Progress("1:90"), level: 2, unlockedLevel: 1).UnlocksNextLevel);
        // An empty record and a null one behave alike: the score on lesson 5 does not count, and
        // the level stays closed.
        Assert.True(LessonLocks.Of(lessons, Progress(""), level: 2, unlockedLevel: 1).LevelClosed);
        Assert.True(LessonLocks.Of(lessons, progress: null, level: 2, unlockedLevel: 1).LevelClosed);
    }

    [Fact]
    public void The_developer_switch_unlocks_every_lesson_after_the_first_with_its_tray()
    {
        var plan = LessonLocks.Of(FiveLessons(), Progress("1:90"), level: 1, unlockedLevel: 1, unlockAll: true);

        // Lesson 2 would normally be "o" after a finished lesson 1; with the switch on it is a
        // plain "u", and so Current is -1.
        Assert.Equal("3 u u u u", Render(plan));
        Assert.Equal([false, true, true, true, true], plan.Marks.Select(m => m.ShowsTray));
        Assert.Equal(-1, plan.Current);
    }

    private static List<LessonLocks.Lesson> FiveLessons() => Enumerable.Range(1, 5).Select(id => new LessonLocks.Lesson(id)).ToList();

    // "1:90 2" lists lessons 1 and 2 as finished, with a score for lesson 1 only.
    private static LevelInfo Progress(string finished)
    {
        // Dropping empty entries makes "" a record with no lessons rather than one lesson with an
        // empty id. An id may be scored once per text, since ToDictionary throws on a repeated
        // key.
        var entries = finished.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(':')).ToList();
        return new LevelInfo
        {
            lessonFinished = entries.Select(e => e[0]).ToList(),
            lessonPoints = entries.Where(e => e.Length > 1).ToDictionary(e => e[0], e => float.Parse(e[1], CultureInfo.InvariantCulture)),
        };
    }

    /// <summary>
    /// The order of the checks matters: a finished lesson may be unlocked too and must still print
    /// its stars, and an open one prints "o" before "u" is considered.
    /// </summary>
    private static string Render(LessonLocks.Plan plan) =>
        string.Join(' ', plan.Marks.Select(m => m.Completed ? m.Stars.ToString(CultureInfo.InvariantCulture) : m.Open ? "o" : m.Unlocked ? "u" : "-"));
}
