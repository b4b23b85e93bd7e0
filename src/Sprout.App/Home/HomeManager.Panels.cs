using System.Collections;
using System.Numerics;
using Sprout.App.Core.Net;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.Sound;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

// The panels and pop-ups around the map: parents' area, sticker book, live class, tutorial, notices.
public sealed partial class HomeManager
{
    /// <summary>The build's live-class switch: anything but "default" lets the Vietnamese interface show the live-class button.</summary>
    public const string LiveClassSwitch = "on";

    /// <summary>Opens the parent gate; the parents' area then opens on page <paramref name="indexShowChild"/> (2: learning results).</summary>
    public void OnClickInfoParent(int indexShowChild)
    {
        if (panelBoMe is { isDestroyed: false })
            return;
        panelBoMe = HomeEntries.ParentGate(canvas2.transform, indexShowChild);
    }

    /// <summary>
    /// The switch into the parents' area, run by the gate on its own object once it was answered:
    /// music off, the gate shrinks, the bird flies, the screen turns to portrait, the area opens.
    /// </summary>
    public IEnumerator delayOnClickInfoParent(int indexShowChild, string channel, bool isBackHome)
    {
        var sound = SoundManager.instance;
        sound?.PauseIsPlayMusicBackGround(true);
        sound?.StopFxAndMusic();
        if (panelBoMe is { isDestroyed: false } gate && gate.transform.childCount > 0)
        {
            var first = gate.transform.GetChild(0);
            first.DOScale(0f, 0.5f).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                if (gate.GetComponent<Image>() is { } dim)
                    dim.enabled = false;
            });
        }
        yield return new WaitForSeconds(0.5f);

        BtnLiveClass.SetActive(false);
        BGRepeat.SetActive(false);
        BirdBg.SetActive(true);
        yield return BirdFlight(turn: 90f, exit: PointCheckLeft, inTime: 0.35f, outTime: 0.65f, firstWait: 0.45f, secondWait: 0.8f);

        var screen = fullScreen ?? FullScreen.instance;
        screen?.ShowLandScapeLeft(false);
        yield return new WaitUntil(() => FullScreen.orientation == ScreenOrientation.Portrait);
        yield return new WaitForSeconds(0.6f);

        BGRepeat.SetActive(true);
        PanelInfoParent.SetActive(true);
        HomeEntries.ParentsArea(PanelInfoParent);
        if (indexShowChild == 2)
            HomeEntries.OpenLearningResults();
        if (panelBoMe is { isDestroyed: false } open)
            Destroy(open);
        panelBoMe = null;
        BirdBg.SetActive(false);
    }

    internal IEnumerator BirdFlight(float turn, GameObject exit, float inTime, float outTime, float firstWait, float secondWait) =>
        Home.BirdFlight.Fly(Bird, PointCheckBot, exit, turn, inTime, outTime, firstWait, secondWait);

    /// <summary>Leaves the parents' area.</summary>
    public void OnClickBackInfoParent() => LoadSceneHome();

    /// <summary>Requests the sticker topics.</summary>
    public void CallApiListStickerTopic(Action<bool> callback)
    {
        if (APIRequest.HasInstance)
            _ = APIRequest.instance.ApiGetStickerTopic(this, callback);
    }

    /// <summary>Places one button per sticker topic in the sticker book.</summary>
    public void CallbackListStickerTopic(bool callback)
    {
        if (!callback)
            return;
        foreach (var topic in APIRequest.instance.dataListStickerTopic ?? [])
        {
            var button = Instantiate(TopicStickerPrefab, TopicStickerParent.transform);
            var sticker = button.GetComponent<TopicSticker>()!;
            sticker.idTopic = topic.id;
            if (sticker.nameTopic is { } name)
                name.text = topic.name ?? "";
            sticker.urlBgTopicDetail = topic.background ?? "";
            LoadImage(topic.icon, sticker.icon);
            LoadImage(topic.background, null);
        }
    }

    /// <summary>Opens the sticker book; false opens it at the topic of the lesson opened last.</summary>
    public void OnClickButtonSticker(bool isClickButtonSticker)
    {
        PanelUnit.SetActive(false);
        PanelSticker.SetActive(true);
        if (isClickButtonSticker)
            return;
        foreach (var topic in TopicStickerParent.GetComponentsInChildren<TopicSticker>())
        {
            if (topic.idTopic == idTopic)
                topic.OnClickTopic();
        }
    }

    /// <summary>Shows the live-class button for the Vietnamese interface when the build has live classes.</summary>
    public void ShowOrHideLiveClass()
    {
        if (LiveClassSwitch != "default" && LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese)
        {
            BtnLiveClass.SetActive(true);
            Log.Debug("Xuat hien Revid.");
        }
    }

    /// <summary>Invites the child to join the live class around the class times of the configuration.</summary>
    public void ShowPopupToLiveClassDetail()
    {
        if (!APIRequest.HasInstance || PopupJoinLiveClassNow.interaction)
            return;
        if (!LiveClassTimes.ShouldInvite(APIRequest.instance.dataConfig))
            return;
        Log.Debug("Show popup thong bao live class.");
        Instantiate(popupJoinLiveClassNow, canvas2.transform).transform.SetAsFirstSibling();
    }

    /// <summary>Opens the live-class list; type 1 also opens the first class when the list arrives.</summary>
    public void OnClickListInfoLiveClass(int type) => HomeEntries.LiveClassList(PanelListLiveClass, type);

    /// <summary>Starts the first-run tutorial on level 1 when the first lesson has no score yet.</summary>
    public void ShowIntro(float ScoreLesson1)
    {
        if (ScoreLesson1 != 0 || Prefs.GetInt(PrefTutorial, 0) != 0 || !btnInfoParent.activeSelf || level > 1)
            return;
        Instantiate(Intro, PanelUnit.transform);
        BtnLiveClass.SetActive(false);
        Prefs.SetInt(PrefTutorial, 1);
        Prefs.Save();
    }

    /// <summary>Shows the notice pop-up with one text over everything; it closes on a tap.</summary>
    public PanelPopUpThongBaoUnLock ShowNotice(string text)
    {
        var notice = Instantiate(PanelPopUpPanelThongBao, canvas2.transform).GetComponent<PanelPopUpThongBaoUnLock>()!;
        notice.popUp1.SetActive(true);
        notice.textPopUp1.text = text;
        return notice;
    }

    // A notice whose screen is about to be reloaded waits for the next home to be shown.
    private static string? noticeAfterReload;

    // A fresh engine (a new test host) starts without one.
    static HomeManager() => Sprout.Engine.Hosting.FrameLoop.EngineReset += () => noticeAfterReload = null;

    /// <summary>Shows <paramref name="text"/> on the home that the coming reload brings.</summary>
    public static void ShowNoticeAfterReload(string text) => noticeAfterReload = text;

    /// <summary>Shows the notice left by the home before the reload, once; called when the home appears.</summary>
    public void ShowNoticeLeftByReload()
    {
        if (noticeAfterReload is not { } text)
            return;
        noticeAfterReload = null;
        ShowNotice(text);
    }

    /// <summary>What the child is told when content could not be had: the network only when it was the network.</summary>
    public static string FailureText(ContentOutcome outcome) => outcome.failure switch
    {
        ContentFailure.NoConnection => T("message/networkDisconnected"),
        ContentFailure.ServerError when outcome.serverMessage.Length > 0 => outcome.serverMessage,
        _ => T("message/unknownError"),
    };
}
