namespace Sprout.Engine.Input.Colliders;

/// <summary>Told when the pointer comes up over the same collider it went down on.</summary>
public interface IMouseUpAsButtonHandler
{
    void OnMouseUpAsButton();
}
