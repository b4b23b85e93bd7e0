using Sprout.App.Player;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Media;

/// <summary>The "Game" scene's activity back button (tagged "BtnBackActivity"; its first child is the visible button).</summary>
public static class ActivityBackButton
{
    public const string Tag = "BtnBackActivity";

    /// <summary>The button's root: the tagged object, or the player's own when it is hidden.</summary>
    public static GameObject? Find(StatusManagerWhilePlayingGame? player) =>
        GameObject.FindWithTag(Tag) ?? (player is not null && EngineObject.IsAlive(player.btnBack) ? player.btnBack : null);

    /// <summary>Shows or hides the visible button; showing also shows its root, which the scene keeps hidden.</summary>
    public static void Show(GameObject? back, bool shown)
    {
        if (back is null || back.isDestroyed || back.transform.childCount == 0)
            return;
        if (shown)
            back.SetActive(true);
        back.transform.GetChild(0).gameObject.SetActive(shown);
    }

    /// <summary>Adds <paramref name="onClick"/> to the visible button; the returned scope removes it.</summary>
    public static IDisposable Bind(GameObject? back, Action onClick)
    {
        if (back is null || back.isDestroyed || back.transform.childCount == 0 || back.transform.GetChild(0).gameObject.GetComponent<Button>() is not { } button)
            return new Removal(null);
        button.onClick.AddListener(onClick);
        return new Removal(() => button.onClick.RemoveListener(onClick));
    }

    private sealed class Removal(Action? remove) : IDisposable
    {
        private Action? pending = remove;

        public void Dispose()
        {
            pending?.Invoke();
            pending = null;
        }
    }
}
