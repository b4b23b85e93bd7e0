using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;

namespace Sprout.Engine.Scenes;

/// <summary>
/// Named scenes built in code. A builder registered under a name creates the scene's objects; a
/// load runs it at the start of the next frame, then the new objects wake together (Awake, OnEnable)
/// and Start before their first Update. Objects created while a builder or the wake-up that follows
/// it runs belong to that scene; other new objects go to the active scene.
/// </summary>
public static class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string KeptSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> loaded = [];
    private static readonly List<Operation> pending = [];
    private static Scene kept = NewKeptScene();
    private static Scene? active;
    private static Scene? building;

    /// <summary>Raised after a scene was built and its objects woke.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Raised when the active scene changes (old, new).</summary>
    public static event Action<Scene?, Scene>? activeSceneChanged;

    /// <summary>The number of loaded scenes (the kept-objects scene not counted).</summary>
    public static int sceneCount => loaded.Count;

    /// <summary>Registers (or replaces) the builder of the scene called <paramref name="name"/>.</summary>
    public static void Register(string name, Action<Scene> builder) => builders[name] = builder;

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Loads a registered scene over the next frame. <see cref="LoadSceneMode.Single"/> first unloads
    /// every loaded scene (objects kept across loads survive) and makes the new one active.
    /// </summary>
    /// <exception cref="ArgumentException">No builder is registered under <paramref name="name"/>.</exception>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"no scene is registered as \"{name}\"", nameof(name));
        var op = new Operation(name, mode, unload: false);
        pending.Add(op);
        FrameLoop.MarkChanged();
        return op;
    }

    /// <summary>Same as <see cref="LoadSceneAsync"/>; the scene is there from the next frame on.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => LoadSceneAsync(name, mode);

    /// <summary>Unloads the loaded scene called <paramref name="name"/> at the start of the next frame, destroying its objects.</summary>
    public static AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new Operation(name, LoadSceneMode.Additive, unload: true);
        pending.Add(op);
        FrameLoop.MarkChanged();
        return op;
    }

    /// <summary>Unloads <paramref name="scene"/>.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.name);

    /// <summary>The loaded scene called <paramref name="name"/>, or an unloaded stand-in (<c>isLoaded</c> false).</summary>
    public static Scene GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.name == name)
                return s;
        return name == KeptSceneName ? kept : new Scene(name);
    }

    /// <summary>The loaded scene at <paramref name="index"/> in load order.</summary>
    public static Scene GetSceneAt(int index) => loaded[index];

    /// <summary>The scene new objects go to (the last single load, unless changed).</summary>
    public static Scene GetActiveScene() => active ?? TargetScene();

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded || !loaded.Contains(scene))
            return false;
        if (active == scene)
            return true;
        var old = active;
        active = scene;
        activeSceneChanged?.Invoke(old, scene);
        return true;
    }

    internal static Scene TargetScene()
    {
        if (building is not null)
            return building;
        if (active is not null)
            return active;
        // Objects made before any load (tests, the host's own objects) need a home too.
        var untitled = new Scene("Untitled") { isLoaded = true, wasLoaded = true };
        loaded.Add(untitled);
        active = untitled;
        return untitled;
    }

    internal static void KeepAcrossLoads(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null || go.isDestroyed)
            return;
        var root = go.transform.root.gameObject;
        if (root.rootScene == kept)
            return;
        root.rootScene?.RemoveRootInternal(root);
        kept.AddRootInternal(root);
    }

    /// <summary>Every loaded scene's roots, kept objects last.</summary>
    internal static IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in loaded.ToArray())
            foreach (var root in scene.RootTransforms.ToArray())
                yield return root.gameObject;
        foreach (var root in kept.RootTransforms.ToArray())
            yield return root.gameObject;
    }

    // Every walk over the scene fills a list from these pools first and then hands out its items, so
    // changes made while a caller goes through them do not disturb the walk, and a walk a frame
    // (drawing, sorting canvases) allocates nothing once the lists have grown.
    private static readonly Stack<List<GameObject>> objectLists = new();
    private static readonly Stack<List<Component>> componentLists = new();

    /// <summary>Every object of the loaded scenes in tree order (active ones only unless asked), as they are when the walk starts.</summary>
    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var list = objectLists.Count > 0 ? objectLists.Pop() : [];
        try
        {
            CollectObjects(list, includeInactive);
            for (var i = 0; i < list.Count; i++)
                if (!list[i].isDestroyed)
                    yield return list[i];
        }
        finally
        {
            list.Clear();
            objectLists.Push(list);
        }
    }

    internal static IEnumerable<Component> AllComponents(bool includeInactive)
    {
        var objects = objectLists.Count > 0 ? objectLists.Pop() : [];
        var list = componentLists.Count > 0 ? componentLists.Pop() : [];
        try
        {
            CollectObjects(objects, includeInactive);
            foreach (var go in objects)
            {
                var components = go.Components;
                for (var k = 0; k < components.Count; k++)
                    if (!components[k].isDestroyed)
                        list.Add(components[k]);
            }
            objects.Clear();
            objectLists.Push(objects);
            objects = null;
            for (var i = 0; i < list.Count; i++)
                if (!list[i].isDestroyed)
                    yield return list[i];
        }
        finally
        {
            if (objects is not null)
            {
                objects.Clear();
                objectLists.Push(objects);
            }
            list.Clear();
            componentLists.Push(list);
        }
    }

    private static void CollectObjects(List<GameObject> into, bool includeInactive)
    {
        foreach (var scene in loaded)
            foreach (var root in scene.RootTransforms)
                Collect(root.gameObject, into, includeInactive);
        foreach (var root in kept.RootTransforms)
            Collect(root.gameObject, into, includeInactive);
    }

    private static void Collect(GameObject go, List<GameObject> into, bool includeInactive)
    {
        if (go.isDestroyed || (!includeInactive && !go.activeSelf))
            return;
        into.Add(go);
        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].gameObject, into, includeInactive);
    }

    /// <summary>True when the next frame has a load or an unload to run (one its caller holds back does not count).</summary>
    public static bool HasWorkForNextFrame => pending.Count > 0 && (pending[0].unload || pending[0].allowSceneActivation);

    /// <summary>Runs the loads and unloads asked for since the last frame.</summary>
    internal static void ProcessPending()
    {
        if (pending.Count == 0)
            return;
        var ops = pending.ToArray();
        pending.Clear();
        for (var i = 0; i < ops.Length; i++)
        {
            var op = ops[i];
            if (!op.unload && !op.allowSceneActivation)
            {
                // Held back by its caller: this and every later operation wait, in order.
                op.SetProgress(0.9f);
                pending.InsertRange(0, ops[i..]);
                return;
            }
            if (op.unload)
                Unload(op);
            else
                Load(op);
        }
    }

    private static void Load(Operation op)
    {
        if (op.mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray())
                UnloadScene(s);

        var scene = new Scene(op.sceneName);
        loaded.Add(scene);
        var previousBuilding = building;
        building = scene;
        Lifecycle.Suspend();
        try
        {
            builders[op.sceneName](scene);
        }
        catch (Exception e)
        {
            FrameLoop.ReportError(null, e, $"building scene \"{op.sceneName}\"");
        }
        finally
        {
            scene.isLoaded = true;
            scene.wasLoaded = true;
            if (op.mode == LoadSceneMode.Single || active is null)
                SetActiveScene(scene);
            try
            {
                Lifecycle.Resume();
            }
            finally
            {
                building = previousBuilding;
            }
        }
        Log.Info($"scene \"{scene.name}\" loaded ({(op.mode == LoadSceneMode.Single ? "single" : "additive")})");
        FrameLoop.MarkChanged();
        Raise(() => sceneLoaded?.Invoke(scene, op.mode), "sceneLoaded");
        op.Complete();
    }

    private static void Unload(Operation op)
    {
        var scene = loaded.FirstOrDefault(s => s.name == op.sceneName);
        if (scene is null)
            Log.Warning($"scene \"{op.sceneName}\" is not loaded: nothing to unload");
        else
            UnloadScene(scene);
        op.Complete();
    }

    private static void UnloadScene(Scene scene)
    {
        foreach (var root in scene.RootTransforms.ToArray())
            Lifecycle.DestroyNow(root.gameObject);
        scene.isLoaded = false;
        loaded.Remove(scene);
        if (active == scene)
        {
            active = null;
            if (loaded.Count > 0)
                SetActiveScene(loaded[^1]);
        }
        FrameLoop.MarkChanged();
        Log.Info($"scene \"{scene.name}\" unloaded");
        Raise(() => sceneUnloaded?.Invoke(scene), "sceneUnloaded");
    }

    private static void Raise(Action raise, string what)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            FrameLoop.ReportError(null, e, what);
        }
    }

    /// <summary>Destroys every object and forgets every scene, builder and listener.</summary>
    internal static void Reset()
    {
        pending.Clear();
        foreach (var root in AllRoots().ToArray())
            Lifecycle.DestroyNow(root);
        loaded.Clear();
        builders.Clear();
        kept = NewKeptScene();
        active = null;
        building = null;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }

    private static Scene NewKeptScene() => new(KeptSceneName) { isLoaded = true, wasLoaded = true };

    private sealed class Operation(string sceneName, LoadSceneMode mode, bool unload) : AsyncOperation
    {
        public readonly string sceneName = sceneName;
        public readonly LoadSceneMode mode = mode;
        public readonly bool unload = unload;
    }
}
