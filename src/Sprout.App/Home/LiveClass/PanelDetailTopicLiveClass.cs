using Sprout.Engine;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.LiveClass;

/// <summary>The detail of a class: its picture and text, its two broadcast slots, and the way in (join, count-down or replay).</summary>
public sealed class PanelDetailTopicLiveClass : Component
{
    /// <summary>The slot that matters now.</summary>
    public static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>The other slot.</summary>
    public static readonly Color Grey = new(84f / 255f, 84f / 255f, 84f / 255f);

    public LiveClassController? liveClassController;
    public Text Title = null!, Description = null!;
    public Image BgImgContent = null!;

    /// <summary>The two-slot timeline, and the replay group shown instead for a class that is over.</summary>
    public GameObject PhatTrucTiep = null!, PhatLai = null!;

    public Image ImgLine1 = null!, ImgLine2 = null!;
    public Text TextLine1 = null!, TextLine2 = null!, TextTimeLine1 = null!, TextTimeline2 = null!;
    public Sprite? SpriteLive, SpriteTime;

    /// <summary>Join, the count-down (holding the <see cref="TimeLiveClass"/> text), replay, and "not yet".</summary>
    public GameObject BtnThamGiaLiveClass = null!, BtnTime = null!, BtnXemLai = null!, btnChuaDenGio = null!;

    /// <summary>The live badge.</summary>
    public GameObject ImageLive = null!;

    /// <summary>The voice prompt the not-yet button says again on a tap.</summary>
    public string? notYetVoice;

    protected override void Start() => liveClassController ??= GetComponentInParent<LiveClassController>();

    /// <summary>Shows <paramref name="item"/>'s class as <paramref name="view"/> has it.</summary>
    public void Show(ItemTopicLiveClass item, DetailView view)
    {
        Title.text = item.textTitle.text;
        Description.text = item.description;
        if (item.ImgTitle.sprite is { } picture)
            BgImgContent.sprite = picture;
        PhatTrucTiep.SetActive(view.Timeline);
        PhatLai.SetActive(view.Replay);
        ImageLive.SetActive(view.LiveBadge);
        TextTimeLine1.text = LiveClassRules.HourMinute(item.timeStart1);
        TextTimeline2.text = LiveClassRules.HourMinute(item.timeStart2);
        Line(view.Line1, TextLine1, TextTimeLine1);
        Line(view.Line2, TextLine2, TextTimeline2);
        ImgLine1.sprite = view.LiveIcon == 1 ? SpriteLive : SpriteTime;
        ImgLine2.sprite = view.LiveIcon == 2 ? SpriteLive : SpriteTime;
        BtnThamGiaLiveClass.SetActive(view.Join);
        BtnTime.SetActive(false);
        btnChuaDenGio.SetActive(view.NotYetVoice > 0);
        var voices = liveClassController?.anouncementVoice ?? [];
        notYetVoice = view.NotYetVoice > 0 && voices.Count >= view.NotYetVoice ? voices[view.NotYetVoice - 1] : null;
    }

    private static void Line(SlotLine? line, Text label, Text time)
    {
        if (line is not { } l)
            return;
        label.text = HomeUi.T(l.Key);
        label.color = time.color = l.Red ? Red : Grey;
    }

    /// <summary>The last ten minutes: the count-down replaces "not yet".</summary>
    public void ShowCountDown()
    {
        btnChuaDenGio.SetActive(false);
        BtnThamGiaLiveClass.SetActive(false);
        BtnTime.SetActive(true);
    }

    /// <summary>The class has started: the join button shows (the count-down hides itself as it joins).</summary>
    public void ShowJoin() => BtnThamGiaLiveClass.SetActive(true);

    public void OnClickJoin() => JoinClass(false);

    public void OnClickReplay() => JoinClass(true);

    /// <summary>Joins the class, live or as a replay.</summary>
    public void JoinClass(bool isReplay) => liveClassController?.OnClickLiveClass(isReplay);

    /// <summary>The not-yet button says again that the class has not started.</summary>
    public void OnClickNotYet()
    {
        if (notYetVoice is { } voice)
            Core.Sound.SoundManager.instance?.PlayFxSound(voice);
    }

    /// <summary>Closes the detail; the part caches are emptied.</summary>
    public void OnClickBack()
    {
        Destroy(gameObject);
        HomeManager.instance?.ClearAllDataGames();
    }
}
