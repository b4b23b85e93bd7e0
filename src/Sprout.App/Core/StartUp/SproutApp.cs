using Sprout.App.Core.Analytics;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Core.StartUp;

/// <summary>
/// The app's one way in, shared by the desktop and the tests: takes the backend's address and the
/// platform, registers every scene, and starts on "SplashScene". The long-lived services (backend
/// client, app services, sound, analytics, the absence watcher) are made when the first app scene
/// is built, after the host has opened its window and described the device.
/// </summary>
public static class SproutApp
{
    private static IAppPlatform platform = new HeadlessPlatform();

    /// <summary>The platform the app was started on; a headless one until <see cref="Register"/>.</summary>
    public static IAppPlatform Platform => platform;

    /// <summary>Forgets the platform the app was started on (part of <see cref="AppState.Reset"/>).</summary>
    internal static void ResetPlatform() => platform = new HeadlessPlatform();

    /// <summary>Points the URL table at <paramref name="settings"/>, takes the platform and registers every scene.</summary>
    public static void Register(ServerSettings settings, IAppPlatform appPlatform)
    {
        platform = appPlatform;
        // Whatever a download was writing when the app was last stopped is no use to anyone.
        NetClient.RemoveUnfinishedDownloads(DataFolder.Path);
        LocalPathUtils.Configure(settings);
        UsingFirebaseAnalytic.Sink = appPlatform.Analytics;
        AppScenes.RegisterAll();
    }

    /// <summary><see cref="Register"/>, then loads "SplashScene" (at the next frame).</summary>
    public static void Start(ServerSettings settings, IAppPlatform appPlatform)
    {
        Register(settings, appPlatform);
        SceneManager.LoadScene(SplashController.SceneName);
    }

    /// <summary>Makes whichever of the long-lived services do not exist yet; every app scene's builder calls it first.</summary>
    public static void EnsureServices()
    {
        if (!APIRequest.HasInstance)
        {
            APIRequest.Create();
            Log.Info("App: services started");
        }
        if (UsingFirebaseAuth.instance is null)
            new GameObject(nameof(UsingFirebaseAuth)).AddComponent<UsingFirebaseAuth>();
        SoundManager.Create();
        UsingFirebaseAnalytic.Create();
        RestartAfterAbsence.Create();
    }
}
