namespace Sprout.Engine.Input.Colliders;

/// <summary>Told when the pointer goes down on the object's collider (and no canvas was hit).</summary>
public interface IMouseDownHandler
{
    void OnMouseDown();
}
