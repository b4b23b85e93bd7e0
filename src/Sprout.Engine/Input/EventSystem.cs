using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.Engine.Input;

/// <summary>
/// Turns each frame's pointer into events for the objects under it, before Update. The mouse stands
/// for one finger. A press goes to the topmost raycast target's nearest handler; moving past
/// <see cref="pixelDragThreshold"/> with the button held begins a drag (which cancels the click and
/// lets go of the press); releasing sends up, then click, then drop on the object under the pointer,
/// then end of drag. Where no canvas is hit, the pointer reaches the world's 2D colliders.
/// </summary>
public sealed class EventSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private PointerEventData data = new();
    private readonly List<GameObject> hovered = [];
    private GameObject? selected;
    private GameObject? lastPress;
    private Vector2 lastDragPosition;
    private bool hasPosition;
    private bool selecting;
    private Collider2D? pressedCollider;

    private EventSystem() => FrameLoop.EngineReset += Clear;

    /// <summary>The one event system.</summary>
    public static EventSystem current { get; } = new();

    /// <summary>How far (in window pixels) the pointer must move while held before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 8;

    /// <summary>The selected object (an input field being typed into), or null.</summary>
    public GameObject? currentSelectedGameObject => selected is { isDestroyed: false } ? selected : null;

    /// <summary>The pointer's state as the handlers last saw it.</summary>
    public PointerEventData pointer => data;

    /// <summary>True when the pointer is over a raycast target of a canvas.</summary>
    public bool IsPointerOverGameObject() => data.pointerCurrentRaycast.isValid;

    /// <summary>Makes <paramref name="go"/> the selected object (null: none), telling the old one it lost the selection.</summary>
    public void SetSelectedGameObject(GameObject? go, BaseEventData? eventData = null)
    {
        if (selecting || go == currentSelectedGameObject)
            return;
        selecting = true;
        try
        {
            var old = currentSelectedGameObject;
            selected = go;
            eventData ??= new BaseEventData();
            ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect(eventData), "OnDeselect");
            ExecuteEvents.Execute<ISelectHandler>(go, h => h.OnSelect(eventData), "OnSelect");
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every canvas object under a screen point (pixels, y up), topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPosition)
    {
        var window = ScreenToWindow(screenPosition);
        return UiRaycaster.RaycastAll(window).Select(g => new RaycastResult(g.gameObject, screenPosition)).ToList();
    }

    /// <summary>Screen pixels (y up) to window pixels (y down).</summary>
    public static Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, Screen.height - screen.Y);

    /// <summary>Window pixels (y down) to screen pixels (y up).</summary>
    public static Vector2 WindowToScreen(Vector2 window) => new(window.X, Screen.height - window.Y);

    internal void Process()
    {
        var frame = FrameLoop.Input;
        var window = frame.pointerPosition;
        var screen = WindowToScreen(window);
        data.Reset();
        data.delta = hasPosition ? screen - data.position : Vector2.Zero;
        data.position = screen;
        data.scrollDelta = frame.wheel;
        hasPosition = true;

        var present = frame.pointerPresent || frame.primaryHeld || frame.primaryUp;
        var hit = present ? UiRaycaster.Raycast(window, PassThrough())?.gameObject : null;
        data.pointerCurrentRaycast = new RaycastResult(hit, screen);

        if (frame.primaryDown)
            Press(hit);
        Hover(hit);
        if (frame.primaryHeld || frame.primaryUp)
            Drag();
        if (frame.wheel != Vector2.Zero && hit is not null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(data), "OnScroll");
        if (frame.primaryUp)
            Release(hit);

        PointWorld(frame, window, hit);
    }

    // A dragged piece that asks for it lets the pointer through to what lies under it.
    private Transform? PassThrough() =>
        data is { dragging: true, pointerDrag: { isDestroyed: false } dragged } && dragged.GetComponent<IgnoreRaycastWhileDragging>() is { enabled: true }
            ? dragged.transform
            : null;

    private void Press(GameObject? hit)
    {
        data.eligibleForClick = true;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        lastDragPosition = data.position;

        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject)
            SetSelectedGameObject(null, data);

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data), "OnPointerDown")
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.unscaledTime;
        data.clickCount = pressed is not null && pressed == lastPress && now - data.clickTime < DoubleClickSeconds ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = hit;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data), "OnInitializePotentialDrag");
    }

    private void Hover(GameObject? hit)
    {
        var chain = new List<GameObject>();
        for (var t = hit?.transform; t is not null; t = t.parent)
            chain.Add(t.gameObject);
        for (var i = 0; i < hovered.Count; i++)
            if (!chain.Contains(hovered[i]))
                ExecuteEvents.Execute<IPointerExitHandler>(hovered[i], h => h.OnPointerExit(data), "OnPointerExit");
        for (var i = chain.Count - 1; i >= 0; i--)
            if (!hovered.Contains(chain[i]))
                ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(data), "OnPointerEnter");
        hovered.Clear();
        hovered.AddRange(chain);
        data.pointerEnter = hit;
    }

    private void Drag()
    {
        if (data.pointerDrag is not { isDestroyed: false } dragged || !dragged.activeInHierarchy)
        {
            if (data.dragging)
                data.dragging = false;
            data.pointerDrag = null;
            return;
        }
        if (!data.dragging)
        {
            var moved = (data.position - data.pressPosition).Length();
            if (moved <= 0f || data.useDragThreshold && moved < pixelDragThreshold)
                return;
            ExecuteEvents.Execute<IBeginDragHandler>(dragged, h => h.OnBeginDrag(data), "OnBeginDrag");
            data.dragging = true;
            // A drag is never also a tap: a piece that answers taps must not answer the drop as one.
            data.eligibleForClick = false;
            if (data.pointerPress != dragged)
            {
                // A drag that starts on a button inside a scroll view belongs to the scroll view.
                ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data), "OnPointerUp");
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
        }
        var step = data.position - lastDragPosition;
        if (step == Vector2.Zero)
            return;
        // The first drag event carries the movement since the press, so the deltas add up to the whole way.
        var frameDelta = data.delta;
        data.delta = step;
        lastDragPosition = data.position;
        ExecuteEvents.Execute<IDragHandler>(dragged, h => h.OnDrag(data), "OnDrag");
        data.delta = frameDelta;
    }

    private void Release(GameObject? hit)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data), "OnPointerUp");
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress is not null && data.pointerPress == clickTarget && data.eligibleForClick)
            ExecuteEvents.Execute<IPointerClickHandler>(data.pointerPress, h => h.OnPointerClick(data), "OnPointerClick");
        var dragged = data.dragging ? data.pointerDrag : null;
        if (dragged is not null && hit is not null)
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(hit, h => h.OnDrop(data), "OnDrop");
        lastPress = data.pointerPress;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.eligibleForClick = false;
        if (dragged is not null)
            ExecuteEvents.Execute<IEndDragHandler>(dragged, h => h.OnEndDrag(data), "OnEndDrag");
        data.pointerDrag = null;
        data.dragging = false;
    }

    private void PointWorld(InputFrame frame, Vector2 window, GameObject? uiHit)
    {
        if (frame.primaryDown)
        {
            pressedCollider = uiHit is null ? Collider2D.Pick(window) : null;
            pressedCollider?.SendMouse(MouseMessage.Down);
        }
        if (pressedCollider is null)
            return;
        if (pressedCollider.isDestroyed || !pressedCollider.gameObject.activeInHierarchy)
        {
            pressedCollider = null;
            return;
        }
        if (frame.primaryHeld && !frame.primaryUp && !frame.primaryDown)
            pressedCollider.SendMouse(MouseMessage.Drag);
        if (frame.primaryUp)
        {
            var released = pressedCollider;
            pressedCollider = null;
            released.SendMouse(MouseMessage.Up);
            if (uiHit is null && Collider2D.Pick(window) == released)
                released.SendMouse(MouseMessage.UpAsButton);
        }
    }

    private void Clear()
    {
        data = new PointerEventData();
        hovered.Clear();
        selected = null;
        lastPress = null;
        hasPosition = false;
        pressedCollider = null;
    }
}
