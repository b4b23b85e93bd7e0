/*
 * Builds the speaking step's objects in code and switches them between their states: listening,
 * thinking, asking for a repeat, and praising. Build creates the tree and fills the public fields,
 * so it must run before anything else here; the other methods then find many parts by child index,
 * which ties them to the order in which Build adds children. StartLoops sets the wave and dots
 * moving, while ShowRings and ShowThinking only turn those parts on and off. StarBurst and
 * Confetti create fresh objects under a holder the caller passes in, taking their places from
 * anchors inside the feedback panel.
 */
using System.Numerics;
using Sprout.App.Activities.DragDrop;
using Sprout.App.Core.Art;
using Sprout.App.Core.Sound;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.App.Core.Model;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Localization;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// The speaking step's own objects over the shared activity screen: the question picture, the
/// microphone with its countdown ring, the listening rings, wave and thinking dots, the
/// speak-again bubble, and the feedback panel with the star anchor, the 100 badge and the owl.
/// Positions are reference-canvas units from the centre.
/// </summary>
public sealed class SpeechScreen
{
    /// <summary>
    /// Shared by the rings' parent and the button, which are separate siblings; both read it so
    /// that the rings stay centred on the microphone.
    /// </summary>
    public static readonly Vector2 MicPosition = new(0, -250);
    public const float MicSize = 150f, PictureSize = 330f;

    /// <summary>
    /// Inactive after Build, and ShowPicture does not activate it, so the caller must do that
    /// itself.
    /// </summary>
    public Image item = null!;
    /// <summary>
    /// Starts at scale zero and not interactable; the caller has to scale it up and enable it
    /// before the child can tap it.
    /// </summary>
    public Button btnVoice = null!;
    public Image Fill = null!;

    /// <summary>Children 0–2 the rings; child 3 the panel: 2 the turn sign, 3 the thinking dots, 4 the wave bars, 5 the listening glow.</summary>
    public GameObject Voice = null!;

    /// <summary>The speak-again bubble (<c>ConHayDocTo</c>).</summary>
    public GameObject PromptSign = null!;
    public Text PromptText = null!;

    /// <summary>
    /// Children 0 and 1 are the star anchor and the owl's start, read by index in StarBurst and
    /// Build; new children belong after them.
    /// </summary>
    public GameObject Panel100Diem = null!;
    public Transform Obj100d = null!;
    public Transform ObjOwl = null!;
    public Transform pointMoveToOwl = null!;
    public Transform PointPhaoHoaGiay = null!;
    public Transform feedbackRoot = null!;
    /// <summary>
    /// The owl's starting place, read once in Build, so the owl can be put back after it has moved
    /// towards pointMoveToOwl.
    /// </summary>
    public Vector3 localPosOwlStart;

    private readonly List<Tween> loops = [];

    /// <summary>
    /// Found by position: it is child 3 only because Build adds three rings before it.
    /// </summary>
    private Transform Panel => Voice.transform.GetChild(3);

    /// <summary>
    /// Valid for k from 0 to 2; child 3 is the panel, which has no Image of its own.
    /// </summary>
    public Image Ring(int k) => Voice.transform.GetChild(k).gameObject.GetComponent<Image>()!;

    /// <summary>
    /// Puts the picture under the stage's answer transform and the rest under a new SpeechRoot.
    /// Each call adds another full set of objects, so call it once per stage.
    /// </summary>
    public static SpeechScreen Build(ActivityStage stage)
    {
        var s = new SpeechScreen();
        var picture = stage.AnswerTransform.gameObject.AddChild("item");
        picture.rectTransform().Place(new Vector2(0, 80), new Vector2(PictureSize, PictureSize));
        s.item = picture.AddComponent<Image>();
        s.item.preserveAspect = true;
        s.item.raycastTarget = false;
        picture.SetActive(false);

        // Over the touch cover, so the microphone stays tappable while the window is open.
        var root = stage.gameObject.AddChild("SpeechRoot");
        root.rectTransform().Fill();

        s.Voice = root.AddChild("Voice");
        s.Voice.rectTransform().Place(MicPosition, new Vector2(MicSize, MicSize));
        for (var k = 0; k < 3; k++)
        {
            // The rings start fully transparent. ShowRings activates them without raising the
            // alpha, so whoever animates them must do that through Ring.
            var ring = GameScene.Picture(s.Voice, "Ring" + InvariantNumbers.ToText(k), "mic_ring", Vector2.Zero, new Vector2(330, 330));
            ring.GetComponent<Image>()!.color = Color.white.WithAlpha(0f);
        }
        var panel = s.Voice.AddChild("Panel");
        panel.rectTransform().Place(new Vector2(250, 0), new Vector2(240, 110));
        // Empty and of zero size, but it holds index 0: without it the turn sign, dots, wave and
        // glow would each move down one and the GetChild calls on the panel would hit the wrong
        // objects.
        panel.AddChild("Unused0").rectTransform().Place(Vector2.Zero, Vector2.Zero);
        var bubble = GameScene.Picture(panel, "Bubble", "panel", Vector2.Zero, new Vector2(240, 110));
        bubble.GetComponent<Image>()!.type = ImageType.Sliced;
        var sign = GameScene.Picture(panel, "TurnSign", "icon_mic", new Vector2(-78, 0), new Vector2(64, 64));
        var dots = panel.AddChild("Dots");
        dots.rectTransform().Place(new Vector2(20, 0), new Vector2(150, 40));
        for (var d = 0; d < 3; d++)
            GameScene.Picture(dots, "Dot" + InvariantNumbers.ToText(d), "guide_dot", new Vector2(-40 + d * 40, 0), new Vector2(28, 28));
        dots.SetActive(false);
        var wave = panel.AddChild("Wave");
        wave.rectTransform().Place(new Vector2(30, 0), new Vector2(150, 70));
        for (var b = 0; b < 7; b++)
        {
            var bar = GameScene.Picture(wave, "Bar" + InvariantNumbers.ToText(b), "progress_fill", new Vector2(-60 + b * 20, 0), new Vector2(12, 60));
            bar.GetComponent<Image>()!.color = new Color(0.36f, 0.78f, 0.35f);
        }
        var glow = GameScene.Picture(panel, "Glow", "sparkle", new Vector2(100, 40), new Vector2(48, 48));
        _ = sign;
        _ = glow;

        // The button: child 0 the countdown ring, child 1 the microphone's face.
        var mic = root.AddChild("btnVoice");
        mic.rectTransform().Place(MicPosition, new Vector2(MicSize, MicSize));
        var hit = mic.AddComponent<Image>();
        hit.color = Color.clear;
        // Added before the face to be child 0, and 40 units larger, so that it shows 20 units
        // beyond the face on each side.
        var fill = GameScene.Picture(mic, "Countdown", "mic_fill", Vector2.Zero, new Vector2(MicSize + 40, MicSize + 40));
        s.Fill = fill.GetComponent<Image>()!;
        s.Fill.type = ImageType.Filled;
        s.Fill.fillMethod = FillMethod.Radial360;
        s.Fill.fillOrigin = 2;
        var face = GameScene.Picture(mic, "Face", "icon_mic", Vector2.Zero, new Vector2(MicSize, MicSize)).GetComponent<Image>()!;
        face.preserveAspect = true;
        s.btnVoice = mic.AddComponent<Button>();
        s.btnVoice.targetGraphic = face;
        s.btnVoice.interactable = false;
        mic.transform.localScale = Vector3.Zero;

        s.PromptSign = GameScene.Picture(root, "ConHayDocTo", "panel", new Vector2(-330, -235), new Vector2(380, 110));
        s.PromptSign.GetComponent<Image>()!.type = ImageType.Sliced;
        s.PromptText = Core.Dialogs.DialogLayouts.Label(s.PromptSign, "Text", Vector2.Zero, new Vector2(330, 80), 36, TextFont.Bold);
        s.PromptSign.SetActive(false);

        var feedback = root.AddChild("Feedback");
        feedback.rectTransform().Fill();
        s.feedbackRoot = feedback.transform;
        s.Panel100Diem = feedback.AddChild("Panel100Diem");
        s.Panel100Diem.rectTransform().Fill();
        s.Panel100Diem.AddChild("StarAnchor").rectTransform().Place(new Vector2(0, 80), Vector2.Zero);
        s.Panel100Diem.AddChild("OwlStart").rectTransform().Place(new Vector2(-800, -250), Vector2.Zero);
        s.pointMoveToOwl = s.Panel100Diem.AddChild("OwlTarget").transform;
        s.pointMoveToOwl.gameObject.rectTransform().Place(new Vector2(-470, -200), Vector2.Zero);
        s.PointPhaoHoaGiay = s.Panel100Diem.AddChild("PointPhaoHoaGiay").transform;
        s.PointPhaoHoaGiay.gameObject.rectTransform().Place(new Vector2(0, 60), Vector2.Zero);

        var badge = GameScene.Picture(s.Panel100Diem, "Obj100d", "badge_100", new Vector2(360, 150), new Vector2(230, 230));
        GameScene.Picture(badge, "Shine", "badge_100", Vector2.Zero, new Vector2(230, 230)).transform.SetSiblingIndex(0);
        s.Obj100d = badge.transform;
        s.Obj100d.localScale = Vector3.Zero;

        var owl = s.Panel100Diem.AddChild("ObjOwl");
        owl.rectTransform().Place(new Vector2(-800, -250), new Vector2(230, 230));
        var figure = CharacterTemplates.Figure("OwlFigure", "owl");
        figure.transform.SetParent(owl.transform, worldPositionStays: false);
        figure.rectTransform().Fill();
        s.ObjOwl = owl.transform;
        // Child 1 is OwlStart, which has the same place as the owl itself, (-800, -250); moving
        // one means moving the other.
        s.localPosOwlStart = s.Panel100Diem.transform.GetChild(1).localPosition;
        s.Panel100Diem.SetActive(false);
        return s;
    }

    /// <summary>The wave bars and the thinking dots move for the whole game.</summary>
    public void StartLoops(Component owner)
    {
        // Call once, after Build: a second call would put a second set of endless tweens on the
        // same bars and dots. Delays stagger the start, so bar 0 moves at once and bar 6 after 2.4
        // seconds.
        var wave = Panel.GetChild(4);
        for (var b = 0; b < wave.childCount; b++)
            loops.Add(wave.GetChild(b).DOScaleY(0.2f, 0.9f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(b * 0.4f));
        var dots = Panel.GetChild(3);
        // The dots' resting height is taken from the first dot, so it must be read before any dot
        // has started to move.
        var baseY = dots.childCount > 0 ? dots.GetChild(0).localPosition.Y : 0f;
        for (var d = 0; d < dots.childCount; d++)
        {
            var dot = dots.GetChild(d);
            loops.Add(dot.DOLocalMoveY(baseY + 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(d * 0.2f));
            if (dot.gameObject.GetComponent<Image>() is { } image)
                loops.Add(image.DOFade(0.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(d * 0.2f));
        }
        _ = owner;
    }

    /// <summary>
    /// Shows the sprite at the x and y of the given position, or at (0, 80) when there is none; z
    /// is ignored. A null sprite makes the image clear and leaves its size as it was.
    /// </summary>
    public void ShowPicture(Sprite? sprite, Vector3? at)
    {
        item.sprite = sprite;
        item.color = sprite is null ? Color.clear : Color.white;
        var position = at is { } p ? new Vector2(p.X, p.Y) : new Vector2(0, 80);
        item.rectTransform.anchoredPosition = position;
        if (sprite is not null)
        {
            // Native size, kept inside the picture's room.
            var size = new Vector2(sprite.rect.width, sprite.rect.height);
            // Shrinks but does not enlarge: a 660 by 440 sprite gets scale 0.5 and becomes 330 by
            // 220, while a 200 by 100 one would get 1.65, is capped at 1 and keeps its size.
            var scale = MathF.Min(1f, PictureSize / MathF.Max(size.X, size.Y));
            item.rectTransform.sizeDelta = size * scale;
        }
    }

    /// <summary>
    /// Falls back to the English text when there is no table or the key is missing. The bubble
    /// stays up until the caller deactivates PromptSign.
    /// </summary>
    public void ShowSpeakAgain()
    {
        var table = LocalizationTable.Main;
        PromptText.text = table is not null && table.TryGet("tolvo/speakAgain", out var text) ? text : "Say it louder!";
        PromptSign.SetActive(true);
    }

    /// <summary>
    /// Leaves the thinking dots alone but turns the turn sign on in both cases. To begin listening,
    /// call ShowThinking(false) first, since that hides the wave and glow; to begin thinking, call
    /// ShowRings(false) first, or the sign would reappear beside the dots.
    /// </summary>
    public void ShowRings(bool shown)
    {
        for (var k = 0; k < 3; k++)
        {
            var ring = Ring(k);
            ring.gameObject.SetActive(shown);
            // Clears whatever alpha an animation left, so the next showing starts from transparent
            // rings.
            if (!shown)
                ring.color = ring.color.WithAlpha(0f);
        }
        Panel.GetChild(4).gameObject.SetActive(shown);
        Panel.GetChild(5).gameObject.SetActive(shown);
        Panel.GetChild(2).gameObject.SetActive(true);
    }

    /// <summary>
    /// Swaps the dots with the turn sign. The wave and glow go off for either value, so ending the
    /// thinking state does not bring the listening look back.
    /// </summary>
    public void ShowThinking(bool thinking)
    {
        Panel.GetChild(3).gameObject.SetActive(thinking);
        Panel.GetChild(2).gameObject.SetActive(!thinking);
        Panel.GetChild(4).gameObject.SetActive(false);
        Panel.GetChild(5).gameObject.SetActive(false);
        // Undoes any scaling left on the sign, so it returns at its normal size.
        if (!thinking)
            Panel.GetChild(2).localScale = Vector3.One;
    }

    /// <summary>The burst of <paramref name="stars"/> stars over the picture, in <paramref name="holder"/>.</summary>
    public GameObject StarBurst(Transform holder, int stars)
    {
        // The anchor is fixed at (0, 80), the picture's default place, and does not follow a
        // picture shown elsewhere. It is local to the feedback panel, so the holder needs the same
        // centre. The caller gets the burst back and owns its removal.
        var anchor = Panel100Diem.transform.GetChild(0).localPosition;
        var burst = GameObject.CreateUI("StarBurst", holder);
        burst.rectTransform().Place(new Vector2(anchor.X, anchor.Y), Vector2.Zero);
        burst.transform.localPosition = new Vector3(anchor.X, anchor.Y, 80f);
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 150f;
            var y = i == 1 ? 40f : 0f;
            GameScene.Picture(burst, "Slot" + InvariantNumbers.ToText(i), "star_empty", new Vector2(x, y), new Vector2(140, 140));
            // Each place gets an empty slot first, then a filled star if earned. With 2 stars,
            // places 0 and 1 fill after 0 and 0.18 seconds and place 2 stays empty; with 0 the
            // slots and the sound still come.
            if (i >= stars)
                continue;
            var star = GameScene.Picture(burst, "Star" + InvariantNumbers.ToText(i), "star_filled", new Vector2(x, y), new Vector2(140, 140));
            star.transform.localScale = Vector3.Zero;
            star.transform.DOScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetDelay(i * 0.18f);
        }
        SoundManager.instance?.PlayFxSound("star");
        return burst;
    }

    /// <summary>
    /// Creates 32 pieces at one point and hands them to ConfettiBurst to throw. Sprite numbers
    /// cycle from 1 to 8, so each is used four times: Piece10 has i = 9 and takes confetti_2.
    /// </summary>
    public void Confetti(Transform holder)
    {
        var burst = GameObject.CreateUI("PhaoHoaGiay", holder);
        var at = PointPhaoHoaGiay.localPosition;
        burst.rectTransform().Place(new Vector2(at.X, at.Y), Vector2.Zero);
        var pieces = new List<GameObject>();
        for (var i = 0; i < 32; i++)
            pieces.Add(GameScene.Picture(burst, "Piece" + InvariantNumbers.ToText(i + 1), "confetti_" + InvariantNumbers.ToText(i % 8 + 1), Vector2.Zero, new Vector2(44, 44)));
        burst.AddComponent<ConfettiBurst>().Throw(pieces);
    }

    /// <summary>The praise voice of a star count: not bad, good, perfect, excellent.</summary>
    public AudioClip? Praise(int stars)
    {
        // Counts other than 1 to 3 get the mildest praise. A score of 75 makes 2 stars in
        // CountingStarNumbers and so picks praise_perfect. The result can be null, for instance
        // without a sound manager, so callers must check it.
        var name = stars switch { 3 => "praise_excellent", 2 => "praise_perfect", 1 => "praise_good", _ => "praise_not_bad" };
        return SoundManager.instance?.clipFx.Find(c => c.name == name);
    }
}
