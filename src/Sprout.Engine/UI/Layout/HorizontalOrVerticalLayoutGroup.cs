/*
 * Lays children out in a row or column, with subclasses choosing only the main axis. Layouts above
 * read MinSize and PreferredSize, which both go through Total; SetLayout then places the children
 * in the group's current rectangle, sharing out length in LayOutMain and fitting each child
 * separately in LayOutCross. On an axis the group does not control, a child's current size serves
 * as both its minimum and its preferred size.
 */
using Sprout.Engine.Hosting;

namespace Sprout.Engine.UI.Layout;

/// <summary>
/// Lines the children up along one axis with <see cref="spacing"/> between them. With "control child
/// size" on an axis the group sets the children's sizes from what they prefer (sharing spare room by
/// their flexible sizes, shrinking towards their minimums when short of room); off, children keep their own.
/// "Force expand" makes children share spare room (or, along the cross axis, fill it).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float gap;

    /// <summary>Space between two children.</summary>
    public float spacing
    {
        get => gap;
        set
        {
            gap = value;
            FrameLoop.MarkChanged();
        }
    }

    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    /// <summary>When true, the last child comes first.</summary>
    public bool reverseArrangement { get; set; }

    /// <summary>The axis children line up along: 0 across, 1 down.</summary>
    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    /// <inheritdoc/>
    public override float MinSize(int axis) => Total(axis, (c, a) => Controls(a) ? LayoutUtility.GetMinSize(c, a) : SizeOf(c, a));

    /// <inheritdoc/>
    public override float PreferredSize(int axis) => Total(axis, (c, a) => Controls(a) ? LayoutUtility.GetPreferredSize(c, a) : SizeOf(c, a));

    /// <inheritdoc/>
    public override void SetLayout()
    {
        var children = Children();
        // Children builds a new list on each call, so reversing it leaves the sibling order alone.
        if (reverseArrangement)
            children.Reverse();
        if (children.Count == 0)
            return;
        LayOutMain(children, MainAxis);
        LayOutCross(children, 1 - MainAxis);
    }

    private float Total(int axis, Func<Sprout.Engine.Scenes.RectTransform, int, float> size)
    {
        var children = Children();
        if (children.Count == 0)
            return PaddingOf(axis);
        // Lengths add up along the main axis, with a gap between neighbours; across it the largest
        // child decides.
        if (axis == MainAxis)
            return PaddingOf(axis) + children.Sum(c => size(c, axis)) + gap * (children.Count - 1);
        return PaddingOf(axis) + children.Max(c => size(c, axis));
    }

    private void LayOutMain(List<Sprout.Engine.Scenes.RectTransform> children, int axis)
    {
        var n = children.Count;
        var control = Controls(axis);
        var min = children.Select(c => control ? LayoutUtility.GetMinSize(c, axis) : SizeOf(c, axis)).ToArray();
        var pref = children.Select(c => control ? LayoutUtility.GetPreferredSize(c, axis) : SizeOf(c, axis)).ToArray();
        // Force expand gives every child a weight of at least 1, so a child with flexible size 3
        // still gets three times the share of one with none.
        var flex = children.Select(c => Math.Max(LayoutUtility.GetFlexibleSize(c, axis), Expands(axis) ? 1f : 0f)).ToArray();
        var spaces = gap * (n - 1);
        var available = Inner(axis) - spaces;
        var sumPref = pref.Sum();
        var sumMin = min.Sum();
        var sumFlex = flex.Sum();
        var sizes = new float[n];
        // A slot is the stretch of the axis a child occupies, and its size is what it fills of
        // that. They differ only when spare room goes to children whose size is not controlled.
        var slots = new float[n];
        var surplus = available - sumPref;
        for (var i = 0; i < n; i++)
        {
            if (surplus >= 0f)
            {
                var share = sumFlex > 0f ? surplus * flex[i] / sumFlex : 0f;
                slots[i] = pref[i] + share;
                sizes[i] = control ? slots[i] : pref[i];
            }
            else
            {
                // t is how far sizes stay above their minimums. With minimums of 50 and 50,
                // preferences of 100 and 100 and 150 available, t is 0.5 and each child gets 75.
                // Below the summed minimums t is 0, and the children run past the inner space.
                var t = sumPref > sumMin ? Math.Clamp((available - sumMin) / (sumPref - sumMin), 0f, 1f) : 0f;
                sizes[i] = slots[i] = control ? min[i] + (pref[i] - min[i]) * t : pref[i];
            }
        }
        // If the slots take up all the room, this is just the leading padding; otherwise the
        // alignment places the whole block.
        var pos = StartOffset(axis, slots.Sum() + spaces);
        for (var i = 0; i < n; i++)
        {
            // Aligns the child within its own slot: a centred child of 50 in a slot of 80 moves in
            // by 15.
            var fraction = axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;
            Place(children[i], axis, pos + (slots[i] - sizes[i]) * fraction, sizes[i]);
            pos += slots[i] + gap;
        }
    }

    private void LayOutCross(List<Sprout.Engine.Scenes.RectTransform> children, int axis)
    {
        var inner = Inner(axis);
        foreach (var child in children)
        {
            float size;
            if (!Controls(axis))
                size = SizeOf(child, axis);
            else if (Expands(axis) || LayoutUtility.GetFlexibleSize(child, axis) > 0f)
                size = Math.Max(inner, LayoutUtility.GetMinSize(child, axis));
            else
                size = Math.Max(Math.Min(LayoutUtility.GetPreferredSize(child, axis), inner), LayoutUtility.GetMinSize(child, axis));
            Place(child, axis, StartOffset(axis, size), size);
        }
    }
}
