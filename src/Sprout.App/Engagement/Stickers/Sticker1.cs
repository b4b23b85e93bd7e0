using Sprout.App.Home;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Stickers;

/// <summary>The sticker that rises out of the gift box: it shows the awarded lesson's picture.</summary>
public sealed class Sticker1 : Sprout.Engine.Scenes.Component
{
    /// <summary>Server path of the sticker's picture.</summary>
    public string urlImg = "";

    public Image image = null!;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(urlImg))
            HomeManager.instance?.LoadImage(urlImg, gameObject);
        image.enabled = image.sprite is not null;
    }
}
