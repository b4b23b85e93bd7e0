namespace Sprout.Engine.UI;

/// <summary>How an <see cref="Image"/> lays its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle; a sprite with a border is 9-sliced unless its aspect is preserved.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (needs a sprite border).</summary>
    Sliced,

    /// <summary>Only a part shown, as <see cref="Image.fillAmount"/> and <see cref="Image.fillMethod"/> say (count-down bars).</summary>
    Filled,
}
