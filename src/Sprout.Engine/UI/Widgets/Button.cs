using Sprout.Engine.Input;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Widgets;

/// <summary>A tappable widget: a press and release on it without a drag calls <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler, IDescribed
{
    /// <summary>Called on each click while the button is interactable.</summary>
    public UIEvent onClick { get; private set; }

    /// <summary>Creates a button with no listeners.</summary>
    public Button() => onClick = new UIEvent(this);

    /// <summary>Clicks the button from code, as a tap would (nothing when it is not interactable).</summary>
    public void Press()
    {
        if (IsActive() && IsInteractable())
            onClick.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <inheritdoc/>
    protected override void OnCloned(Component original) => onClick = new UIEvent(this);

    string IDescribed.Describe() => IsInteractable() ? "Button" : "Button disabled";
}
