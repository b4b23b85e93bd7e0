using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Layout;

/// <summary>
/// The sizes an object asks of a layout, per axis (0: width, 1: height): from a layout group on it,
/// else from its graphic (a label's text, an image's sprite), overridden by a <see cref="LayoutElement"/>.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) =>
        Override(rt, axis, e => axis == 0 ? e.minWidth : e.minHeight) ?? (Group(rt) is { } g ? g.MinSize(axis) : 0f);

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        if (Override(rt, axis, e => axis == 0 ? e.preferredWidth : e.preferredHeight) is { } set)
            return Math.Max(set, GetMinSize(rt, axis));
        float own;
        if (Group(rt) is { } g)
            own = g.PreferredSize(axis);
        else if (rt.gameObject.GetComponent<Graphic>() is { enabled: true } graphic && (axis == 0 ? graphic.preferredWidth : graphic.preferredHeight) is >= 0f and var p)
            own = p;
        else
            own = 0f;
        return Math.Max(own, GetMinSize(rt, axis));
    }

    public static float GetFlexibleSize(RectTransform rt, int axis) =>
        Override(rt, axis, e => axis == 0 ? e.flexibleWidth : e.flexibleHeight) ?? 0f;

    /// <summary>True when a layout group should place the object.</summary>
    public static bool TakesPart(Transform child) =>
        child is RectTransform && child.gameObject.activeSelf && child.gameObject.GetComponent<LayoutElement>() is not { enabled: true, ignoreLayout: true };

    private static LayoutGroup? Group(RectTransform rt) => rt.gameObject.GetComponent<LayoutGroup>() is { enabled: true } g ? g : null;

    private static float? Override(RectTransform rt, int axis, Func<LayoutElement, float> read) =>
        rt.gameObject.GetComponent<LayoutElement>() is { enabled: true } e && read(e) is >= 0f and var v ? v : null;
}
