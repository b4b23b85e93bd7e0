using Sprout.Engine.Hosting;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Engine.World3D;

/// <summary>
/// The depth view's frame work: after the updates it reports new overlaps of the boxes, and in the
/// draw pass it hands the camera and the solids to a host that can draw them: just beneath the
/// camera's own canvas (the nearest canvas of the camera's ancestors' trees), so that canvases drawn
/// before it (another scene's) lie under the view, else under every canvas. Headless, the same
/// objects move and meet without being drawn.
/// </summary>
public static class View3D
{
    /// <summary>The depth view draws in this pass, before the world's sprites and the canvases.</summary>
    public const int DrawOrder = 50;

    private static readonly List<Camera3D> cameras = [];
    private static readonly List<MeshRenderer3D> renderers = [];
    private static readonly List<BoxCollider3D> colliders = [];
    private static readonly HashSet<(BoxCollider3D, BoxCollider3D)> touching = [];
    private static readonly List<MeshItem3D> items = [];
    private static bool hooked;

    /// <summary>Solids handed to the host in the last draw.</summary>
    public static int LastDrawnCount { get; private set; }

    internal static Camera3D? MainCamera
    {
        get
        {
            for (var i = cameras.Count - 1; i >= 0; i--)
                if (cameras[i] is { isDestroyed: false, isActiveAndEnabled: true } c)
                    return c;
            return null;
        }
    }

    internal static void Add(Camera3D c) { Hook(); cameras.Remove(c); cameras.Add(c); FrameLoop.MarkChanged(); }

    internal static void Remove(Camera3D c) { cameras.Remove(c); FrameLoop.MarkChanged(); }

    internal static void Add(MeshRenderer3D r) { Hook(); renderers.Add(r); FrameLoop.MarkChanged(); }

    internal static void Remove(MeshRenderer3D r) { renderers.Remove(r); FrameLoop.MarkChanged(); }

    internal static void Add(BoxCollider3D c) { Hook(); colliders.Add(c); }

    internal static void Remove(BoxCollider3D c)
    {
        colliders.Remove(c);
        touching.RemoveWhere(p => p.Item1 == c || p.Item2 == c);
    }

    private static void Hook()
    {
        if (hooked)
            return;
        hooked = true;
        FrameLoop.AddHook(FramePhase.BeforeLateUpdate, CheckTriggers);
        // A moving view changes every frame.
        FrameLoop.AddHook(FramePhase.EndOfFrame, () => { if (MainCamera is not null) FrameLoop.MarkChanged(); });
        FrameLoop.AddDrawer(Draw, DrawOrder);
        FrameLoop.EngineReset += () =>
        {
            cameras.Clear();
            renderers.Clear();
            colliders.Clear();
            touching.Clear();
            anchoredCamera = null;
            anchor = null;
            pendingAnchor = null;
        };
    }

    /// <summary>Reports the meetings that began since the last call. Only boxes whose object listens are tested against the others.</summary>
    internal static void CheckTriggers()
    {
        if (colliders.Count == 0)
            return;
        var active = colliders.Where(c => c is { isDestroyed: false, isActiveAndEnabled: true }).ToArray();
        var listening = active.Where(c => c.GetComponent<ITriggerEnter3DHandler>() is not null).ToArray();
        var now = new HashSet<(BoxCollider3D, BoxCollider3D)>();
        foreach (var a in listening)
            foreach (var b in active)
                if (a != b && a.gameObject != b.gameObject && (a.isTrigger || b.isTrigger) && a.Overlaps(b))
                    now.Add((a, b));
        touching.RemoveWhere(p => !now.Contains(p));
        foreach (var pair in now)
        {
            if (!touching.Add(pair))
                continue;
            var (a, b) = pair;
            if (a.isActiveAndEnabled && b.isActiveAndEnabled)
                ExecuteEvents.Execute<ITriggerEnter3DHandler>(a.gameObject, h => h.OnTriggerEnter(b), "OnTriggerEnter");
        }
    }

    private static Canvas? pendingAnchor;

    private static void Draw(IRenderer renderer)
    {
        LastDrawnCount = 0;
        pendingAnchor = null;
        if (renderer is not IRenderer3D || MainCamera is not { } camera)
            return;
        if (AnchorOf(camera) is { } anchor && UISystem.DrawOrder().Contains(anchor))
        {
            pendingAnchor = anchor;
            return;
        }
        DrawNow(renderer, camera);
    }

    /// <summary>Called before each canvas pass: the view draws here when this is its camera's canvas.</summary>
    internal static void BeforeCanvas(Canvas canvas, IRenderer renderer)
    {
        if (pendingAnchor != canvas || MainCamera is not { } camera)
            return;
        pendingAnchor = null;
        DrawNow(renderer, camera);
    }

    private static Camera3D? anchoredCamera;
    private static Canvas? anchor;

    // Looked up once per camera (the tree walk is not for every frame).
    private static Canvas? AnchorOf(Camera3D camera)
    {
        if (anchoredCamera != camera || anchor is { isDestroyed: true })
        {
            anchoredCamera = camera;
            anchor = FindAnchor(camera);
        }
        return anchor;
    }

    private static Canvas? FindAnchor(Camera3D camera)
    {
        for (var t = camera.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponentInChildren<Canvas>() is { } canvas)
                return canvas.rootCanvas;
        return null;
    }

    private static void DrawNow(IRenderer renderer, Camera3D camera)
    {
        if (renderer is not IRenderer3D host)
            return;
        items.Clear();
        foreach (var r in renderers)
            if (r is { isDestroyed: false, isActiveAndEnabled: true })
                items.Add(r.Item());
        LastDrawnCount = items.Count;
        host.Draw3D(camera.View(), items);
    }
}
