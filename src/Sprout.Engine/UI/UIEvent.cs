using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>Callbacks without an argument (a button's click); see <see cref="UIEventBase{TListener}"/>.</summary>
public sealed class UIEvent(EngineObject? owner = null) : UIEventBase<Action>(owner)
{
    /// <summary>Calls every listener.</summary>
    public void Invoke() => InvokeEach(static l => l());
}
