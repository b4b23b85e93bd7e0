namespace Sprout.Engine.Input;

/// <summary>Told when the pointer that dragged the object comes up (after the drop went to the object under it).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
