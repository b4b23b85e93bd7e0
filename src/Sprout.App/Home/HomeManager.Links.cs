using System.Collections;
using System.Globalization;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Player;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

namespace Sprout.App.Home;

// Outside links (browser, store page, share, support call) and the developer scene's pause.
public sealed partial class HomeManager
{
    /// <summary>The file in the data folder where shared texts are kept (the desktop has no share sheet).</summary>
    public const string ShareOutboxFile = "share-outbox.txt";

    private static bool Vietnamese => LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese;

    private static void OpenOutside(string url)
    {
        if (!Services.UrlOpener.Open(url))
            Log.Warning("Home: a link could not be opened");
    }

    public void KetNoiGiaoVien() => OpenOutside(HomeLinks.Current.TeacherChat);

    public void CauHoiThuongGap() => OpenOutside(HomeLinks.Current.ProductSite + (Vietnamese ? "/cau-hoi-thuong-gap" : "/faqs"));

    public void VeChungToi() => OpenOutside(HomeLinks.Current.ProductSite + (Vietnamese ? "/gioi-thieu" : "/about-us"));

    public void OpenPolicy() => OpenOutside(HomeLinks.Current.ProductSite + (Vietnamese ? "/chinh-sach-bao-mat" : "/privacy-policy"));

    /// <summary>Opens the weekly learning-results page of the first child profile (the account must have one).</summary>
    public void OpenLearningOutcomeStatements()
    {
        if (!APIRequest.HasInstance || APIRequest.instance.userInfo?.FirstProfile is not { } child)
        {
            Log.Warning("Home: no child profile, so no learning-results page");
            return;
        }
        var page = string.Format(CultureInfo.InvariantCulture, "/weeklyReport.html?profileid={0}&lang={1}", child.id, Vietnamese ? "vi" : "en");
        OpenOutside(HomeLinks.Current.WebAppHost + page);
    }

    public void RateApp() => OpenOutside(HomeLinks.Current.StorePage);

    /// <summary>Shares the store page's address.</summary>
    public void ShareApp() => ShareText(HomeLinks.Current.StorePage);

    /// <summary>
    /// Shares <paramref name="text"/> as the system share sheet would: on the desktop it goes to the
    /// clipboard and to the share outbox in the data folder, and a dialog says so.
    /// </summary>
    public static void ShareText(string text)
    {
        Services.Clipboard.SetText(text);
        try
        {
            var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\t" + text + Environment.NewLine;
            File.AppendAllText(DataFolder.Combine(ShareOutboxFile), line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Home: the share outbox could not be written: " + e.Message);
        }
        PopupManager.PopUpDialog(T("common/notification"), string.Format(CultureInfo.InvariantCulture, T("home/shareCopied"), text),
            T("common/ok"), "", "", (int)PopupManager.DialogType.OkDialog, null, null, null, null);
    }

    /// <summary>The support call: the desktop has no dialler, so the number is shown to be called.</summary>
    public void PhoneCall() =>
        PopupManager.PopUpDialog(T("common/notification"), string.Format(CultureInfo.InvariantCulture, T("home/callSupport"), HomeLinks.Current.SupportNumber),
            T("common/ok"), "", "", (int)PopupManager.DialogType.OkDialog, null, null, null, null);

    /// <summary>Opens the single-game test scene.</summary>
    public void OnclickButtonTestGame()
    {
        if (SceneManager.IsRegistered("GamePlay"))
            SceneManager.LoadScene("GamePlay");
    }

    /// <summary>The test scene's back key: opens the quit panel and stops game time, or closes it and lets time run.</summary>
    public void OnClickPauseGame()
    {
        var gamePanel = GameObject.FindWithTag("PanelGamePlay");
        if (gamePanel is null || GameObject.FindWithTag("PanelRatingPart") is not null)
            return;
        var sound = SoundManager.instance;
        if (gamePanel.activeInHierarchy && GameObject.FindWithTag("PanelQuit") is { } open)
        {
            Destroy(open);
            ShownVideo()?.Play();
            Time.timeScale = 1f;
            sound?.PlayFxAndMusic();
            return;
        }
        if (panelQuit is not null)
            Instantiate(panelQuit, canvas2.transform);
        ShownVideo()?.Pause();
        Time.timeScale = 0f;
        sound?.PauseFxAndMusic();
    }

    // The player of the shown video step: on the first child of the active object tagged "Video".
    private static IStepVideo? ShownVideo() =>
        GameObject.FindWithTag("Video") is { transform.childCount: > 0 } video ? video.transform.GetChild(0).gameObject.GetComponent<IStepVideo>() : null;

    /// <summary>
    /// The browser-based speech-detection service of a desktop build: a local proxy that a browser
    /// page connects to. Set in the scene; none by default.
    /// </summary>
    public interface ISpeechDetectionService
    {
        /// <summary>Starts the local proxy; its loopback web address, or null when it did not start.</summary>
        Uri? LaunchProxy();

        /// <summary>True once the browser page has connected and speech can be recognised.</summary>
        bool IsAvailable();
    }

    /// <summary>The desktop build's speech-detection service, or null when the scene has none.</summary>
    public ISpeechDetectionService? _mSpeechDetectionPlugin;

    /// <summary>
    /// Starts the desktop build's speech service: its proxy, then the proxy's page in the browser;
    /// ends once the service reports itself available. Nothing in the app starts it.
    /// </summary>
    public IEnumerator InitSpeechPC()
    {
        if (_mSpeechDetectionPlugin is not { } speech)
        {
            Log.Warning("Home: no speech-detection service in this build");
            yield break;
        }
        // The page is opened only on this machine: the proxy must answer on a loopback address.
        if (speech.LaunchProxy() is { IsLoopback: true } proxy && proxy.Scheme is "http" or "https")
            OpenOutside(proxy.AbsoluteUri);
        else
            Log.Warning("Home: the speech proxy gave no local address");
        while (!speech.IsAvailable())
            yield return null;
        Log.Info("set speech DONE");
    }
}
