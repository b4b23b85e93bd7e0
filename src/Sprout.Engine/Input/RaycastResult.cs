using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Input;

/// <summary>What the pointer hit: the object, and where, in screen pixels (y up from the lower-left).</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Vector2 screenPosition)
{
    /// <summary>True when something was hit.</summary>
    public bool isValid => gameObject is { isDestroyed: false };
}
