namespace Sprout.Engine.UI.Widgets;

/// <summary>The tints a widget gives its target graphic in each state, and how fast it changes between them.</summary>
public readonly record struct ColorBlock(
    Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor,
    float colorMultiplier = 1f, float fadeDuration = 0.1f)
{
    /// <summary>White at rest, a little darker under the pointer, darker pressed, faded when disabled.</summary>
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.784f, 0.784f, 0.784f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.784f, 0.784f, 0.784f, 0.5f));

    /// <summary>The tint of <paramref name="state"/>.</summary>
    public Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return new Color(
            Math.Min(1f, c.r * colorMultiplier), Math.Min(1f, c.g * colorMultiplier),
            Math.Min(1f, c.b * colorMultiplier), Math.Min(1f, c.a * colorMultiplier));
    }
}
