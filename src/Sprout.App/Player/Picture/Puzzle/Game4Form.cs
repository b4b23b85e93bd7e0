using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture.Puzzle;

/// <summary>The screen of picture game 4: the shared layers, the main picture, the places' outlines, the places, the pieces and the bar.</summary>
public sealed class Game4Form : PictureForm
{
    public Image main = null!;
    public FillBar_4 fillbar = null!;
    public RootPrepare rootPre = null!;
    public RootResult rootRes = null!;

    /// <summary>Where the outlines of the places are drawn, beneath the places.</summary>
    public GameObject shadowRoot = null!;

    public Func<GameObject> templatePre = null!;
    public Func<GameObject> templateRes = null!;
}
