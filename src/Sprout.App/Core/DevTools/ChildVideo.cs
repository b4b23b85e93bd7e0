using Sprout.Engine.Scenes;

namespace Sprout.App.Core.DevTools;

/// <summary>An empty component.</summary>
public sealed class ChildVideo : Component
{
}
