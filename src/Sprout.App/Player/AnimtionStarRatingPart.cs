using System.Collections;
using System.Numerics;
using Sprout.App.Core.Effects;
using Sprout.App.Core.Sound;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Player;

/// <summary>
/// The star scene after a part: the stars appear one by one, then confetti bursts, the character
/// jumps in and bounces, and the praise text pops up ("Good job!", "Perfect!" or "Excellent!").
/// </summary>
public sealed class AnimtionStarRatingPart : Component
{
    /// <summary>The stars to show (1 to 3); the home screen sets it before it loads the scene.</summary>
    public static int NumberStar = 1;

    /// <summary>The star effect (<see cref="starFxController"/>), shown when the stars are due.</summary>
    public GameObject AnimationStar = null!;

    public GameObject Character = null!;
    public Text textGoodJob = null!;

    public AudioClip? MotSao, HaiSao, BaSao, GoodJob, Perfect, Excelient, cheer, star_box_bg;

    public Func<GameObject> PhaoHoaGiayTemplate = null!;

    /// <summary>Where the confetti appears.</summary>
    public Transform PointSinhPhaoHoaGiay = null!;

    public GameObject? PhaoHoaGiay;
    public GameObject? PhaoHoaooooo;

    /// <summary>Up to 30 gives one star, below 80 two, the rest three.</summary>
    public static int StarsFor(float point) => point <= 30f || !float.IsFinite(point) ? 1 : point < 80f ? 2 : 3;

    /// <summary>The praise of a star count, in the interface's language: "Good job!" for 1, "Excellent!" for 3, "Perfect!" otherwise.</summary>
    public static string PraiseFor(int stars) =>
        Sprout.Engine.Localization.LocalizationTable.Main.Get(stars switch { 1 => "partRating/goodJob", 3 => "partRating/excellent", _ => "partRating/perfect" });

    private starFxController Stars => AnimationStar.GetComponent<starFxController>()!;

    protected override void Awake() => StartCoroutine(CharacterRoutine());

    /// <summary>Seconds from the scene's start to the stars.</summary>
    public float starDelay = 0.7f;

    protected override void Start()
    {
        Invoke(StarController, starDelay);
        PhaoHoaGiay = new GameObject("PhaoHoaGiay", transform.parent, ui: true);
        PhaoHoaGiay.rectTransform().Fill();
        // The confetti bursts behind the praise board, so the praise stays readable under it.
        if (textGoodJob.transform.parent is { } board && board.parent == PhaoHoaGiay.transform.parent)
            PhaoHoaGiay.transform.SetSiblingIndex(board.GetSiblingIndex());
        PointSinhPhaoHoaGiay.SetParent(PhaoHoaGiay.transform, worldPositionStays: true);
        PlayOnce(star_box_bg);
        Stars.ea = NumberStar;
        textGoodJob.text = PraiseFor(NumberStar);
    }

    /// <summary>Shows the stars (the star effect then shows them one by one) with their sound.</summary>
    public void StarController()
    {
        AnimationStar.SetActive(true);
        PlayOnce(NumberStar switch { 1 => MotSao, 2 => HaiSao, _ => BaSao });
    }

    private IEnumerator CharacterRoutine()
    {
        yield return null;
        yield return new WaitUntil(() => AnimationStar.activeInHierarchy && Stars.isEnd);
        var at = PointSinhPhaoHoaGiay.localPosition;
        PhaoHoaooooo = Instantiate(PhaoHoaGiayTemplate, PhaoHoaGiay?.transform);
        PhaoHoaooooo.transform.localPosition = new Vector3(at.X, at.Y, 80f);
        PlayOnce(cheer);
        Character.SetActive(true);
        Character.transform.DOLocalMove(Vector3.Zero, 0.5f).SetDelay(0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Character.transform.DOScale(new Vector3(0.98f, 1.03f, 1f), 0.15f).SetLoops(-1, LoopType.Yoyo);
            textGoodJob.transform.DOScale(Vector3.One, 0.5f).SetEase(Ease.InOutBounce);
            PlayOnce(NumberStar switch { 1 => GoodJob, 2 => Perfect, _ => Excelient });
        });
    }

    private static void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && SoundManager.instance is { } sound)
            sound.fxSource.PlayOneShot(clip);
    }

    protected override void OnDestroy()
    {
        if (IsAlive(PhaoHoaGiay))
            Destroy(PhaoHoaGiay);
    }
}
