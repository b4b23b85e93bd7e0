/*
 * Follows a part from opening to its first game, or to the message that ends the loading. Each
 * test prepares a harness with the first part's games, sets faults on the backend's files or cuts
 * the connection, and then opens the game; faults must be in place before that, because loading
 * starts at once. Spoil breaks one step's file in a chosen way, and ChoiceIsShown tells when the
 * child is asked whether to go on without it.
 */
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Home;
using Sprout.App.Home.Panels;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.Engine.Timing;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Player;

public sealed class LoadingScreenTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void A_part_already_loaded_shows_its_games_after_the_short_sequence_and_reports_no_load()
    {
        using var app = new PartHarness(backend);
        app.UseFirstPartGames();
        // Marks the files as already present, so the screen plays its short sequence and has no
        // load to report.
        app.Part.statusDoneResources = true;

        app.OpenGame();
        var opened = Time.time;
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 1, 10);

        // Both limits matter: an earlier start would cut the sequence short, a later one would
        // mean that a load was waited for.
        Assert.InRange(Time.time - opened, 1.55f, 1.7f);
        Assert.Null(PartHarness.Loading);
        Assert.DoesNotContain(app.Analytics.Events, e => e.StartsWith("part_load_done", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fresh_load_reports_its_time_and_hands_over_when_every_file_is_in()
    {
        using var app = new PartHarness(backend, partCode: "L1U01B01P01");
        app.UseFirstPartGames();

        app.OpenGame();
        app.RunUntilLoaded();

        Assert.True(app.Part.statusDoneResources);
        Assert.Contains(app.Analytics.Events, e => e.StartsWith("part_load_done(", StringComparison.Ordinal) && e.Contains("part_code=L1U01B01P01"));
        // The report travels to the backend on its own, so it may arrive after the loading has
        // finished.
        app.Host.RunUntil(() => backend.Requests.To("/api/saveLogReport").Any(r => r.Header("action") == "10"), 5);
    }

    [Fact]
    public void Offline_for_30_seconds_of_scaled_time_gives_the_part_up_and_a_pause_holds_that_clock()
    {
        using var app = new PartHarness(backend);
        app.UseFirstPartGames();
        // The lesson video never arrives, so the part cannot start.
        var video = new Uri(new Uri(backend.ContentUrl + "/"), app.Api.dicData["24011101"].video).AbsolutePath;
        backend.Faults.Set(video, new Fault { Delay = TimeSpan.FromSeconds(60) });
        // Offline time is counted only while the part is still waiting, which the delayed video
        // ensures.
        CheckInternetConnection.Forced = false;

        app.OpenGame();
        app.Host.RunFor(10);
        app.Host.PressBack();
        app.Host.RunFrame();
        Assert.Equal(0f, Time.timeScale);
        // 10 + 45 seconds would be well over the limit of 30 if the paused time counted; at time
        // scale 0 it does not.
        app.Host.RunFor(45);
        Assert.True(PartHarness.IsLoaded(GameScene.Name), "the offline clock ran while paused");
        app.Host.PressBack();
        app.Host.RunFrame();
        Assert.Equal(1f, Time.timeScale);

        // 10 + 19.5 = 29.5 seconds of scaled time, just under the limit; the next second takes it
        // to 30.5.
        app.Host.RunFor(19.5);
        Assert.True(PartHarness.IsLoaded(GameScene.Name));
        app.Host.RunFor(1);
        // One more frame lets the scene change finish before the scenes are checked.
        app.Host.RunFrame();

        Assert.False(PartHarness.IsLoaded(GameScene.Name));
        Assert.True(PartHarness.Home.PanelHome.activeSelf);
        var ui = app.Host.DumpUi();
        Assert.True(ui.Contains("The network connection was lost", StringComparison.Ordinal), ui);
    }

    // How the picture quiz's background fails → the text the child reads.
    public static TheoryData<string, string> FailuresForGood => new()
    {
        { "500", "Something went wrong" },
        { "not a picture", "Something went wrong" },
        { "another host", "Something went wrong" },
        { "cut off", "The network connection was lost" },
    };

    [Theory]
    [MemberData(nameof(FailuresForGood))]
    public void A_file_that_fails_for_good_ends_the_loading_at_once_with_its_message_and_the_other_steps_play(string failure, string message)
    {
        using var app = new PartHarness(backend);
        app.UseFirstPartGames();
        Spoil(app, 24011102, failure);

        app.OpenGame();
        app.Host.RunUntil(ChoiceIsShown, 20);

        var ui = app.Host.DumpUi();
        Assert.True(ui.Contains(message, StringComparison.Ordinal), ui);
        // The part must not count as fully loaded, or the next opening would take the short way
        // without the missing file.
        Assert.False(app.Part.statusDoneResources);
        // This answer goes on with the steps that did load; the other button leaves the part.
        app.Host.Tap("NoButton");
        app.Host.RunUntil(() => PartHarness.IsLoaded(PartRatingScene.Name), 30);

        Assert.Equal([24011101, 24011103], FixedScoreStepGame.Started);
        // The step that could not be played is uploaded with 0 and not left out.
        Assert.Equal(0f, app.Api.upPoint!.steps!["24011102"].point);
    }

    [Fact]
    public void A_part_left_with_no_step_to_play_goes_back_to_the_map_with_the_message_and_close_leaves_from_the_choice()
    {
        using var app = new PartHarness(backend);
        app.UseFirstPartGames();
        // With every step broken there is nothing to choose, so the part ends without asking.
        foreach (var step in PartHarness.FirstPartSteps)
            Spoil(app, step, "500");

        app.OpenGame();
        app.Host.RunUntil(() => !PartHarness.IsLoaded(GameScene.Name), 20);

        Assert.True(PartHarness.Home.PanelHome.activeSelf);
        var ui = app.Host.DumpUi();
        Assert.True(ui.Contains("Something went wrong", StringComparison.Ordinal), ui);
        Assert.Empty(FixedScoreStepGame.Started);

        // With steps left to play, "Close" is the way back.
        Sprout.Engine.Scenes.EngineObject.FindObjectOfType<PanelPopUpThongBaoUnLock>()!.OnClickPanelUnlock();
        backend.Faults.ClearAll();
        Spoil(app, 24011102, "500");
        app.OpenGame();
        app.Host.RunUntil(ChoiceIsShown, 20);
        app.Host.Tap("YesButton");
        app.Host.RunUntil(() => !PartHarness.IsLoaded(GameScene.Name), 5);
        Assert.True(PartHarness.Home.PanelHome.activeSelf);
        Assert.Empty(FixedScoreStepGame.Started);
    }

    private static bool ChoiceIsShown() => PopupManager.IsShowing && PopupManager.Instance!.yesNoDialogObject.activeInHierarchy;

    // Spoils a step's background picture, or a video step's video.
    private static void Spoil(PartHarness app, int stepId, string failure)
    {
        // Nothing but what the loading screen shows is up.
        PopupManager.HideAll();
        var step = app.Api.dicData[stepId.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        // Faults are set by path, so the step's address, relative or not, is resolved against the
        // content address and reduced to its path.
        var path = new Uri(new Uri(app.Backend.ContentUrl + "/"), string.IsNullOrEmpty(step.image) ? step.video : step.image).AbsolutePath;
        switch (failure)
        {
            case "500": app.Backend.Faults.Set(path, new Fault { StatusCode = 500 }); break;
            case "not a picture": app.Backend.Faults.Set(path, new Fault { NotJson = true }); break;
            // The reply begins and then breaks off, which the child is told as a lost connection,
            // unlike the other three failures.
            case "cut off": app.Backend.Faults.Set(path, new Fault { CutAfterBytes = 64 }); break;
            // This changes the step's data and not the backend: the address keeps its path but
            // names a different host, which the loader turns down.
            case "another host": step.image = "//127.0.0.2" + path; break;
            // A mistyped failure name stops the test here; otherwise nothing would be spoiled and
            // the test would wait in vain.
            default: throw new ArgumentOutOfRangeException(nameof(failure));
        }
    }
}
