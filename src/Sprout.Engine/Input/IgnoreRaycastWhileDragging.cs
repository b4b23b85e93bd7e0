using Sprout.Engine.Scenes;

namespace Sprout.Engine.Input;

/// <summary>
/// While its object is being dragged, the pointer's hits pass through it and its children, so the
/// drop goes to the target under the dragged piece rather than to the piece itself.
/// </summary>
public sealed class IgnoreRaycastWhileDragging : Component
{
}
