using Sprout.Engine.Input;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// An on/off switch: a tap flips <see cref="isOn"/>, its <see cref="graphic"/> (the check mark) shows
/// only while on, and <see cref="onValueChanged"/> hears each change. In a <see cref="ToggleGroup"/>
/// at most one is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, IDescribed
{
    private bool on;
    private Graphic? mark;
    private ToggleGroup? owner;

    /// <summary>Creates a toggle that is off.</summary>
    public Toggle() => onValueChanged = new UIEvent<bool>(this);

    /// <summary>Hears the new state after each change.</summary>
    public UIEvent<bool> onValueChanged { get; private set; }

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic
    {
        get => mark;
        set
        {
            if (mark is not null && mark != value)
                mark.transitionColor = Color.white;
            mark = value;
            ShowMark();
        }
    }

    /// <summary>The group that keeps at most one of its toggles on, or null.</summary>
    public ToggleGroup? group
    {
        get => owner;
        set
        {
            if (owner == value)
                return;
            owner?.UnregisterToggle(this);
            owner = value;
            if (owner is not null && isActiveAndEnabled)
                owner.RegisterToggle(this);
            if (owner is not null && on)
                owner.NotifyToggleOn(this);
        }
    }

    /// <summary>The state; setting it tells the listeners (and the group) when it changes.</summary>
    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
            return;
        // In a group that must keep one on, tapping the one that is on does nothing.
        if (on && owner is { allowSwitchOff: false } && owner.ActiveToggles().Count() <= 1)
            return;
        isOn = !on;
    }

    string IDescribed.Describe() => (on ? "Toggle on" : "Toggle off") + (IsInteractable() ? "" : " disabled");

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        owner?.RegisterToggle(this);
        ShowMark();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        owner?.UnregisterToggle(this);
    }

    /// <inheritdoc/>
    protected override void OnCloned(Component original)
    {
        onValueChanged = new UIEvent<bool>(this);
        owner = null;
        if (original is Toggle t)
            group = t.group;
    }

    private void Set(bool value, bool notify)
    {
        if (on == value)
            return;
        on = value;
        if (on && owner is not null)
            owner.NotifyToggleOn(this, notify);
        ShowMark();
        if (notify)
            onValueChanged.Invoke(on);
    }

    private void ShowMark()
    {
        if (mark is { isDestroyed: false })
            mark.transitionColor = on ? Color.white : Color.clear;
    }
}
