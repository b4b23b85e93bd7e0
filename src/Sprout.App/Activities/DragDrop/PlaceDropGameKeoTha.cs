/*
 * Judges the piece dropped on the zone and makes the zone pulse while a piece is held. A press on
 * a piece clears _onDrop and starts the pulse; OnDrop sets _onDrop for a right piece and passes
 * the verdict to the controller, which scores it. The piece reads _onDrop when its drag ends to
 * choose between staying and going back.
 */
using Sprout.Engine;
using Sprout.Engine.Input;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.DragDrop;

/// <summary>The drop zone of a drag-and-drop round: it judges the piece dropped on it.</summary>
public sealed class PlaceDropGameKeoTha : Component, IDropHandler
{
    /// <summary>The zone shown last.</summary>
    public static PlaceDropGameKeoTha? instance;

    /// <summary>The piece being dragged was taken as the right one.</summary>
    public bool _onDrop;

    private Tween? pulse;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => instance = this;

    public void OnDrop(PointerEventData eventData)
    {
        var game = GameKeoThaController.instance;
        if (game is null || eventData.pointerDrag?.GetComponent<ItemDragDropGameKeoTha>() is not { } piece)
            return;
        game.stage.LopPhu.SetActive(true);
        StopPulse();
        if (!game.CheckKeoItem)
        {
            game.stage.LopPhu.SetActive(false);
            return;
        }
        if (piece.IsRight)
        {
            // The breathing tween is stopped and the piece moved onto the zone, whose image then
            // takes over its picture; the piece's own image is turned off so that it is not drawn
            // twice.
            piece.transform.DOKill();
            piece.rectransform.anchoredPosition = this.rectTransform().anchoredPosition;
            // The shadow fills in with the piece the child brought.
            if (piece.GetComponent<Image>() is { } pieceImage && GetComponent<Image>() is { } zoneImage && pieceImage.sprite is not null)
            {
                zoneImage.sprite = pieceImage.sprite;
                zoneImage.color = Color.white;
                GameKeoThaController.Fit(zoneImage, GameKeoThaController.ZoneSize);
                pieceImage.enabled = false;
            }
            _onDrop = true;
            game.OnPieceDropped(piece, right: true);
        }
        else
        {
            game.OnPieceDropped(piece, right: false);
        }
    }

    public void StartPulse()
    {
        pulse?.Kill();
        transform.localScale = System.Numerics.Vector3.One;
        pulse = transform.DOScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopPulse()
    {
        // Killing the endless tween leaves the scale wherever it was, between 1 and 1.2, so it is
        // set back by hand.
        pulse?.Kill();
        pulse = null;
        transform.localScale = System.Numerics.Vector3.One;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
