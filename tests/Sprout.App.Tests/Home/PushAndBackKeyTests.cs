/*
 * Checks how the home handles a pending push message and what the back key does in its different
 * states. The push test sets the static message before the home opens and then reads the opened
 * links and the message type left behind. The back key test is one long walk, level panel, part
 * list, playing part and map, in which each stage starts from the state the one before left.
 */
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Home;

public sealed class PushAndBackKeyTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Theory]
    [InlineData("3", "https://sprout.example/news?id=7", "https://sprout.example/news?id=7")]
    [InlineData("3", "file:///etc/passwd", null)]
    [InlineData("3", "https://x.example/a;rm -rf ~", "https://x.example/a;rm%20-rf%20~")]
    [InlineData("9", "https://sprout.example/ignored", null)]
    [InlineData("1", "https://sprout.example/ignored", null)]
    public void A_pending_push_opens_only_web_links_of_type_3_and_the_map_still_loads(string type, string link, string? opened)
    {
        using var app = HomeHarness.SignedIn(backend);
        HomeHarness.Push.mTypeNotify = type;
        HomeHarness.Push.mTypeLink = link;

        app.OpenHome();

        Assert.Equal(opened is null ? [] : [opened], app.Links.Opened.Select(u => u.AbsoluteUri));
        // Types 3 and 9 are used up and set to 0, even when the link was refused; type 1 stays
        // pending.
        Assert.Equal(type == "1" ? "1" : "0", HomeHarness.Push.mTypeNotify);
        Assert.NotNull(backend.Requests.Last("/api/product"));
    }

    [Fact]
    public void The_back_key_follows_the_home_screens_states()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();

        // Level panel: back to the map.
        app.Host.Tap("BtnLevel");
        app.Host.PressBack();
        Assert.True(home.PanelUnit.activeSelf);
        Assert.False(home.PanelLevel.activeSelf);
        Assert.False(app.Host.QuitRequested);

        // Part list with the study warning due: nothing is cleared, the home stays.
        home.PanelUnit.SetActive(false);
        home.PanelPart.SetActive(true);
        home.isShowWarrningKQHT = true;
        // The entry is a marker: if the back key cleared the caches in spite of the warning, the
        // list would be empty.
        LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = 1 });
        app.Host.PressBack();
        app.Host.RunFrames(3);
        Assert.Same(home, HomeManager.instance);
        Assert.Single(LessonAndPartIdentity.partIdentity);

        // Part list: the part caches go and the home reloads.
        Directory.CreateDirectory(DataFolder.Combine("VideoGame"));
        // The similar name shows that the clearing removes the folder VideoGame itself and not
        // whatever starts with that name.
        Directory.CreateDirectory(DataFolder.Combine("VideoGame1"));
        home.isShowWarrningKQHT = false;
        app.Host.PressBack();
        app.WaitForReload(home);
        Assert.Empty(LessonAndPartIdentity.partIdentity);
        Assert.False(Directory.Exists(DataFolder.Combine("VideoGame")));
        Assert.True(Directory.Exists(DataFolder.Combine("VideoGame1")));
        Assert.True(HomeManager.isBackPart);
        // The old home is passed so that the wait can tell the reloaded one from it; afterwards
        // the variable must point to the new home.
        app.WaitForMap(home);
        home = HomeHarness.Home;

        // While a part plays over the home, the key is the part player's.
        SceneManager.Register(HomeManager.GameSceneName, scene => scene.CreateObject("Player"));
        // Loaded additively, so the home stays alive underneath and could still react to the key.
        SceneManager.LoadScene(HomeManager.GameSceneName, LoadSceneMode.Additive);
        app.Host.RunFrame();
        app.Host.PressBack();
        Assert.False(app.Host.QuitRequested);
        SceneManager.UnloadSceneAsync(HomeManager.GameSceneName);
        app.Host.RunFrame();

        // The map: the app quits.
        app.Host.PressBack();
        Assert.True(app.Host.QuitRequested);
    }
}
