using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Scenes;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The default: one copy for the whole run.</summary>
    private sealed class RunService : Singleton<RunService>;

    /// <summary>A service whose later copies sit on a scene's object, which must stay.</summary>
    private sealed class SharedObjectService : Singleton<SharedObjectService>
    {
        protected override bool SecondCopyTakesItsObject => false;
    }

    /// <summary>One per screen: the screen built last holds it.</summary>
    private sealed class ScreenPanel : Singleton<ScreenPanel>
    {
        protected override bool KeptAcrossLoads => false;

        protected override bool NewestWins => true;
    }

    /// <summary>A dialog found or made on first use, no longer itself once its box is gone.</summary>
    private sealed class Dialog : Singleton<Dialog>
    {
        public GameObject? box;

        public static int made;

        public static Dialog? Instance => FindOrMake(() =>
        {
            made++;
            var dialog = new GameObject("Dialog").AddComponent<Dialog>();
            dialog.box = dialog.gameObject.AddChild("Box");
            return dialog;
        });

        protected override bool KeptAcrossLoads => false;

        protected override bool IsWhole => IsAlive(box);
    }

    private void LoadScene(string name)
    {
        SceneManager.Register(name, _ => { });
        SceneManager.LoadScene(name);
        host.RunFrame();
    }

    [Fact]
    public void A_second_copy_goes_and_the_first_lives_on_across_loads()
    {
        LoadScene("Splash");
        var first = new GameObject("First").AddComponent<RunService>();
        var second = new GameObject("Second").AddComponent<RunService>();
        var shared = new GameObject("Screen");
        var sharedFirst = new GameObject("Service").AddComponent<SharedObjectService>();
        var sharedSecond = shared.AddComponent<SharedObjectService>();
        host.RunFrame();

        Assert.True(second.isDestroyed);
        Assert.Null(GameObject.Find("Second"));
        // Only the later copy goes: the screen's object it sat on stays.
        Assert.True(sharedSecond.isDestroyed);
        Assert.False(shared.isDestroyed);

        LoadScene("Home");

        Assert.Same(first, RunService.instance);
        Assert.Same(sharedFirst, SharedObjectService.instance);
        Assert.False(sharedFirst.isDestroyed);
    }

    [Fact]
    public void The_newest_screen_copy_takes_over_and_goes_with_its_scene()
    {
        LoadScene("Home");
        var older = new GameObject("Older").AddComponent<ScreenPanel>();
        var newer = new GameObject("Newer").AddComponent<ScreenPanel>();
        Assert.Same(newer, ScreenPanel.instance);
        Assert.False(older.isDestroyed);

        EngineObject.DestroyImmediate(newer.gameObject);
        Assert.Null(ScreenPanel.instance);

        var again = new GameObject("Again").AddComponent<ScreenPanel>();
        LoadScene("Game");
        Assert.True(again.isDestroyed);
        Assert.Null(ScreenPanel.instance);
    }

    [Fact]
    public void A_broken_copy_is_made_again_whole_but_nothing_is_made_once_quitting()
    {
        LoadScene("Home");
        Dialog.made = 0;
        var first = Dialog.Instance!;
        Assert.Same(first, Dialog.Instance);

        EngineObject.DestroyImmediate(first.box!);
        var second = Dialog.Instance!;
        host.RunFrame();
        Assert.NotSame(first, second);
        Assert.True(first.isDestroyed);
        Assert.True(EngineObject.IsAlive(second.box));
        Assert.Equal(2, Dialog.made);

        host.SendQuit();
        EngineObject.DestroyImmediate(second.gameObject);
        Assert.Null(Dialog.Instance);
        Assert.True(Dialog.isShuttingDown);
    }
}
