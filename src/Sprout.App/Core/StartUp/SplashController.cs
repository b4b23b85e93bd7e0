using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

namespace Sprout.App.Core.StartUp;

/// <summary>
/// The start-up road, run each time "SplashScene" starts: settles the interface language, fetches
/// the remote configuration (offering a retry as often as the user wants one), checks the stored
/// session and goes on to "Home" for a signed-in user or to "FirstScene" for everyone else.
/// </summary>
public sealed class SplashController : Component
{
    public const string SceneName = "SplashScene";
    public const string FirstSceneName = "FirstScene";
    public const string HomeSceneName = "Home";

    /// <summary>The configuration request waits this long first, so the splash is seen.</summary>
    public const float FirstWait = 0.5f;

    /// <summary>Sends the requests to the test server.</summary>
    public bool isTestAPI;

    /// <summary>Readies what the home needs (its pictures read ahead); called as soon as the stored session proves valid.</summary>
    public static Func<Task>? PrepareHome;

    /// <summary>Where the road is; screens and tests read it.</summary>
    public SplashState state { get; private set; } = SplashState.Waiting;

    // The stored session's check, sent beside the configuration request.
    private Task<TokenCheck>? sessionCheck;

    protected override void Start()
    {
        if (Languages.Canonical(LocalizationTable.Main.CurrentLanguage) is null)
            LocalizationTable.Main.CurrentLanguage = Languages.English;
        LocalPathUtils.ApplyTestSwitch(isTestAPI);
        VideoCallData.Clear();
        SplashSceneVariables.loadedTimes = true;
        Run(ConfigurationStep());
    }

    /// <summary>Runs an async step of the road inside the engine's boundary: a fault is logged with this object, never lost.</summary>
    private void Run(Task step) => _ = step.ContinueWith(
        t => FrameLoop.ReportError(this, t.Exception!.GetBaseException(), "start-up road"),
        CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private async Task ConfigurationStep()
    {
        state = SplashState.Waiting;
        // The splash is seen for its half second whatever happens; the road's requests, which do
        // not depend on each other, leave at once and side by side during it.
        var seen = Awaitable.Delay(FirstWait, destroyCancellationToken);
        // A fresh connect, not the last known answer: after the server comes back one "try again" is enough.
        var reachable = CheckInternetConnection.CheckConnectionNow() || await CheckInternetConnection.ProbeNowAsync();
        Task<bool>? config = null;
        if (reachable && !isDestroyed)
        {
            config = SendConfigurationRequest();
            sessionCheck = StoredSession() is { } session ? APIRequest.instance.TaskCheckToken(session.id, session.token) : null;
            // A valid session leads home: the home's largest pictures are read during the half second.
            if (sessionCheck is not null && PrepareHome is { } prepare)
                _ = sessionCheck.ContinueWith(t =>
                    {
                        if (t.Result == TokenCheck.Valid)
                            _ = prepare();
                    },
                    CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        try
        {
            await seen;
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (isDestroyed)
            return;
        if (config is null)
        {
            ShowRetryDialog();
            return;
        }
        state = SplashState.FetchingConfiguration;
        WaitingCycle.WaitingForResponse(null);
        var ok = await config;
        if (isDestroyed)
            return;
        if (!ok)
        {
            WaitingCycle.HideCycle();
            ShowRetryDialog();
            return;
        }
        SettleLanguage();
        Run(CheckSession());
    }

    private static Task<bool> SendConfigurationRequest()
    {
        var store = PreferenceStore.Main;
        return APIRequest.instance.TaskGetConfig(
            Services.DeviceInfo.deviceUniqueIdentifier,
            store.GetString("Gender", "0"),
            store.GetString("Sub_UnSub", "0"),
            SproutApp.Platform.platformName);
    }

    /// <summary>The stored account id and token, or null when the device holds no whole session.</summary>
    private static (int id, string token)? StoredSession()
    {
        var store = PreferenceStore.Main;
        var id = store.GetInt(DataInfo.KEY_USER_ID, -1);
        var token = store.GetString(DataInfo.KEY_TOKEN, "");
        return id < 0 || token.Length == 0 ? null : (id, token);
    }

    private void ShowRetryDialog() => ShowRetryDialog(() => Run(ConfigurationStep()));

    private void ShowRetryDialog(PopupManager.dialogAnswer retry)
    {
        state = SplashState.RetryDialog;
        var table = LocalizationTable.Main;
        PopupManager.PopUpDialog(table.Get("common/notification"), table.Get("message/retryConnection"), table.Get("common/retry"),
            "", "", (int)PopupManager.DialogType.OkDialog, null, retry, null, null);
    }

    /// <summary>A language the user chose before wins; otherwise the edition of the configuration decides.</summary>
    private static void SettleLanguage() => LocalizationTable.Main.CurrentLanguage =
        LanguageFor(PreferenceStore.Files.GetString(DataInfo.KEY_SET_LANGUAGE_DONE, ""), APIRequest.instance.dataConfig?.Edition ?? 0);

    /// <summary>The stored choice when it names one of the four languages; else Thai for edition 2 and Vietnamese for any other.</summary>
    internal static string LanguageFor(string? stored, int edition) =>
        Languages.Canonical(stored) ?? (edition == 2 ? Languages.Thai : Languages.Vietnamese);

    private async Task CheckSession()
    {
        state = SplashState.CheckingSession;
        // The check sent with the configuration is used once; a retry asks again.
        var early = sessionCheck;
        sessionCheck = null;
        if (StoredSession() is not { } session)
        {
            Log.Info("Switch scene failed!");
            await GoTo(FirstSceneName);
            return;
        }
        state = SplashState.Validating;
        WaitingCycle.WaitingForResponse(null);
        var check = await (early ?? APIRequest.instance.TaskCheckToken(session.id, session.token));
        if (isDestroyed)
            return;
        if (check == TokenCheck.Unchecked)
        {
            // The server could not say (no connection, a time-out, its own error): a signed-in
            // child is not sent to the first-run screens for that, the check is offered again.
            Log.Info("Validate user: no answer; offering to try again");
            WaitingCycle.HideCycle();
            ShowRetryDialog(() => Run(CheckSession()));
            return;
        }
        Log.Info(check == TokenCheck.Valid ? "Validate user success!" : "Validate user failed!");
        await GoTo(check == TokenCheck.Valid ? HomeSceneName : FirstSceneName);
    }

    private async Task GoTo(string scene)
    {
        state = SplashState.LoadingScene;
        try
        {
            await Awaitable.NextFrame(destroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        SceneManager.LoadSceneAsync(scene).completed += _ => WaitingCycle.HideCycle();
    }

    /// <summary>Asks the engine to release what no scene uses any more; nothing in the app calls it.</summary>
    public void Test()
    {
        GC.Collect();
        Log.Info("Unload unused assets done!");
    }
}
