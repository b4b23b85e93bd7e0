using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// The root of a screen's user interface. A root canvas covers the window: its rectangle is the
/// window measured in reference units, scaled so that <see cref="referenceResolution"/> fits the
/// window by width, by height or in between (<see cref="matchWidthOrHeight"/>: 0 width, 1 height,
/// blended in log space). Canvases draw after the world's sprites, in ascending
/// <see cref="sortingOrder"/>; within one, depth first in sibling order, so later siblings lie on top.
/// A canvas below another one is part of it unless <see cref="overrideSorting"/> gives it a place of its own.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference size of a landscape screen.</summary>
    public static readonly Vector2 Landscape = new(1334f, 750f);

    /// <summary>The reference size of a portrait screen.</summary>
    public static readonly Vector2 Portrait = new(750f, 1334f);

    /// <summary>The sorting order of the pop-up canvas (<see cref="overlay"/>): above every screen.</summary>
    public const int OverlaySortingOrder = 30000;

    private static Canvas? overlayCanvas;

    private Vector2 reference = Landscape;
    private float match = 1f;
    private int order;
    private bool ownSorting;

    /// <summary>The size the layout is written for, in reference units.</summary>
    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            reference = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            Refresh();
        }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between blends them (in log space).</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set
        {
            match = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Canvases draw in ascending order; the later one lies on top.</summary>
    public int sortingOrder
    {
        get => order;
        set
        {
            order = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>For a canvas inside another: draw it as a canvas of its own at <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting
    {
        get => ownSorting;
        set
        {
            ownSorting = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>Window pixels per reference unit (of the root canvas, for a nested one).</summary>
    public float scaleFactor => isRootCanvas ? ScaleFor(Screen.width, Screen.height) : rootCanvas.scaleFactor;

    /// <summary>The canvas's rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The outermost canvas this one belongs to (itself for a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var top = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                    top = c;
            return top;
        }
    }

    /// <summary>
    /// The pop-up canvas: kept across scene loads, drawn above every other canvas (a dropdown's
    /// list, dialogs). Made on first use.
    /// </summary>
    public static Canvas overlay
    {
        get
        {
            if (overlayCanvas is { isDestroyed: false })
                return overlayCanvas;
            var go = GameObject.CreateUI("OverlayCanvas");
            overlayCanvas = go.AddComponent<Canvas>();
            overlayCanvas.sortingOrder = OverlaySortingOrder;
            DontDestroyOnLoad(go);
            return overlayCanvas;
        }
    }

    /// <summary>The scale that fits <see cref="referenceResolution"/> to a window of the given size.</summary>
    public float ScaleFor(float width, float height)
    {
        var byWidth = MathF.Log2(MathF.Max(1f, width) / reference.X);
        var byHeight = MathF.Log2(MathF.Max(1f, height) / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    /// <summary>Converts a window pixel to a point in reference units from the canvas's lower-left corner.</summary>
    public Vector2 WindowToCanvasPoint(Vector2 windowPoint)
    {
        rectTransform.WindowToLocalPoint(windowPoint, out var local);
        var r = rectTransform.rect;
        return local - new Vector2(r.x, r.y);
    }

    /// <summary>Converts a point in reference units from the canvas's lower-left corner to a window pixel.</summary>
    public Vector2 CanvasToWindowPoint(Vector2 canvasPoint)
    {
        var r = rectTransform.rect;
        return Vector2.Transform(canvasPoint + new Vector2(r.x, r.y), rectTransform.localToWindowMatrix);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (transform is not RectTransform)
            throw new InvalidOperationException($"{gameObject.path}: a canvas needs a user-interface object");
        UISystem.EnsureHooked();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        UISystem.Register(this);
        Refresh();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => UISystem.Unregister(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (overlayCanvas == this)
            overlayCanvas = null;
    }

    /// <summary>Fits a root canvas to the window; the UI system calls it every frame, before input.</summary>
    internal void Refresh()
    {
        if (ownerOrNull is null || isDestroyed || !isRootCanvas || transform is not RectTransform rt)
            return;
        var s = ScaleFor(Screen.width, Screen.height);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.localScale = new Vector3(s, s, 1f);
        rt.sizeDelta = new Vector2(Screen.width / s, Screen.height / s);
        rt.localPosition = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        rt.localEulerAngles = Vector3.Zero;
    }

    internal static void ForgetOverlay() => overlayCanvas = null;
}
