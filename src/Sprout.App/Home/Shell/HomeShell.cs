using System.Collections;
using Sprout.App.Accounts;
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Core.StartUp;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Shell;

/// <summary>
/// The home's frame around its screens: what a start of "Home" sets up, the per-frame work (the
/// back key, the loading counters), pausing and resuming, the account check and pending push
/// action of the loading sequence, and leaving a screen for a fresh "Home".
/// </summary>
internal sealed class HomeShell(HomeManager home)
{
    private static PreferenceStore Prefs => PreferenceStore.Main;

    private static string T(string key) => HomeUi.T(key);

    public void Start()
    {
        if (home.isBuildAndroidNative_IOS)
            return;
        GC.Collect();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = HomeManager.HomeFrameRate;
        home.pointListen = home.pointSpeak = home.pointReads = home.pointWrite = 0f;
        home.lessonFinished = 0;
        home.TextLevel.text = Prefs.GetString(HomeManager.PrefTextLevel, "1");
        home.UnlockUnitHocTrongTuan();
        home.CheckAndChangeStageUserStudy();
        home.ShowOrHideLiveClass();

        HomeManager.deviceId = APIRequest.HasInstance && APIRequest.instance.GetDeviceID().Length > 0
            ? APIRequest.instance.GetDeviceID()
            : Services.DeviceInfo.deviceUniqueIdentifier;
        HomeManager.userId = InvariantNumbers.ToText(Prefs.GetInt(DataInfo.KEY_USER_ID, -1));
        HomeManager.token = Prefs.GetString(DataInfo.KEY_TOKEN, "");
        HomeManager.profileid = InvariantNumbers.ToText(Prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1));

        // The content host of this language is chosen before the theme is fetched from it.
        home.ChangeDomainThai();
        home.SaveImageThemes();
        home.ClearAllDataGames();
        SoundManager.instance?.ChangeMusicEn();
        HomeManager.mTypeLesson = 0;
        home.isShowWarrningKQHT = false;
    }

    public void Update()
    {
        if (home.isBuildAndroidNative_IOS)
            return;
        if (Input.GetKeyDown(KeyCode.Escape) && HomeManager.backKeyHandledFrame != Time.frameCount && !home.BuildTestGame
            && !SceneManager.GetSceneByName(HomeManager.GameSceneName).isLoaded)
            OnBackKey();

        if (home.checkLoaddingPart && home.indexLoadingPart == home.indexTotalLoaddingPart)
        {
            home.checkLoaddingPart = false;
            home.indexLoadingPart = home.indexTotalLoaddingPart = 0;
            home.StartCoroutine(home.LoaddingPart());
        }
        if (home.checkLoaddingLesson && home.indexLoaddingLesson == home.indexLoaddingLessonTotal)
        {
            home.checkLoaddingLesson = false;
            home.indexLoaddingLesson = home.indexLoaddingLessonTotal = 0;
            home.StartCoroutine(home.LoaddingLesson());
        }
        // The level list and the map are requested together: whichever answers last, the map stays.
        if (home.PanelUnit.activeSelf && home.PanelLevel.activeSelf)
        {
            home.PanelLevel.SetActive(false);
            home.PanelUnit.SetActive(true);
        }
    }

    private void OnBackKey()
    {
        if (home.PanelLevel.activeSelf && !home.PanelUnit.activeSelf)
            return; // the level panel answers it
        HomeManager.backKeyHandledFrame = Time.frameCount;
        if (home.PanelUnit.activeSelf)
        {
            Log.Info("Back key on the map: quitting");
            Application.Quit();
        }
        else if (home.PanelPart.activeSelf)
            home.OnClickBackPart(home.isShowWarrningKQHT);
        else if (home.PanelSticker.activeSelf)
            home.OnclickBackSticker();
    }

    public void OnApplicationPause(bool paused)
    {
        if (home.isBuildAndroidNative_IOS)
            return;
        if (paused)
        {
            Log.Info("PAUSE");
            return;
        }
        home.UnlockUnitHocTrongTuan();
        home.CheckAndChangeStageUserStudy();
        Log.Info("CONTINUE");
    }

    /// <summary>The account check of the loading sequence: no account quits; a Vietnamese account without a phone is asked for one once per launch.</summary>
    public void CheckUserInfomationExist()
    {
        var account = APIRequest.HasInstance ? APIRequest.instance.userInfo : null;
        if (account is null)
        {
            PopupManager.PopUpDialog(T("common/notification"), T("message/unknownError"), T("common/close"), "", "",
                (int)PopupManager.DialogType.OkDialog, null, Application.Quit, null, null);
            return;
        }
        if (LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese && string.IsNullOrEmpty(account.info?.phone)
            && SplashSceneVariables.loadedTimes)
        {
            // Once per launch, however often "Home" reloads.
            SplashSceneVariables.loadedTimes = false;
            PopupManager.PopUpDialog(T("common/warning"), T("message/needEnterPhone"), "", T("common/skip"), T("common/enter"),
                (int)PopupManager.DialogType.YesNoDialog, null, null, () =>
                {
                    PhoneValidateController.isLoadedAdditiveType = false;
                    PhoneValidateController.getOTPDirectly = false;
                    PhoneValidateController.phoneNumbers = "";
                    ShowLoadingController.Open(PhoneValidateController.SceneName);
                }, null);
        }
    }

    /// <summary>Acts on a pending push message, then asks for the level list and the map.</summary>
    public void ActionNotify()
    {
        var push = UsingFirebaseAuth.instance;
        var type = push?.mTypeNotify ?? "0";
        if (!home.btnInfoParent.activeSelf || type is not ("0" or "1" or "3" or "4"))
            type = "0";
        if (push is not null && push.mTypeNotify != type)
            push.mTypeNotify = type;
        switch (type)
        {
            case "3":
                var link = push?.mTypeLink ?? "";
                Log.Info("MTYPELINK3 " + (ExternalUrl.TryParse(link, out var uri) ? ExternalUrl.ForLog(uri) : "(not a web address)"));
                BrowserLink.Open(link);
                break;
            case "4":
                if (APIRequest.HasInstance && APIRequest.instance.userInfo is not null)
                    home.OpenLearningOutcomeStatements();
                break;
        }
        home.CallApiListLevel(home.CallbackListLevel);
        home.CallApiListUnitAndLesson(home.CallbackListUnitAndLesson);
        if (push is not null && type is "3" or "4")
            push.mTypeNotify = "0";
    }

    /// <summary>Leaves the part list: the study warning when it is due, else the part caches go and "Home" reloads.</summary>
    public void OnClickBackPart(bool isShowWarrning)
    {
        HomeManager.isBackPart = true;
        if (isShowWarrning)
        {
            if (home.PanelPopupWarrningKQHTPrefab is { } warning)
                Instantiate(warning, home.PanelPart.transform);
            SoundManager.instance?.PlayFxSound(SoundManager.instance.CON_HOAN_THANH_3_BH);
            return;
        }
        home.ClearAllDataGames();
        SoundManager.instance?.StopfxSource();
        LoadSceneHome();
    }

    /// <summary>Loads "Home" afresh.</summary>
    public static void LoadSceneHome() => SceneManager.LoadScene(Scenes.HomeScene.Name);

    /// <summary>Closes the busy overlay a second after the part list's pictures are in.</summary>
    public IEnumerator LoaddingPart()
    {
        yield return new WaitForSeconds(1f);
        home.Loadding1.SetActive(false);
    }

    /// <summary>Finishes the first map load: overlay off, the map scrolled, the theme applied.</summary>
    public IEnumerator LoaddingLesson()
    {
        yield return new WaitForSeconds(0.5f);
        home.Loadding2.SetActive(false);
        if (HomeManager.isBackPart)
        {
            HomeManager.isBackPart = false;
            home.OnClickLessonInLevelDetail(HomeManager.indexMoveBackPart);
        }
        else
            home.OnClickLessonInLevelDetail(home.indexMove);
        PanelUnitIconsController.instance?.ChangeSpriteInfoBtn(true);
        if (HomeManager.CurrentTheme() is { } theme)
        {
            home.LoadButtonAndBgThemes();
            home.LoadBgHome();
            home.StartCoroutine(home.LoadMusicHome(Theming.HomeThemes.ThemeBase(theme) + "home_music.mp3"));
        }
        Log.Info($"Home: the map of level {InvariantNumbers.ToText(HomeManager.idLevel)} is shown");
    }
}
