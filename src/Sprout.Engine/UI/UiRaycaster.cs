using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// Finds what the pointer is over on the canvases: the raycast targets under a window pixel, topmost
/// first (the reverse of drawing order). Graphics with raycastTarget off, subtrees under a canvas
/// group that does not block raycasts, points outside a mask's clip and a subtree the caller wants
/// passed through (a dragged piece) are skipped.
/// </summary>
internal static class UiRaycaster
{
    /// <summary>Every hit graphic at <paramref name="windowPoint"/>, topmost first.</summary>
    public static List<Graphic> RaycastAll(Vector2 windowPoint, Transform? passThrough = null)
    {
        var hits = new List<Graphic>();
        var passes = UISystem.DrawOrder();
        for (var i = passes.Count - 1; i >= 0; i--)
        {
            var collector = new Collector(windowPoint, passThrough);
            UiWalk.Walk(passes[i], collector);
            collector.hits.Reverse();
            hits.AddRange(collector.hits);
        }
        return hits;
    }

    /// <summary>The topmost hit graphic, or null.</summary>
    public static Graphic? Raycast(Vector2 windowPoint, Transform? passThrough = null)
    {
        var all = RaycastAll(windowPoint, passThrough);
        return all.Count > 0 ? all[0] : null;
    }

    private sealed class Collector(Vector2 point, Transform? passThrough) : UiWalk.IVisitor
    {
        public readonly List<Graphic> hits = [];

        public bool Enter(GameObject go, in UiWalk.State state) =>
            state.blocksRaycasts && (passThrough is null || go.transform != passThrough);

        public void Visit(Graphic graphic, in UiWalk.State state)
        {
            if (!graphic.raycastTarget || state.clip is { } clip && !clip.Contains(point))
                return;
            if (graphic.Raycast(point))
                hits.Add(graphic);
        }

        public void PushClip(RectF windowRect) { }

        public void PopClip() { }

        public void Exit(GameObject go) { }
    }
}
