namespace Sprout.Engine.Input;

/// <summary>Told when the object becomes the selected one (a tapped input field takes the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
