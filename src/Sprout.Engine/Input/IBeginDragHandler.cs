namespace Sprout.Engine.Input;

/// <summary>Told when the pointer held on the object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
