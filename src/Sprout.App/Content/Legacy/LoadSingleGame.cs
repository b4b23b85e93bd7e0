using Sprout.Engine.Scenes;

namespace Sprout.App.Content.Legacy;

/// <summary>An empty component.</summary>
public sealed class LoadSingleGame : Component
{
}
