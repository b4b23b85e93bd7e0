using System.Numerics;
using Sprout.App.Core.Sound;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// One sticker on a topic page: shown once its lesson is finished, dragged anywhere on the page
/// (pulled back inside it on release), and a touch says its word and plays a little effect.
/// </summary>
public sealed class ItemSticker : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public RectTransform rectransform = null!;
    public Canvas? canvas;
    public Image Image = null!;
    public string urlAudio = "";
    public string urlImg = "";
    public AudioSource audioSource = null!;
    public int id;
    public int topicId;
    public int idLesson;

    /// <summary>The default position on the page, "x,y".</summary>
    public string postionSticker = "";

    /// <summary>The tap effect, placed at the sticker and removed 2 s later.</summary>
    public Func<GameObject>? effect;

    /// <summary>The enlarged view of this sticker (opened by its <see cref="StickerDetail"/>).</summary>
    public Func<Transform, StickerDetail>? StikerDetailTemplate;

    /// <summary>Raised with each picture this sticker loaded, so that the page frees them with itself.</summary>
    public Action<Texture>? TextureLoaded;

    /// <summary>True while the sticker pulses as the one just earned.</summary>
    public bool IsPulsing { get; private set; }

    private Vector3 scaleBeforePulse = Vector3.One;

    protected override void Start()
    {
        rectransform = gameObject.rectTransform();
        canvas ??= GetComponentInParent<Canvas>();
        if (!string.IsNullOrEmpty(urlImg))
            StartDownloadResources("img", urlImg);
    }

    /// <summary>Makes the sticker pulse until it is touched.</summary>
    public void Pulse()
    {
        scaleBeforePulse = transform.localScale;
        IsPulsing = true;
        transform.DOScale(new Vector3(0.8f, 0.8f, 1f), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Goes to its default position; a sticker without one stays where it is.</summary>
    public void GoToDefault()
    {
        if (StickerPositions.TryParseDefault(postionSticker, out var p))
            rectransform.anchoredPosition = p;
    }

    /// <summary>Fetches the picture ("img") or the voice ("au") and shows or plays it.</summary>
    public async void StartDownloadResources(string type, string urlPart)
    {
        var local = await StickerFiles.FetchAsync(urlPart, destroyCancellationToken);
        if (local is null || isDestroyed)
            return;
        if (type == "img")
            LoadImageLocal(local);
        else
            LoadAudio(local);
    }

    public void LoadImageLocal(string localPath)
    {
        if (!ImageDecoder.TryLoad(localPath, out var texture, StickerFiles.PictureSide) || texture is null)
        {
            Log.Warning($"Stickers: the picture of sticker {id} could not be read");
            return;
        }
        TextureLoaded?.Invoke(texture);
        Image.sprite = Sprite.Create(texture, pivot: Vector2.Zero);
        Image.enabled = true;
    }

    public void LoadAudio(string localPath)
    {
        if (!AudioClip.TryLoad(localPath, out var clip) || clip is null || clip.length <= 0f)
            return;
        audioSource.clip = clip;
        audioSource.Play();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The pulse stops where it began; a running effect ends where it would have.
        transform.DOKill(complete: !IsPulsing);
        if (IsPulsing)
        {
            transform.localScale = scaleBeforePulse;
            IsPulsing = false;
        }
        if (!string.IsNullOrEmpty(urlAudio))
            StartDownloadResources("au", urlAudio);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var scale = canvas?.scaleFactor is > 0f and var s ? s : 1f;
        rectransform.anchoredPosition += eventData.delta / scale;
    }

    // A drag that began on the sticker's corner button ends without a release on the sticker: it is pulled back onto the page here too.
    public void OnEndDrag(PointerEventData eventData) => rectransform.anchoredPosition = StickerPositions.Clamp(rectransform.anchoredPosition);

    public void OnPointerUp(PointerEventData eventData)
    {
        rectransform.anchoredPosition = StickerPositions.Clamp(rectransform.anchoredPosition);
        PlayEffect();
    }

    /// <summary>One of three little effects, chosen at random, with a sparkle at the sticker.</summary>
    public void PlayEffect()
    {
        if (effect is not null && transform.parent is { } parent)
        {
            var sparkle = Instantiate(effect, parent);
            sparkle.rectTransform().anchoredPosition = rectransform.anchoredPosition;
            Destroy(sparkle, 2f);
        }
        switch (Random.Shared.Next(3))
        {
            case 0:
                transform.DOPunchPosition(new Vector3(20f, 20f, 1f), 2f, vibrato: 17, elasticity: 1f);
                break;
            case 1:
                transform.DOPunchPosition(new Vector3(0f, 100f, 1f), 2f, vibrato: 5, elasticity: 0f).SetEase(Ease.OutBounce);
                break;
            default:
                transform.DOPunchScale(new Vector3(0.2f, 0.2f, 1f), 1f, vibrato: 1, elasticity: 0f).SetEase(Ease.Linear).SetLoops(2);
                break;
        }
    }
}
