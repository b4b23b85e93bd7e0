using System.Globalization;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Core;

/// <summary>
/// Starts the app services once per run (availability, remote configuration, push messaging),
/// hands the device's push token to the backend for a signed-in account, and keeps the kind and
/// link of the last push message for the home screen to act on.
/// </summary>
public sealed class UsingFirebaseAuth : Singleton<UsingFirebaseAuth>
{
    /// <summary>The services started; kept once they are available.</summary>
    public IAppServices? app;

    /// <summary>True once the services reported themselves available; never goes back.</summary>
    public bool isAvailable;

    /// <summary>The "Notify" value of the last push message: the kind of notice, a digit as text.</summary>
    public string mTypeNotify = "0";

    /// <summary>The "Link" value of the last push message (a web address, used with kind "3").</summary>
    public string mTypeLink = "";

    private IAppServices? subscribed;

    /// <summary>The defaults remote configuration answers with before and without a fetch.</summary>
    public static IReadOnlyDictionary<string, object> RemoteDefaults { get; } = new Dictionary<string, object>
    {
        ["new_onboarding"] = "default",
        ["on_live_class"] = "default",
        ["RegisterAbOption"] = "default",
        ["LiveClassLimitRetryTime"] = 10,
    };

    // A later scene's copy: only the component goes, the object it sits on is the scene's.
    protected override bool SecondCopyTakesItsObject => false;

    protected override void Start()
    {
        if (instance != this)
            return;
        _ = StartServices(AppServices.Current);
        Log.Debug("App events: no social-network SDK on this platform");
    }

    protected override void OnSingletonDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.TokenReceived -= OnTokenReceived;
            subscribed.MessageReceived -= OnMessageReceived;
            subscribed = null;
        }
    }

    /// <summary>"ios" and "android" on phone builds; empty text on the desktop, which sends no push token.</summary>
    public static string GetPlatform() => "";

    private async Task StartServices(IAppServices services)
    {
        try
        {
            var availability = await services.CheckAndFixDependenciesAsync();
            await new FrameLoopResume();
            if (isDestroyed)
                return;
            if (availability != AppServicesAvailability.Available)
            {
                Log.Error($"App services: could not resolve all dependencies: {availability}");
                isAvailable = false;
                return;
            }
            Log.Info("App services: all dependencies are available");
            app = services;
            _ = FetchRemoteConfig(services);
            subscribed = services;
            services.TokenReceived += OnTokenReceived;
            services.MessageReceived += OnMessageReceived;
            isAvailable = true;
        }
        catch (Exception e)
        {
            Log.Error("App services: the start failed", e);
            isAvailable = false;
        }
    }

    private async Task FetchRemoteConfig(IAppServices services)
    {
        try
        {
            services.SetRemoteConfigDefaults(RemoteDefaults);
            Log.Info("Fetching data...");
            var fetch = await services.FetchRemoteConfigAsync(TimeSpan.Zero);
            await new FrameLoopResume();
            Log.Info(fetch.Outcome switch
            {
                RemoteFetchTaskOutcome.Canceled => "Fetch canceled.",
                RemoteFetchTaskOutcome.Faulted => "Fetch encountered an error.",
                _ => "Fetch completed successfully!",
            });
            switch (fetch.LastStatus)
            {
                case RemoteFetchStatus.Pending:
                    Log.Info("Latest Fetch call still pending.");
                    break;
                case RemoteFetchStatus.Throttled:
                    Log.Info("Fetch throttled until " + fetch.ThrottledUntil?.ToString("O", CultureInfo.InvariantCulture));
                    break;
                case RemoteFetchStatus.Failure:
                    Log.Info("Fetch failed for unknown reason");
                    break;
                default:
                    await services.ActivateFetchedAsync();
                    Log.Info($"Remote data loaded and ready (last fetch time {fetch.FetchTime.ToString("O", CultureInfo.InvariantCulture)}).");
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Fetch encountered an error: {e.Message}");
        }
    }

    /// <summary>Writes the remote values of "new_onboarding" and "on_live_class" to the log.</summary>
    public void ShowData()
    {
        if (app is null)
            return;
        Log.Info($"new_onboarding: {app.GetRemoteValue("new_onboarding")}, on_live_class: {app.GetRemoteValue("on_live_class")}");
    }

    private void OnTokenReceived(string token)
    {
        Log.Info("App services: received a registration token");
        SendTokenFromExistsUser(token);
    }

    /// <summary>Hands a push token to the backend when an account is stored and the platform takes push messages.</summary>
    public void SendTokenFromExistsUser(string token)
    {
        var userId = PreferenceStore.Main.GetInt(DataInfo.KEY_USER_ID, -1);
        var platform = GetPlatform();
        if (userId <= 0 || platform.Length == 0 || !APIRequest.HasInstance)
            return;
        _ = APIRequest.instance.ApiAddNotifyToken(this, userId, token, platform, (_, message) => Log.Info("Push token: " + message));
    }

    private void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message from: " + message.From);
        if (message.Data.TryGetValue("Notify", out var kind))
        {
            Log.Info("NOTIFY TYPE:" + kind);
            mTypeNotify = kind;
        }
        if (message.Data.TryGetValue("Link", out var link))
        {
            Log.Info("NOTIFY LINK:" + link);
            mTypeLink = link;
        }
    }
}
