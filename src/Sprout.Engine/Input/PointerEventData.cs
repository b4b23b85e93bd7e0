using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Input;

/// <summary>
/// The state of the pointer as the handlers see it. Positions are screen pixels, y up from the
/// window's lower-left corner (the world space of a root canvas); divide a delta by the canvas's
/// scale factor to move a rectangle by it.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>The pointer's position now.</summary>
    public Vector2 position { get; set; }

    /// <summary>The movement since the last event.</summary>
    public Vector2 delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>The wheel's movement this frame.</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The object that took the press (its pointer-down or click handler), or null.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object the press hit, whether or not it handles presses.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object being dragged (or that would be, past the threshold), or null.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over (the topmost hit), or null.</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The hit under the pointer now.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The hit where the pointer went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>True between the begin and the end of a drag.</summary>
    public bool dragging { get; set; }

    /// <summary>True while the pointer may still click what it pressed.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>When false (set on the press), dragging starts at the first movement.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Clicks in quick succession on the same object: 1, 2 (a double tap), …</summary>
    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; set; }

    /// <summary>True when the pointer moved this frame.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
