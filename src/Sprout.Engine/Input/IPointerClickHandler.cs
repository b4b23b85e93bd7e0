namespace Sprout.Engine.Input;

/// <summary>Told when the pointer went down and came up on the object without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
