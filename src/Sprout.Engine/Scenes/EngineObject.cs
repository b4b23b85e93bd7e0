namespace Sprout.Engine.Scenes;

/// <summary>
/// What scene objects and components share: a name, a destroyed flag, a token that fires on
/// destruction, and the static operations that create, find and destroy them (so a component can
/// write <c>Destroy(gameObject)</c> or <c>Instantiate(template, transform)</c> directly).
/// </summary>
/// <remarks>
/// A destroyed object does not compare equal to null: test <see cref="isDestroyed"/> (or use
/// <see cref="IsAlive"/>) where an object may have been destroyed since it was stored.
/// </remarks>
public abstract class EngineObject
{
    private CancellationTokenSource? destroySource;

    /// <summary>The object's name; a component answers with its object's name.</summary>
    public abstract string name { get; set; }

    /// <summary>True once the object has been destroyed (immediately, or at the end of the frame it was queued in).</summary>
    public bool isDestroyed { get; private protected set; }

    // Set while OnDisable/OnDestroy run, so a second Destroy from inside them is ignored.
    internal bool destroying;

    /// <summary>
    /// Fires when this object is destroyed, so work started on its behalf (a request, a delay) is
    /// abandoned with it. Already cancelled on a destroyed object.
    /// </summary>
    public CancellationToken destroyCancellationToken
    {
        get
        {
            if (isDestroyed)
                return new CancellationToken(canceled: true);
            destroySource ??= new CancellationTokenSource();
            return destroySource.Token;
        }
    }

    /// <summary>True when <paramref name="obj"/> is not null and not destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is { isDestroyed: false };

    /// <summary>Gives a memberwise copy its own, fresh engine state.</summary>
    private protected void ResetEngineState()
    {
        destroySource = null;
        isDestroyed = false;
        destroying = false;
    }

    private protected void MarkDestroyed()
    {
        if (isDestroyed)
            return;
        isDestroyed = true;
        if (destroySource is null)
            return;
        try
        {
            destroySource.Cancel();
        }
        catch (AggregateException e)
        {
            Hosting.FrameLoop.ReportError(this, e.InnerException ?? e, "cancellation");
        }
    }

    /// <summary>
    /// Destroys a scene object (with its children and components) or removes one component, at
    /// the end of the current frame, or after <paramref name="delay"/> seconds of scaled time.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Lifecycle.QueueDestroy(obj, delay);

    /// <summary>Destroys at once, calling OnDisable and OnDestroy before it returns.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Lifecycle.DestroyNow(obj);

    /// <summary>Keeps the root of <paramref name="obj"/>'s hierarchy alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => SceneManager.KeepAcrossLoads(obj);

    /// <summary>
    /// Builds a new object from a template method and places it under <paramref name="parent"/>.
    /// Its components wake (Awake, OnEnable) only once it is in place, so they see their parent.
    /// </summary>
    public static GameObject Instantiate(Func<GameObject> template, Transform? parent = null) =>
        Lifecycle.Build(() =>
        {
            var made = template();
            if (parent is not null)
                made.transform.SetParent(parent, worldPositionStays: false);
            return made;
        });

    /// <summary>Builds from a template method and returns the requested component of the new object.</summary>
    public static T Instantiate<T>(Func<GameObject> template, Transform? parent = null) where T : class =>
        Instantiate(template, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"the template made no {typeof(T).Name}");

    /// <summary>
    /// Deep-copies an existing object (often a template stored inactive) under
    /// <paramref name="parent"/>. See <see cref="Component.OnCloned"/> for how component fields
    /// are copied.
    /// </summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        Lifecycle.Build(() => ObjectCloner.Clone(original, parent));

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the same component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(original.gameObject, parent);
        var index = original.gameObject.IndexOfComponent(original);
        return (T)copy.ComponentAt(index);
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in SceneManager.AllComponents(includeInactive))
            if (c is T t)
                return t;
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in tree order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var c in SceneManager.AllComponents(includeInactive))
            if (c is T t)
                found.Add(t);
        return found.ToArray();
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
