namespace Sprout.Engine.Input;

/// <summary>Told when the pointer goes down on the object (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
