using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Layout;
using Sprout.Engine.UI.World;

namespace Sprout.Engine.UI;

/// <summary>
/// Wires the user interface into the frame loop once: canvases fit the window and the pointer's
/// events go out before Update, layouts settle at the end of the frame, and the draw pass paints the
/// world's sprites and then the canvases by sorting order.
/// </summary>
internal static class UISystem
{
    /// <summary>World sprites and lines draw in this pass, before the canvases.</summary>
    public const int WorldDrawOrder = 100;

    /// <summary>Canvases draw in this pass.</summary>
    public const int CanvasDrawOrder = 200;

    private static readonly List<Canvas> canvases = [];
    private static bool hooked;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> Canvases => canvases;

    public static void EnsureHooked()
    {
        if (hooked)
            return;
        hooked = true;
        FrameLoop.AddHook(FramePhase.Input, BeforeInput, order: -100);
        FrameLoop.AddHook(FramePhase.Input, Input.EventSystem.current.Process);
        FrameLoop.AddHook(FramePhase.BeforeLateUpdate, Input.Colliders.Collider2D.CheckTriggers);
        FrameLoop.AddHook(FramePhase.EndOfFrame, LayoutPass.Run);
        FrameLoop.AddDrawer(WorldDrawer.Draw, WorldDrawOrder);
        FrameLoop.AddDrawer(DrawCanvases, CanvasDrawOrder);
        FrameLoop.EngineReset += OnEngineReset;
    }

    public static void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
        FrameLoop.MarkChanged();
    }

    public static void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        FrameLoop.MarkChanged();
    }

    /// <summary>
    /// The canvases that draw a pass of their own (roots, and nested ones with their own sorting),
    /// bottom first: by sorting order, then in tree order.
    /// </summary>
    public static List<Canvas> DrawOrder()
    {
        var passes = new List<Canvas>();
        foreach (var c in canvases)
            if (c is { isDestroyed: false, enabled: true } && c.gameObject.activeInHierarchy && (c.isRootCanvas || c.overrideSorting))
                passes.Add(c);
        if (passes.Count < 2)
            return passes;
        var treeOrder = new Dictionary<Canvas, int>();
        var i = 0;
        foreach (var c in SceneManager.AllComponents(includeInactive: false))
            if (c is Canvas canvas)
                treeOrder[canvas] = i++;
        passes.Sort((a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : treeOrder.GetValueOrDefault(a).CompareTo(treeOrder.GetValueOrDefault(b)));
        return passes;
    }

    private static void BeforeInput()
    {
        foreach (var c in canvases.ToArray())
            c.Refresh();
    }

    private static void DrawCanvases(IRenderer renderer)
    {
        var painter = new Painter(renderer) { window = new RectF(0f, 0f, Screen.width, Screen.height) };
        foreach (var canvas in DrawOrder())
        {
            World3D.View3D.BeforeCanvas(canvas, renderer);
            painter.scale = canvas.scaleFactor;
            UiWalk.Walk(canvas, painter);
        }
    }

    private static void OnEngineReset()
    {
        canvases.Clear();
        Canvas.ForgetOverlay();
    }

    private sealed class Painter(IRenderer renderer) : UiWalk.IVisitor
    {
        public float scale = 1f;
        public RectF window;

        public bool Enter(GameObject go, in UiWalk.State state) => state.alpha > 0f;

        public void Visit(Graphic graphic, in UiWalk.State state)
        {
            // What lies wholly out of the window or its mask is not drawn: a long map's far end
            // costs nothing until it is scrolled into view.
            if (graphic.DrawnArea is { } area)
            {
                var seen = state.clip is { } clip ? window.Intersect(clip) : window;
                if (!Grown(area).Overlaps(seen))
                    return;
            }
            try
            {
                graphic.Draw(new DrawContext(renderer, state.alpha, scale));
            }
            catch (Exception e)
            {
                FrameLoop.ReportError(graphic, e, "draw");
            }
        }

        // A pixel's worth of room for the edges' smoothing.
        private static RectF Grown(RectF r) => new(r.x - 1f, r.y - 1f, r.width + 2f, r.height + 2f);

        public void PushClip(RectF windowRect) => renderer.PushClip(windowRect);

        public void PopClip() => renderer.PopClip();

        public void Exit(GameObject go) { }
    }
}
