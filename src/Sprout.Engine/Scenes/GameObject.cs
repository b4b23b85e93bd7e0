namespace Sprout.Engine.Scenes;

/// <summary>
/// A scene object: a name, a tag, an active flag, a <see cref="Transform"/> placing it in the tree,
/// and the components that give it behaviour. A new object is a root of the scene being built (or
/// of the active scene); <see cref="Transform.SetParent"/> moves it.
/// </summary>
/// <remarks>
/// Inside a scene builder or a template method given to <see cref="EngineObject.Instantiate(Func{GameObject}, Transform?)"/>
/// nothing wakes until the builder returns, so a template can be made and hidden there
/// (<c>SetActive(false)</c>) without its components waking. Anywhere else a component added to an
/// active object wakes at once.
/// </remarks>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag objects carry until one is given.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool active = true;
    private string objectName;

    /// <summary>Creates a root object with a plain transform, or a <see cref="RectTransform"/> when <paramref name="ui"/> is set.</summary>
    public GameObject(string name = "GameObject", bool ui = false)
    {
        objectName = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        SceneManager.TargetScene().AddRootInternal(this);
        Lifecycle.Created(this);
    }

    /// <summary>Creates an object and places it under <paramref name="parent"/>.</summary>
    public GameObject(string name, Transform? parent, bool ui = false) : this(name, ui)
    {
        if (parent is not null)
            transform.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>Creates a user-interface object (with a <see cref="RectTransform"/>) under <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    /// <inheritdoc/>
    public override string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>A label other code finds the object by (<see cref="FindWithTag"/>); "Untagged" by default.</summary>
    public string tag { get; set; } = Untagged;

    /// <summary>A free number for grouping (draw layers, hit filtering); 0 by default.</summary>
    public int layer { get; set; }

    /// <summary>The object's place in the tree; a <see cref="RectTransform"/> for user-interface objects.</summary>
    public Transform transform { get; }

    /// <summary>True when the object was made for the user interface (its transform is a <see cref="RectTransform"/>).</summary>
    public bool isUI => transform is RectTransform;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => active;

    /// <summary>True when the object and all its ancestors are active: only then do its components run.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.active)
                    return false;
            return !isDestroyed;
        }
    }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene scene => transform.root.gameObject.rootScene ?? SceneManager.TargetScene();

    internal Scene? rootScene { get; set; }

    /// <summary>
    /// Shows or hides the object. Showing it wakes components that have not woken yet (Awake,
    /// OnEnable) and enables the rest; hiding it calls OnDisable and stops their coroutines.
    /// </summary>
    public void SetActive(bool value)
    {
        Hosting.FrameLoop.CheckLoopThread("an object was shown or hidden");
        if (active == value || isDestroyed)
            return;
        active = value;
        Hosting.FrameLoop.MarkChanged();
        Lifecycle.Refresh(this);
    }

    /// <summary>True when the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => tag == value;

    /// <summary>Creates a child object; it is a user-interface object when this one is.</summary>
    public GameObject AddChild(string childName) => new(childName, transform, isUI);

    /// <summary>Adds a component. On an active object it wakes at once (Awake, OnEnable); Start runs before its first Update.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        Hosting.FrameLoop.CheckLoopThread("a component was added");
        if (isDestroyed)
            throw new InvalidOperationException($"{name}: cannot add a component to a destroyed object");
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Lifecycle.Refresh(component);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed)
                return t;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, reported as a success flag.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var count = 0;
        foreach (var c in components)
            if (c is T && !c.isDestroyed)
                count++;
        if (count == 0)
            return [];
        var found = new T[count];
        var i = 0;
        foreach (var c in components)
            if (c is T t && !c.isDestroyed)
                found[i++] = t;
        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in transform.ChildrenSnapshot())
        {
            if (!includeInactive && !child.gameObject.activeSelf)
                continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, in tree order; inactive objects only when asked.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || activeInHierarchy)
            CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed)
                found.Add(t);
        foreach (var child in transform.ChildrenSnapshot())
            if (includeInactive || child.gameObject.activeSelf)
                child.gameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
                continue;
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
            if (includeInactive || t.gameObject.activeInHierarchy)
                found.AddRange(t.gameObject.GetComponents<T>());
        return found.ToArray();
    }

    /// <summary>
    /// The active object called <paramref name="name"/> in the loaded scenes, or null. A name with
    /// "/" is a path from a root ("Canvas/Panel/Button").
    /// </summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = path[..slash];
            foreach (var root in SceneManager.AllRoots())
                if (root.name == rootName && root.activeSelf)
                {
                    var found = root.transform.Find(path[(slash + 1)..]);
                    if (found is not null && found.gameObject.activeInHierarchy)
                        return found.gameObject;
                }
            return null;
        }
        foreach (var go in SceneManager.AllObjects(includeInactive: false))
            if (go.name == name)
                return go;
        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in SceneManager.AllObjects(includeInactive: false))
            if (go.tag == tag)
                return go;
        return null;
    }

    /// <summary>Same as <see cref="FindWithTag"/>.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object tagged <paramref name="tag"/>, in tree order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        SceneManager.AllObjects(includeInactive: false).Where(go => go.tag == tag).ToArray();

    /// <summary>The object's path from its root, as the log names it: "Canvas/Panel/Button".</summary>
    public string path => transform.parent is null ? name : transform.parent.gameObject.path + "/" + name;

    internal IReadOnlyList<Component> Components => components;

    internal int IndexOfComponent(Component c) => components.IndexOf(c);

    internal Component ComponentAt(int index) => components[index];

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void MarkObjectDestroyed() => MarkDestroyed();
}
