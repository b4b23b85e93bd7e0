using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;

namespace Sprout.Engine.UI.Layout;

/// <summary>
/// Places its object's active children (those not marked to ignore layout) at the end of every frame.
/// Children are anchored to the group's top-left; the group also tells layouts above it how big it wants to be.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectOffset inset;
    private TextAnchor align = TextAnchor.UpperLeft;

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset padding
    {
        get => inset;
        set
        {
            inset = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment
    {
        get => align;
        set
        {
            align = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>The group's rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children that take part, in sibling order.</summary>
    protected List<RectTransform> Children()
    {
        var list = new List<RectTransform>();
        foreach (var child in transform)
            if (LayoutUtility.TakesPart(child))
                list.Add((RectTransform)child);
        return list;
    }

    /// <summary>The smallest size the group needs along an axis (0: width, 1: height).</summary>
    public abstract float MinSize(int axis);

    /// <summary>The size the group would like along an axis.</summary>
    public abstract float PreferredSize(int axis);

    /// <summary>Places the children in the group's current rectangle.</summary>
    public abstract void SetLayout();

    /// <summary>Where along an axis a block of <paramref name="size"/> starts in the space the padding leaves, by the alignment.</summary>
    protected float StartOffset(int axis, float size)
    {
        var r = rectTransform.rect;
        var available = axis == 0 ? r.width - inset.horizontal : r.height - inset.vertical;
        var surplus = available - size;
        var fraction = axis == 0 ? (int)align % 3 * 0.5f : (int)align / 3 * 0.5f;
        return (axis == 0 ? inset.left : inset.top) + surplus * fraction;
    }

    /// <summary>Puts a child at <paramref name="pos"/> (from the group's top-left, y down) with <paramref name="size"/>, along one axis.</summary>
    protected static void Place(RectTransform child, int axis, float pos, float size)
    {
        if (axis == 0)
        {
            child.anchorMin = child.anchorMin with { X = 0f };
            child.anchorMax = child.anchorMax with { X = 0f };
            child.sizeDelta = child.sizeDelta with { X = size };
            child.anchoredPosition = child.anchoredPosition with { X = pos + size * child.pivot.X };
        }
        else
        {
            child.anchorMin = child.anchorMin with { Y = 1f };
            child.anchorMax = child.anchorMax with { Y = 1f };
            child.sizeDelta = child.sizeDelta with { Y = size };
            child.anchoredPosition = child.anchoredPosition with { Y = -pos - size * (1f - child.pivot.Y) };
        }
    }

    /// <summary>A child's current size along an axis.</summary>
    protected static float SizeOf(RectTransform child, int axis) => axis == 0 ? child.rect.width : child.rect.height;

    /// <summary>The inner size along an axis (the rectangle less the padding).</summary>
    protected float Inner(int axis)
    {
        var r = rectTransform.rect;
        return axis == 0 ? r.width - inset.horizontal : r.height - inset.vertical;
    }

    /// <summary>The padding along an axis.</summary>
    protected float PaddingOf(int axis) => axis == 0 ? inset.horizontal : inset.vertical;

    /// <inheritdoc/>
    protected override void Awake() => UISystem.EnsureHooked();

    /// <inheritdoc/>
    protected override void OnEnable() => FrameLoop.MarkChanged();

    /// <inheritdoc/>
    protected override void OnDisable() => FrameLoop.MarkChanged();
}
