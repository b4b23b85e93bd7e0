/*
 * Plays whole parts in a headless app, from the home screen through the "Game" scene to the star
 * scene or back home. Each test builds a PartHarness, which signs in and fetches the part's steps,
 * then registers step games by kind, and only then calls OpenGame, because the player needs both
 * in place. Frames run until a condition holds. Outcomes are read from the static
 * FixedScoreStepGame.Started list, the client's upPoint record and the requests logged by the
 * backend that the tests share.
 */
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Scenes;

namespace Sprout.App.Tests.Player;

public sealed class PartPlayerTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// Leaves statusDoneResources unset, so the part has to pass through the loading screen before
    /// the first step.
    /// </summary>
    [Fact]
    public void A_part_loads_plays_its_steps_in_order_and_ends_in_the_star_scene_with_the_average_uploaded()
    {
        using var app = new PartHarness(backend);
        app.UseFirstPartGames();

        app.OpenGame();
        app.RunUntilLoaded();
        Assert.True(app.Part.statusDoneResources);
        // Also stops when "Game" unloads early, so a short run fails on the list of started steps
        // below instead of waiting out the 30 seconds.
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 3 || !PartHarness.IsLoaded(GameScene.Name), 30);
        Assert.Equal(PartHarness.FirstPartSteps, FixedScoreStepGame.Started);

        app.Host.RunUntil(() => PartHarness.IsLoaded(PartRatingScene.Name) && !PartHarness.IsLoaded(GameScene.Name));
        Assert.Equal(2, AnimtionStarRatingPart.NumberStar);
        // The request log outlives a single test, so the wait accepts only an upload that carries
        // this user's id.
        app.Host.RunUntil(() => backend.Requests.Last("/api/uppoint") is { } r && r.Header("userid") == HomeManager.userId, 10);
        var upload = backend.Requests.Last("/api/uppoint")!;
        // The mean of the three fixed scores: (100 + 50 + 20) / 3 = 56.67.
        Assert.Equal("56.67", upload.Header("point"));
        Assert.Equal("240111", upload.Header("partid"));
        Assert.Contains("\"24011102\":{\"point\":50.0,\"result\":{\"1\":{\"content\":\"cat\",\"point\":50.0}}}", upload.Header("steps"));

        app.Host.RunFor(HomeManager.PartRatingSeconds);
        Assert.False(PartHarness.IsLoaded(PartRatingScene.Name));
    }

    [Fact]
    public void A_step_without_a_game_is_skipped_and_left_out_of_the_score()
    {
        using var app = new PartHarness(backend);
        // The picture quiz in the middle has no game.
        StepGameRegistry.Unregister((int)eGamePlatform.G_PLATFORM_1);
        app.UseGames((eGamePlatform.G_PLATFORM_VIDEO_GAME, 100), (eGamePlatform.G_PLATFORM_READING, 40));
        // Marks the resources as done before the scene opens, the state the first test reaches
        // only after loading.
        app.Part.statusDoneResources = true;

        app.OpenGame();
        app.Host.RunUntil(() => PartHarness.IsLoaded(PartRatingScene.Name), 30);

        Assert.Equal([24011101, 24011103], FixedScoreStepGame.Started);
        Assert.Equal(["24011101", "24011103"], app.Api.upPoint!.steps!.Keys);
        // (100 + 40) / 2 = 70. Counting the skipped quiz as zero would give 46.67.
        Assert.Equal(70f, HomeManager.PartAverage(app.Api.upPoint));
    }

    [Fact]
    public void NextStep_from_a_step_other_than_the_one_shown_is_ignored()
    {
        using var app = new PartHarness(backend);
        app.UseFirstPartGames();
        app.Part.statusDoneResources = true;
        app.OpenGame();
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 1, 30);
        var player = PartHarness.Player!;

        // Step 24011101 is on screen, so both calls name a step that is not: the last one, then
        // the direct successor. The extra frame lets a wrongly accepted change show up before the
        // checks.
        player.NextStep(24011103);
        player.NextStep(24011102);
        app.Host.RunFrame();

        Assert.Equal(0, player.serialStep);
        Assert.Equal(24011101, player.ShownStepId);
        Assert.True(player.listGame[0].activeSelf);
    }

    [Fact]
    public void A_part_without_any_playable_step_goes_back_home_without_a_score()
    {
        using var app = new PartHarness(backend);
        foreach (var kind in new[] { eGamePlatform.G_PLATFORM_VIDEO_GAME, eGamePlatform.G_PLATFORM_1, eGamePlatform.G_PLATFORM_READING })
            StepGameRegistry.Unregister((int)kind);
        app.Part.statusDoneResources = true;
        // Drops the requests of set-up and earlier tests, so the empty check at the end speaks for
        // this part alone.
        backend.Requests.Clear();

        app.OpenGame();
        app.Host.RunUntil(() => !PartHarness.IsLoaded(GameScene.Name), 30);

        Assert.True(PartHarness.Home.PanelHome.activeSelf);
        Assert.False(PartHarness.IsLoaded(PartRatingScene.Name));
        Assert.Empty(backend.Requests.To("/api/uppoint"));
    }

    [Fact]
    public void While_a_part_plays_the_next_part_of_the_lesson_is_fetched_and_loaded()
    {
        using var app = new PartHarness(backend, lessonParts: [PartHarness.FirstPart, 240112]);
        app.UseFirstPartGames();
        app.Part.statusDoneResources = true;

        app.OpenGame();
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 1, 10);
        // The child pauses: the part stays open (leaving it would cancel the prefetch).
        app.Host.PressBack();
        var next = LessonAndPartIdentity.Find(240112)!;
        app.Host.RunUntil(() => next.statusDoneResources, 30);

        Assert.True(next.statusDoneDataPart);
        // The harness fetched steps for the first part only, so these ids must come from the fetch
        // made while that part was open.
        Assert.Equal([24011201, 24011202, 24011203], next.listStepsId);
    }

    [Fact]
    public void The_last_part_of_a_lesson_fetches_nothing_more()
    {
        // The order of this list decides what comes next, not the ids: 240112 stands before the
        // part played, so nothing follows it.
        using var app = new PartHarness(backend, lessonParts: [240112, PartHarness.FirstPart]);
        app.UseFirstPartGames();
        app.Part.statusDoneResources = true;
        backend.Requests.Clear();

        app.OpenGame();
        // Playing on into the second step gives an unwanted fetch time to happen before its
        // absence is checked.
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 2, 10);

        Assert.Empty(backend.Requests.To("/api/part"));
        Assert.False(LessonAndPartIdentity.Find(240112)!.statusDoneResources);
    }
}
