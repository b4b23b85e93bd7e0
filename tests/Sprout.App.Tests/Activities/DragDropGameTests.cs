/*
 * Plays the drag-and-drop step of the sample course, three rounds long, by dragging pieces onto
 * the drop zone. PlayRound turns a short script into drops, waiting through UntilOpen until the
 * round accepts them, and returns once the game has moved on or ended. The tests then read the
 * round rows and the step's score, or the score handed to a live class. One theory damages the
 * step's record before its media is loaded.
 */
using System.Numerics;
using Sprout.App.Activities.DragDrop;
using Sprout.App.Home.LiveClass;

namespace Sprout.App.Tests.Activities;

public sealed class DragDropGameTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// The step's score is the mean of the three rounds, rounded down: 50 + 100 + 100 gives 250 / 3
    /// = 83, and a lone 50 gives 16. A second wrong drop costs nothing further, as "WWR" still
    /// earns 50.
    /// </summary>
    [Theory]
    [InlineData("R R R", new[] { 100, 100, 100 }, 100)]
    [InlineData("R WR -", new[] { 100, 50, 0 }, 50)]
    [InlineData("WR R R", new[] { 50, 100, 100 }, 83)]
    [InlineData("- - WWR", new[] { 0, 0, 50 }, 16)]
    public void Rounds_score_a_first_right_drop_100_a_later_one_50_and_a_time_out_0(string script, int[] rounds, int step)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.SecondPart, ActivityHarness.DragStep);
        var game = ActivityHarness.Game<GameKeoThaController>();

        var scripts = script.Split(' ');
        for (var r = 0; r < scripts.Length; r++)
            PlayRound(app, game, r, scripts[r]);
        app.UntilEnded(game);

        // Rows are keyed by the round's index as text, from "0" to "2".
        Assert.Equal(rounds.Select((p, r) => (r.ToString(System.Globalization.CultureInfo.InvariantCulture), p)), app.Rows);
        Assert.Equal(step, app.Results!.point);
        // A round that timed out must carry content in its row too.
        Assert.All(app.Results.result!.Values, row => Assert.False(string.IsNullOrEmpty(row.content)));
    }

    [Fact]
    public void A_wrong_piece_or_a_drop_beside_the_zone_goes_back_to_its_place()
    {
        using var app = new ActivityHarness(backend, ActivityHarness.SecondPart, ActivityHarness.DragStep);
        var game = ActivityHarness.Game<GameKeoThaController>();
        UntilOpen(app, game, 0);
        var wrong = game.Pieces.First(p => !p.IsRight);
        var right = game.Pieces.First(p => p.IsRight);

        app.Host.Drag(wrong.name, "PlaceVungChon");
        app.Host.RunFor(0.4);
        Assert.Equal(new Vector2(wrong.startPos.X, wrong.startPos.Y), wrong.rectransform.anchoredPosition);
        // Read before the second drag, so only the wrong piece can have set this flag.
        Assert.True(game.checkNuaDiem);

        // The pattern matches whatever the sum is, so the drop point is simply the zone's point
        // moved by 400 window pixels along y.
        app.Host.Drag(app.Host.WindowPointOf(right.name), app.Host.WindowPointOf("PlaceVungChon") + new Vector2(0, -400) is var beside ? beside : default);
        app.Host.RunFor(0.4);
        Assert.Equal(new Vector2(right.startPos.X, right.startPos.Y), right.rectransform.anchoredPosition);
        // A right piece that misses the zone neither finishes the round nor writes a row.
        Assert.Equal(0, game.cauHoiHienTai);
        Assert.Empty(app.Results!.result!);
    }

    [Fact]
    public void Inside_a_live_class_the_score_is_left_for_the_class_and_not_in_the_results()
    {
        // A score lies between 0 and 100, so -1 ensures that the value found later was written by
        // this game and not left in the static field.
        LiveClassController.scroreLiveClass = -1;
        using var app = new ActivityHarness(backend, ActivityHarness.SecondPart, ActivityHarness.DragStep, liveClass: true);
        var game = ActivityHarness.Game<GameKeoThaController>();
        // The rounds earn 100, 50 and 100, which makes the 83 expected below.
        for (var r = 0; r < 3; r++)
            PlayRound(app, game, r, r == 1 ? "WR" : "R");
        app.UntilEnded(game);

        Assert.Equal(83, LiveClassController.scroreLiveClass);
        Assert.Equal(ActivityHarness.DragStep, LiveClassController.GameIdLiveClass);
        Assert.Equal(0, app.Results!.point);
    }

    /// <summary>
    /// Each fault spoils the second round, index 1. "no answer" removes the last two answers, so
    /// the third round is unplayable as well.
    /// </summary>
    [Theory]
    [InlineData("no right piece")]
    [InlineData("no pieces")]
    [InlineData("no answer")]
    public void A_round_that_cannot_be_played_scores_0_at_once_and_the_step_goes_on(string fault)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.SecondPart, ActivityHarness.DragStep, record =>
        {
            switch (fault)
            {
                case "no right piece": record.answers![1].resource!.ForEach(node => node.value = false); break;
                case "no pieces": record.answers![1].resource!.Clear(); break;
                case "no answer": record.answers!.RemoveRange(1, 2); break;
            }
        });
        var game = ActivityHarness.Game<GameKeoThaController>();

        PlayRound(app, game, 0, "R");
        // Five seconds is far less than the 60 allowed for a round to run out, so the broken round
        // has to be passed over without waiting for a time-out.
        app.Host.RunUntil(() => game.cauHoiHienTai == 2, 5);
        // Without answers the last round cannot be played either.
        if (fault != "no answer")
            PlayRound(app, game, 2, "R");
        app.UntilEnded(game, 10);

        Assert.Equal(0, app.Rows.Single(r => r.key == "1").point);
        Assert.InRange(app.Results!.point, 0, 100);
        // Skipped rounds still count in the mean: 200 / 3 gives 66, and with a single playable
        // round 100 / 3 gives 33.
        Assert.Equal(fault == "no answer" ? 33 : 66, app.Results.point);
    }

    /// <summary>
    /// Being on the right round is not enough for a drag: the game must be playing, dragging must
    /// be allowed and the cover must be off.
    /// </summary>
    private static void UntilOpen(ActivityHarness app, GameKeoThaController game, int round) =>
        app.Host.RunUntil(() => game.cauHoiHienTai == round && game.isPlaying && game.CheckKeoItem && !game.stage.LopPhu.activeSelf, 40);

    /// <summary>R drops the right piece, W a wrong one, - lets the round run out.</summary>
    private static void PlayRound(ActivityHarness app, GameKeoThaController game, int round, string script)
    {
        UntilOpen(app, game, round);
        // Each W takes a different wrong piece; a script with more of them than the round has
        // would throw on Dequeue.
        var wrongs = new Queue<ItemDragDropGameKeoTha>(game.Pieces.Where(p => !p.IsRight));
        foreach (var move in script)
        {
            // Nothing is dropped from here on, and the wait at the end lets the round's time run
            // out.
            if (move == '-')
                break;
            var piece = move == 'R' ? game.Pieces.First(p => p.IsRight) : wrongs.Dequeue();
            app.Host.Drag(piece.name, "PlaceVungChon");
            // The wrong piece goes home and the round opens again for the next try.
            app.Host.RunFor(0.4);
            if (move == 'W')
                UntilOpen(app, game, round);
        }
        // The last round has no next index to wait for, so the end of the game counts as well.
        app.Host.RunUntil(() => game.cauHoiHienTai > round || game.HasEnded, 60);
    }
}
