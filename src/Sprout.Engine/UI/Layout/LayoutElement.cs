using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Layout;

/// <summary>
/// Overrides the sizes a layout group reads for its object (a negative value leaves the object's own),
/// or takes it out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>When true, layout groups skip the object.</summary>
    public bool ignoreLayout { get; set; }

    public float minWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;

    /// <summary>The share of spare width the object takes, relative to its siblings' (0: none).</summary>
    public float flexibleWidth { get; set; } = -1f;

    /// <summary>The share of spare height the object takes.</summary>
    public float flexibleHeight { get; set; } = -1f;
}
