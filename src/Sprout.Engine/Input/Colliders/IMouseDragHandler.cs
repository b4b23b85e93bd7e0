namespace Sprout.Engine.Input.Colliders;

/// <summary>Told every frame while the pointer that went down on the object's collider is held.</summary>
public interface IMouseDragHandler
{
    void OnMouseDrag();
}
