using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.Engine;
using Sprout.Engine.Input;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.DragDrop;

/// <summary>
/// One piece of a drag-and-drop round. It follows the finger while dragging is on; unless the
/// zone took it, it goes back to where it was laid out. Its first child's text says whether it is
/// the right piece ("True") or not.
/// </summary>
public sealed class ItemDragDropGameKeoTha : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>Seconds a missed piece takes to go back.</summary>
    public const float ReturnSeconds = 0.2f;

    public Vector3 startPos;
    public RectTransform rectransform = null!;
    public CanvasGroup canvasGroup = null!;
    public int idInRound;

    /// <summary>The piece's own canvas: while it is held it draws above the round's pictures, hints and sparkles.</summary>
    public Canvas lift = null!;

    private GameKeoThaController Game => GameKeoThaController.instance!;

    private static PlaceDropGameKeoTha? Zone => PlaceDropGameKeoTha.instance;

    /// <summary>True when the first child's text is "true", whatever its case.</summary>
    public bool IsRight => transform.childCount > 0 && transform.GetChild(0).gameObject.GetComponent<Text>() is { } value
        && value.text.Equals("true", StringComparison.OrdinalIgnoreCase);

    /// <summary>A piece for node <paramref name="j"/> of the round, breathing at its place.</summary>
    public static ItemDragDropGameKeoTha Create(GameKeoThaController game, Node node, int j, Sprite? sprite)
    {
        var go = game.stage.AnswerTransform.gameObject.AddChild("Piece" + InvariantNumbers.ToText(j));
        var at = node.Position ?? Vector3.Zero;
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        GameKeoThaController.Fit(image, GameKeoThaController.PieceSize);
        var value = go.AddChild("Value");
        var text = value.AddComponent<Text>();
        text.text = node.value ? "True" : "False";
        text.font = TextFont.Bold;
        text.color = Color.clear;
        text.raycastTarget = false;
        var piece = go.AddComponent<ItemDragDropGameKeoTha>();
        piece.rectransform = go.rectTransform();
        piece.rectransform.anchoredPosition = new Vector2(at.X, at.Y);
        piece.startPos = new Vector3(at.X, at.Y, 0f);
        piece.canvasGroup = go.AddComponent<CanvasGroup>();
        piece.idInRound = j;
        piece.lift = go.AddComponent<Canvas>();
        go.transform.DOScale(0.9f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
        return piece;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Lift(true);
        if (Zone is { } zone)
        {
            zone._onDrop = false;
            zone.StartPulse();
        }
        // The drop must land on the zone under the piece, not on the piece.
        Game.SetPiecesTakeHits(false);
    }

    public void OnDrag(PointerEventData eventData)
    {
        Game.OnPieceDragged();
        if (!Game.CheckKeoItem)
            return;
        canvasGroup.alpha = 0.6f;
        var scale = gameObject.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        rectransform.anchoredPosition += eventData.delta / (scale <= 0f ? 1f : scale);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // A tap without a drag puts the piece down here; a drag does so when it ends.
        if (!eventData.dragging)
            Lift(false);
        Game.SetPiecesTakeHits(true);
        Zone?.StopPulse();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        canvasGroup.alpha = 1f;
        Game.SetPiecesTakeHits(true);
        if (Zone is not { _onDrop: true })
            rectransform.DOAnchorPos(new Vector2(startPos.X, startPos.Y), ReturnSeconds).OnComplete(() => Lift(false));
        else
            Lift(false);
        Zone?.StopPulse();
    }

    // Held: a canvas of its own just above the game's; put down: part of the game's canvas again.
    private void Lift(bool up)
    {
        if (up && lift.transform.parent?.gameObject.GetComponentInParent<Canvas>() is { } game)
            lift.sortingOrder = game.rootCanvas.sortingOrder + 1;
        lift.overrideSorting = up;
    }
}
