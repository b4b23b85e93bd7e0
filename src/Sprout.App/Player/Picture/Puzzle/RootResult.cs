using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>The container of the places.</summary>
public sealed class RootResult : Component
{
    /// <summary>The places, in place order.</summary>
    public List<Image> listRes = [];

    public RootPrepare prepare = null!;
}
