using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// Lets the user drag <see cref="content"/> around inside <see cref="viewport"/> (which should clip
/// with a <see cref="RectMask2D"/>): it follows the pointer, keeps going with <see cref="inertia"/>
/// after release, and springs back when pulled past an end (<see cref="MovementType.Elastic"/>).
/// Its motion runs on unscaled time, so a paused game's lists still scroll.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? contentRect;
    private RectTransform? viewRect;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private (Vector2 min, Vector2 max)? previousBounds;
    private Vector2? previousNormalized;

    /// <summary>Creates a scroll rect that scrolls both ways.</summary>
    public ScrollRect()
    {
        onValueChanged = new UIEvent<Vector2>(this);
        onBeginDrag = new UIEvent(this);
        onEndDrag = new UIEvent(this);
    }

    /// <summary>Hears <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; private set; }

    /// <summary>Hears a drag of the content begin and end (a screen may hide what would be in the way).</summary>
    public UIEvent onBeginDrag { get; }

    /// <inheritdoc cref="onBeginDrag"/>
    public UIEvent onEndDrag { get; }

    /// <summary>What scrolls; a child of the viewport.</summary>
    public RectTransform? content
    {
        get => contentRect;
        set => contentRect = value;
    }

    /// <summary>The window onto the content; the scroll rect's own rectangle when null.</summary>
    public RectTransform? viewport
    {
        get => viewRect;
        set => viewRect = value;
    }

    /// <summary>Scrolls left and right.</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>Scrolls up and down.</summary>
    public bool vertical { get; set; } = true;

    /// <summary>What happens at the content's ends.</summary>
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back (elastic).</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>When true, the content keeps moving after release and slows down.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The share of its speed the content keeps after a second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Reference units one notch of the wheel scrolls.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>The content's speed, reference units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>True while the user drags the content.</summary>
    public bool isDragging { get; private set; }

    /// <summary>Where the view is along each axis: 0 at the left and the bottom, 1 at the right and the top.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>Where the view is horizontally: 0 left, 1 right.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>Where the view is vertically: 0 bottom, 1 top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Stops the coasting.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (contentRect is null || !isActiveAndEnabled)
            return;
        isDragging = true;
        pointerStart = PointerInView(eventData.position);
        contentStart = contentRect.anchoredPosition;
        onBeginDrag.Invoke();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!isDragging || contentRect is null)
            return;
        var delta = PointerInView(eventData.position) - pointerStart;
        var position = contentStart + delta;
        var offset = CalculateOffset(position - contentRect.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, view.max.X - view.min.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, view.max.Y - view.min.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        var was = isDragging;
        isDragging = false;
        if (was)
            onEndDrag.Invoke();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (contentRect is null || !isActiveAndEnabled)
            return;
        var delta = eventData.scrollDelta;
        delta.Y *= -1f;
        if (vertical && !horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            delta = new Vector2(0f, delta.X);
        if (horizontal && !vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            delta = new Vector2(delta.Y, 0f);
        var position = contentRect.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped)
            position += CalculateOffset(position - contentRect.anchoredPosition);
        SetContentPosition(position);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (contentRect is null)
            return;
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!isDragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = contentRect.anchoredPosition;
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = Get(position, axis);
                var speed = Get(v, axis);
                if (movementType == MovementType.Elastic && Get(offset, axis) != 0f)
                {
                    p = SmoothDamp(p, p + Get(offset, axis), ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                }
                else if (inertia)
                {
                    speed *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(speed) < 1f)
                        speed = 0f;
                    p += speed * dt;
                }
                else
                    speed = 0f;
                position = Set(position, axis, p);
                v = Set(v, axis, speed);
            }
            velocity = v;
            if (movementType == MovementType.Clamped)
                position += CalculateOffset(position - contentRect.anchoredPosition);
            SetContentPosition(position);
        }
        if (isDragging && inertia && dt > 0f)
        {
            var moved = (contentRect.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, moved, Math.Min(1f, dt * 10f));
        }
        var bounds = ContentBounds();
        var normalized = normalizedPosition;
        if (contentRect.anchoredPosition != previousPosition || previousBounds != bounds || previousNormalized != normalized)
        {
            if (previousNormalized is not null)
                onValueChanged.Invoke(normalized);
            previousPosition = contentRect.anchoredPosition;
            previousBounds = bounds;
            previousNormalized = normalized;
        }
    }

    /// <inheritdoc/>
    protected override void OnCloned(Component original) => onValueChanged = new UIEvent<Vector2>(this);

    /// <summary>The viewport's rectangle (the scroll rect's own when none is set).</summary>
    protected RectTransform View => viewRect ?? (RectTransform)transform;

    private Vector2 PointerInView(Vector2 screen)
    {
        View.WindowToLocalPoint(EventSystem.ScreenToWindow(screen), out var local);
        return local;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (contentRect is null)
            return;
        var current = contentRect.anchoredPosition;
        if (!horizontal)
            position.X = current.X;
        if (!vertical)
            position.Y = current.Y;
        contentRect.anchoredPosition = position;
    }

    private (Vector2 min, Vector2 max) ViewBounds()
    {
        var r = View.rect;
        return (new Vector2(r.x, r.y), new Vector2(r.xMax, r.yMax));
    }

    // The content's corners in the viewport's space, widened to the view's size around the content's pivot when smaller.
    private (Vector2 min, Vector2 max) ContentBounds()
    {
        if (contentRect is null)
            return default;
        Span<Vector3> corners = stackalloc Vector3[4];
        contentRect.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var c in corners)
        {
            var p = View.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var (viewMin, viewMax) = ViewBounds();
        var excess = viewMax - viewMin - (max - min);
        var pivot = contentRect.pivot;
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }
        return (min, max);
    }

    // How far the content must move to sit inside its limits after moving by delta.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted || contentRect is null)
            return offset;
        var (min, max) = ContentBounds();
        var (viewMin, viewMax) = ViewBounds();
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X > viewMin.X)
                offset.X = viewMin.X - min.X;
            else if (max.X < viewMax.X)
                offset.X = viewMax.X - max.X;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < viewMax.Y)
                offset.Y = viewMax.Y - max.Y;
            else if (min.Y > viewMin.Y)
                offset.Y = viewMin.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (contentRect is null)
            return 0f;
        var (min, max) = ContentBounds();
        var (viewMin, viewMax) = ViewBounds();
        var contentSize = Get(max - min, axis);
        var viewSize = Get(viewMax - viewMin, axis);
        if (contentSize <= viewSize + 1e-3f)
            return Get(viewMin, axis) > Get(min, axis) + 1e-3f ? 1f : 0f;
        return (Get(viewMin, axis) - Get(min, axis)) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (contentRect is null || !float.IsFinite(value))
            return;
        var (min, max) = ContentBounds();
        var (viewMin, viewMax) = ViewBounds();
        var hidden = Get(max - min, axis) - Get(viewMax - viewMin, axis);
        var wantedMin = Get(viewMin, axis) - value * hidden;
        var position = contentRect.anchoredPosition;
        var next = Get(position, axis) + wantedMin - Get(min, axis);
        if (MathF.Abs(next - Get(position, axis)) > 1e-3f)
            contentRect.anchoredPosition = Set(position, axis, next);
        velocity = Set(velocity, axis, 0f);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1f) + 1f)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target, as the spring-back wants.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
