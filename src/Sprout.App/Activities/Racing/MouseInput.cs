/*
 * Turns clicks on two half-window buttons and arrow key presses into one SendDirection event.
 * Start lays out the panels and hooks up their buttons; Update polls the keys.
 */
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Racing;

/// <summary>Lane input: a tap on the left half of the window sends −1, on the right half +1; so do the arrow keys.</summary>
public sealed class MouseInput : Component
{
    public event Action<int>? SendDirection;
    public RectTransform? LeftPanel;
    public RectTransform? RightPanel;

    protected override void Start()
    {
        Half(LeftPanel, 0f, -1);
        Half(RightPanel, 0.5f, 1);
    }

    private void Half(RectTransform? panel, float from, int direction)
    {
        if (panel is null)
            return;
        panel.anchorMin = new(from, 0f);
        // A start of 0.5 spans 0.5 to 1; with size and offset at zero the panel fills that half
        // exactly.
        panel.anchorMax = new(from + 0.5f, 1f);
        panel.sizeDelta = default;
        panel.anchoredPosition = default;
        var button = panel.GetComponent<Button>() ?? panel.gameObject.AddComponent<Button>();
        // The event is read at the click, so listeners added after Start are reached too.
        button.onClick.AddListener(() => SendDirection?.Invoke(direction));
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow))
            SendDirection?.Invoke(-1);
        else if (Input.GetKeyDown(KeyCode.RightArrow))
            SendDirection?.Invoke(1);
    }
}
