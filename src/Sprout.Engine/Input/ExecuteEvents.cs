using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Input;

/// <summary>Sends an input event to the handlers of an object, or of the nearest ancestor that has one.</summary>
public static class ExecuteEvents
{
    /// <summary>
    /// Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of <paramref name="target"/>
    /// (an active object), each inside the engine's boundary; true when there was one.
    /// </summary>
    public static bool Execute<T>(GameObject? target, Action<T> call, string what) where T : class
    {
        if (target is null || target.isDestroyed || !target.activeInHierarchy)
            return false;
        var any = false;
        foreach (var handler in target.GetComponents<T>())
        {
            if (handler is not Component { isActiveAndEnabled: true } c)
                continue;
            any = true;
            FrameLoop.Invoke(c, () => call(handler), what);
        }
        return any;
    }

    /// <summary>The object, from <paramref name="start"/> up to its root, that first has an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject))
                return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to <see cref="GetEventHandler{T}"/> of <paramref name="start"/>; returns that object or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call, string what) where T : class
    {
        var target = GetEventHandler<T>(start);
        return Execute(target, call, what) ? target : null;
    }

    /// <summary>True when <paramref name="go"/> is active and has an enabled <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject go) where T : class
    {
        if (go.isDestroyed || !go.activeInHierarchy)
            return false;
        foreach (var h in go.GetComponents<T>())
            if (h is Component { isActiveAndEnabled: true })
                return true;
        return false;
    }
}
