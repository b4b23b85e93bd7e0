/*
 * Plays the racing step as part of a whole lesson part, from fetching the step list to the upload
 * of the score. The test sets the static lesson and part ids, fetches the steps, loads their
 * content and only then opens the game scene, since each stage uses what the one before left
 * behind. It then answers every question correctly and reads the result from the request the
 * backend received.
 */
using System.Numerics;
using Sprout.App.Activities.Racing;
using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Tests.Player;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Activities.Racing;

public sealed class RacingPartTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>Lesson 24017 "Rainbow race": one part, one racing step.</summary>
    private const int Part = 240171, Step = 24017101;

    [Fact]
    public async Task The_rainbow_race_part_runs_the_quiz_over_the_hidden_game_canvas_and_its_end_uploads_the_part()
    {
        using var app = new PartHarness(backend);
        app.Host.FrameTime = 1.0 / 30.0;
        app.Api.userInfo ??= new UserInfo();
        HomeManager.idLesson = 24017;
        HomeManager.idPart = Part;
        var part = new PartResourcesStatus { partIdentity = Part };
        LessonAndPartIdentity.partIdentity.Add(part);
        var fetch = app.Api.TaskGetListGame(Part, "0", "0", "pc", HomeManager.deviceId, HomeManager.userId);
        app.Host.RunUntil(() => fetch.IsCompleted);
        Assert.True(await fetch);
        // The fetch fills in the step list of the entry added above, so that entry has to be in
        // place first.
        Assert.Equal([Step], part.listStepsId);
        var load = new DataGameMapper().StartNewData(Part);
        app.Host.RunUntil(() => load.IsCompleted, 30);
        app.OpenGame();
        app.RunUntilLoaded();

        var player = PartHarness.Player!;
        var game = EngineObject.FindObjectOfType<GameManager>()!;
        Assert.Equal(Step, game.mGameId);
        Assert.False(player.mDefaultCanvas!.activeSelf);
        // A player without a default camera passes too, since there is then none left switched on.
        Assert.False(player.mDefaultCamera?.activeSelf ?? false);

        // The first touch starts the race and the second ends the tutorial, as in the racing
        // harness.
        app.Host.Tap(new Vector2(300, 560));
        app.Host.RunFor(0.5);
        app.Host.Tap(new Vector2(300, 560));
        foreach (var q in game.QuestionController!.QuestionList)
        {
            var questions = game.QuestionController;
            // Buttons count only once the question is shown, fully displayed and no longer
            // blocking input.
            app.Host.RunUntil(() => game._isShowingQuestion && !questions.mIsUserInputBlocked && !questions._isDisplaying, 120);
            app.Host.Tap(q.RightAnswer == RacingQuestion.QuestionAnswer.LEFT ? "BtnLeft" : "BtnRight");
            app.Host.RunFrame();
        }

        // The part id is checked as well, because the backend also records uploads that belong to
        // other parts.
        app.Host.RunUntil(() => backend.Requests.Last("/api/uppoint") is { } r && r.Header("partid") == "240171", 200);
        var upload = backend.Requests.Last("/api/uppoint")!;
        Assert.Equal("100", upload.Header("point"));
        Assert.Contains("\"24017101\":{\"point\":100.0,\"result\":{\"1\":{\"content\":\"Where is the cat?\",\"point\":100.0}", upload.Header("steps"));
        // After the end the default canvas is shown again, unless the player is already gone with
        // its scene.
        Assert.True(player.mDefaultCanvas.activeSelf || player.isDestroyed);
    }
}
