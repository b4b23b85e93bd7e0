using Sprout.Engine.Input;
using Sprout.Engine.Scenes;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>A place a piece belongs in; it is named after its piece's part and takes only that piece.</summary>
public sealed class AnswerPlace : Component, IDropHandler
{
    public BindingDatasGame4? manager;

    /// <summary>True once its piece is in.</summary>
    public bool filled;

    protected override void Awake() => manager = GetComponentInParent<BindingDatasGame4>(includeInactive: true);

    public void OnDrop(PointerEventData eventData)
    {
        if (filled || eventData.pointerDrag?.GetComponent<Choice>() is not { isDragged: true } piece)
            return;
        if (piece.control.partLetter.name != name)
            return;
        manager?.OnPlaced(piece, this);
    }
}
