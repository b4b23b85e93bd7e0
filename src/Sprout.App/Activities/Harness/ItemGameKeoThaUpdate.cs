/*
 * Awake fills in the references that were not assigned beforehand, OnDrag moves and fades the
 * piece, and OnEndDrag undoes both.
 */
using System.Numerics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Harness;

/// <summary>A plain draggable piece: faded while dragged, back at its start as soon as it is let go.</summary>
public sealed class ItemGameKeoThaUpdate : Component, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// A local position, not an anchored one; Awake does not take it from the transform, so it
    /// stays zero until set from outside.
    /// </summary>
    public Vector3 startPos;
    public RectTransform? rectransform;
    public Canvas? canvas;
    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        rectransform ??= gameObject.rectTransform();
        canvas ??= GetComponentInParent<Canvas>();
        canvasGroup ??= GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
    }

    public void OnDrag(PointerEventData eventData)
    {
        canvasGroup!.alpha = 0.6f;
        var scale = canvas?.scaleFactor ?? 1f;
        // Dividing by the canvas scale keeps the piece under the pointer: 30 px at scale 1.5 is 20
        // units.
        rectransform!.anchoredPosition += eventData.delta / (scale <= 0f ? 1f : scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        canvasGroup!.alpha = 1f;
        transform.localPosition = startPos;
    }
}
