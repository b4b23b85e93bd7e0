using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>Callbacks that take the widget's new value (a toggle's state, a slider's value); see <see cref="UIEventBase{TListener}"/>.</summary>
public sealed class UIEvent<T>(EngineObject? owner = null) : UIEventBase<Action<T>>(owner)
{
    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value) => InvokeEach(l => l(value));
}
