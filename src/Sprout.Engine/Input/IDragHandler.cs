namespace Sprout.Engine.Input;

/// <summary>Told each frame the pointer moves while the object is dragged; PointerEventData.delta is the movement since the last event.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
