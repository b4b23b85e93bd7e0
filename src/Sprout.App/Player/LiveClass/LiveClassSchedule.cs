namespace Sprout.App.Player.LiveClass;

/// <summary>
/// The games of a class that are still ahead of the child, in time order, with the index of the
/// next game to show and of the next ranking. A child who joins late meets only the games whose
/// appearance and ranking are both still to come.
/// </summary>
public sealed class LiveClassSchedule
{
    private readonly List<ScheduledGame> games;

    public LiveClassSchedule(IEnumerable<ScheduledGame> classGames, int playingTime)
    {
        games = [.. classGames.Where(g => g.AppearanceTime >= playingTime && g.RankingTime >= playingTime)];
    }

    /// <summary>The games scheduled for the child, in time order.</summary>
    public IReadOnlyList<ScheduledGame> Games => games;

    /// <summary>Index of the next game to show (<c>mStepGameIndex</c>).</summary>
    public int StepGameIndex { get; set; }

    /// <summary>Index of the next ranking (<c>mStepRankIndex</c>).</summary>
    public int StepRankIndex { get; set; }

    /// <summary>What one tick of the scheduler does at video time <paramref name="exactTime"/>.</summary>
    public LiveClassTick Tick(double exactTime)
    {
        var t = (int)Math.Floor(exactTime);
        if (StepGameIndex < games.Count && t >= games[StepGameIndex].AppearanceTime)
        {
            var game = games[StepGameIndex];
            if (StepRankIndex < games.Count && exactTime >= games[StepRankIndex].RankingTime)
            {
                // Passed over (after a jump): everything up to it goes, and this tick ranks nothing.
                var passed = games.Take(StepGameIndex + 1).ToList();
                StepGameIndex = Math.Min(StepGameIndex + 1, games.Count - 1);
                return new LiveClassTick(null, null, passed);
            }
            StepGameIndex++;
            return new LiveClassTick(game, RankingDue(t), []);
        }
        return new LiveClassTick(null, RankingDue(t), []);
    }

    private ScheduledGame? RankingDue(int t)
    {
        if (StepRankIndex >= games.Count || t < games[StepRankIndex].RankingTime)
            return null;
        return games[StepRankIndex++];
    }

    /// <summary>
    /// After a return from the background to video time <paramref name="position"/>: the next game and
    /// ranking are those after the last one already due; the games before the next ranking to hide.
    /// </summary>
    public IReadOnlyList<ScheduledGame> MoveTo(double position)
    {
        if (games.Count == 0)
            return [];
        var lastShown = games.FindLastIndex(g => g.AppearanceTime < position);
        if (lastShown >= 0)
            StepGameIndex = Math.Min(lastShown + 1, games.Count - 1);
        var lastRanked = games.FindLastIndex(g => g.RankingTime < position);
        if (lastRanked >= 0)
            StepRankIndex = Math.Min(lastRanked + 1, games.Count - 1);
        return games.Take(StepRankIndex).ToList();
    }
}

/// <summary>One scheduler tick: the game to show, the game whose ranking is due, the games passed over.</summary>
public readonly record struct LiveClassTick(ScheduledGame? Show, ScheduledGame? Rank, IReadOnlyList<ScheduledGame> PassedOver);
