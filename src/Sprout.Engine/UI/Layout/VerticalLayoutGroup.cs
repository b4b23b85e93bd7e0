namespace Sprout.Engine.UI.Layout;

/// <summary>Stacks the children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc/>
    protected override int MainAxis => 1;
}
