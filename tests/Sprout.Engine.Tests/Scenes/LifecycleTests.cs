using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = Probe.Journal = [];

    public void Dispose() => host.Dispose();

    private Probe AddProbe(GameObject go, bool logUpdates = false)
    {
        var p = go.AddComponent<Probe>();
        p.logUpdates = logUpdates;
        return p;
    }

    [Fact]
    public void A_scene_wakes_after_its_builder_starts_before_update_and_late_update_follows_all_updates()
    {
        GameObject? template = null;
        SceneManager.Register("Home", scene =>
        {
            var a = scene.CreateObject("A");
            AddProbe(a, logUpdates: true);
            var b = a.AddChild("B");
            AddProbe(b, logUpdates: true);
            template = scene.CreateObject("Template");
            template.SetActive(false);
            AddProbe(template);
            journal.Add("built");
        });

        var load = SceneManager.LoadSceneAsync("Home");
        Assert.False(load.isDone);
        host.RunFrame();

        Assert.True(load.isDone);
        Assert.Equal(
            ["built", "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start",
             "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            journal);

        journal.Clear();
        template!.SetActive(true);
        Assert.Equal(["Template.Awake", "Template.OnEnable"], journal);
        template.SetActive(false);
        Assert.Equal("Template.OnDisable", journal[^1]);
    }

    [Fact]
    public void A_single_load_destroys_the_old_scene_but_keeps_objects_marked_to_survive()
    {
        Probe? kept = null;
        SceneManager.Register("Splash", scene =>
        {
            AddProbe(scene.CreateObject("Old"));
            kept = AddProbe(scene.CreateObject("Service"));
            EngineObject.DontDestroyOnLoad(kept.gameObject);
        });
        SceneManager.Register("Home", scene => AddProbe(scene.CreateObject("New")));
        SceneManager.Register("Game", scene => AddProbe(scene.CreateObject("Extra")));
        var unloaded = new List<string>();
        SceneManager.sceneUnloaded += s => unloaded.Add(s.name);

        SceneManager.LoadScene("Splash");
        host.RunFrame();
        journal.Clear();
        SceneManager.LoadScene("Home");
        host.RunFrame();

        Assert.Equal(["Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable", "New.Start"], journal);
        Assert.Equal(["Splash"], unloaded);
        Assert.False(kept!.isDestroyed);
        Assert.Same(kept.gameObject, GameObject.Find("Service"));
        Assert.Equal("Home", SceneManager.GetActiveScene().name);

        journal.Clear();
        var awaited = false;
        FrameLoop.Invoke(null, async () =>
        {
            await SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive);
            awaited = GameObject.Find("Extra") is not null;
        }, "test");
        host.RunFrame();
        Assert.True(awaited);
        Assert.True(SceneManager.GetSceneByName("Home").isLoaded);
        Assert.True(SceneManager.GetSceneByName("Game").isLoaded);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);

        SceneManager.UnloadSceneAsync("Game");
        host.RunFrame();
        Assert.False(SceneManager.GetSceneByName("Game").isLoaded);
        Assert.Equal(["Extra.Awake", "Extra.OnEnable", "Extra.Start", "Extra.OnDisable", "Extra.OnDestroy"], journal);
        Assert.NotNull(GameObject.Find("New"));
    }

    [Fact]
    public void The_next_frame_has_scene_work_for_a_load_or_an_unload_but_not_for_a_load_held_back_by_its_caller()
    {
        SceneManager.Register("Home", scene => AddProbe(scene.CreateObject("New")));
        Assert.False(SceneManager.HasWorkForNextFrame);

        var held = SceneManager.LoadSceneAsync("Home");
        held.allowSceneActivation = false;
        host.RunFrame();
        Assert.False(SceneManager.HasWorkForNextFrame);

        held.allowSceneActivation = true;
        Assert.True(SceneManager.HasWorkForNextFrame);
        host.RunFrame();
        Assert.False(SceneManager.HasWorkForNextFrame);

        SceneManager.UnloadSceneAsync("Home");
        Assert.True(SceneManager.HasWorkForNextFrame);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_removing_a_component_keeps_its_object()
    {
        var go = new GameObject("Panel");
        var probe = AddProbe(go);
        var other = AddProbe(go.AddChild("Child"));
        host.RunFrame();
        journal.Clear();

        EngineObject.Destroy(probe);
        Assert.False(probe.isDestroyed);
        host.RunFrame();
        Assert.True(probe.isDestroyed);
        Assert.False(go.isDestroyed);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Equal(["Panel.OnDisable", "Panel.OnDestroy"], journal);

        var token = go.destroyCancellationToken;
        EngineObject.Destroy(go, delay: 1f);
        host.RunFor(0.5);
        Assert.False(other.isDestroyed);
        host.RunFor(0.6);
        Assert.True(other.isDestroyed);
        Assert.True(token.IsCancellationRequested);
        Assert.Null(GameObject.Find("Panel"));
    }

    [Fact]
    public void Pause_and_focus_reach_active_components_only()
    {
        var shown = AddProbe(new GameObject("Shown"));
        var hidden = new GameObject("Hidden");
        AddProbe(hidden);
        hidden.SetActive(false);
        host.RunFrame();
        journal.Clear();

        host.SendPause(true);
        host.SendPause(false);

        Assert.Equal(["Shown.Pause(True)", "Shown.Pause(False)"], journal);
        Assert.False(Application.isPaused);
        _ = shown;
    }

    [Fact]
    public void Showing_an_object_from_another_thread_fails_at_once_and_leaves_the_loop_sound()
    {
        var go = new GameObject("Late");
        go.SetActive(false);
        AddProbe(go);
        host.RunFrames(1);

        Exception? failure = null;
        var other = new Thread(() => failure = Record.Exception(() => go.SetActive(true)));
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(failure);
        go.SetActive(true);
        host.RunFrames(2);
        Assert.Contains("Late.Start", journal);
    }
}
