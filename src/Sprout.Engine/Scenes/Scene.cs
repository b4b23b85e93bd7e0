namespace Sprout.Engine.Scenes;

/// <summary>
/// A loaded set of root objects, made by the builder registered under its name. Unloading a scene
/// destroys its objects.
/// </summary>
public sealed class Scene
{
    private readonly List<Transform> roots = [];

    internal Scene(string name) => this.name = name;

    /// <summary>The name it was registered and loaded under.</summary>
    public string name { get; }

    /// <summary>True from the moment its builder ran until it is unloaded.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>The number of root objects.</summary>
    public int rootCount => roots.Count;

    /// <summary>True for a scene that is or was loaded (false for a name nothing was loaded under).</summary>
    public bool IsValid() => isLoaded || wasLoaded;

    internal bool wasLoaded { get; set; }

    /// <summary>The root objects in order.</summary>
    public GameObject[] GetRootGameObjects() => roots.Select(t => t.gameObject).ToArray();

    /// <summary>Creates a root object in this scene.</summary>
    public GameObject CreateObject(string objectName, bool ui = false)
    {
        var go = new GameObject(objectName, ui);
        AddRoot(go);
        return go;
    }

    /// <summary>Creates a root user-interface object (with a <see cref="RectTransform"/>) in this scene.</summary>
    public GameObject CreateUI(string objectName) => CreateObject(objectName, ui: true);

    /// <summary>Moves <paramref name="go"/> to this scene's roots (out of its parent or its scene).</summary>
    public void AddRoot(GameObject go)
    {
        if (go.transform.parent is not null)
            go.transform.SetParent(null, worldPositionStays: true);
        if (go.rootScene == this)
            return;
        go.rootScene?.RemoveRootInternal(go);
        AddRootInternal(go);
        Hosting.FrameLoop.MarkChanged();
    }

    internal List<Transform> RootTransforms => roots;

    internal void AddRootInternal(GameObject go)
    {
        go.rootScene = this;
        roots.Add(go.transform);
    }

    internal void RemoveRootInternal(GameObject go)
    {
        roots.Remove(go.transform);
        if (go.rootScene == this)
            go.rootScene = null;
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
