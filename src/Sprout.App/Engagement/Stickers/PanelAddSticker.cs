using System.Collections;
using System.Globalization;
using System.Numerics;
using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// The sticker award after a lesson is finished for the first time: a gift box bounces in, shakes,
/// its lid flies off and the lesson's sticker rises and bobs; a tap flies it into the sticker-book
/// button and opens the book at the lesson's topic, where the new sticker pulses.
/// </summary>
public sealed class PanelAddSticker : Component
{
    public GameObject Nap = null!;
    public GameObject HopQua = null!;
    public Func<GameObject> StickerTemplate = null!;
    public GameObject HopParrent = null!;
    public GameObject? pSticker;
    public GameObject btnSticker = null!;
    public AudioSource audioSource = null!;

    /// <summary>The sticker's picture; the home's sticker of the lesson just finished when not given.</summary>
    public string? urlSticker;

    /// <summary>How far above its place the sticker bobs, in canvas units.</summary>
    private const float BobHeight = 20f;

    /// <summary>True while the sticker bobs and waits for the tap.</summary>
    public bool IsWaitingForTap { get; private set; }

    private bool flying;

    protected override void Start() => StartCoroutine(DelayTime());

    /// <summary>The opening sequence.</summary>
    public IEnumerator DelayTime()
    {
        var home = HomeManager.instance;
        if (home is not null)
            home.IdlessonFinished = HomeManager.idLesson.ToString(CultureInfo.InvariantCulture);
        pSticker = Instantiate(StickerTemplate, HopParrent.transform);
        if (pSticker.GetComponent<Sticker1>() is { } sticker)
            sticker.urlImg = urlSticker ?? home?.urlSticker ?? "";
        SoundManager.instance?.PlayFxSound("zoom_in_sfx");
        yield return Opening();
    }

    /// <summary>The opening without placing a sticker: the box still bounces in and opens.</summary>
    public IEnumerator DelayTime2() => Opening();

    private IEnumerator Opening()
    {
        HopQua.SetActive(true);
        btnSticker.SetActive(true);
        HopQua.transform.localScale = Vector3.Zero;
        HopQua.transform.DOScale(1f, 1f).SetEase(Ease.OutBounce);
        yield return new WaitForSeconds(1.5f);

        audioSource.volume = 0.3f;
        SoundManager.instance?.PlayFxSound("open_gift");
        foreach (var angle in new[] { 5f, -5f, 5f, -5f, 5f, 0f })
        {
            HopQua.transform.DOLocalRotate(new Vector3(0f, 0f, angle), 0.1f);
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(0.4f);

        var lid = Nap.rectTransform();
        lid.DOAnchorPosY(lid.anchoredPosition.Y + 700f, 0.5f);
        yield return new WaitForSeconds(1f);
        Nap.SetActive(false);

        if (pSticker is { } rising)
        {
            var rect = rising.rectTransform();
            rect.anchoredPosition = new Vector2(0f, -120f);
            rect.DOAnchorPosY(60f, 1.5f);
        }
        yield return new WaitForSeconds(2f);

        audioSource.volume = 1f;
        if (pSticker is not { } waiting)
            yield break;
        waiting.rectTransform().DOAnchorPosY(60f + BobHeight, 0.5f).SetLoops(-1, LoopType.Yoyo);
        if (waiting.GetComponent<Button>() is { } button)
            button.onClick.AddListener(OnClickSticker);
        if (waiting.transform.childCount > 0)
            waiting.transform.GetChild(0).gameObject.SetActive(true);
        IsWaitingForTap = true;
        Sprout.Engine.Diagnostics.Log.Info("Stickers: the gift box's sticker waits for the tap");
    }

    /// <summary>The outcome of a gender change, for the debug log only.</summary>
    public void Callbackgender(bool b1, string s1) =>
        Sprout.Engine.Diagnostics.Log.Debug(b1 ? "UPDATE THANH CONG GENDER" : "UPDATE KHONG THANH CONG GENDER");

    /// <summary>A tap on the waiting sticker: it flies into the book.</summary>
    public void OnClickSticker()
    {
        if (flying || pSticker is null)
            return;
        flying = true;
        IsWaitingForTap = false;
        StartCoroutine(DelayTime1());
    }

    /// <summary>The fly sequence.</summary>
    public IEnumerator DelayTime1()
    {
        var sticker = pSticker!;
        sticker.rectTransform().DOKill();
        sticker.transform.DOKill();
        if (sticker.transform.childCount > 0)
            sticker.transform.GetChild(0).gameObject.SetActive(false);
        sticker.transform.DOMove(btnSticker.transform.position, 1f);
        sticker.transform.DOLocalRotate(new Vector3(0f, 0f, 180f), 0.1f).SetRelative().SetLoops(-1, LoopType.Incremental);
        sticker.transform.DOScale(0f, 1f);
        yield return new WaitForSeconds(1.5f);

        transform.DOScale(0f, 0.5f);
        yield return new WaitForSeconds(0.5f);

        HomeManager.instance?.OnClickButtonSticker(false);
        Destroy(gameObject);
    }
}
