using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>The container of the pieces.</summary>
public sealed class RootPrepare : Component
{
    public BindingDatasGame4 managerGame = null!;

    /// <summary>The pieces' parts, in piece order.</summary>
    public List<Image> listPre = [];

    public RootResult result = null!;
}
