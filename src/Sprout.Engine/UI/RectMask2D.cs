using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// Clips everything below its object to the object's rectangle, for drawing and for the pointer
/// (a scroll view's viewport). A rotated rectangle clips to its window-aligned bounds.
/// </summary>
public sealed class RectMask2D : Component
{
    /// <summary>The clip rectangle in window pixels.</summary>
    public RectF windowRect => transform is RectTransform rt ? rt.GetWorldQuad().Bounds : default;

    /// <inheritdoc/>
    protected override void OnEnable() => Hosting.FrameLoop.MarkChanged();

    /// <inheritdoc/>
    protected override void OnDisable() => Hosting.FrameLoop.MarkChanged();
}
