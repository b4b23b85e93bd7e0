/*
 * Covers the kind 1 picture quiz: points per round, how a wrong pick is closed and reopened, and
 * how the first round behaves in a live class. Scripted rounds go through PlayRound; the other
 * tests wait with UntilLive, tap options by index and run exact stretches of time to land inside
 * or after the wrong tap's clip. Results come from the step's record or, in a live class, from
 * static fields of LiveClassController.
 */
using Sprout.App.Home.LiveClass;
using Sprout.App.Player.Picture;
using static Sprout.App.Tests.Player.Picture.PictureGameHarness;

namespace Sprout.App.Tests.Player.Picture;

public sealed class PictureGame1Tests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const int Quiz = 24011102;

    // Per round of the course's three-picture quiz: R a right tap, W a wrong one, - no tap until the bar runs out.
    [Theory]
    [InlineData("R|WR|-", 100f, 50f, 0f, 50f)]
    [InlineData("WWR|R|WR", 0f, 100f, 50f, 50f)]
    [InlineData("-|-|R", 0f, 0f, 100f, 33.33f)]
    public void Round_points_fall_with_the_taps_and_the_step_point_is_their_mean(string script, float first, float second, float third, float step)
    {
        // A right first tap earns 100, a second 50 and a third 0, as does a round left to the bar.
        // "R|WR|-" gives (100 + 50 + 0) / 3 = 50.
        using var app = new PictureGameHarness(backend, PartHarness.FirstPart, [Quiz]);
        var game = Game<BindingDatasGame1>();

        foreach (var round in script.Split('|'))
            app.PlayRound(game, round);
        app.Host.RunUntil(() => game.HasExited, 5);

        Assert.Equal([("1", first), ("2", second), ("3", third)], app.Rows(Quiz));
        Assert.Equal(step, MathF.Round(app.Results(Quiz).point, 2));
        Assert.Equal("cat", app.Results(Quiz).result!["1"].content);
        // The step's id is handed to the live class controller even when the part is played at
        // home.
        Assert.Equal(Quiz, LiveClassController.GameIdLiveClass);
    }

    [Fact]
    public void A_wrong_tap_still_playing_its_clip_never_opens_the_buttons_of_an_answered_round()
    {
        using var app = new PictureGameHarness(backend, PartHarness.FirstPart, [Quiz]);
        var game = Game<BindingDatasGame1>();
        app.UntilLive(game);
        var round = game.Rounds[0];

        // Picks a wrong option: index 1 when 0 is right, otherwise index 0.
        app.TapOption(round.right[0] == 0 ? 1 : 0);
        // The wrong tap's clip plays when the right picture is found.
        app.Host.RunFor(0.6);
        app.TapOption(round.right[0]);

        // Until the next round waits for taps, nothing may be tapped, whatever the wrong tap's handler does.
        while (game.temp < 2)
        {
            // temp stays 1 through the first round and becomes 2 with the second, so the loop
            // checks the whole gap, frame by frame.
            Assert.True(game.IsRoundLive || Tappable(game).All(t => !t), $"a button opened between rounds at {app.Host.FramesRun}");
            app.Host.RunFrame();
        }
        // The right picture came on the second tap, and the late handler must not have changed
        // that score.
        Assert.Equal(50f, app.Results(Quiz).result!["1"].point);
    }

    [Fact]
    public void A_wrong_pick_is_crossed_out_and_back_in_play_once_its_clip_has_played()
    {
        using var app = new PictureGameHarness(backend, PartHarness.FirstPart, [Quiz]);
        var game = Game<BindingDatasGame1>();
        app.UntilLive(game);
        var wrong = game.Rounds[0].right[0] == 0 ? 1 : 0;

        app.TapOption(wrong);
        Assert.False(Tappable(game)[wrong]);
        Assert.True(game.form.crosses[wrong].activeSelf);
        Assert.False(game.form.animators[wrong].enabled);

        // The third picture, neither right nor already tapped: with 1 right and 0 tapped, it is 2.
        var other = Enumerable.Range(0, 3).First(k => k != wrong && k != game.Rounds[0].right[0]);
        app.Host.RunFor(0.5 + 1.2);
        app.TapOption(other);
        app.Host.RunFor(0.5 + 1.2);
        // A second wrong pick in between must not keep the first one crossed out.
        Assert.True(Tappable(game)[wrong]);
        Assert.False(game.form.crosses[wrong].activeSelf);
    }

    [Fact]
    public void In_a_live_class_the_first_round_hands_its_score_to_the_class_and_the_step_never_ends_by_itself()
    {
        using var app = new PictureGameHarness(backend, PartHarness.FirstPart, [Quiz], liveClass: true);
        var game = Game<BindingDatasGame1>();
        // This field is static, so it is zeroed to make sure the 50 below comes from this run.
        LiveClassController.scroreLiveClass = 0f;
        app.UntilLive(game);
        Assert.False(game.form.questsPanel.activeSelf);

        // The bar runs out 10 s after the start whatever the child does; the child may still answer.
        app.Host.RunFor(10.5);
        Assert.True(game.form.fillbar.stop);
        app.TapOption(game.Rounds[0].right[0] == 0 ? 1 : 0);
        app.Host.RunFor(0.3);
        app.TapOption(game.Rounds[0].right[0]);
        // Leaves the round time to move on or exit, which it must not do in a class: temp stays 1.
        app.Host.RunFor(5);

        Assert.Equal(50f, LiveClassController.scroreLiveClass);
        Assert.InRange(LiveClassController.timeLiveClass, 1f, 99999f);
        Assert.False(game.HasExited);
        Assert.Equal(1, game.temp);
        // The score goes to the class only; the step's own record gets no row.
        Assert.Empty(app.Results(Quiz).result!);
    }
}
