/*
 * Covers the kind 2 tapping game, where a round has several right pictures and scores the share of
 * them found. A round ends when all are found or when the bar runs out, so scripts that leave some
 * unfound need a long wait before the step exits.
 */
using Sprout.App.Player.Picture;
using static Sprout.App.Tests.Player.Picture.PictureGameHarness;

namespace Sprout.App.Tests.Player.Picture;

public sealed class PictureGame2Tests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const int TapEveryOne = 24011201;
    private const int ThreeOfFive = 99000201;

    // One round of five pictures, 0, 2 and 4 right; R taps the next right one, W the next wrong one; the bar ends the round.
    [Theory]
    [InlineData("RR", 66.67f)]
    [InlineData("WRWR", 66.67f)]
    [InlineData("RRR", 100f)]
    [InlineData("WW", 0f)]
    [InlineData("", 0f)]
    public void The_round_scores_the_share_of_right_pictures_found_and_wrong_taps_cost_nothing(string script, float point)
    {
        // Three of the five are right, so two found give 2 / 3 = 66.67, with or without wrong
        // taps.
        using var app = new PictureGameHarness(backend, PictureGameHarness.SecondPart, [ThreeOfFive], CourseSteps.Tapping(ThreeOfFive, 2, (5, [0, 2, 4])));
        var game = Game<BindingDatasGame2>();

        app.PlayRound(game, script);
        app.Host.RunUntil(() => game.HasExited, 45);

        Assert.Equal([("1", point)], app.Rows(ThreeOfFive));
        Assert.Equal(point, MathF.Round(app.Results(ThreeOfFive).point, 2));
    }

    [Fact]
    public void The_course_step_plays_each_round_until_both_right_pictures_are_found()
    {
        using var app = new PictureGameHarness(backend, PictureGameHarness.SecondPart, [TapEveryOne]);
        var game = Game<BindingDatasGame2>();

        app.PlayRound(game, "RR");
        Assert.Equal("2/3", game.form.questsCount.text);
        // Finds only one of the two right pictures, so the bar has to end this round, at 50.
        app.PlayRound(game, "WR");
        app.PlayRound(game, "RR");
        app.Host.RunUntil(() => game.HasExited, 45);

        Assert.Equal([("1", 100f), ("2", 50f), ("3", 100f)], app.Rows(TapEveryOne));
        // (100 + 50 + 100) / 3 = 83.33.
        Assert.Equal(83.33f, MathF.Round(app.Results(TapEveryOne).point, 2));
    }
}
