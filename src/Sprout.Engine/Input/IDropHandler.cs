namespace Sprout.Engine.Input;

/// <summary>Told when a drag ends with the pointer over the object, before the dragged object's end of drag.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
