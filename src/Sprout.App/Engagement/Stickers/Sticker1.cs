using System.Numerics;
using Sprout.Engine.Media;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Stickers;

/// <summary>The sticker that rises out of the gift box: it shows the awarded lesson's picture from the sticker cache.</summary>
public sealed class Sticker1 : Sprout.Engine.Scenes.Component
{
    /// <summary>Server path of the sticker's picture.</summary>
    public string urlImg = "";

    public Image image = null!;

    private Texture? picture;

    protected override async void Start()
    {
        if (string.IsNullOrEmpty(urlImg))
            return;
        // A picture that cannot be had leaves the sticker without one; the award goes on the same.
        var local = await StickerFiles.FetchAsync(urlImg, destroyCancellationToken);
        if (local is null || isDestroyed || !ImageDecoder.TryLoad(local, out var texture, StickerFiles.PictureSide) || texture is null)
            return;
        Show(texture);
    }

    /// <summary>Shows the picture from its local copy only (nothing is downloaded) and makes the sticker tappable.</summary>
    public void LoadImageSticker(string urlImg)
    {
        if (!StickerFiles.TryReadLocalPicture(urlImg, out var texture))
            return;
        Show(texture);
        if (GetComponent<Sprout.Engine.UI.Widgets.Button>() is { } button)
            button.interactable = true;
    }

    private void Show(Texture texture)
    {
        picture?.Release();
        picture = texture;
        image.sprite = Sprite.Create(texture, pivot: new Vector2(0.5f, 0.5f));
        image.enabled = true;
    }

    protected override void OnDestroy() => picture?.Release();
}
