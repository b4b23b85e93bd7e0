namespace Sprout.Engine.Input.Colliders;

/// <summary>Told when an overlap that began with a trigger enter ends (or one collider was switched off).</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
