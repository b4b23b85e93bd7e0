using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Widgets;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> toggles = [];

    /// <summary>When true, the toggle that is on can be switched off, leaving none on.</summary>
    public bool allowSwitchOff { get; set; }

    /// <summary>The toggles of the group that are on.</summary>
    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn && t.isActiveAndEnabled).ToArray();

    /// <summary>True when one of the toggles is on.</summary>
    public bool AnyTogglesOn() => toggles.Any(t => t.isOn);

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? GetFirstActiveToggle() => ActiveToggles().FirstOrDefault();

    /// <summary>Switches every toggle off (also when the group needs one on), telling their listeners.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback)
                t.isOn = false;
            else
                t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = keep;
    }

    /// <summary>Switches the other toggles off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == toggle)
                continue;
            if (sendCallback)
                t.isOn = false;
            else
                t.SetIsOnWithoutNotify(false);
        }
    }

    public void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    public void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <inheritdoc/>
    protected override void OnCloned(Component original) => toggles = [];
}
