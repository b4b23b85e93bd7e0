using System.Numerics;
using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// A sticker that can be looked at up close. On a page it opens the enlarged view over the sticker
/// book (with the sticker's word, or, for one still to earn, with the spoken "keep learning" prompt); on the enlarged view
/// itself it sparkles once it is in place and closes on its button.
/// </summary>
public sealed class StickerDetail : Component
{
    public Image Image = null!;

    /// <summary>The enlarged view, placed under the sticker book.</summary>
    public Func<Transform, StickerDetail>? StikerDetailTemplate;

    public string urlAudio = "";
    public string urlImg = "";
    public AudioSource? audioSource;
    public int id;

    /// <summary>True on the enlarged view: it sparkles when it is in place.</summary>
    public bool check;

    /// <summary>The sparkle placed around the enlarged sticker.</summary>
    public Func<GameObject>? LapLanhAnimation;

    /// <summary>The view's own button (the enlarged picture); enabled once its picture is shown.</summary>
    public Button? button;

    /// <summary>The sparkle now shown, kept by the sticker book.</summary>
    public static GameObject? aniLapLanh => Book()?.sparkle;

    private Texture? picture;

    protected override void OnEnable()
    {
        if (audioSource is not null)
            audioSource.clip = null;
    }

    /// <summary>Shows the sticker enlarged and says its word.</summary>
    public void OnClickShowStickerDetail()
    {
        if (Place() is not { } view)
            return;
        if (!string.IsNullOrEmpty(urlAudio))
            view.LoadAudioClip(urlAudio);
    }

    /// <summary>Shows the sticker enlarged with the spoken "keep learning to earn it" prompt.</summary>
    public void OnclickStickerVisible()
    {
        SoundManager.instance?.StopfxSource();
        if (Place() is null)
            return;
        SoundManager.instance?.PlayFxSound(SoundManager.instance.MO_STICKER);
    }

    /// <summary>Closes the enlarged view (its sparkle goes with it).</summary>
    public void OnClickClose()
    {
        SoundManager.instance?.StopfxSource();
        Destroy(gameObject);
    }

    /// <summary>Places the sparkle around this view and lets the book keep it.</summary>
    public void SinhLaplanh()
    {
        if (LapLanhAnimation is null)
            return;
        DestroyLaplanh();
        var sparkle = Instantiate(LapLanhAnimation, transform);
        if (Book() is { } book)
            book.sparkle = sparkle;
    }

    public void DestroyLaplanh()
    {
        if (Book() is not { } book || book.sparkle is not { } sparkle)
            return;
        book.sparkle = null;
        if (!sparkle.isDestroyed)
            Destroy(sparkle);
    }

    /// <summary>Fetches the voice clip (cached like the stickers' other files) and plays it; a failure is only logged.</summary>
    public async void LoadAudioClip(string urlClip)
    {
        var local = await StickerFiles.FetchAsync(urlClip, destroyCancellationToken);
        if (isDestroyed)
            return;
        if (local is null || !AudioClip.TryLoad(local, out var clip) || clip is null || clip.length <= 0f)
        {
            Log.Debug($"Stickers: the voice of sticker {id} could not be played");
            return;
        }
        if (audioSource is null)
            return;
        audioSource.clip = clip;
        audioSource.Play();
    }

    /// <summary>Fetches the picture into the sticker cache first when it is not there, then shows it.</summary>
    public async void FetchImageSticker()
    {
        if (await StickerFiles.FetchAsync(urlImg, destroyCancellationToken) is not null && !isDestroyed)
            LoadImageSticker(urlImg);
    }

    /// <summary>Shows the local copy of a picture, when there is one, and enables the view's button.</summary>
    public void LoadImageSticker(string urlImg)
    {
        if (!StickerFiles.TryReadLocalPicture(urlImg, out var texture))
            return;
        picture?.Release();
        picture = texture;
        Image.sprite = Sprite.Create(texture, pivot: new Vector2(0.5f, 0.5f));
        Image.enabled = true;
        if (button is not null)
            button.interactable = true;
    }

    // The enlarged copy with this sticker's picture, over the sticker book.
    private StickerDetail? Place()
    {
        if (StikerDetailTemplate is null)
            return null;
        var parent = HomeManager.instance is { } home && home.PanelSticker is { isDestroyed: false } panel ? panel.transform : transform.root;
        var view = StikerDetailTemplate(parent);
        view.id = id;
        view.urlImg = urlImg;
        view.urlAudio = urlAudio;
        // The view decodes its own copy at its own size, and frees it when it closes.
        view.LoadImageSticker(urlImg);
        if (!view.Image.enabled && Image.sprite is { } shown)
        {
            view.Image.sprite = shown;
            view.Image.enabled = true;
            if (view.button is not null)
                view.button.interactable = true;
        }
        if (view.Image.transform.childCount > 0)
            view.Image.transform.GetChild(0).gameObject.SetActive(false);
        return view;
    }

    private static PanelSticker? Book() => HomeManager.instance?.PanelSticker is { isDestroyed: false } panel ? panel.GetComponent<PanelSticker>() : null;

    protected override void OnDestroy()
    {
        // The book lets go of the sparkle of a view that closes, however it closes.
        if (check)
            DestroyLaplanh();
        picture?.Release();
    }
}
