using Sprout.App.Core;
using Sprout.App.Home;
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
        app.Part.statusDoneResources = true;

        app.OpenGame();
        var opened = Time.time;
        app.Host.RunUntil(() => FixedScoreStepGame.Started.Count == 1, 10);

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
        CheckInternetConnection.Forced = false;

        app.OpenGame();
        app.Host.RunFor(10);
        app.Host.PressBack();
        app.Host.RunFrame();
        Assert.Equal(0f, Time.timeScale);
        app.Host.RunFor(45);
        Assert.True(PartHarness.IsLoaded(GameScene.Name), "the offline clock ran while paused");
        app.Host.PressBack();
        app.Host.RunFrame();
        Assert.Equal(1f, Time.timeScale);

        app.Host.RunFor(19.5);
        Assert.True(PartHarness.IsLoaded(GameScene.Name));
        app.Host.RunFor(1);
        app.Host.RunFrame();

        Assert.False(PartHarness.IsLoaded(GameScene.Name));
        Assert.True(PartHarness.Home.PanelHome.activeSelf);
        var ui = app.Host.DumpUi();
        Assert.True(ui.Contains("The network connection was lost", StringComparison.Ordinal), ui);
    }
}
