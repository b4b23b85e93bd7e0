using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Layout;

/// <summary>Sizes its object to its content at the end of every frame (a scroll view's content that grows with its list).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    /// <summary>Applies the fit now.</summary>
    public void SetLayout()
    {
        if (transform is not RectTransform rt)
            return;
        Fit(rt, Axis.Horizontal, horizontalFit, 0);
        Fit(rt, Axis.Vertical, verticalFit, 1);
    }

    /// <inheritdoc/>
    protected override void Awake() => UISystem.EnsureHooked();

    private static void Fit(RectTransform rt, Axis axis, FitMode mode, int index)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, index) : LayoutUtility.GetPreferredSize(rt, index);
        var current = index == 0 ? rt.rect.width : rt.rect.height;
        if (MathF.Abs(size - current) > 1e-3f)
            rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
