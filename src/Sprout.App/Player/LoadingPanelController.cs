using System.Collections;
using System.Numerics;
using Sprout.App.Content;
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Home;
using Sprout.App.Home.Panels;
using Sprout.App.Scenes;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;

namespace Sprout.App.Player;

/// <summary>
/// The loading screen over the "Game" scene while a part's media are fetched. Its bar creeps
/// forward by fixed steps whatever the real progress; it follows the content loader's counters
/// each frame, gives up after its time limits, and hands over to the part player when the media
/// are in. Every timer runs on scaled frame time, so a pause stops them.
/// </summary>
public sealed class LoadingPanelController : Component
{
    /// <summary>Seconds without a network connection before the part is given up.</summary>
    public const float OfflineLimit = 30f;

    /// <summary>Seconds of loading after which a load that has not even its pictures and sounds turns to slow mode.</summary>
    public const float SlowNetworkAfter = 50f;

    /// <summary>Seconds at 99 % before the child is asked whether to wait.</summary>
    public const float StalledLimit = 60f;

    /// <summary>Seconds of the extra wait the child can choose.</summary>
    public const float ExtraWait = 120f;

    /// <summary>The parts whose end of loading is logged.</summary>
    public static readonly IReadOnlySet<string> LoggedParts = new HashSet<string>(["L1U01B01P01", "L1U01B01P02"], StringComparer.Ordinal);

    public StatusManagerWhilePlayingGame gameplayController = null!;
    public PanelLoading panelLoading = null!;

    /// <summary>A load runs for this screen (set by the part player when it starts one).</summary>
    public bool isStartGetResourcesGame;

    /// <summary>The end sequence has started (it runs once).</summary>
    public bool isLoadding1Lan;

    public Coroutine? cortinFakeLoading;
    public Coroutine? routineContinueWaiting;
    public bool isSlowNetworkSpeed;
    public bool isStopDownload;
    public float timerNetworkError;
    public float timerLoading;
    public float timerLoad99;

    /// <summary>The owl is at its upper place.</summary>
    public bool OwlVotLen;

    /// <summary>Easing of a move up, and of a move back.</summary>
    public AnimationCurve curveLen = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve curveLui = AnimationCurve.EaseInOut(0, 0, 1, 1);

    private bool lostConnectionShown;
    private bool stalledDialogShown;
    private bool failureShown;

    /// <summary>True once the screen gave the part up (lost connection or the child chose to go home).</summary>
    public bool gaveUp => lostConnectionShown;

    protected override void Start()
    {
        if (StatusManagerWhilePlayingGame.CurrentPart is not { statusDoneResources: false })
        {
            StartEndSequence();
            return;
        }
        timerNetworkError = 0f;
        timerLoading = 0f;
        timerLoad99 = 0f;
        cortinFakeLoading = StartCoroutine(FakeLoading(false));
    }

    protected override void Update()
    {
        if (!CheckInternetConnection.CheckConnectionNow() && panelLoading.gameObject.activeInHierarchy)
        {
            timerNetworkError += Time.deltaTime;
            if (timerNetworkError >= OfflineLimit)
                ShowMessageLostInternetConnection();
        }

        if (isStartGetResourcesGame)
            FollowTheLoad();

        panelLoading.textLoading.text = ProgressText(panelLoading._slider.value);
    }

    /// <summary>"Loading...N%" in the interface's language, N the whole percent of <paramref name="fraction"/>.</summary>
    public static string ProgressText(float fraction) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationTable.Main.Get("common/loadingProgress"),
            (int)MathF.Floor(fraction * 100f + 1e-4f));

    private void FollowTheLoad()
    {
        var total = DataGameMapper.totalFileLoad;
        // A file given up for good is as final as one stored: the load is over when every file is one or the other.
        var loaded = DataGameMapper.fileLoaded + DataGameMapper.filesGivenUp;
        // A part with nothing to download is done as soon as its loader says so.
        var done = StatusManagerWhilePlayingGame.CurrentPart?.statusDoneResources == true;
        if (total == 0 && !done)
            return;
        if (total != 0)
            timerLoading += Time.deltaTime;
        if (!done && loaded < total)
        {
            if (timerLoading > SlowNetworkAfter && !isSlowNetworkSpeed && loaded < total - DataGameMapper.videoFilesNumber)
            {
                isSlowNetworkSpeed = true;
                Log.Info("Chuyen sang fake loading mang cham!!!");
                StopCoroutine(cortinFakeLoading);
                cortinFakeLoading = StartCoroutine(FakeLoading(true));
            }
            if (!isStopDownload && DataGameMapper.errorTimesDownload > 2 * total)
            {
                isStopDownload = true;
                GiveUp(FailureTextKey());
            }
            if (panelLoading._slider.value >= 0.99f && timerLoad99 <= StalledLimit)
            {
                timerLoad99 += Time.deltaTime;
                if (timerLoad99 >= StalledLimit && !stalledDialogShown)
                {
                    stalledDialogShown = true;
                    ShowPanelQuitOrContinueWaiting();
                }
            }
            return;
        }

        StopCoroutine(routineContinueWaiting);
        routineContinueWaiting = null;
        if (!done && DataGameMapper.filesGivenUp > 0)
        {
            ShowPartNotComplete();
            return;
        }
        var home = HomeManager.instance;
        if (!AuditLoadGamePart.reloadOrLearnAgain && home is { isBuildAndroidNative_IOS: false })
            UsingFirebaseAnalytic.instance?.PartLoadDone(home.part_Code, timerLoading.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AuditLoadGamePart.reloadOrLearnAgain = false;
        isSlowNetworkSpeed = false;
        isStartGetResourcesGame = false;
        StartEndSequence();
    }

    private void StartEndSequence()
    {
        if (isLoadding1Lan)
            return;
        isLoadding1Lan = true;
        StartCoroutine(doneLoading());
    }

    /// <summary>The bar's creep: 10 % steps up to 30 %, then 1 % steps (0.4 % in slow mode) up to 99 %, the owl and the rocket swapping places at each step.</summary>
    public IEnumerator FakeLoading(bool isSlowNetworkSpeed)
    {
        var panel = panelLoading;
        var target = isSlowNetworkSpeed ? panel._slider.value : 0f;
        while (target < 0.99f)
        {
            target += isSlowNetworkSpeed ? 0.004f : target < 0.3f ? 0.1f : 0.01f;
            TweenBar(target, 2.5f);
            var owl = panel.OwlFigure;
            if (!OwlVotLen)
            {
                OwlVotLen = true;
                panel.Owl.transform.DOLocalMove(panel.PointTo.localPosition, 2.5f).SetEase(curveLen);
                panel.PhiThuyen.transform.DOLocalMove(panel.PointFrom.localPosition, 2.5f).SetEase(curveLui);
                yield return new WaitForSeconds(0.85f);
                yield return Fly(owl);
                yield return new WaitForSeconds(0.85f);
            }
            else
            {
                OwlVotLen = false;
                panel.Owl.transform.DOLocalMove(panel.PointFrom.localPosition, 2.5f).SetEase(curveLui);
                panel.PhiThuyen.transform.DOLocalMove(panel.PointTo.localPosition, 2.5f).SetEase(curveLen);
                yield return Fly(owl);
                yield return new WaitForSeconds(2.7f);
            }
        }
    }

    private static IEnumerator Fly(Characters.SkeletonFigure? owl)
    {
        if (owl?.SetAnimation(0, "fly_2", loop: false) is { } flap)
            yield return flap.WaitForCompletion();
        owl?.SetAnimation(0, "fly_1", loop: true);
    }

    private void TweenBar(float to, float seconds)
    {
        var slider = panelLoading._slider;
        var fill = panelLoading.FillImage;
        Tween.To(() => slider.value, v => slider.value = v, to, seconds).SetTarget(slider);
        Tween.To(() => fill.fillAmount, v => fill.fillAmount = v, to, seconds).SetTarget(fill);
    }

    /// <summary>
    /// The end sequence: the bar fills, the owl and the rocket settle, then the part player makes the
    /// games, 1.6 s after it starts (0.3 s, then the 1 s fill inside a 1.3 s wait).
    /// </summary>
    public IEnumerator doneLoading()
    {
        yield return new WaitForSeconds(0.3f);
        var panel = panelLoading;
        if (cortinFakeLoading is not null)
        {
            panel.Owl.transform.DOKill();
            panel.PhiThuyen.transform.DOKill();
            panel._slider.DOKill();
            panel.FillImage.DOKill();
            StopCoroutine(cortinFakeLoading);
            cortinFakeLoading = null;
            TweenBar(1f, 1f);
            var rocketNearer = MathF.Abs(panel.PhiThuyen.transform.localPosition.X) < MathF.Abs(panel.Owl.transform.localPosition.X);
            var (owlTo, owlCurve, rocketTo, rocketCurve) = rocketNearer
                ? (panel.PointFrom, curveLui, panel.PointTo, curveLen)
                : (panel.PointTo, curveLen, panel.PointFrom, curveLui);
            panel.Owl.transform.DOLocalMove(owlTo.localPosition, 1f).SetEase(owlCurve);
            panel.PhiThuyen.transform.DOLocalMove(rocketTo.localPosition, 1f).SetEase(rocketCurve);
        }
        else
        {
            TweenBar(1f, 1f);
        }
        yield return new WaitForSeconds(1.3f);
        if (HomeManager.instance is { } home && LoggedParts.Contains(home.part_Code))
            gameplayController.SendStepLog("", "10");
        gameplayController._StartInstantiateGames = true;
    }

    /// <summary>Gives the part up: back to the map with the lost-connection notice, "Game" unloaded. Taken once per screen.</summary>
    public void ShowMessageLostInternetConnection() => GiveUp(NetworkTextKey);

    private const string NetworkTextKey = "message/networkDisconnected";

    // The network text only where the connection failed; a server or file fault says so plainly.
    private static string FailureTextKey() =>
        DataGameMapper.attemptsWithoutReply > 0 || !CheckInternetConnection.CheckConnectionNow() ? NetworkTextKey : "message/unknownError";

    // Back to the map with a notice of what failed, "Game" unloaded; once per screen, whatever the cause.
    private void GiveUp(string textKey)
    {
        if (lostConnectionShown)
            return;
        lostConnectionShown = true;
        isStartGetResourcesGame = false;
        Log.Warning($"Part load given up ({textKey})");
        if (HomeManager.instance is { } home)
        {
            if (IsAlive(home.PanelHome))
                home.PanelHome.SetActive(true);
            ShowNotice(home, LocalizationTable.Main.Get(textKey));
        }
        SceneManager.UnloadSceneAsync(GameScene.Name);
    }

    /// <summary>
    /// The load ended with files given up. When no step is left to play, the part is given up with
    /// the notice; otherwise the child is told and chooses between going back to the map
    /// ("common/close") and playing the steps that did load ("common/skip").
    /// </summary>
    public void ShowPartNotComplete()
    {
        if (failureShown || lostConnectionShown)
            return;
        failureShown = true;
        isStartGetResourcesGame = false;
        AuditLoadGamePart.reloadOrLearnAgain = false;
        var textKey = FailureTextKey();
        if (!gameplayController.HasPlayableStep())
        {
            GiveUp(textKey);
            return;
        }
        var table = LocalizationTable.Main;
        PopupManager.PopUpDialog(table.Get("common/notification"), table.Get(textKey), "", table.Get("common/close"), table.Get("common/skip"),
            (int)PopupManager.DialogType.YesNoDialog, gameplayController.canvas_2,
            gameplayController.OnClickQuitGame,
            StartEndSequence, null);
    }

    // The notice lives in the home scene, so it stays once "Game" is gone.
    private static void ShowNotice(HomeManager home, string text)
    {
        var parent = GameObject.FindWithTag(PopupRoot.Tag) is { } root && root.scene == home.gameObject.scene ? root.transform : home.canvas2.transform;
        var notice = Instantiate(home.PanelPopUpPanelThongBao, parent).GetComponent<PanelPopUpThongBaoUnLock>();
        if (notice is null)
            return;
        notice.transform.SetAsLastSibling();
        notice.popUp1.SetActive(true);
        notice.textPopUp1.text = text;
    }

    /// <summary>Asks the child, when the bar has stood at 99 % for a minute, whether to go home or wait two more minutes.</summary>
    public void ShowPanelQuitOrContinueWaiting()
    {
        var table = LocalizationTable.Main;
        PopupManager.PopUpDialog(table.Get("common/notification"), table.Get("message/retryConnection"), "", table.Get("common/close"), table.Get("common/wait"),
            (int)PopupManager.DialogType.YesNoDialog, gameplayController.canvas_2,
            () =>
            {
                isStartGetResourcesGame = false;
                SceneManager.LoadScene(HomeScene.Name);
            },
            () => routineContinueWaiting = StartCoroutine(WaitMoreTimesToLoadResource()), null);
    }

    /// <summary>The extra wait the child chose; a load that finishes meanwhile cancels it.</summary>
    public IEnumerator WaitMoreTimesToLoadResource()
    {
        yield return new WaitForSeconds(ExtraWait);
        ShowMessageLostInternetConnection();
    }
}
