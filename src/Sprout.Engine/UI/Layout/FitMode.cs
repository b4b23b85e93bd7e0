namespace Sprout.Engine.UI.Layout;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes its object to along an axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The smallest size the content needs.</summary>
    MinSize,

    /// <summary>The size the content would like (a label's text, a layout group's children).</summary>
    PreferredSize,
}
