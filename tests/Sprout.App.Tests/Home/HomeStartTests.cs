/*
 * Follows a stored session from the splash to the map, and what happens when the profile fails or
 * is slow. HomeHarness signs a new child in and starts the app; OpenHome then runs frames until
 * the map has lessons and its loading overlay is gone. Faults go in through beforeStart, because
 * creating the harness clears earlier ones and the app starts straight after that hook. The checks
 * read HomeManager's statics, the objects on screen and the backend's request log.
 */
using Sprout.App.Home;
using Sprout.App.Home.Panels;
using Sprout.Engine.Scenes;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Home;

public sealed class HomeStartTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void A_signed_in_child_lands_on_the_map_with_the_session_copied_and_the_levels_filled()
    {
        using var app = HomeHarness.SignedIn(backend);

        var home = app.OpenHome();

        Assert.Equal(app.Account.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture), HomeManager.userId);
        Assert.Equal(app.Account.Token, HomeManager.token);
        Assert.Equal(24, HomeManager.idLevel);
        Assert.True(home.PanelUnit.activeInHierarchy);
        Assert.False(home.PanelLevel.activeSelf);
        // The label is not the level's id: 24 shows as "1", and 25 as "2" in the next test.
        Assert.Equal("1", home.TextLevel.text);
        Assert.Equal([24, 25, 30], home.listLevel.Select(b => b.GetComponent<Home_Level>()!.id));
        Assert.Equal(HomeManager.HomeFrameRate, Engine.Application.targetFrameRate);
        Assert.Equal(Engine.SleepTimeout.NeverSleep, Engine.Screen.sleepTimeout);
    }

    [Fact]
    public void Choosing_a_level_stores_it_and_reloads_home_on_that_level()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();

        app.Host.Tap("BtnLevel");
        Assert.True(home.PanelLevel.activeSelf, app.Host.DumpUi());
        app.Host.Tap("Level2");
        // The old home already meets the map condition, so it is passed in to make the wait hold
        // out for its successor.
        app.WaitForMap(home);

        Assert.Equal(25, HomeHarness.Prefs.GetInt(HomeManager.PrefLevelId));
        Assert.Equal("2", HomeHarness.Home.TextLevel.text);
        // The first map asked for a level too, so only the last request tells which one the reload
        // wanted.
        Assert.Equal("25", backend.Requests.Last("/api/level")!.Header("id"));
    }

    [Fact]
    public void A_failed_profile_leaves_only_the_exit_notice()
    {
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ => backend.Faults.Set("/api/profile/info", new Fault { StatusCode = 500 }));

        app.Host.RunUntil(() => EngineObject.FindObjectOfType<PanelPopUpThongBaoUnLock>() is not null, 10);
        app.Host.RunFor(1);

        var notice = EngineObject.FindObjectOfType<PanelPopUpThongBaoUnLock>()!;
        Assert.Equal(HomeUi.T("message/networkDisconnected_2"), notice.textPopUp1.text);
        Assert.False(HomeHarness.Home.PanelHome.activeSelf);
        // The map was asked for beside the profile, but is not built without it.
        Assert.Empty(HomeHarness.Home.listLesson);
        // A tap on the notice's own panel must not close it; only its button acts, and that quits
        // the app.
        app.Host.Tap("PanelPopUpThongBao");
        Assert.NotNull(EngineObject.FindObjectOfType<PanelPopUpThongBaoUnLock>());
        app.Host.Tap("BtnAction");
        Assert.True(app.Host.QuitRequested);
    }

    [Fact]
    public void The_profile_the_unread_count_the_level_list_and_the_map_are_asked_for_side_by_side_and_used_in_turn()
    {
        // The profile answers late: nothing else waits for it to be asked for.
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ => backend.Faults.Set("/api/profile/info", new Fault { Delay = TimeSpan.FromSeconds(3), Times = 1 }));
        // Times = 1 delays the first profile request only, by three seconds.
        string[] asked = ["/api/profile/info", "/api/notify/totalunread", "/api/product", "/api/level"];

        app.Host.RunUntil(() => asked.All(path => backend.Requests.To(path).Count > 0), 10);
        // Holds only while the profile is still pending, so all four requests must have gone out
        // within its delay.
        Assert.False(HomeHarness.Home.PanelHome.activeSelf);
        Assert.Empty(HomeHarness.Home.listLesson);

        // Once the profile is in, the home shows its map from the answers already there, asking nothing twice.
        app.Host.RunUntil(() => HomeHarness.Home.PanelHome.activeSelf && HomeHarness.Home.Loadding2 is { activeSelf: false }, 20);
        Assert.NotEmpty(HomeHarness.Home.listLesson);
        Assert.All(asked, path => Assert.Single(backend.Requests.To(path)));
    }
}
