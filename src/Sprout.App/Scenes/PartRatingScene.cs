/*
 * Lays out the star rating in its starting state and hands the pieces to AnimtionStarRatingPart,
 * which receives the stars, mascot, praise, confetti source and sounds. Build places things where
 * their animation begins: the board above its goal, the stars and mascot switched off, the praise
 * at zero scale. Only the twinkling sparkles are set moving directly here. Confetti is passed as a
 * method, so a burst is built when that method is called and not with the scene.
 */
using System.Numerics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Effects;
using Sprout.App.Core.Sound;
using Sprout.App.Player;
using Sprout.App.Player.Characters;
using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Scenes;

/// <summary>
/// The star scene "PartRating", loaded additively over the map after a part ends: a board slides
/// down, the stars pop in one by one, confetti bursts and the mascot jumps in with the praise.
/// </summary>
public static class PartRatingScene
{
    public const string Name = "PartRating";

    public const int SortOrder = 200;

    /// <summary>
    /// Paired by index with StarSizes, and used for both the empty slots and the filled stars so
    /// that each star covers its slot. The middle one is higher and larger.
    /// </summary>
    private static readonly Vector2[] StarPlaces = [new(-200, 95), new(0, 135), new(200, 95)];
    private static readonly float[] StarSizes = [150, 190, 150];

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateCanvas("CanvasRating", SortOrder);
        var backdrop = canvas.AddChild("Backdrop");
        backdrop.rectTransform().Fill();
        backdrop.AddComponent<Image>().color = DialogLayouts.Plum.WithAlpha(0.4f);

        (Vector2 at, float size)[] sparkles = [(new(-520, 230), 70), (new(280, 260), 54), (new(-560, -150), 48), (new(240, -210), 64), (new(560, 250), 44)];
        for (var i = 0; i < sparkles.Length; i++)
        {
            var sparkle = GameScene.Picture(canvas, "Sparkle" + (i + 1), "sparkle", sparkles[i].at, new Vector2(sparkles[i].size, sparkles[i].size));
            // Shrinks to 0.6 and back without end. Each lasts 0.1 s longer per step than the one
            // before, 0.5 s to 0.9 s, so they drift out of time with each other.
            sparkle.transform.DOScale(new Vector3(0.6f), 0.5f + 0.1f * i).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        // An empty marker for where the board ends. The board starts at y = 700 with the same x,
        // so the slide to y = 10 is straight down, 690 units.
        var boardPlace = canvas.AddChild("BoardPlace");
        boardPlace.rectTransform().Place(new Vector2(-120, 10), Vector2.Zero);
        var board = GameScene.Picture(canvas, "Board", "panel", new Vector2(-120, 700), new Vector2(700, 440));
        board.GetComponent<Image>()!.type = ImageType.Sliced;
        var slide = board.AddComponent<RatingPart>();
        slide.toObject = boardPlace.transform;
        slide.duration = 0.6f;

        for (var i = 0; i < 3; i++)
            GameScene.Picture(board, "Slot" + (i + 1), "star_empty", StarPlaces[i], new Vector2(StarSizes[i], StarSizes[i]));
        var stars = board.AddChild("AnimationStar");
        stars.rectTransform().Fill();
        var effect = stars.AddComponent<starFxController>();
        effect.delay = 0.35f;
        for (var i = 0; i < 3; i++)
        {
            var star = GameScene.Picture(stars, "Star" + (i + 1), "star_filled", StarPlaces[i], new Vector2(StarSizes[i], StarSizes[i]));
            star.AddComponent<PopIn>();
            // Each star is off, and so is their parent below: a star shows only when both have
            // been switched on.
            star.SetActive(false);
            effect.starFX.Add(star);
        }
        stars.SetActive(false);

        var praise = DialogLayouts.Label(board, "TextGoodJob", new Vector2(0, -95), new Vector2(600, 120), 84, TextFont.Bold);
        praise.color = Color.FromBytes(0xff, 0x8a, 0x1c);
        // Zero scale keeps the praise unseen although its object is active; it needs scaling up,
        // not activating.
        praise.transform.localScale = Vector3.Zero;

        var spot = canvas.AddChild("CharacterSpot");
        spot.rectTransform().Place(new Vector2(430, -120), new Vector2(320, 320));
        var mascot = CharacterTemplates.Figure("Character", "mascot");
        mascot.transform.SetParent(spot.transform, worldPositionStays: false);
        mascot.rectTransform().sizeDelta = new Vector2(320, 320);
        // Starts 700 units below its spot, which is the resting place at local zero.
        mascot.transform.localPosition = new Vector3(0, -700, 0);
        mascot.GetComponent<SkeletonFigure>()!.startAnimation = "happy";
        mascot.SetActive(false);

        var confettiPoint = canvas.AddChild("PointSinhPhaoHoaGiay");
        confettiPoint.rectTransform().Place(new Vector2(-120, 140), Vector2.Zero);

        var rating = canvas.AddChild(nameof(AnimtionStarRatingPart)).AddComponent<AnimtionStarRatingPart>();
        rating.AnimationStar = stars;
        rating.Character = mascot;
        rating.textGoodJob = praise;
        rating.PointSinhPhaoHoaGiay = confettiPoint.transform;
        rating.PhaoHoaGiayTemplate = Confetti;
        // With no SoundManager the list is empty, and a name that is not found gives null, so any
        // clip below may be null and the scene is still built.
        var clips = SoundManager.instance?.clipFx ?? [];
        AudioClip? Clip(string name) => clips.FirstOrDefault(c => c.name == name);
        rating.star_box_bg = Clip("open_gift");
        rating.MotSao = rating.HaiSao = rating.BaSao = Clip("star");
        rating.cheer = Clip("applause");
        rating.GoodJob = rating.Perfect = rating.Excelient = Clip("right");
    }

    /// <summary>
    /// Makes one burst of 32 pieces; i % 8 + 1 runs through pictures 1 to 8 four times (i = 7 gives
    /// 8, i = 8 gives 1 again). The burst has no parent yet, so the caller places it.
    /// </summary>
    private static GameObject Confetti()
    {
        var burst = GameObject.CreateUI("PhaoHoaGiay");
        burst.rectTransform().sizeDelta = Vector2.Zero;
        var pieces = new List<GameObject>();
        for (var i = 0; i < 32; i++)
        {
            var piece = GameScene.Picture(burst, "Piece" + (i + 1), "confetti_" + (i % 8 + 1), Vector2.Zero, new Vector2(44, 44));
            pieces.Add(piece);
        }
        burst.AddComponent<ConfettiBurst>().Throw(pieces);
        return burst;
    }
}
