using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// A list of callbacks a widget calls (a button's click, a slider's new value). Listeners run in the
/// order they were added; one that throws is logged and the others still run. A copy of a widget made
/// from a template starts with no listeners.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> listeners = [];
    private readonly EngineObject? owner;

    /// <summary>Creates an event whose failures are logged under <paramref name="owner"/>.</summary>
    protected UIEventBase(EngineObject? owner) => this.owner = owner;

    /// <summary>The number of listeners.</summary>
    public int listenerCount => listeners.Count;

    public void AddListener(TListener listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/> (the last one added).</summary>
    public void RemoveListener(TListener listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i >= 0)
            listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls <paramref name="call"/> with each listener, logging the ones that throw.</summary>
    protected void InvokeEach(Action<TListener> call)
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                FrameLoop.ReportError(owner, e, "listener");
            }
        }
    }
}
