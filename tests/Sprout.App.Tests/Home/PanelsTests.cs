using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Home;

public sealed class PanelsTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void More_levels_than_buttons_fill_the_buttons_there_are()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        APIRequest.instance.dataHome = new DataHome { data = Enumerable.Range(1, 5).Select(i => new Level { id = 40 + i, levelId = i }).ToList() };

        home.CallbackListLevel(true);

        Assert.Equal([41, 42, 43], home.listLevel.Select(b => b.GetComponent<Home_Level>()!.id));
    }

    [Fact]
    public void Clearing_a_part_skips_steps_without_pool_entries()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        var status = new PartResourcesStatus { partIdentity = 7, listStepsId = [71, 72], statusDoneDataPart = true, statusDoneResources = true };
        LessonAndPartIdentity.partIdentity.Add(status);
        HomeManager.idPart = 7;
        var video = DataFolder.Combine("VideoGame/71.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(video)!);
        File.WriteAllText(video, "x");

        home.ClearDataPartGame();

        Assert.False(File.Exists(video));
        Assert.False(status.statusDoneDataPart || status.statusDoneResources);
    }

    [Fact]
    public void The_event_pages_open_outside_without_the_session_and_the_back_button_does_one_thing()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        var popup = EngineObject.Instantiate(home.PanelPopUpEventTetPrefab, home.canvas2.transform).GetComponent<PanelPopUpEventTet>()!;
        app.Host.RunFrame();

        app.Host.Tap("BtnTheLe");
        app.Host.Tap("BtnBack");
        app.Host.Tap("BtnRutLixi");

        Assert.Equal(1, popup.btnBack.onClick.listenerCount);
        Assert.Equal(1, HomeHarness.Prefs.GetInt(HomeManager.PrefEventTet));
        Assert.Equal(2, app.Links.Opened.Count);
        Assert.DoesNotContain(app.Links.Opened, uri => uri.AbsoluteUri.Contains(app.Account.Token, StringComparison.Ordinal));
        app.Host.Tap("BtnBack");
        app.Host.RunFrame();
        Assert.True(popup.isDestroyed);
    }
}
