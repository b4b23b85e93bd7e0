/*
 * Checks what pausing does to a running part: freezing, resuming, quitting, restarting and
 * continuing a video. Most tests start from PlayingFirstStep, then tap buttons by object name and
 * run a frame so that the tap takes effect before anything is read. Time.timeScale shows whether
 * the part is frozen, and the number of entries in FixedScoreStepGame.Started shows whether play
 * has moved on to another step.
 */
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Tests.Player;

public sealed class PausePanelTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// Returns a harness whose first step has started and run one more frame. Games and the
    /// resources flag are set before OpenGame, since the player uses them once the scene loads. The
    /// caller owns the harness and must dispose it.
    /// </summary>
    private static PartHarness PlayingFirstStep(SampleBackendFixture backend)
    {
        var app = new PartHarness(backend);
        app.UseFirstPartGames();
        app.Part.statusDoneResources = true;
        app.OpenGame();
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 1, 10);
        app.Host.RunFrame();
        return app;
    }

    private static bool PanelOpen => GameObject.FindWithTag(PanelQuit.Tag) is not null;

    [Fact]
    public void The_pause_button_opens_the_panel_and_freezes_the_step_and_a_second_press_resumes()
    {
        using var app = PlayingFirstStep(backend);

        app.Host.Tap("BtnPause");
        app.Host.RunFrame();
        Assert.True(PanelOpen);
        Assert.Equal(0f, Time.timeScale);
        // Three times the length of a step: were the step not frozen, the second one would have
        // started by now.
        app.Host.RunFor(FixedScoreStepGame.PlaySeconds * 3);
        Assert.Single(FixedScoreStepGame.Started);

        // The app goes away and comes back: the open panel keeps the part paused.
        app.Host.SendPause(true);
        app.Host.SendPause(false);
        Assert.Equal(0f, Time.timeScale);

        // With the panel open, the back key closes it and restores the time scale.
        app.Host.PressBack();
        app.Host.RunFrame();
        Assert.False(PanelOpen);
        Assert.Equal(1f, Time.timeScale);
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 2, 5);
    }

    [Fact]
    public void Quit_goes_home_without_a_score()
    {
        using var app = PlayingFirstStep(backend);
        backend.Requests.Clear();

        app.Host.Tap("BtnPause");
        app.Host.RunFrame();
        app.Host.Tap("BtnQuit");
        app.Host.RunUntil(() => !PartHarness.IsLoaded(GameScene.Name), 5);
        // Leaves time for a late upload or star scene to appear, so that the checks for their
        // absence mean something.
        app.Host.RunFor(2);

        Assert.Equal(1f, Time.timeScale);
        Assert.True(PartHarness.Home.PanelHome.activeSelf);
        Assert.False(PartHarness.IsLoaded(PartRatingScene.Name));
        Assert.Empty(backend.Requests.To("/api/uppoint"));
    }

    [Fact]
    public void Restart_loads_the_part_again_with_a_fresh_results_record()
    {
        using var app = PlayingFirstStep(backend);
        // Both references are kept from before the restart, to tell the new player and the new
        // record from the old ones.
        var first = PartHarness.Player;
        var firstRecord = app.Api.upPoint;

        app.Host.Tap("BtnPause");
        app.Host.RunFrame();
        // Continuing first shows that the panel closes and can be opened a second time before
        // Restart is used.
        app.Host.Tap("BtnContinue");
        app.Host.RunFrame();
        Assert.False(PanelOpen);
        app.Host.Tap("BtnPause");
        app.Host.RunFrame();
        app.Host.Tap("BtnRestart");
        // The old player can still be found for a while after the tap, so the wait asks for a
        // different one.
        app.Host.RunUntil(() => PartHarness.Player is { } player && player != first, 5);
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 2, 10);

        // Started is not cleared by a restart, so the first step appears twice.
        Assert.Equal([24011101, 24011101], FixedScoreStepGame.Started);
        Assert.NotSame(firstRecord, app.Api.upPoint);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(app.Analytics.Events, e => e.StartsWith("part_retry(", StringComparison.Ordinal));
    }

    [Fact]
    public void Continue_plays_again_only_the_video_of_the_step_shown()
    {
        using var app = new PartHarness(backend);
        app.UseGames((eGamePlatform.G_PLATFORM_VIDEO_GAME, 100));
        app.UseGamesFrom((eGamePlatform.G_PLATFORM_1, FixedScoreStepGame.Video(50)),
            (eGamePlatform.G_PLATFORM_READING, FixedScoreStepGame.Video(20)));
        app.Part.statusDoneResources = true;
        app.OpenGame();
        // Two starts mean the video step is over and the quiz, at index 1, is on screen, while
        // index 2 is still waiting.
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 2, 10);
        var player = PartHarness.Player!;
        var shown = player.listGame[1].GetComponentInChildren<RecordingVideo>(includeInactive: true)!;
        // Steps not on screen are inactive, so the search has to include inactive objects.
        var hidden = player.listGame[2].GetComponentInChildren<RecordingVideo>(includeInactive: true)!;
        // The pause button is hidden on this step, which is why the back key opens the panel here.
        Assert.False(player.buttonPause.activeSelf);

        app.Host.PressBack();
        app.Host.RunFrame();
        app.Host.Tap("BtnContinue");
        app.Host.RunFrame();

        Assert.Equal((1, 1), (shown.pauses, shown.plays));
        Assert.Equal((0, 0), (hidden.pauses, hidden.plays));
    }
}
