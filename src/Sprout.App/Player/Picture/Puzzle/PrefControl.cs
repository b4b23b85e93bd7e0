using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>The parts of a piece: its idle motion and the part that the child carries to its place.</summary>
public sealed class PrefControl : Component
{
    public OptionAnimator animator = null!;

    /// <summary>The carried part; it is named after its place.</summary>
    public Image partLetter = null!;
}
