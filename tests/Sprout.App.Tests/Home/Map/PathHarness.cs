using Microsoft.Extensions.Time.Testing;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Parts;
using Sprout.App.Scenes;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;
using Sprout.Engine;
using Sprout.SampleBackend;

namespace Sprout.App.Tests.Home.Map;

/// <summary>
/// A signed-in child on the home screen against the sample backend, with the map of level 24
/// built from the child's progress; the clock of the path's day rules and the permissions are the test's.
/// </summary>
internal sealed class PathHarness : IDisposable
{
    public PathHarness(SampleBackendFixture backend, Action<SeededAccount>? seed = null, DateTime? now = null)
    {
        App = AppHarness.Open(backend, now: now ?? new DateTime(2026, 1, 7, 10, 0, 0));
        LocalPathUtils.Configure(App.Settings);
        Api = APIRequest.Create();
        HomeScene.Register();
        GameScene.Register();
        PartRatingScene.Register();

        Account = App.SignIn(seed);
        Assert.True(Finish(Api.TaskGetConfig("device", "0", "0", "Linux")), "no configuration");
        Assert.True(Finish(Api.TaskValidateToken(Account.AccountId, Account.Token)), "the session was refused");
    }

    public AppHarness App { get; }

    public SampleBackendFixture Backend => App.Backend;

    public HeadlessHost Host => App.Host;

    public APIRequest Api { get; }

    public SeededAccount Account { get; }

    public LocalPermissions Permissions => App.Permissions;

    /// <summary>The app clock, at the test's date (10:00 on 7 January 2026 unless it gave another) as local time.</summary>
    public FakeTimeProvider Clock => App.Clock;

    public static PreferenceStore Prefs => PreferenceStore.Main;

    public static HomeManager Home => HomeManager.instance ?? throw new InvalidOperationException("Home is not loaded");

    public T Finish<T>(Task<T> task) => App.Finish(task);

    /// <summary>Loads "Home" and runs until its map is coloured.</summary>
    public HomeManager OpenHome()
    {
        var before = HomeManager.instance;
        SceneManager.LoadScene(HomeScene.Name);
        Host.RunUntil(() => HomeManager.instance is { } home && home != before && home.listLesson.Count > 0 && !home.Loadding2.activeSelf, 20);
        Host.RunFor(0.5);
        return Home;
    }

    /// <summary>The map node of <paramref name="lessonId"/>.</summary>
    public static Home_Lesson Lesson(int lessonId) =>
        Home.listLesson.Concat(Home.listActivity).Select(n => n.GetComponent<Home_Lesson>()!).First(n => n.idLesson == lessonId);

    public static Home_Part Part(int index) => Home.listPart[index].GetComponent<Home_Part>()!;

    public static int LitStars(Home_Lesson node) => node.StarTray.activeInHierarchy ? node.StarEnable.Count(s => s.activeSelf) : 0;

    /// <summary>Taps the node as the child would: on its lock when it is covered.</summary>
    public void Tap(Home_Lesson node) => Tap(node.IsLocked ? node.Lock : node.gameObject);

    /// <summary>Taps the middle of <paramref name="target"/> (names repeat on the map, so not by path).</summary>
    public void Tap(GameObject target)
    {
        Host.TapWindow(target.rectTransform().GetWorldQuad().Bounds.center);
        Host.RunFrames(2);
    }

    /// <summary>Opens the part list of the map's lesson <paramref name="lessonId"/>.</summary>
    public void OpenLesson(int lessonId)
    {
        Lesson(lessonId).OnClickLesson();
        Host.RunUntil(() => Home.PanelPart.activeSelf && Home.listPart.Count > 0 && !Home.Loadding1.activeSelf, 20);
        Host.RunFor(0.6);
    }

    /// <summary>Every text on screen now.</summary>
    public static IEnumerable<string> VisibleTexts() =>
        EngineObject.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text);

    public static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene).isLoaded;

    public void Dispose() => App.Dispose();
}
