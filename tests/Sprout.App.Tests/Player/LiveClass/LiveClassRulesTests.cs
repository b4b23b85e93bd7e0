/*
 * Checks the scoring and scheduling rules of a live class directly, with no video or backend.
 * Scores are turned into stars, praise and an average, and the schedule is stepped by hand with
 * Tick, whose result names the game to show, the one to rank and those passed over. A headless
 * host lives for the length of each test because the scheduled games hold GameObjects.
 */
using Sprout.App.Player.LiveClass;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Player.LiveClass;

public sealed class LiveClassRulesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Step ids count from 1 in the order given, so an expected id of 3 means the third pair of
    /// times.
    /// </summary>
    private static List<ScheduledGame> Games(params (int appearance, int ranking)[] times) =>
        [.. times.Select((t, i) => new ScheduledGame(i + 1, new GameObject("Game " + (i + 1)), 1, false, t.appearance, t.ranking))];

    [Theory]
    [InlineData(29.9f, 1, "GoodJob")]
    [InlineData(30f, 2, "Perfect")]
    [InlineData(69.9f, 2, "Perfect")]
    [InlineData(70f, 3, "Excelient")]
    public void Scores_give_stars_praise_and_cup_by_their_band(float score, int stars, string praise)
    {
        // Each band includes its lower edge: 30 already gives two stars and 70 three.
        Assert.Equal(stars, LiveClassScores.Stars(score));
        Assert.Equal(praise, LiveClassScores.PraiseClip(score));
    }

    [Fact]
    public void A_late_join_drops_the_games_already_begun()
    {
        var schedule = new LiveClassSchedule(Games((120, 150), (290, 320), (400, 430)), playingTime: 300);
        Assert.Equal([3], schedule.Games.Select(g => g.StepId));
    }

    [Theory]
    [InlineData(new float[] { }, 0, 0f)]
    [InlineData(new float[] { 90f }, 0, 0f)]
    [InlineData(new float[] { 90f }, 3, 30f)]
    [InlineData(new float[] { 100f, 50f }, 2, 75f)]
    [InlineData(new float[] { 100f, 50f }, 3, 50f)]
    [InlineData(new float[] { 120f, float.NaN }, 2, 50f)]
    public void The_class_average_divides_the_counted_scores_by_the_class_games(float[] counted, int classGames, float average)
    {
        var scores = new LiveClassScores();
        foreach (var score in counted)
            scores.Count(score);
        // Scores are held within 0 to 100 and NaN counts as 0, so 120 and NaN over two games give
        // 50. With no games the average is 0, not a division by zero.
        Assert.Equal(average, scores.Average(classGames));
    }

    [Fact]
    public void A_game_whose_ranking_has_passed_when_its_moment_comes_is_not_shown_and_that_tick_ranks_nothing()
    {
        var schedule = new LiveClassSchedule(Games((10, 20), (30, 40)), playingTime: 0);

        // The jump to 25 skips past both 10 and 20, so showing game 1 would be too late.
        var jumped = schedule.Tick(25);
        Assert.Null(jumped.Show);
        Assert.Null(jumped.Rank);
        Assert.Equal([1], jumped.PassedOver.Select(g => g.StepId));

        // The same time again: the passed-over game is ranked one tick later, so its ranking is
        // delayed but not lost.
        var next = schedule.Tick(25);
        Assert.Null(next.Show);
        Assert.Equal(1, next.Rank?.StepId);
        // A game is due at exactly its appearance time, not after it.
        Assert.Equal(2, schedule.Tick(30).Show?.StepId);
    }
}
