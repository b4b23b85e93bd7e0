/*
 * Selects which mouse handler interface Collider2D.SendMouse calls.
 */
namespace Sprout.Engine.Input.Colliders;

internal enum MouseMessage
{
    Down,
    Drag,
    Up,
    /// <summary>
    /// Follows Up; handled by SendMouse's default case.
    /// </summary>
    UpAsButton,
}
