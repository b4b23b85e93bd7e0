using System.Numerics;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Home.HomeUi;

namespace Sprout.App.Engagement.Stickers;

/// <summary>The sticker screens in the app's art: a topic's page, one sticker on it, and the gift box of a sticker award.</summary>
public static class StickerLayouts
{
    public static readonly Vector2 StickerSize = new(190, 190);

    /// <summary>A topic's page over the sticker book: its background, its stickers and the way back.</summary>
    public static GameObject TopicPage(Transform parent, int idTopic)
    {
        var root = GameObject.CreateUI("PanelStickerDetail", parent);
        root.SetActive(false);
        root.rectTransform().Fill();
        // The topic's background replaces this colour once it is loaded.
        Tint(root, new Color(0.78f, 0.93f, 1f));
        var page = root.AddComponent<PanelStickerDetail>();
        page.id = idTopic;
        var name = APIRequest.HasInstance ? APIRequest.instance.dataListStickerTopic?.FirstOrDefault(t => t.id == idTopic)?.name : null;
        if (!string.IsNullOrEmpty(name))
        {
            // Wide enough for a long name on one line at a readable size.
            var ribbon = Picture(root, "Title", "ribbon", new Vector2(0, -70), new Vector2(680, 112), new Vector2(0.5f, 1f));
            var label = Label(ribbon.gameObject, "Text", name, 36, White);
            label.resizeTextMinSize = 24;
            label.rectTransform.offsetMin = new Vector2(100, 30);
            label.rectTransform.offsetMax = new Vector2(-100, -18);
        }
        page.ListItemStickerParent = Node(root, "ListItemStickerParent", new Vector2(0, -20), new Vector2(1200, 600));
        page.StickerDetailTemplate = Item;
        Button(root, "BtnBack", "icon_back", new Vector2(84, -78), new Vector2(112, 112), page.OnClickBack, new Vector2(0f, 1f));
        if (parent.GetComponent<PanelSticker>() is null)
            parent.gameObject.AddComponent<PanelSticker>();
        root.SetActive(true);
        return root;
    }

    /// <summary>One sticker on a page, placed by its position from the page's centre.</summary>
    public static ItemSticker Item(Transform parent)
    {
        var go = Node(parent.gameObject, "Sticker", Vector2.Zero, StickerSize);
        var image = go.AddComponent<Image>();
        image.enabled = false;
        image.preserveAspect = true;
        var item = go.AddComponent<ItemSticker>();
        item.rectransform = go.rectTransform();
        item.Image = image;
        item.audioSource = go.AddComponent<AudioSource>();
        item.audioSource.playOnAwake = false;
        item.effect = Sparkle;
        return item;
    }

    private static GameObject Sparkle()
    {
        var go = GameObject.CreateUI("Sparkle");
        go.rectTransform().sizeDelta = new Vector2(120, 120);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite("sparkle");
        image.raycastTarget = false;
        return go;
    }

    /// <summary>The gift box of a sticker award over the home, with the sticker-book button it flies into.</summary>
    public static GameObject GiftBox(Transform parent)
    {
        var root = Backdrop(parent, "PanelAddSticker");
        root.SetActive(false);
        var panel = root.AddComponent<PanelAddSticker>();
        panel.HopParrent = Node(root, "HopParrent", new Vector2(0, -60), new Vector2(400, 400));
        panel.HopQua = Picture(root, "HopQua", "gift_box", new Vector2(0, -150), new Vector2(320, 280)).gameObject;
        panel.Nap = Picture(root, "Nap", "gift_lid", new Vector2(0, -30), new Vector2(360, 200)).gameObject;
        panel.btnSticker = Button(root, "btnSticker", "icon_stickers", new Vector2(-110, -90), new Vector2(150, 150), () => { }, new Vector2(1f, 1f)).gameObject;
        panel.StickerTemplate = StickerForAward;
        panel.audioSource = root.AddComponent<AudioSource>();
        panel.audioSource.playOnAwake = false;
        root.SetActive(true);
        return root;
    }

    // The awarded sticker: its twinkle (shown while it waits for the tap) and its picture, which is the button.
    private static GameObject StickerForAward()
    {
        var go = GameObject.CreateUI("Sticker");
        go.rectTransform().sizeDelta = new Vector2(240, 240);
        // A twinkle at the sticker's corner while it waits to be tapped.
        var glow = Node(go, "Glow", new Vector2(95, 95), new Vector2(96, 96));
        var shine = glow.AddComponent<Image>();
        shine.sprite = Sprite("sparkle");
        shine.raycastTarget = false;
        glow.SetActive(false);
        var image = go.AddComponent<Image>();
        image.enabled = false;
        image.preserveAspect = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        go.AddComponent<Sticker1>().image = image;
        return go;
    }
}
