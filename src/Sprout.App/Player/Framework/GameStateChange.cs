using Sprout.Engine.Scenes;

namespace Sprout.App.Player.Framework;

/// <summary>A component bundles may carry that does nothing.</summary>
public sealed class GameStateChange : Component
{
}
