using Sprout.App.Core.Art;
using Sprout.App.Core.StartUp;
using Sprout.App.Engagement.Stickers;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Desktop.Scenes;

/// <summary><c>--scene StickerAwardPreview</c>: the gift box of a sticker award over the map, with the sample course's first sticker.</summary>
public static class StickerAwardPreviewScene
{
    public const string Name = "StickerAwardPreview";

    public const string FirstSticker = "/media/stickers/topic_1/sticker_1.png";

    public static void Build(Scene scene)
    {
        SproutApp.EnsureServices();
        var canvas = scene.CreateCanvas("Canvas");
        var map = canvas.AddChild("Map");
        map.rectTransform().Fill();
        map.AddComponent<Image>().sprite = AppArt.Sprite("map_1");
        StickerLayouts.GiftBox(canvas.transform).GetComponent<PanelAddSticker>()!.urlSticker = FirstSticker;
    }
}
