using System.Collections;
using Sprout.Engine.Timing;

namespace Sprout.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the virtual methods below,
/// always on the frame-loop thread, in this order:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, then <see cref="OnEnable"/>, when the component first becomes
/// active in the hierarchy (a component on an object stored inactive wakes only when shown; the
/// objects a scene builder or a template makes wake together once it has returned);</item>
/// <item><see cref="Start"/> once, before the component's first <see cref="Update"/>;</item>
/// <item>each frame <see cref="Update"/>, and <see cref="LateUpdate"/> after every Update,
/// coroutine and tween of the frame;</item>
/// <item><see cref="OnDisable"/> when it is disabled or its object hidden, <see cref="OnEnable"/>
/// again when it comes back;</item>
/// <item><see cref="OnDestroy"/> when it or its object is destroyed (only if it ever woke).</item>
/// </list>
/// Coroutines stop when the object is hidden or the component destroyed; delayed calls
/// (<see cref="Invoke"/>) stop only when the component is destroyed or they are cancelled.
/// An exception thrown from any callback is logged with the object's path and the frame goes on.
/// </summary>
/// <example>
/// A service of which one copy lives (for the whole run or with its scene) derives from
/// <see cref="Singleton{T}"/>, which holds the one-copy rule and its options; no component keeps
/// its own static instance by hand.
/// </example>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    private bool isEnabled = true;

    internal bool awoken;
    internal bool enabledCalled;
    internal bool started;
    internal bool startQueued;
    internal bool listed;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The object's transform.</summary>
    public Transform transform => gameObject.transform;

    /// <inheritdoc/>
    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    /// <summary>The object's tag.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Whether the component runs; a disabled component gets no Update and receives OnDisable.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            if (owner is not null && !isDestroyed)
            {
                Hosting.FrameLoop.MarkChanged();
                Lifecycle.Refresh(this);
            }
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledCalled;

    internal void Attach(GameObject go) => owner = go;

    internal GameObject? ownerOrNull => owner;

    /// <summary>True when the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => gameObject.tag == value;

    /// <summary>Called once when the component first becomes active in the hierarchy.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the component's first <see cref="Update"/>.</summary>
    protected virtual void Start() { }

    /// <summary>Called every frame while the component is enabled and active.</summary>
    protected virtual void Update() { }

    /// <summary>Called every frame after all Updates, coroutines, continuations and tweens.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called when the component is disabled, its object hidden, or before it is destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called when the component or its object is destroyed (only if it woke).</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Called on active components when the app goes to the background (true) or returns (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on active components when the app gains (true) or loses (false) the focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Called on active components when the app is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on a copy made by <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>
    /// after its fields were copied from the original: fields holding objects or components of the
    /// copied tree (also in arrays and lists of them) already point into the copy; other reference
    /// fields still share the original's instance. Override to give the copy its own collections
    /// or state.
    /// </summary>
    protected virtual void OnCloned(Component original) { }

    /// <summary>
    /// Starts a coroutine owned by this component. It runs at once up to its first yield, then
    /// resumes after each frame's Updates. Yield null (next frame), <see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
    /// <see cref="WaitForEndOfFrame"/>, another <see cref="IEnumerator"/> (run nested), a
    /// <see cref="Coroutine"/>, an <see cref="AsyncOperation"/> or a <see cref="Task"/>.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine);

    /// <summary>Stops a coroutine started by this component; a finished or null handle is ignored.</summary>
    public void StopCoroutine(Coroutine? routine) => CoroutineScheduler.Stop(this, routine);

    /// <summary>Stops the coroutine running <paramref name="routine"/>.</summary>
    public void StopCoroutine(IEnumerator? routine) => CoroutineScheduler.Stop(this, routine);

    /// <summary>Stops every coroutine of this component.</summary>
    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    /// <summary>Calls <paramref name="method"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action method, float delay) => DelayedCalls.Add(this, method, delay, -1f);

    /// <summary>
    /// Calls <paramref name="method"/> after <paramref name="firstDelay"/> seconds of scaled time,
    /// then every <paramref name="period"/> seconds, until cancelled or the component is destroyed.
    /// </summary>
    public void InvokeRepeating(Action method, float firstDelay, float period) =>
        DelayedCalls.Add(this, method, firstDelay, Math.Max(period, 0f));

    /// <summary>Cancels every pending <see cref="Invoke"/> and <see cref="InvokeRepeating"/> of this component.</summary>
    public void CancelInvoke() => DelayedCalls.Cancel(this, null);

    /// <summary>Cancels the pending calls of <paramref name="method"/>.</summary>
    public void CancelInvoke(Action method) => DelayedCalls.Cancel(this, method);

    /// <summary>True when a call is pending on this component.</summary>
    public bool IsInvoking() => DelayedCalls.IsPending(this, null);

    /// <summary>True when a call of <paramref name="method"/> is pending.</summary>
    public bool IsInvoking(Action method) => DelayedCalls.IsPending(this, method);

    /// <inheritdoc cref="GameObject.GetComponent{T}"/>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <inheritdoc cref="GameObject.TryGetComponent{T}"/>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <inheritdoc cref="GameObject.GetComponents{T}"/>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <inheritdoc cref="GameObject.GetComponentInChildren{T}"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInChildren{T}"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentInParent{T}"/>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInParent{T}"/>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <inheritdoc cref="GameObject.AddComponent{T}"/>
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    internal void MarkComponentDestroyed() => MarkDestroyed();

    // The engine's way in to the protected callbacks.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnCloned(Component original) => OnCloned(original);

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.ResetEngineState();
        copy.owner = null;
        copy.awoken = copy.enabledCalled = copy.started = copy.startQueued = copy.listed = false;
        return copy;
    }

    internal string path => owner is null ? GetType().Name : owner.path;
}
