namespace Sprout.Engine.Input;

/// <summary>Told on the press that may start a drag; may clear PointerEventData.useDragThreshold to start dragging at once.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
