using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Tracing;

/// <summary>The pen of a tracing round: pressed on the stroke's start, dragged along it, released at its end.</summary>
public sealed class DragCheck : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Where the pen waits for the current stroke.</summary>
    public Vector3 startPos;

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

    /// <summary>Back to <see cref="startPos"/>.</summary>
    public void ReturnToStart() => this.rectTransform().anchoredPosition = new Vector2(startPos.X, startPos.Y);
}
