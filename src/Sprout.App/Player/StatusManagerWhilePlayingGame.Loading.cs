using Sprout.App.Content;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.App.Player;

// The part's media load behind the loading screen, and the prefetch of the lesson's next part.
public sealed partial class StatusManagerWhilePlayingGame
{
    /// <summary>The scene's loading screen; gone once the games exist.</summary>
    public LoadingPanelController? loadingPanelController;

    /// <summary>The load of this part's media that this player started, if it started one.</summary>
    public DataGameMapper? mediaLoad { get; private set; }

    private void StartLoadingMedia()
    {
        if (CurrentPart is not { statusDoneResources: false })
            return;
        if (loadingPanelController is not null)
            loadingPanelController.isStartGetResourcesGame = true;
        var loader = new DataGameMapper();
        loader.RegisterDownloadError(OnDownloadError);
        mediaLoad = loader;
        _ = loader.StartNewData(HomeManager.idPart);
    }

    /// <summary>True when a step of the current part can still be played once the steps whose media failed are left out.</summary>
    public bool HasPlayableStep()
    {
        var failed = mediaLoad?.FailedSteps ?? new HashSet<string>();
        var api = APIRequest.instance;
        return (CurrentPart?.listStepsId ?? []).Select(InvariantNumbers.ToText).Any(key =>
            !failed.Contains(key) && api.dicData.TryGetValue(key, out var data)
            && (BundlePathOf(key) is not null || data.KindNumber is int kind && GameType.ContainsKey(kind)));
    }

    // A step whose media did not all arrive cannot be played: it drops out of the sequence and
    // keeps point 0, as a bundle that cannot be opened does.
    private bool MediaFailed(string key) => mediaLoad?.FailedSteps.Contains(key) == true;

    private static string? BundlePathOf(string key) =>
        GameDataPool.TryGet(key, out var entry) && !string.IsNullOrEmpty(entry.mBundleDataPath) ? entry.mBundleDataPath : null;

    private void RemoveLoadingScreen()
    {
        if (loadingPanelController is null)
            return;
        if (IsAlive(loadingPanelController.panelLoading))
        {
            loadingPanelController.panelLoading.gameObject.SetActive(false);
            Destroy(loadingPanelController.panelLoading.gameObject);
        }
        Destroy(loadingPanelController);
        loadingPanelController = null;
    }

    private static void HidePopups() => PopupManager.HideAll();

    /// <summary>
    /// Fetches the steps and media of the lesson's next part while the child plays, so that opening
    /// it later skips the download. Nothing for the last part or a live class.
    /// </summary>
    public async Task Example()
    {
        var parts = LessonAndPartIdentity.partIdentity;
        var at = parts.FindIndex(p => p.partIdentity == HomeManager.idPart);
        if (parts.Count <= 1 || at < 0 || at + 1 >= parts.Count || parts[at + 1].isLiveClass)
            return;
        var next = parts[at + 1].partIdentity;
        var gender = APIRequest.instance.userInfo?.FirstProfile?.gender ?? 0;
        var subtitle = PreferenceStore.Main.GetString("Sub_UnSub", "0");
        var fetched = await APIRequest.instance.TaskGetListGame(next, InvariantNumbers.ToText(gender), subtitle, HomeManager.RunningPlatform,
            HomeManager.deviceId, HomeManager.userId);
        if (!fetched || isDestroyed)
            return;
        Log.Info($"Prefetching part {InvariantNumbers.ToText(next)}");
        _ = new DataGameMapper().StartNewData(next);
    }

    protected override void OnDestroy() => DataGameMapper.UseCancellationTokenSource();

    protected override void OnApplicationQuit() => DataGameMapper.UseCancellationTokenSource();
}
