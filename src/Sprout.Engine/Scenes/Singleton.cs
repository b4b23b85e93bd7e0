namespace Sprout.Engine.Scenes;

/// <summary>
/// A service component of which one copy lives for the whole run: the first to wake becomes
/// <see cref="instance"/> and is kept across scene loads; a later copy destroys its object.
/// Override <see cref="Awake"/> only through <see cref="OnSingletonAwake"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? current;

    /// <summary>The live copy, or null before it woke and after it was destroyed.</summary>
    public static T? instance => current is { isDestroyed: false } ? current : null;

    /// <inheritdoc/>
    protected sealed override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        current = (T)this;
        DontDestroyOnLoad(gameObject);
        OnSingletonAwake();
    }

    /// <summary>Called in place of Awake, on the copy that became the instance.</summary>
    protected virtual void OnSingletonAwake() { }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }
}
