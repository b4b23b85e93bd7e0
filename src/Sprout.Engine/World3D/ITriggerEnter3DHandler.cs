namespace Sprout.Engine.World3D;

/// <summary>Told when another collider starts to overlap a collider of this object (at least one of the two a trigger).</summary>
public interface ITriggerEnter3DHandler
{
    void OnTriggerEnter(BoxCollider3D other);
}
