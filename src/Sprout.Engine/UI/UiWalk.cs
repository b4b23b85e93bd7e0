using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// The one walk of a canvas's tree that drawing, the pointer's raycast and the test dump share, so
/// what is hit is what is drawn: active objects only, depth first in sibling order, canvas groups
/// multiplying alpha and switching off interaction and hits, rectangle masks clipping, nested
/// canvases with sorting of their own left to their own pass.
/// </summary>
internal static class UiWalk
{
    /// <summary>What the walk knows at one object.</summary>
    internal readonly record struct State(float alpha, bool interactable, bool blocksRaycasts, RectF? clip);

    internal interface IVisitor
    {
        /// <summary>Called for each object before its graphics and children; false skips the subtree.</summary>
        bool Enter(GameObject go, in State state);

        void Visit(Graphic graphic, in State state);

        void PushClip(RectF windowRect);

        void PopClip();

        void Exit(GameObject go);
    }

    /// <summary>Walks <paramref name="canvas"/>'s subtree, starting from what the groups and masks above it say.</summary>
    public static void Walk(Canvas canvas, IVisitor visitor)
    {
        var go = canvas.gameObject;
        if (!go.activeInHierarchy)
            return;
        var (alpha, interactable, blocks) = go.transform.parent is { } p ? CanvasGroup.Combined(p.gameObject) : (1f, true, true);
        Node(go, new State(alpha, interactable, blocks, null), visitor, canvas);
    }

    private static void Node(GameObject go, State state, IVisitor visitor, Canvas pass)
    {
        if (!go.activeSelf)
            return;
        if (go.GetComponent<Canvas>() is { } nested && nested != pass && nested.enabled && nested.overrideSorting)
            return;

        // Indexed loops over the object's own lists: the walk runs twice a frame (drawing and the
        // pointer's raycast) over every object shown and must not allocate. Nothing it calls
        // changes the tree.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { isDestroyed: false, enabled: true } g)
                continue;
            state = g.ignoreParentGroups
                ? new State(g.alpha, g.interactable, g.blocksRaycasts, state.clip)
                : state with
                {
                    alpha = state.alpha * g.alpha,
                    interactable = state.interactable && g.interactable,
                    blocksRaycasts = state.blocksRaycasts && g.blocksRaycasts,
                };
        }

        if (!visitor.Enter(go, state))
            return;

        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { isDestroyed: false, enabled: true } graphic)
                visitor.Visit(graphic, state);

        var clipped = false;
        if (go.GetComponent<RectMask2D>() is { enabled: true } mask)
        {
            var r = mask.windowRect;
            state = state with { clip = state.clip is { } c ? c.Intersect(r) : r };
            visitor.PushClip(r);
            clipped = true;
        }

        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            Node(children[i].gameObject, state, visitor, pass);

        if (clipped)
            visitor.PopClip();
        visitor.Exit(go);
    }
}
