using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Panels;

/// <summary>The notice pop-up over everything: one text, closed by a tap, and the notice carried across a reload of "Home".</summary>
internal sealed class HomeNotices(HomeManager home)
{
    private static string T(string key) => HomeUi.T(key);

    /// <summary>Shows the notice pop-up with one text over everything; it closes on a tap.</summary>
    public PanelPopUpThongBaoUnLock Show(string text)
    {
        var notice = Instantiate(home.PanelPopUpPanelThongBao, home.canvas2.transform).GetComponent<PanelPopUpThongBaoUnLock>()!;
        notice.popUp1.SetActive(true);
        notice.textPopUp1.text = text;
        return notice;
    }

    /// <summary>Shows the notice left by the home before the reload, once.</summary>
    public void ShowLeftByReload()
    {
        if (HomeManager.noticeAfterReload is not { } text)
            return;
        HomeManager.noticeAfterReload = null;
        Show(text);
    }

    /// <summary>The lock notice and its voice prompt (a tap on a lock of the map or the part list).</summary>
    public void ShowLock()
    {
        Show(T("path/lessonLocked"));
        if (SoundManager.instance is { } sound)
        {
            sound.StopfxSource();
            sound.PlayFxSound(sound.KHOA_BAI_HOC);
        }
    }

    /// <summary>What the child is told when content could not be had: the network only when it was the network.</summary>
    public static string FailureText(ContentOutcome outcome) => outcome.failure switch
    {
        ContentFailure.NoConnection => T("message/networkDisconnected"),
        ContentFailure.ServerError when outcome.serverMessage.Length > 0 => outcome.serverMessage,
        _ => T("message/unknownError"),
    };
}
