using Sprout.App.Core.Model;

namespace Sprout.App.Home.Map;

/// <summary>
/// Which lessons of a level's map are finished, open or locked, from the progress record: a
/// finished lesson (one the record lists with a score) opens the one after it, and that one is
/// the lesson to play next unless it is finished too. The first lesson is the map's own to open
/// (its marks here say only whether it is finished); a closed level covers every node.
/// </summary>
public static class LessonLocks
{
    /// <summary>A lesson node as the map built it: its id and the score and state it already shows (from this session).</summary>
    public readonly record struct Lesson(int Id, float Score = 0f, bool Completed = false);

    /// <summary>What one lesson shows.</summary>
    /// <param name="Score">The lesson's score (the record's when it is finished).</param>
    /// <param name="Completed">Finished: its stars, the done colours.</param>
    /// <param name="InRecord">The progress record lists it as finished with a score.</param>
    /// <param name="Unlocked">The lock is taken off by the lesson before it.</param>
    /// <param name="Open">Shown as the lesson to play next (it is not finished).</param>
    /// <param name="RoadDone">The road to the next lesson is drawn as travelled.</param>
    /// <param name="ShowsTray">Its star tray is shown though it is not finished (every lesson opened by the developer switch).</param>
    public readonly record struct Mark(float Score, bool Completed, bool InRecord, bool Unlocked, bool Open, bool RoadDone, bool ShowsTray)
    {
        /// <summary>The stars lit on the node: none until it is finished.</summary>
        public int Stars => Completed ? PathStars.Of(Score) : 0;
    }

    /// <summary>The map's marks.</summary>
    /// <param name="Current">The lesson the map scrolls to (the last one opened), or -1 when none was opened.</param>
    /// <param name="UnlocksNextLevel">The last lesson has a score: the next level may be played.</param>
    /// <param name="CompletesTrial">A lesson at position four or later of level 1 is finished.</param>
    /// <param name="LevelClosed">The level before this one is unfinished: every node of this one is covered.</param>
    public sealed record Plan(IReadOnlyList<Mark> Marks, int Current, bool UnlocksNextLevel, bool CompletesTrial, bool LevelClosed);

    /// <summary>
    /// The marks of <paramref name="lessons"/> (in map order) of level number <paramref name="level"/>
    /// from <paramref name="progress"/>; <paramref name="unlockedLevel"/> is the highest level number
    /// opened so far; <paramref name="unlockAll"/> opens every lesson.
    /// </summary>
    public static Plan Of(IReadOnlyList<Lesson> lessons, LevelInfo? progress, int level, int unlockedLevel, bool unlockAll = false)
    {
        var n = lessons.Count;
        var score = lessons.Select(l => l.Score).ToArray();
        var completed = lessons.Select(l => l.Completed).ToArray();
        var inRecord = new bool[n];
        var unlocksNextLevel = false;
        if (progress is not null && n > 0)
        {
            var points = progress.lessonPoints.OrEmpty();
            foreach (var finished in progress.lessonFinished.OrEmpty())
            {
                for (var i = 0; i < n; i++)
                {
                    if (finished == InvariantNumbers.ToText(lessons[i].Id) && points.TryGetValue(finished, out var s))
                    {
                        score[i] = s;
                        completed[i] = true;
                        inRecord[i] = true;
                    }
                }
                if (score[^1] > 0)
                    unlocksNextLevel = true;
            }
        }

        var unlocked = new bool[n];
        var open = new bool[n];
        var roadDone = new bool[n];
        var current = -1;
        var completesTrial = false;
        for (var c = 0; c < n; c++)
        {
            if (unlockAll)
            {
                if (c < n - 1)
                    unlocked[c + 1] = true;
                continue;
            }
            if (!completed[c])
                continue;
            if (c >= 3 && level == 1)
                completesTrial = true;
            if (c < n - 1)
            {
                unlocked[c + 1] = true;
                if (!completed[c + 1])
                {
                    open[c + 1] = true;
                    current = c + 1;
                }
            }
            roadDone[c] = true;
        }

        var marks = Enumerable.Range(0, n)
            .Select(i => new Mark(score[i], completed[i], inRecord[i], unlocked[i], open[i], roadDone[i], ShowsTray: unlockAll && unlocked[i]))
            .ToList();
        var levelClosed = !unlocksNextLevel && unlockedLevel < level;
        return new Plan(marks, current, unlocksNextLevel, completesTrial, levelClosed);
    }
}
