namespace Sprout.Engine.Input;

/// <summary>Told when the wheel turns over the object; PointerEventData.scrollDelta says how far.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
