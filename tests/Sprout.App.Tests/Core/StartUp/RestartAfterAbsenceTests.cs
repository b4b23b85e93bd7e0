/*
 * Checks that the app goes through its splash scene again only after an absence longer than 7200
 * seconds on the app clock. AwayFor plays one absence on the headless host, and a count of splash
 * loads tells a restart from a plain return.
 */
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Core.StartUp;

public sealed class RestartAfterAbsenceTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void Coming_back_after_more_than_7200_s_away_runs_the_road_again_with_the_same_client()
    {
        using var app = new StartUpHarness(backend);
        var clock = app.Clock;
        app.RunUntilScene(SplashController.FirstSceneName);
        var client = APIRequest.instance;
        var splashLoads = 0;
        // Subscribed once the first start-up has reached its scene, so the launch's own splash
        // load is not counted.
        SceneManager.sceneLoaded += (scene, _) => splashLoads += scene.name == SplashController.SceneName ? 1 : 0;

        // Focus that comes back before it was ever lost, and an absence of exactly 7200 s, change nothing.
        app.Host.SendFocus(true);
        AwayFor(app, clock, TimeSpan.FromSeconds(7200));
        app.Host.RunFrames(5);
        Assert.Equal(0, splashLoads);

        AwayFor(app, clock, TimeSpan.FromSeconds(7201));
        app.RunUntilScene(SplashController.SceneName);
        app.RunUntilScene(SplashController.FirstSceneName);
        Assert.Equal(1, splashLoads);
        Assert.Same(client, APIRequest.instance);
        // One configuration request comes from the launch and one from the restart.
        Assert.Equal(2, backend.Requests.To("/api/getConfig").Count);
    }

    private static void AwayFor(StartUpHarness app, Microsoft.Extensions.Time.Testing.FakeTimeProvider clock, TimeSpan time)
    {
        app.Host.SendPause(true);
        app.Host.SendFocus(false);
        // The clock moves between losing and regaining the app, so the whole span falls inside the
        // absence.
        clock.Advance(time);
        app.Host.SendPause(false);
        app.Host.SendFocus(true);
    }
}
