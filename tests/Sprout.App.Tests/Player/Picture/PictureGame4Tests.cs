/*
 * Covers the kind 4 puzzle, in which pieces are dragged onto outlines. Piece "Touch_n" belongs on
 * "Shadow_n", and game.temp grows by one for each piece placed. The pieces appear some time after
 * the game starts, so each test waits for all three in rootPre.listPre before touching anything.
 * The score is the share of places filled, held in the static ResultQA.point that a new game
 * resets.
 */
using Sprout.App.Player.Picture;
using Sprout.App.Player.Picture.Puzzle;
using static Sprout.App.Tests.Player.Picture.PictureGameHarness;

namespace Sprout.App.Tests.Player.Picture;

public sealed class PictureGame4Tests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const int Puzzle = 24011303;

    // Drags "piece>outline" in order; a piece dropped anywhere but its own place goes back.
    [Theory]
    [InlineData("0>0 1>1", 66.67f, 1)]
    [InlineData("0>0 1>1 2>2", 100f, 0)]
    [InlineData("0>1 0>0", 33.33f, 2)]
    [InlineData("1>0 2>2 1>2", 33.33f, 2)]
    public void The_score_is_the_share_of_places_filled_when_the_bar_runs_out_or_all_are_filled(string drags, float point, int piecesLeft)
    {
        // In "1>0 2>2 1>2" piece 1 is refused twice, the second time by an outline already filled,
        // so one place of three counts: 33.33.
        using var app = new PictureGameHarness(backend, PictureGameHarness.ThirdPart, [Puzzle]);
        var game = Game<BindingDatasGame4>();
        app.Host.RunUntil(() => game.form.rootPre.listPre.Count == 3, 10);

        foreach (var drag in drags.Split(' '))
        {
            var (piece, outline) = (drag[0], drag[2]);
            var before = game.temp;
            app.Host.Drag("Touch_" + piece, "Shadow_" + outline);
            app.Host.RunFor(0.2);
            // A matching drop must raise temp by exactly one; a wrong drop is judged by the
            // position check below.
            var accepted = piece == outline && game.temp == before + 1;
            Assert.Equal(piece == outline, accepted);
            // A refused piece is back at zero relative to its parent. The check is skipped once
            // the game has ended.
            if (!accepted && !game.isEnd)
                Assert.Equal(game.form.rootPre.listPre[piece - '0'].rectTransform.anchoredPosition, System.Numerics.Vector2.Zero);
        }
        // Placing a piece switches off its parent, so active parents count the pieces still to be
        // placed.
        Assert.Equal(piecesLeft, game.form.rootPre.listPre.Count(p => p.transform.parent!.gameObject.activeSelf));
        app.Host.RunUntil(() => game.HasExited, 30);

        Assert.Equal([("1", point)], app.Rows(Puzzle));
        Assert.Equal(point, MathF.Round(app.Results(Puzzle).point, 2));
    }

    [Fact]
    public void While_one_piece_is_carried_no_other_can_be_picked_up()
    {
        using var app = new PictureGameHarness(backend, PictureGameHarness.ThirdPart, [Puzzle]);
        var game = Game<BindingDatasGame4>();
        app.Host.RunUntil(() => game.form.rootPre.listPre.Count == 3, 10);
        // The draggable Choice sits on each piece's parent, not on the piece itself.
        var pieces = game.form.rootPre.listPre.Select(p => p.transform.parent!.gameObject.GetComponent<Choice>()!).ToArray();

        app.Host.Press("Touch_0");
        // Moves the pointer while the button is still held, so the piece is being carried during
        // the checks.
        app.Host.MoveWindow(app.Host.WindowPointOf("Touch_0") + new System.Numerics.Vector2(0, -60));
        app.Host.RunFrames(3);

        Assert.True(pieces[0].isDragged);
        Assert.All(pieces.Skip(1), p => Assert.False(p.enabled));
        // Of the two entries checked, only the one with the carried piece's index is switched on.
        Assert.True(game.form.rootRes.listRes[0].gameObject.activeSelf);
        Assert.False(game.form.rootRes.listRes[1].gameObject.activeSelf);
        app.Host.Release();
        app.Host.RunFrames(3);
        Assert.All(pieces, p => Assert.True(p.enabled));
    }

    [Fact]
    public void The_drag_hint_shows_once_three_seconds_after_set_up_and_a_fresh_game_starts_from_zero()
    {
        // A score left from an earlier game must not carry over.
        ResultQA.point = 80f;
        using var app = new PictureGameHarness(backend, PictureGameHarness.ThirdPart, [Puzzle]);
        var game = Game<BindingDatasGame4>();
        app.Host.RunUntil(() => game.form.rootPre.listPre.Count == 3, 10);
        Assert.Equal(0f, ResultQA.point);

        // Just past the three-second delay, so the hint must be on screen.
        app.Host.RunFor(3.2);
        var hint = game.GetComponentInChildren<Sign>()!;
        Assert.Equal("DragHint", hint.name);
        app.Host.RunFor(1.5);
        Assert.True(hint.transform.Find("Line")!.childCount >= 10);
        app.Host.RunFor(2.5);

        // About 7.2 seconds after set-up the hint is destroyed, not merely hidden, hence the
        // search that includes inactive objects.
        Assert.False(Sprout.Engine.Scenes.EngineObject.IsAlive(hint));
        Assert.Null(game.GetComponentInChildren<Sign>(includeInactive: true));
    }
}
