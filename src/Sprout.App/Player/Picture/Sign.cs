using Sprout.Engine.Scenes;

namespace Sprout.App.Player.Picture;

/// <summary>Marks a hint copy so that the game can find it again, shown or hidden.</summary>
public sealed class Sign : Component
{
}
