using Sprout.Engine.Media;

namespace Sprout.App.Content;

/// <summary>One picture of a step in the pool, found by <see cref="resourceName"/>.</summary>
public sealed class Sprite_Details
{
    public string resourceName { get; set; } = "";
    public Sprite? sprite { get; set; }
    public bool isDownloadDone { get; set; }
}
