/*
 * Plays mini-game bundles from start to finish with simulated drags and taps, then checks the
 * rows, the points and the upload they lead to. Each test builds its own harness with the steps it
 * wants, waits until a game is playing, and moves on by running the host until the game's state
 * shows that the last gesture has landed. The three tests cover a full part with mistakes in it, a
 * piece that misses its target, and a damaged bundle. They share one sample backend through the
 * class fixture, so uploads are looked up by part and user.
 */
using Sprout.App.Home;
using Sprout.App.Player.Framework;
using Sprout.App.Scenes;
using Sprout.App.Tests.Player;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tests.Bundles;
using static Sprout.App.Tests.Player.Framework.MiniGamePartHarness;

namespace Sprout.App.Tests.Player.Framework;

public sealed class MiniGamePartTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void The_mini_game_part_plays_its_three_bundles_to_the_end_and_uploads_their_rows()
    {
        using var app = new MiniGamePartHarness(backend, [DragStep, ChooseStep, PairStep]);
        Assert.Equal(3, MiniGamePartHarness.Player.listGame.Count);

        // Fruit basket: the orange first (wrong, it flies back), then the apple, then the banana.
        var drag = app.UntilPlaying(DragStep);
        app.DragOnto("Orange1", "Basket");
        // The wrong piece halves the turn's score from 100 to 50. Waiting for it also proves that
        // the drop was judged before the next drag begins.
        app.Host.RunUntil(() => drag.mTurnScore == 50);
        app.DragOnto("Apple", "Basket");
        app.Host.RunUntil(() => drag.mCurrentTurn == 1);
        app.DragOnto("Banana", "Basket");
        app.Host.RunUntil(() => Game is { mGameId: ChooseStep }, 30);
        // One row per turn, here with the mean (50 + 100) / 2 = 75 as the step's point.
        Assert.Equal([50, 100], app.Rows(DragStep));
        Assert.Equal(75, app.Point(DragStep));

        // Where is it? The cat at once, the dog's turn runs out, then the fish.
        var choose = app.UntilPlaying(ChooseStep);
        app.Tap("Cat");
        app.Host.RunUntil(() => choose.mCurrentTurn == 1);
        // No tap is made in this turn, so 15 seconds must be enough for its time limit to pass; it
        // leaves the 0 in the rows.
        app.Host.RunUntil(() => choose.mCurrentTurn == 2, 15);
        // The turn counter moves before the pictures are swapped, so the tap has to wait until the
        // new turn's objects have replaced the old ones.
        app.Host.RunUntil(() => GameObject.Find("Turn3") is not null && GameObject.Find("Turn2") is null);
        app.Tap("Fish");
        app.Host.RunUntil(() => Game is { mGameId: PairStep }, 30);
        Assert.Equal([100, 0, 100], app.Rows(ChooseStep));
        // 200 / 3 is 66.67, and the fraction is cut off, not rounded up.
        Assert.Equal(66, app.Point(ChooseStep));

        // Match the words: one wrong pair first, then the three right ones.
        var pair = app.UntilPlaying(PairStep);
        app.Tap("BirdPic");
        app.Tap("DuckWord");
        app.Host.RunUntil(() => pair.mTurnScore == 80);
        foreach (var word in new[] { "Bird", "Duck", "Frog" })
        {
            // Read before the taps, so that the wait below is for the step made by this very pair.
            var turn = pair.mCurrentTurn;
            app.Tap(word + "Pic");
            app.Tap(word + "Word");
            app.Host.RunUntil(() => pair.mCurrentTurn == turn + 1);
        }

        app.Host.RunUntil(() => backend.Requests.Last("/api/uppoint") is { } r && r.Header("partid") == "240161" && r.Header("userid") == HomeManager.userId, 30);
        var upload = backend.Requests.Last("/api/uppoint")!;
        // The steps' whole points are averaged: (75 + 66 + 93) / 3 = 78. The 93 comes from the
        // turns 80, 100 and 100, cut from 93.33.
        Assert.Equal("78", upload.Header("point"));
        Assert.Contains("\"24016101\":{\"point\":75.0,\"result\":{\"0\":{\"content\":\"apple\",\"point\":50.0},\"1\":{\"content\":\"banana\",\"point\":100.0}}}", upload.Header("steps"));
        Assert.Contains("\"24016103\":{\"point\":93.0", upload.Header("steps"));
    }

    [Fact]
    public void A_piece_dropped_outside_the_basket_flies_back_and_can_be_dragged_again()
    {
        using var app = new MiniGamePartHarness(backend, [DragStep]);
        var drag = app.UntilPlaying(DragStep);
        app.UntilReady("Apple");
        var apple = (RectTransform)GameObject.Find("Apple")!.transform;
        var home = apple.anchoredPosition;
        var attribute = apple.gameObject.GetComponent<ActionSequence>()!.mListAction[0].mDragAttribute;

        // Dropped on the empty sky, well away from the basket.
        var from = app.Host.WindowPointOf("Apple");
        app.Host.DragWindow(from, from + new System.Numerics.Vector2(0, -250));
        Assert.NotEqual(home, apple.anchoredPosition);
        // The piece is locked while it flies home, so a second drag cannot catch it halfway.
        Assert.False(attribute.mAllowDrag);
        // The value is used as the flight's duration in seconds, despite its name; the extra 0.1
        // lets the last frame finish.
        app.Host.RunFor(attribute.mReturnSpeed + 0.1);

        Assert.Equal(home, apple.anchoredPosition);
        Assert.True(attribute.mAllowDrag);
        // A miss costs nothing, unlike a wrong piece in the basket: same turn, full score, no row
        // written.
        Assert.Equal((0, 100), (drag.mCurrentTurn, drag.mTurnScore));
        Assert.Empty(app.Rows(DragStep));

        app.DragOnto("Apple", "Basket");
        app.Host.RunUntil(() => drag.mCurrentTurn == 1);
        Assert.Equal([100], app.Rows(DragStep));
    }

    [Theory]
    [InlineData(BundleTampering.OneByteChanged)]
    [InlineData(BundleTampering.EntryOutsideTheBundle)]
    [InlineData(BundleTampering.TwoGigabytesDeclared)]
    public void A_tampered_bundle_is_skipped_with_point_0_and_the_part_goes_on_to_its_end(string how)
    {
        using var app = new MiniGamePartHarness(backend, [DragStep, ChooseStep], spoil: path => BundleTampering.Apply(how, path));

        // The damaged bundle is dropped before play starts, which leaves one game of the two.
        Assert.Single(MiniGamePartHarness.Player.listGame);
        Assert.True(MiniGamePartHarness.Player.mDefaultCanvas!.activeSelf);
        // Nobody answers: the choose game's three turns run out one after another.
        app.Host.RunUntil(() => PartHarness.IsLoaded(PartRatingScene.Name) && !PartHarness.IsLoaded(GameScene.Name), 60);
        app.Host.RunUntil(() => backend.Requests.Last("/api/uppoint") is { } r && r.Header("partid") == "240161" && r.Header("userid") == HomeManager.userId, 10);
        var steps = backend.Requests.Last("/api/uppoint")!.Header("steps")!;
        // The skipped step is still uploaded, with an empty result, so it counts in the part's
        // point.
        Assert.Contains("\"24016101\":{\"point\":0.0,\"result\":{}}", steps);
        Assert.Contains("\"24016102\":{\"point\":0.0", steps);
        Assert.Equal("0", backend.Requests.Last("/api/uppoint")!.Header("point"));
    }
}
