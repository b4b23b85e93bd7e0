/*
 * Fills the scene manager with a builder for each scene name and plugs the step games and other
 * entry points into the subsystems that use them. RegisterAll only stores the builders, and a
 * scene's objects are made when the manager later runs its builder. The private Register wraps
 * each builder so that the services come up first.
 */
using Sprout.App.Core.Model;
using Sprout.App.Core.StartUp;
using Sprout.App.Player;
using Sprout.App.Home;
using Sprout.Engine.Scenes;

namespace Sprout.App.Scenes;

/// <summary>
/// Every scene of the app under its name. A subsystem's scene goes in here once, in place of its
/// placeholder; each builder runs after the long-lived services exist.
/// </summary>
public static class AppScenes
{
    public static void RegisterAll()
    {
        Register(SplashScene.Name, SplashScene.Build);
        Register(FirstScene.Name, FirstScene.Build);
        Register(PhoneValidateScene.Name, PhoneValidateScene.Build);
        Register(HomeScene.Name, HomeScene.Build);
        SplashController.PrepareHome = HomeScene.PrefetchArt;
        Register(EmbeddedLiveClassScene.Name, EmbeddedLiveClassScene.Build);
        Register(ShowLoadingController.SceneName, ShowLoadingMainScene.Build);
        RestartAfterAbsence.portraitTransition = ShowLoadingController.Open;
        Register(GameScene.Name, GameScene.Build);
        Player.Picture.PictureGames.Register();
        Activities.Media.MediaGames.Register();
        // Filed by kind number in the registry, which GameScene.Build copies at each build, so
        // these lines may follow the scene's own registration but must run before a part opens.
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_DRAG, Activities.DragDrop.GameKeoThaController.Create);
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_DRAW_CHAR, Activities.Tracing.NumberController.Create);
        StepGameRegistry.Register(eGamePlatform.G_PLATFORM_2_NEW, Activities.FindPictures.Game2NewController.Create);
        Activities.Speech.GameSpeechController.Register();
        Register(PartRatingScene.Name, PartRatingScene.Build);
        Register(VideoCallScene.Name, VideoCallScene.Build);
        Home.Map.PathEntries.PrepareVideoCall = Engagement.VideoCall.VideoVemoCall.Prepare;
        Engagement.Reports.ReportEntries.Use();
        Player.Framework.MiniGameBundleLoader.Use();
        Engagement.Stickers.StickerEntries.Use();
        Engagement.Notifications.NotificationEntries.Use();
    }

    /// <summary>
    /// The service check sits inside the stored lambda, so it runs at each build and not at
    /// registration.
    /// </summary>
    private static void Register(string name, Action<Scene> build) => SceneManager.Register(name, scene =>
    {
        SproutApp.EnsureServices();
        build(scene);
    });
}
