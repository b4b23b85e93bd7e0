using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Tracing;

/// <summary>The pen of a tracing round: pressed on the stroke's start, dragged along it, released at its end.</summary>
public sealed class DragCheck : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, ITriggerEnter2DHandler
{
    /// <summary>Where the pen waits for the current stroke.</summary>
    public Vector3 startPos;

    /// <summary>Where the pen was at the end of the last frame: the far end of its edge.</summary>
    public Transform? trail;

    private static NumberController? Game => NumberController.instance;

    public void OnPointerDown(PointerEventData eventData) => Game?.OnPenDown();

    public void OnDrag(PointerEventData eventData)
    {
        if (Game is not { } game || !game.boolDragCheck)
            return;
        var scale = gameObject.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var rt = this.rectTransform();
        rt.anchoredPosition += eventData.delta / (scale <= 0f ? 1f : scale);
        game.OnPenMoved(rt.anchoredPosition);
    }

    public void OnPointerUp(PointerEventData eventData) => Game?.OnPenUp();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.tag == NumberController.OffPathTag)
            Game?.OnPenLeftPath();
    }

    // After the frame's overlaps were checked: the next frame's edge starts here.
    protected override void LateUpdate() => FollowTrail();

    /// <summary>Back to <see cref="startPos"/>, without sweeping across the letter on the way.</summary>
    public void ReturnToStart()
    {
        this.rectTransform().anchoredPosition = new Vector2(startPos.X, startPos.Y);
        FollowTrail();
    }

    private void FollowTrail()
    {
        if (trail is { isDestroyed: false })
            trail.position = transform.position;
    }
}
