namespace Sprout.Engine.UI.Widgets;

/// <summary>The states a widget shows.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>Under the pointer.</summary>
    Highlighted,

    /// <summary>Held down by the pointer.</summary>
    Pressed,

    /// <summary>The selected object (an input field being typed into).</summary>
    Selected,

    /// <summary>Not interactable (itself or through a canvas group).</summary>
    Disabled,
}
