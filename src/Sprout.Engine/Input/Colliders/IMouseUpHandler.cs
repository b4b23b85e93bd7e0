namespace Sprout.Engine.Input.Colliders;

/// <summary>Told when the pointer that went down on the object's collider comes up, wherever it is.</summary>
public interface IMouseUpHandler
{
    void OnMouseUp();
}
