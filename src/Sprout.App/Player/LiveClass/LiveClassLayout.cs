/*
 * Builds the object tree of the class screen in code and wires it to its controller. Build runs
 * once per panel: it adds LiveClassControler, creates the fixed parts and stores them in the
 * controller's fields. Videos, ranking and end panels, reactions and flowers are handed over as
 * functions instead, so that each call yields a new object. The controller finds some parts by
 * child index, so the order of creation matters as well as the look: it decides both what is drawn
 * on top and what those lookups return. One-off objects remove themselves through DestroyAfter.
 */
using System.Numerics;
using Sprout.App.Home;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Text;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.LiveClass;

/// <summary>
/// The class screen on the part player's live-class panel: the class video behind the games, and
/// above them the title banner, the live badge and video clock, the count-down bars, the child's
/// picture and the flower button, the top strip, the reactions, the loading icon and the pop-ups.
/// </summary>
public static class LiveClassLayout
{
    private static readonly Color Sky = new(0.55f, 0.80f, 0.97f);
    private static readonly Color Shadow = new(0.12f, 0.06f, 0.2f, 0.55f);

    /// <summary>
    /// The controller's OnEnable uses mLoadingIcon, Progress and mLoadingTxt at once, and these are
    /// null until they are set below, so it must not run before this method has filled them.
    /// </summary>
    public static LiveClassControler Build(GameObject panel, StatusManagerWhilePlayingGame player)
    {
        var c = panel.AddComponent<LiveClassControler>();
        c.player = player;
        c.btnPause = player.buttonPause;

        // The video sits behind the game root, so a game is shown over it.
        var videoParent = GameObject.CreateUI("VideoLiveClassParent", panel.transform.parent);
        videoParent.rectTransform().Fill();
        videoParent.transform.SetAsFirstSibling();
        c.VideoLiveClassParent = videoParent.transform;
        // The method itself is stored, not an object: the controller calls for a new video at the
        // start and again at each reload.
        c.Video = VideoTemplate;

        // Created before the HUD, so it darkens the video but not the controls. The controller
        // shows it while the first video is being prepared and hides it once that plays.
        c.mShadowBGVid = HomeUi.Fill(panel, "ShadowBGVid");
        HomeUi.Tint(c.mShadowBGVid, Shadow, blocksTaps: false);

        var hud = HomeUi.Fill(panel, "Hud");
        // The last vector is the anchor: (0, 1) is the top left corner, so a positive x goes
        // inwards and a negative y goes down. Items on the right use (1, 1) with a negative x.
        c.ImgLive = HomeUi.Picture(hud, "ImgLive", "icon_live", new Vector2(215, -70), new Vector2(96, 96), new Vector2(0, 1)).gameObject;
        var clock = HomeUi.Picture(hud, "Clock", "button_blue", new Vector2(340, -70), new Vector2(150, 74), new Vector2(0, 1));
        clock.type = ImageType.Sliced;
        c.TextTime = HomeUi.Label(clock.gameObject, "TextTime", "00:00", 32, HomeUi.White);
        // The inset is 14 below but 4 above, which lifts the text's middle 5 units over the
        // button's, leaving an area of 122 by 56 in the 150 by 74 picture.
        c.TextTime.rectTransform.offsetMin = new Vector2(14, 14);
        c.TextTime.rectTransform.offsetMax = new Vector2(-14, -4);
        HomeUi.Button(hud, "BtnBackLiveClass", "icon_back", new Vector2(80, -70), new Vector2(110, 110), c.OnClickBackLiveClass, new Vector2(0, 1));

        // The title banner (a few seconds at the start, and on a tap on the video) hangs under the
        // top row, left of the class's best: it covers neither the clock nor the child's counters,
        // and the top row's middle stays free for a game's round counter.
        c.TitlePause = HomeUi.Picture(hud, "TitlePause", "ribbon", new Vector2(-77, -200), new Vector2(480, 112), new Vector2(0.5f, 1)).gameObject;
        c.TitlePause.GetComponent<Image>()!.type = ImageType.Sliced;
        c.TextTitleLiveClass = HomeUi.Label(c.TitlePause, "TextTitleLiveClass", "", 32, HomeUi.White);
        c.TextTitleLiveClass.rectTransform.offsetMin = new Vector2(70, 30);
        c.TextTitleLiveClass.rectTransform.offsetMax = new Vector2(-70, -18);
        // Hidden until OnClickShowBackTitle shows it, each time for 3 s.
        c.TitlePause.SetActive(false);

        c.TopScore = HomeUi.Picture(hud, "TopScore", "panel", new Vector2(-185, -195), new Vector2(300, 110), new Vector2(1, 1)).gameObject;
        c.TopScore.GetComponent<Image>()!.type = ImageType.Sliced;
        for (var i = 0; i < 3; i++)
            c.ListImgTopScore.Add(HomeUi.Picture(c.TopScore, "Top" + (i + 1), "mascot_happy", new Vector2(-85 + i * 85, 4), new Vector2(72, 72)));
        c.TopScore.SetActive(false);

        // Sliders() looks only at the first two children of this object, so the two bars must stay
        // its first children; anything else added here belongs after them.
        c.Progress = HomeUi.Fill(hud, "Progress");
        Bar(c.Progress, "ProgressLeft", new Vector2(40, 0), new Vector2(0, 0.5f));
        Bar(c.Progress, "ProgressRight", new Vector2(-40, 0), new Vector2(1, 0.5f));

        var me = HomeUi.Picture(hud, "Me", "panel", new Vector2(-200, -70), new Vector2(330, 120), new Vector2(1, 1));
        me.type = ImageType.Sliced;
        c.AvataUser = HomeUi.Picture(me.gameObject, "AvataUser", "mascot_happy", new Vector2(-95, 6), new Vector2(86, 86));
        HomeUi.Picture(me.gameObject, "Flower", "flower", new Vector2(25, 6), new Vector2(64, 64));
        c.textNumberOfFlower = HomeUi.Label(me.gameObject, "TextNumberOfFlower", "0", 36, HomeUi.Ink, new Vector2(100, 6), new Vector2(90, 60));
        HomeUi.Button(hud, "BtnTangHoa", "flower", new Vector2(-80, 80), new Vector2(130, 130), c.OnClickButtonTangHoa, new Vector2(1, 0));

        var reactions = HomeUi.Node(hud, "ParentItemLike", new Vector2(-230, 180), new Vector2(300, 60), new Vector2(1, 0));
        c.ParentItemLike = reactions.transform;
        c.ItemLike = ReactionItem;
        c.EffectHoa = FlowerEffect;

        c.mLoadingIcon = HomeUi.Picture(panel, "LoadingIcon", "spinner", new Vector2(0, 30), new Vector2(120, 120)).gameObject;
        c.mLoadingIcon.AddComponent<Spin>();
        c.mLoadingTxt = HomeUi.Label(panel, "LoadingTxt", "", 32, HomeUi.White, new Vector2(0, -70), new Vector2(700, 60));
        // Only ShowLoading turns this text on, together with the icon, for a stall. The first
        // opening shows the icon alone.
        c.mLoadingTxt.gameObject.SetActive(false);

        // Created after the HUD and before the pop-ups, so what is put under it covers the
        // controls, while an error pop-up still covers it.
        c.ParentUI = HomeUi.Fill(panel, "ParentUI").transform;
        c.PanelXepHang = RankingPanel;
        c.PanelFinalLiveClass = FinalPanel;
        c.popupErrorInternet = ErrorPopup(panel, "PopupErrorInternet", HomeUi.T("message/networkDisconnected"), c);
        c.mPopupFakeServerError = ErrorPopup(panel, "PopupServerError", HomeUi.T("liveClass/serverError"), c);
        return c;
    }

    private static void Bar(GameObject parent, string name, Vector2 position, Vector2 anchor)
    {
        // The fill is stretched over the track with an inset of 8 on each side, so a track of 44
        // by 420 keeps its rim around a fill of 28 by 404.
        var track = HomeUi.Picture(parent, name, "progress_track", position, new Vector2(44, 420), anchor);
        track.type = ImageType.Sliced;
        var fill = HomeUi.Picture(track.gameObject, "Fill", "progress_fill", Vector2.Zero, Vector2.Zero);
        fill.type = ImageType.Sliced;
        fill.rectTransform.anchorMin = Vector2.Zero;
        fill.rectTransform.anchorMax = Vector2.One;
        fill.rectTransform.offsetMin = new Vector2(8, 8);
        fill.rectTransform.offsetMax = new Vector2(-8, -8);
        var slider = track.gameObject.AddComponent<Slider>();
        // Display only: the controller sets the value and the range. With the direction below, a
        // full bar sinks towards the bottom as the value falls.
        slider.interactable = false;
        slider.direction = SliderDirection.BottomToTop;
        slider.fillRect = fill.rectTransform;
    }

    /// <summary>A class video object: the surface (picture and player), a button over it, the cover picture.</summary>
    public static GameObject VideoTemplate()
    {
        var root = GameObject.CreateUI("VideoLiveClass");
        root.rectTransform().Fill();
        HomeUi.Tint(root, Sky, blocksTaps: false);
        // The order of the three children is fixed: CreateVideoObject, VideoOf, StartLiveClass and
        // OnVideoPrepared take the surface as child 0, the button as 1 and the cover as 2. A new
        // layer must be added after them.
        var surface = HomeUi.Fill(root, "Surface");
        var raw = surface.AddComponent<RawImage>();
        raw.raycastTarget = false;
        var player = surface.AddComponent<VideoPlayer>();
        player.targetRawImage = raw;
        // The controller turns the surface on itself, after the first preparation has ended or
        // after Play in a reload.
        surface.SetActive(false);
        var button = HomeUi.Fill(root, "BtnVideo");
        // A fully transparent picture still takes taps, which gives the button an area as large as
        // the video without hiding it.
        var hit = HomeUi.Tint(button, Color.white.WithAlpha(0f));
        button.AddComponent<Button>().targetGraphic = hit;
        var cover = HomeUi.Fill(root, "Cover");
        cover.AddComponent<Image>().preserveAspect = true;
        return root;
    }

    /// <summary>The ranking panel: stars and praise, then the top three.</summary>
    public static GameObject RankingPanel()
    {
        var root = HomeUi.Backdrop(null!, "PanelXepHangLiveClass");
        var panel = root.AddComponent<PanelXepHangLiveClass>();
        panel.ListSpriteKhen = [HomeUi.T("liveClass/praiseGood"), HomeUi.T("liveClass/praisePerfect"), HomeUi.T("liveClass/praiseExcellent")];

        panel.step1 = HomeUi.Frame(root, "Step1", new Vector2(640, 400));
        HomeUi.Picture(panel.step1, "Mascot", "mascot_happy", new Vector2(-410, -110), new Vector2(190, 190));
        panel.ImgKhen = HomeUi.Ribbon(panel.step1, "");
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at x -170, 0 and 170, the middle one 30 units higher. ListSao
            // receives the empty star; its lit picture is a hidden child that fills it, so
            // lighting a star means turning that child on.
            var star = HomeUi.Picture(panel.step1, "Sao" + (i + 1), "star_empty", new Vector2(-170 + i * 170, i == 1 ? 10 : -20), new Vector2(150, 150)).gameObject;
            var lit = HomeUi.Picture(star, "Lit", "star_filled", Vector2.Zero, new Vector2(150, 150)).gameObject;
            lit.rectTransform().Fill();
            lit.SetActive(false);
            panel.ListSao.Add(star);
        }
        panel.step1.SetActive(false);

        panel.step2 = HomeUi.Frame(root, "Step2", new Vector2(760, 430), HomeUi.T("liveClass/topList"));
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 230f;
            var y = i == 1 ? 20f : -20f;
            // Going from left to right, the slots get the ranks second, first, third: i = 0 is
            // Row2 at x -230, i = 1 is Row1 in the middle and 40 units higher, i = 2 is Row3 at x
            // 230.
            var order = i switch { 0 => 1, 1 => 0, _ => 2 };
            var slot = HomeUi.Node(panel.step2, "Row" + (order + 1), new Vector2(x, y), new Vector2(200, 300));
            HomeUi.Picture(slot, "Medal", "star_filled", new Vector2(0, 120), new Vector2(60, 60));
            var avatar = HomeUi.Picture(slot, "Avatar", "mascot_idle", new Vector2(0, 20), new Vector2(140, 140));
            avatar.preserveAspect = true;
            // Until it is filled in, a slot shows only its medal: the picture is off and the name
            // is empty.
            avatar.gameObject.SetActive(false);
            var name = HomeUi.Label(slot, "Name", "", 30, HomeUi.Ink, new Vector2(0, -85), new Vector2(200, 50));
            panel.ListImgAvata.Add(avatar);
            panel.listTextName.Add(name);
        }
        // The slots are listed in ranking order: the winner stands in the middle.
        panel.ListImgAvata = [panel.ListImgAvata[1], panel.ListImgAvata[0], panel.ListImgAvata[2]];
        // Names and pictures need the same reordering, so that one index means the same child in
        // both lists; index 0 is Row1.
        panel.listTextName = [panel.listTextName[1], panel.listTextName[0], panel.listTextName[2]];
        panel.step2.SetActive(false);
        // The panel removes itself 6.5 s after it starts updating, so whatever is shown in its two
        // steps has to fit into that time.
        root.AddComponent<DestroyAfter>().seconds = 6.5f;
        return root;
    }

    /// <summary>The end panel: the class's cup.</summary>
    public static GameObject FinalPanel()
    {
        var root = HomeUi.Backdrop(null!, "PanelFinalLiveClass");
        var panel = root.AddComponent<PanelFinalLiveClass>();
        var frame = HomeUi.Frame(root, "Frame", new Vector2(640, 440), HomeUi.T("liveClass/finalTitle"));
        HomeUi.Picture(frame, "Mascot", "mascot_happy", new Vector2(-230, -120), new Vector2(190, 190));
        // The colours tint one cup picture, from copper over silver to white, which leaves the
        // picture's own colours unchanged. The three cups lie on the same spot, all hidden, and
        // listCupFinal keeps this order, so just one of them should be turned on.
        Color[] metals = [new(0.86f, 0.56f, 0.33f), new(0.80f, 0.84f, 0.90f), Color.white];
        for (var i = 0; i < 3; i++)
        {
            var cup = HomeUi.Picture(frame, "Cup" + (i + 1), "cup", new Vector2(40, -10), new Vector2(230, 230));
            cup.color = metals[i];
            cup.gameObject.SetActive(false);
            panel.listCupFinal.Add(cup.gameObject);
        }
        return root;
    }

    /// <summary>A reaction floating up beside the video: a flower and the text of who sent it.</summary>
    public static GameObject ReactionItem()
    {
        var item = GameObject.CreateUI("ItemLike");
        item.rectTransform().sizeDelta = new Vector2(300, 60);
        var bubble = item.AddComponent<Image>();
        bubble.sprite = HomeUi.Sprite("button_orange");
        bubble.type = ImageType.Sliced;
        // Without this, a reaction drifting over the screen would catch taps meant for what lies
        // beneath it.
        bubble.raycastTarget = false;
        HomeUi.Picture(item, "Flower", "flower", new Vector2(-120, 4), new Vector2(48, 48));
        var label = HomeUi.Label(item, "Text", "", 22, HomeUi.White, new Vector2(25, 6), new Vector2(230, 44));
        label.alignment = TextAnchor.MiddleLeft;
        // The rise and the lifetime below are both 3 s, so the item goes when it reaches the top;
        // change them together.
        item.rectTransform().DOAnchorPosY(360, 3f).SetEase(Ease.OutQuad);
        item.AddComponent<DestroyAfter>().seconds = 3f;
        return item;
    }

    /// <summary>The flower the child gives: it pops up from the button and floats away.</summary>
    public static GameObject FlowerEffect()
    {
        var flower = GameObject.CreateUI("EffectHoa");
        // Same position and anchor as BtnTangHoa in Build, so the flower starts on the button; if
        // the button moves, this has to follow. While rising to 520 it grows from 110 to 176
        // units.
        flower.rectTransform().Place(new Vector2(-80, 80), new Vector2(110, 110), new Vector2(1, 0));
        var image = flower.AddComponent<Image>();
        image.sprite = HomeUi.Sprite("flower");
        image.raycastTarget = false;
        flower.rectTransform().DOAnchorPosY(520, 1.6f).SetEase(Ease.OutQuad);
        flower.transform.DOScale(1.6f, 1.6f);
        flower.AddComponent<DestroyAfter>().seconds = 1.6f;
        return flower;
    }

    private static GameObject ErrorPopup(GameObject panel, string name, string text, LiveClassControler c)
    {
        var root = HomeUi.Backdrop(panel.transform, name);
        var frame = HomeUi.Frame(root, "Frame", new Vector2(640, 380), HomeUi.T("common/notification"));
        HomeUi.Picture(frame, "Mascot", "mascot_sad", new Vector2(-250, 120), new Vector2(150, 150));
        HomeUi.Label(frame, "Text", text, 32, HomeUi.Ink, new Vector2(0, 20), new Vector2(540, 170));
        // Both pop-ups pass 0, and the handler does not read it: either button leaves for the home
        // scene, or quits the app in an embedded build.
        HomeUi.TextButton(frame, "BtnOk", "green", HomeUi.T("common/ok"), new Vector2(0, -120), new Vector2(240, 110), () => c.OnClickErrorInternetPopup(0));
        // The controller toggles this root and also reads the connection pop-up's activeSelf as
        // its sign that the network was lost, so showing or hiding must be done on the root and
        // not on the frame.
        root.SetActive(false);
        return root;
    }
}

/// <summary>Removes its object after a while (a one-off effect or panel).</summary>
public sealed class DestroyAfter : Component
{
    /// <summary>
    /// Set right after AddComponent by those who need another time than 1 s.
    /// </summary>
    public float seconds = 1f;
    private float elapsed;

    protected override void Update()
    {
        // Only frames in which the object is updated count, so time spent inactive does not
        // shorten its life. Removal comes with the first frame at or past the limit.
        elapsed += Time.deltaTime;
        if (elapsed >= seconds)
            Destroy(gameObject);
    }
}

/// <summary>Turns the loading icon in 45° steps.</summary>
public sealed class Spin : Component
{
    private float elapsed;

    protected override void Update()
    {
        // Unscaled time keeps the icon turning even when the game's time scale is 0.
        elapsed += Time.unscaledDeltaTime;
        // One step each 0.1 s makes a full turn in 0.8 s; at 0.25 s the angle is -90°, two steps
        // clockwise. The angle comes from the total time, so a slow frame skips steps instead of
        // slowing the turn.
        transform.localEulerAngles = new Vector3(0, 0, -45f * MathF.Floor(elapsed / 0.1f));
    }
}
