using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging
/// along the slider: the fill rectangle stretches to the value and the handle sits at its end. The
/// value follows the pointer across the handle's (or else the fill's) parent rectangle, and dragging
/// starts at the first movement.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler, IDescribed
{
    private float current;
    private float min;
    private float max = 1f;
    private bool whole;
    private RectTransform? fill;
    private RectTransform? handle;
    private SliderDirection way = SliderDirection.LeftToRight;

    /// <summary>Creates a slider from 0 to 1 at 0.</summary>
    public Slider() => onValueChanged = new UIEvent<float>(this);

    /// <summary>Hears the new value after each change.</summary>
    public UIEvent<float> onValueChanged { get; private set; }

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set
        {
            fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? handleRect
    {
        get => handle;
        set
        {
            handle = value;
            UpdateVisuals();
        }
    }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection direction
    {
        get => way;
        set
        {
            way = value;
            UpdateVisuals();
        }
    }

    /// <summary>The lowest value.</summary>
    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, notify: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, notify: true);
        }
    }

    /// <summary>When true, the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, notify: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded when whole); setting it tells the listeners when it changes.</summary>
    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => max == min ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable())
            FollowPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
            FollowPointer(eventData);
    }

    string IDescribed.Describe() => $"Slider {DumpFormat.Number(current)} of {DumpFormat.Number(min)}..{DumpFormat.Number(max)}" + (IsInteractable() ? "" : " disabled");

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        Set(current, notify: false);
        UpdateVisuals();
    }

    /// <inheritdoc/>
    protected override void OnCloned(Component original) => onValueChanged = new UIEvent<float>(this);

    private void FollowPointer(PointerEventData eventData)
    {
        var track = (handle?.parent ?? fill?.parent ?? transform) as RectTransform;
        if (track is null || !track.WindowToLocalPoint(EventSystem.ScreenToWindow(eventData.position), out var local))
            return;
        var r = track.rect;
        var vertical = way is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var t = vertical ? (r.height > 0 ? (local.Y - r.y) / r.height : 0f) : (r.width > 0 ? (local.X - r.x) / r.width : 0f);
        if (way is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
            t = 1f - t;
        normalizedValue = t;
    }

    private void Set(float input, bool notify)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        var next = float.IsFinite(input) ? Math.Clamp(input, lo, hi) : lo;
        if (whole)
            next = MathF.Round(next);
        if (next == current)
        {
            UpdateVisuals();
            return;
        }
        current = next;
        UpdateVisuals();
        if (notify)
            onValueChanged.Invoke(current);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var vertical = way is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = way is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = vertical ? 1 : 0;
        if (fill is { isDestroyed: false })
        {
            Vector2 lo = fill.anchorMin, hi = fill.anchorMax;
            lo = With(lo, axis, reversed ? 1f - t : 0f);
            hi = With(hi, axis, reversed ? 1f : t);
            fill.anchorMin = lo;
            fill.anchorMax = hi;
        }
        if (handle is { isDestroyed: false })
        {
            var at = reversed ? 1f - t : t;
            handle.anchorMin = With(handle.anchorMin, axis, at);
            handle.anchorMax = With(handle.anchorMax, axis, at);
        }
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
