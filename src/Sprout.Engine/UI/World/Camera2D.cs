using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.World;

/// <summary>
/// An orthographic view of the world: the window shows <see cref="orthographicSize"/> world units
/// above and below the camera's position. World objects (not user-interface objects, and not a tree
/// that sets its own <see cref="Transform.worldToWindow"/>) are drawn and hit through
/// <see cref="main"/>; without a camera, world units are window pixels.
/// </summary>
public sealed class Camera2D : Component
{
    private static readonly List<Camera2D> cameras = [];
    private static bool resetHooked;
    private float size = 5f;
    private float? fixedAspect;
    private Color background = Color.clear;

    /// <summary>The camera in use: the one enabled last.</summary>
    public static Camera2D? main
    {
        get
        {
            for (var i = cameras.Count - 1; i >= 0; i--)
                if (cameras[i] is { isDestroyed: false, isActiveAndEnabled: true } c)
                    return c;
            return null;
        }
    }

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize
    {
        get => size;
        set
        {
            size = MathF.Max(1e-4f, value);
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>Width over height of the view; the window's own unless set (a set aspect stretches the view to the window).</summary>
    public float aspect
    {
        get => fixedAspect ?? (float)Screen.width / Screen.height;
        set
        {
            fixedAspect = value > 0f && float.IsFinite(value) ? value : null;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>Goes back to the window's aspect.</summary>
    public void ResetAspect() => aspect = 0f;

    /// <summary>Painted over the whole window before the world; clear (the default) paints nothing.</summary>
    public Color backgroundColor
    {
        get => background;
        set
        {
            background = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>World units to window pixels (y down).</summary>
    public Matrix3x2 worldToWindowMatrix
    {
        get
        {
            var p = transform.position;
            var sy = Screen.height / (2f * size);
            var sx = Screen.width / (2f * size * aspect);
            return Matrix3x2.CreateTranslation(-p.X, -p.Y)
                * Matrix3x2.CreateScale(sx, -sy)
                * Matrix3x2.CreateTranslation(Screen.width / 2f, Screen.height / 2f);
        }
    }

    /// <summary>A world point in screen pixels (y up from the lower-left), as pointer events give positions.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var w = Vector2.Transform(new Vector2(world.X, world.Y), worldToWindowMatrix);
        return new Vector3(w.X, Screen.height - w.Y, world.Z);
    }

    /// <summary>A screen point (pixels, y up) in world units.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(worldToWindowMatrix, out var inv);
        var w = Vector2.Transform(new Vector2(screen.X, Screen.height - screen.Y), inv);
        return new Vector3(w, 0f);
    }

    /// <summary>How world space maps to window pixels for <paramref name="t"/>: its tree's own mapping, else the main camera's, else pixels.</summary>
    public static Matrix3x2 WorldToWindowFor(Transform t)
    {
        if (t.gameObject.isUI)
            return t.effectiveWorldToWindow;
        for (var a = t; a is not null; a = a.parent)
            if (a.worldToWindow is { } own)
                return own;
        return main?.worldToWindowMatrix ?? Screen.worldToWindow;
    }

    /// <summary>A window pixel in the world space of <paramref name="t"/>'s tree.</summary>
    public static Vector2 WindowToWorld(Transform t, Vector2 windowPoint) =>
        Matrix3x2.Invert(WorldToWindowFor(t), out var inv) ? Vector2.Transform(windowPoint, inv) : default;

    /// <inheritdoc/>
    protected override void Awake()
    {
        UISystem.EnsureHooked();
        if (!resetHooked)
        {
            resetHooked = true;
            FrameLoop.EngineReset += cameras.Clear;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        cameras.Remove(this);
        cameras.Add(this);
        FrameLoop.MarkChanged();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        cameras.Remove(this);
        FrameLoop.MarkChanged();
    }
}
