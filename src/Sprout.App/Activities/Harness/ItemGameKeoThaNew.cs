/*
 * Pointer events drive the piece through press, drag and release, with the wobble and breathing
 * tweens borrowed from GameKeoThaNewController. Whether it was let go on a zone is read from that
 * controller's boolStayTrigger, which VungChonGameKeoThaMoi sets on a drop and clears when a
 * collider leaves.
 */
using System.Numerics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Harness;

/// <summary>A piece of the prototype drag game: it wobbles while held, fades while dragged and breathes at rest.</summary>
public sealed class ItemGameKeoThaNew : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? rectransform;
    public Canvas? canvas;
    public GameObject? obj;
    public Vector3 pos;

    protected override void Awake()
    {
        rectransform ??= gameObject.rectTransform();
        canvas ??= GetComponentInParent<Canvas>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        obj = gameObject;
        pos = transform.localPosition;
        transform.DOKill();
        GameKeoThaNewController.Wobble(transform, 0.3f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // The wobble must end before scale and angle are reset, or it would go on writing over
        // them.
        transform.DOKill();
        transform.localScale = Vector3.One;
        transform.localEulerAngles = Vector3.Zero;
        GameKeoThaNewController.Breathe(transform);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var group = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        // Lets the pointer's raycasts pass through the held piece to the zone beneath it.
        group.blocksRaycasts = false;
        if (GetComponent<Image>() is { } image)
            image.color = image.color.WithAlpha(0.6f);
        var scale = canvas?.scaleFactor ?? 1f;
        // Screen pixels become canvas units: a 20 px move at scale 2 shifts the piece by 10. A
        // scale of zero or less counts as 1.
        rectransform!.anchoredPosition += eventData.delta / (scale <= 0f ? 1f : scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (GetComponent<CanvasGroup>() is { } group)
            group.blocksRaycasts = true;
        if (GameKeoThaNewController.instante is { boolStayTrigger: true })
            Log.Debug("ItemGameKeoThaNew: dropped on a zone");
        else
            pos = transform.localPosition;
        if (GetComponent<Image>() is { } image)
            image.color = image.color.WithAlpha(1f);
    }
}
