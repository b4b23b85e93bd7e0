/*
 * Feeds the tapping and puzzle games step records that CourseSteps builds with missing or surplus
 * options, places or pieces. Each test plays what the game kept, waits for the star scene and
 * reads the step's stored result. What cannot be played leaves no row and does not pull the point
 * down, while a step with nothing playable ends at 0.
 */
using Sprout.App.Core.Model;
using Sprout.App.Player.Picture;
using Sprout.App.Player.Picture.Puzzle;
using Sprout.App.Scenes;
using static Sprout.App.Tests.Player.Picture.PictureGameHarness;

namespace Sprout.App.Tests.Player.Picture;

/// <summary>Steps whose rounds the games cannot play as sent still end, with a point within 0–100.</summary>
public sealed class BrokenStepTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const int Step = 99000001;

    // Kind, rounds ("options:right indexes", '-' none), then R taps the first right option of each round that is played.
    [Theory]
    [InlineData(1, "", 0f, "")]
    [InlineData(12, "", 0f, "")]
    [InlineData(2, "", 0f, "")]
    [InlineData(1, "3:-|3:1", 100f, "2")]
    [InlineData(12, "7:1", 100f, "1")]
    [InlineData(1, "5:4", 0f, "")]
    [InlineData(2, "8:1,7", 100f, "1")]
    [InlineData(1, "1:0", 100f, "1")]
    [InlineData(2, "2:-|1:0", 100f, "2")]
    public void A_round_without_a_right_option_or_with_too_many_options_is_checked_and_the_step_still_ends(int kind, string shape, float point, string rows)
    {
        // In "8:1,7" one tap on option 1 earns 100, so the right option at index 7 does not count
        // towards the share.
        using var app = new PictureGameHarness(backend, PartHarness.FirstPart, [Step], CourseSteps.Tapping(Step, kind, shape));
        var game = Sprout.Engine.Scenes.EngineObject.FindObjectOfType<TapPictureGame>()!;

        // An empty shape gives no rounds, so nothing is tapped and the step must end unaided.
        foreach (var _ in game.Rounds)
            app.PlayRound(game, "R");
        app.Host.RunUntil(() => PartHarness.IsLoaded(PartRatingScene.Name), 10);

        var result = app.Results(Step);
        // A mean over no rounds would be 0 / 0, which is NaN; this catches it.
        Assert.True(float.IsFinite(result.point));
        Assert.Equal(point, result.point);
        // Rows keep the question's own number: "3:-|3:1" leaves only "2".
        Assert.Equal(rows, string.Join(",", result.result!.Keys));
    }

    [Theory]
    [InlineData(0, 3, 0f)]
    [InlineData(3, 2, 100f)]
    [InlineData(2, 0, 0f)]
    public void A_puzzle_without_places_or_pieces_for_every_place_plays_the_pairs_it_has(int places, int pieces, float point)
    {
        // The point is static, so a stale 80 would show in the cases that expect 0.
        ResultQA.point = 80f;
        using var app = new PictureGameHarness(backend, PictureGameHarness.ThirdPart, [Step], CourseSteps.Puzzle(Step, places, pieces));
        // A step with nothing to place may end on its first frame.
        var game = Sprout.Engine.Scenes.EngineObject.FindObjectOfType<BindingDatasGame4>(includeInactive: true)!;

        // Before set-up both counts are 0 and therefore equal, so pairs > 0 keeps the wait from
        // ending too early.
        app.Host.RunUntil(() => game.isEnd || game.form.rootPre.listPre.Count == game.pairs && game.pairs > 0, 10);
        for (var i = 0; i < game.form.rootPre.listPre.Count; i++)
            app.Host.Drag("Touch_" + InvariantNumbers.ToText(i), "Shadow_" + InvariantNumbers.ToText(i));
        app.Host.RunUntil(() => PartHarness.IsLoaded(PartRatingScene.Name), 30);

        // Three places with two pieces make two pairs, and filling both gives 100, not two thirds.
        Assert.Equal(point, app.Results(Step).point);
    }
}
