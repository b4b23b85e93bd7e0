using System.Numerics;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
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
        page.unit = Companion(root);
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
        item.StikerDetailTemplate = EnlargedSticker;
        var detail = go.AddComponent<StickerDetail>();
        detail.Image = image;
        detail.audioSource = item.audioSource;
        detail.StikerDetailTemplate = EnlargedSticker;
        // The corner button looks at the sticker up close; a press anywhere else says its word.
        Button(go, "BtnZoom", "icon_zoom", new Vector2(-4, -4), new Vector2(60, 60), detail.OnClickShowStickerDetail, new Vector2(1f, 1f));
        return item;
    }

    /// <summary>
    /// The enlarged view of a sticker over the sticker book: its picture in a frame, zooming in and
    /// then sparkling; the close button or a tap beside the frame closes it, a tap on the picture
    /// says its word again.
    /// </summary>
    public static StickerDetail EnlargedSticker(Transform parent)
    {
        var root = Backdrop(parent, "StickerDetailView");
        root.SetActive(false);
        var view = root.AddComponent<StickerDetail>();
        view.check = true;
        view.audioSource = root.AddComponent<AudioSource>();
        view.audioSource.playOnAwake = false;
        view.LapLanhAnimation = SparkleRing;
        root.AddComponent<Button>().onClick.AddListener(view.OnClickClose);

        var frame = Frame(root, "Frame", new Vector2(600, 600));
        var picture = Node(frame, "Image", new Vector2(0, 0), new Vector2(460, 460));
        view.Image = picture.AddComponent<Image>();
        view.Image.enabled = false;
        view.Image.preserveAspect = true;
        // The lock a sticker still to earn shows; the enlarged picture hides it.
        Picture(picture, "Lock", "icon_lock", new Vector2(-40, 40), new Vector2(90, 90), new Vector2(1f, 0f));
        view.button = picture.AddComponent<Button>();
        view.button.targetGraphic = view.Image;
        view.button.interactable = false;
        view.button.onClick.AddListener(() =>
        {
            if (view.urlAudio.Length > 0)
                view.LoadAudioClip(view.urlAudio);
        });
        Button(frame, "BtnClose", "button_close", new Vector2(-10, -10), new Vector2(100, 100), view.OnClickClose, new Vector2(1f, 1f));

        frame.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        root.SetActive(true);
        frame.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).OnComplete(view.SinhLaplanh);
        return view;
    }

    // Twinkles around the enlarged sticker, gently pulsing.
    private static GameObject SparkleRing()
    {
        var ring = GameObject.CreateUI("LapLanh");
        ring.rectTransform().sizeDelta = new Vector2(600, 600);
        var places = new (Vector2 at, float size)[] { (new(-250, 230), 110), (new(255, -215), 96), (new(-235, -245), 72), (new(10, 285), 64), (new(-290, 0), 56), (new(290, 30), 60) };
        for (var i = 0; i < places.Length; i++)
        {
            var (at, size) = places[i];
            var twinkle = Picture(ring, "Twinkle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "sparkle", at, new Vector2(size, size));
            twinkle.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
            twinkle.transform.DOScale(1.1f, 0.6f + 0.15f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        return ring;
    }

    /// <summary>The companion corner of a page: the child's character, the stickers earned, the next ones to earn.</summary>
    private static StickerUnit Companion(GameObject page)
    {
        // The lower right corner, below the lowest row of the stickers' default places.
        var corner = Node(page, "StickerUnit", new Vector2(-180, 84), new Vector2(300, 136), new Vector2(1f, 0f));
        var unit = corner.AddComponent<StickerUnit>();
        var character = Picture(corner, "Character", "char_fox_happy", new Vector2(-92, 0), new Vector2(116, 128));
        character.preserveAspect = true;
        unit.listCharacter = [character];
        unit.listGirl = [Sprite("char_fox_happy")];
        unit.listBoy = [Sprite("char_bear_happy")];
        // The count sits on a little card, readable over whatever the page's picture has there.
        var card = Picture(corner, "Card", "panel", new Vector2(58, 40), new Vector2(120, 52));
        unit.Title = Label(card.gameObject, "Title", "", 30, Ink);
        unit.StickerParent = Node(corner, "StickerParent", new Vector2(58, -22), new Vector2(184, 64));
        unit.StickerLesonTemplate = LockedSticker;
        unit.AudioSticker = corner.AddComponent<AudioSource>();
        unit.AudioSticker.playOnAwake = false;
        return unit;
    }

    // A sticker still to earn: its dark shape with a lock; a tap shows it up close with the "keep learning" prompt.
    private static StickerDetail LockedSticker(Transform parent)
    {
        var index = parent.childCount;
        var go = Node(parent.gameObject, "LockedSticker", new Vector2(-62 + 62 * index, 0), new Vector2(58, 58));
        var image = go.AddComponent<Image>();
        image.color = new Color(0.23f, 0.18f, 0.31f, 0.8f);
        image.preserveAspect = true;
        image.sprite = Sprite("icon_stickers");
        Picture(go, "Lock", "icon_lock", new Vector2(-10, 10), new Vector2(30, 30), new Vector2(1f, 0f));
        var detail = go.AddComponent<StickerDetail>();
        detail.Image = image;
        detail.StikerDetailTemplate = EnlargedSticker;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(detail.OnclickStickerVisible);
        detail.button = button;
        return detail;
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
