using System.Runtime.CompilerServices;
using Sprout.App.Accounts;
using Sprout.App.Accounts.Forms;
using Sprout.App.Accounts.Parents;
using Sprout.App.Activities.DragDrop;
using Sprout.App.Activities.Tracing;
using Sprout.App.Content;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Effects;
using Sprout.App.Core.Model;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.StartUp;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home;
using Sprout.App.Home.Links;
using Sprout.App.Home.Map;
using Sprout.App.Home.Panels;
using Sprout.App.Player;
using Sprout.App.Player.Picture;
using Sprout.Engine.Hosting;

namespace Sprout.App.Core;

/// <summary>
/// Everything the app keeps in statics, put back as a fresh process has it. The engine's reset (a
/// headless host opening or closing, once per test) runs it, so no test sees what the test before it
/// left, and no test resets anything by hand.
/// <para>
/// A static of the app belongs here when it holds state: the current ids and session, flags handed
/// from one scene to the next, the seams tests replace, the clock. Wiring that is the same in every
/// run (the registered scenes and step games, tables read from the assets) is not state and stays.
/// A new static with state gets its line here.
/// </para>
/// </summary>
public static class AppState
{
    // The app's statics exist only once this assembly is loaded, so hooking in when it loads misses no reset.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void HookToEngineReset() => FrameLoop.EngineReset += Reset;

    /// <summary>Puts every static of the app back to its start value.</summary>
    public static void Reset()
    {
        AppClock.Time = TimeProvider.System;

        // Start-up and the long-lived services.
        SproutApp.ResetPlatform();
        SplashSceneVariables.loadedTimes = false;
        RestartAfterAbsence.LongAbsence = RestartAfterAbsence.DefaultLongAbsence;
        RestartAfterAbsence.portraitTransition = null;
        LocalPathUtils.Configure(new ServerSettings());
        CheckInternetConnection.Reset();
        UsingFirebaseAnalytic.Sink = new AnalyticsFileSink();
        starFxController.myStarFxController = null;
        starFxController.developerResetKey = false;
        FullScreen.ResetOrientation();

        // The learning path and the home screen.
        HomeManager.level = 1;
        HomeManager.idLevel = HomeManager.DefaultLevelId;
        HomeManager.idUnit = 0;
        HomeManager.idLesson = 0;
        HomeManager.idPart = 0;
        HomeManager.idStep = 0;
        HomeManager.deviceId = "";
        HomeManager.userId = "-1";
        HomeManager.token = "";
        HomeManager.profileid = "-1";
        HomeManager.isBackPart = false;
        HomeManager.indexMoveBackPart = 0;
        HomeManager.mTypeLesson = 0;
        HomeManager.backKeyHandledFrame = -1;
        HomeEntries.Reset();
        PathEntries.Reset();
        HomeLinks.Current = new HomeLinks();
        PathPictures.Random = Random.Shared;
        ShowLoadingController.nextScene = "";
        PopupJoinLiveClassNow.interaction = false;
        LessonAndPartIdentity.partIdentity.Clear();
        VideoCallData.Clear();

        // The part player and its games.
        GameDataPool.Clear();
        AuditLoadGamePart.reloadOrLearnAgain = false;
        AuditLoadGamePart.openedAt = 0;
        AnimtionStarRatingPart.NumberStar = 1;
        ResultQA.Reset();
        StatusManagerWhilePlayingGame.LiveClassBack = null;
        StatusManagerWhilePlayingGame.LiveClassFinalScore = null;
        GameKeoThaController.instance = null;
        PlaceDropGameKeoTha.instance = null;
        NumberController.instance = null;
        LiveClassController.GameIdLiveClass = 0;
        LiveClassController.scroreLiveClass = 0;
        LiveClassController.timeLiveClass = 0;
        LiveClassController.minutesCountDownLiveClass = 0;
        LiveClassController.mIdTopicLiveClass = "";
        LiveClassController.mIsReplay = false;
        LiveClassController.mLinkAvatar = "";
        BuildNativeAndroid_IOS.LaunchItems = null;
        BuildNativeAndroid_IOS.LaunchToken = null;
        Player.LiveClass.LiveClassEntry.Clear();

        // Sign-in and the parents' area.
        PhoneValidateController.ClearData();
        LanguagesController.currentLanguage = "";
        PanelBoMe.Digits = Random.Shared;
    }
}
