using System.Numerics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>
/// The home's landscape behind the map: a row of tiles that slides, more slowly than the map, as
/// the map scrolls, and wraps round so it never ends.
/// </summary>
public sealed class BackGroundRepeat : Singleton<BackGroundRepeat>
{
    /// <summary>How much slower than the map the landscape moves.</summary>
    public float SlowBG = 5f;

    /// <summary>The tiles, left to right; each is one tile wide and they join seamlessly.</summary>
    public List<Image> tiles = [];

    /// <summary>The texture offset, in tile widths.</summary>
    public float offset { get; private set; }

    // One per screen: the screen built last holds it, and it goes with its scene.
    protected override bool KeptAcrossLoads => false;

    protected override bool NewestWins => true;


    protected override void Start() => RepeatBG(0f);

    /// <summary>Sizing is the scene's: the tiles fill the canvas height.</summary>
    public void ScreenSize() { }

    /// <summary>The map's scroll listener: <paramref name="position"/> is its horizontal position, 0 to 1.</summary>
    public void RepeatBG(float position)
    {
        offset = position - 0.41f / SlowBG;
        if (tiles.Count == 0)
            return;
        var width = tiles[0].rectTransform.sizeDelta.X;
        var shift = (offset - MathF.Floor(offset)) * width;
        for (var i = 0; i < tiles.Count; i++)
            tiles[i].rectTransform.anchoredPosition = new Vector2(i * width - shift, 0f);
    }

    /// <summary>The theme's picture in place of the scene's tiles (it joins with itself).</summary>
    public void SetPicture(Sprite sprite)
    {
        foreach (var tile in tiles)
            tile.sprite = sprite;
    }
}
