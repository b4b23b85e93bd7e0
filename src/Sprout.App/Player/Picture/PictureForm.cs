using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture;

/// <summary>
/// The layers every picture game's screen has, in drawing order: background, background video,
/// extra items, characters, the game's pictures, and the layer kept above them all.
/// </summary>
public abstract class PictureForm : Component
{
    public Image bg = null!;
    public GameObject videoRoot = null!;

    /// <summary>The player on the video root's first child.</summary>
    public BackgroundVideo backgroundVideo = null!;
    public GameObject selectionRoot = null!;
    public GameObject characterRoot = null!;
    public GameObject itemRoot = null!;
    public GameObject maxIndexRoot = null!;
    public Func<GameObject> templateSelection = null!;
    public GameHelper helper = new();
}
