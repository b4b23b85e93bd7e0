using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Forms;

/// <summary>Runs <see cref="shown"/> each time its object comes on screen (a view that starts something when it opens).</summary>
public sealed class ShownHandler : Component
{
    public Action? shown;

    protected override void OnEnable() => shown?.Invoke();
}
