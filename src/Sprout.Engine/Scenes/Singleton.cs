using Sprout.Engine.Hosting;

namespace Sprout.Engine.Scenes;

/// <summary>
/// A component of which one copy is live at a time, reached through <see cref="instance"/>. The
/// first copy to wake becomes the instance; what a later copy does, and how long the instance lives,
/// a subclass chooses by overriding the options below. Override <see cref="Awake"/> and
/// <see cref="OnDestroy"/> only through <see cref="OnSingletonAwake"/> and <see cref="OnSingletonDestroy"/>.
/// <list type="bullet">
/// <item><see cref="KeptAcrossLoads"/> (true): the copy lives for the whole run; false: it belongs
/// to its scene and goes with it, and the next scene's copy takes over.</item>
/// <item><see cref="SecondCopyTakesItsObject"/> (true): a later copy destroys its whole object;
/// false: only the component goes, because the object it sits on is a scene's.</item>
/// <item><see cref="NewestWins"/> (false): with true, each copy that wakes takes over from the one
/// before (a screen built anew replaces the old one, which is on its way out).</item>
/// <item><see cref="IsWhole"/> (true): a copy whose own parts were destroyed (a dialog that went
/// with a screen it had been moved under) is no longer the instance; <see cref="FindOrMake"/>
/// destroys it and makes a whole one.</item>
/// </list>
/// </summary>
/// <example>
/// <code>
/// public sealed class SoundManager : Singleton&lt;SoundManager&gt;
/// {
///     public static SoundManager Create() => instance ?? new GameObject(nameof(SoundManager)).AddComponent&lt;SoundManager&gt;();
/// }
/// </code>
/// </example>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? current;
    private static bool shuttingDown;

    // A reset engine starts a new run: nothing is shutting down any more.
    static Singleton() => FrameLoop.EngineReset += () => shuttingDown = false;

    /// <summary>The live, whole copy, or null before one woke and after it was destroyed.</summary>
    public static T? instance => current is { isDestroyed: false } live && live.IsWhole ? live : null;

    /// <summary>True once the app began to quit: <see cref="FindOrMake"/> makes no copy after that.</summary>
    public static bool isShuttingDown => shuttingDown;

    /// <summary>Whether the instance lives for the whole run (true) or with its scene (false).</summary>
    protected virtual bool KeptAcrossLoads => true;

    /// <summary>Whether a later copy destroys its whole object (true) or only itself (false).</summary>
    protected virtual bool SecondCopyTakesItsObject => true;

    /// <summary>Whether a copy that wakes takes over from the live one (true) or goes (false).</summary>
    protected virtual bool NewestWins => false;

    /// <summary>Whether this copy still has what it needs to work; false makes it no longer the instance.</summary>
    protected virtual bool IsWhole => true;

    /// <summary>
    /// The instance; else, unless the app is quitting, a whole copy found in the loaded scenes or
    /// made by <paramref name="make"/>. A copy that is no longer whole is destroyed first.
    /// </summary>
    protected static T? FindOrMake(Func<T> make)
    {
        if (instance is { } live)
            return live;
        if (current is { isDestroyed: false } broken)
            Destroy(broken.gameObject);
        current = null;
        if (shuttingDown)
            return null;
        current = FindObjectsOfType<T>(includeInactive: true).FirstOrDefault(c => c.IsWhole) ?? make();
        return current;
    }

    /// <inheritdoc/>
    protected sealed override void Awake()
    {
        if (!NewestWins && instance is { } live && live != this)
        {
            if (SecondCopyTakesItsObject)
                Destroy(gameObject);
            else
                Destroy(this);
            return;
        }
        current = (T)this;
        if (KeptAcrossLoads)
            DontDestroyOnLoad(gameObject);
        OnSingletonAwake();
    }

    /// <summary>Called in place of Awake, on the copy that became the instance.</summary>
    protected virtual void OnSingletonAwake() { }

    /// <inheritdoc/>
    protected sealed override void OnDestroy()
    {
        if (current == this)
            current = null;
        OnSingletonDestroy();
    }

    /// <summary>Called in place of OnDestroy, on every copy.</summary>
    protected virtual void OnSingletonDestroy() { }

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => shuttingDown = true;
}
