namespace Sprout.Engine.Input.Colliders;

/// <summary>Told when another collider starts overlapping one of the object's colliders (one of the two a trigger).</summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
