using System.Collections;
using System.Globalization;
using Sprout.App.Accounts;
using Sprout.App.Content;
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

namespace Sprout.App.Home;

// Start-up, the per-frame work (back key, loading counters), pausing, and clearing the part caches.
public sealed partial class HomeManager
{
    /// <summary>The part player's scene, loaded over "Home" while a part plays.</summary>
    public const string GameSceneName = "Game";

    /// <summary>Preference keys of the home road.</summary>
    public const string PrefLevelId = "LevelId", PrefTextLevel = "TextLevel", PrefSubtitle = "Sub_UnSub",
        PrefTutorial = "Tutorial", PrefEventTet = "EventTet", PrefShowPanelRate = "ShowPanelRate";

    /// <summary>The frame rate the home and everything after it run at.</summary>
    public const int HomeFrameRate = 60;

    // The frame in which the back key was already acted on (the level panel reads it too).
    internal static int backKeyHandledFrame = -1;

    private static PreferenceStore Prefs => PreferenceStore.Main;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (isBuildAndroidNative_IOS)
            return;
        GC.Collect();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = HomeFrameRate;
        pointListen = pointSpeak = pointReads = pointWrite = 0f;
        lessonFinished = 0;
        TextLevel.text = Prefs.GetString(PrefTextLevel, "1");
        UnlockUnitHocTrongTuan();
        CheckAndChangeStageUserStudy();
        ShowOrHideLiveClass();

        deviceId = APIRequest.HasInstance && APIRequest.instance.GetDeviceID().Length > 0
            ? APIRequest.instance.GetDeviceID()
            : Services.DeviceInfo.deviceUniqueIdentifier;
        userId = Text(Prefs.GetInt(DataInfo.KEY_USER_ID, -1));
        token = Prefs.GetString(DataInfo.KEY_TOKEN, "");
        profileid = Text(Prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1));

        // The content host of this language is chosen before the theme is fetched from it.
        ChangeDomainThai();
        SaveImageThemes();
        ClearAllDataGames();
        SoundManager.instance?.ChangeMusicEn();
        mTypeLesson = 0;
        isShowWarrningKQHT = false;
    }

    protected override void Update()
    {
        if (isBuildAndroidNative_IOS)
            return;
        if (Input.GetKeyDown(KeyCode.Escape) && backKeyHandledFrame != Time.frameCount && !BuildTestGame
            && !SceneManager.GetSceneByName(GameSceneName).isLoaded)
            OnBackKey();

        if (checkLoaddingPart && indexLoadingPart == indexTotalLoaddingPart)
        {
            checkLoaddingPart = false;
            indexLoadingPart = indexTotalLoaddingPart = 0;
            StartCoroutine(LoaddingPart());
        }
        if (checkLoaddingLesson && indexLoaddingLesson == indexLoaddingLessonTotal)
        {
            checkLoaddingLesson = false;
            indexLoaddingLesson = indexLoaddingLessonTotal = 0;
            StartCoroutine(LoaddingLesson());
        }
        // The level list and the map are requested together: whichever answers last, the map stays.
        if (PanelUnit.activeSelf && PanelLevel.activeSelf)
        {
            PanelLevel.SetActive(false);
            PanelUnit.SetActive(true);
        }
    }

    private void OnBackKey()
    {
        if (PanelLevel.activeSelf && !PanelUnit.activeSelf)
            return; // the level panel answers it
        backKeyHandledFrame = Time.frameCount;
        if (PanelUnit.activeSelf)
        {
            Log.Info("Back key on the map: quitting");
            Application.Quit();
        }
        else if (PanelPart.activeSelf)
            OnClickBackPart(isShowWarrningKQHT);
        else if (PanelSticker.activeSelf)
            OnclickBackSticker();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (isBuildAndroidNative_IOS)
            return;
        if (paused)
        {
            Log.Info("PAUSE");
            return;
        }
        UnlockUnitHocTrongTuan();
        CheckAndChangeStageUserStudy();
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
        if (!btnInfoParent.activeSelf || type is not ("0" or "1" or "3" or "4"))
            type = "0";
        if (push is not null && push.mTypeNotify != type)
            push.mTypeNotify = type;
        switch (type)
        {
            case "3":
                var link = push?.mTypeLink ?? "";
                Log.Info("MTYPELINK3 " + (ExternalUrl.TryParse(link, out var uri) ? ExternalUrl.ForLog(uri) : "(not a web address)"));
                OutsideLinks.Open(link);
                break;
            case "4":
                if (APIRequest.HasInstance && APIRequest.instance.userInfo is not null)
                    OpenLearningOutcomeStatements();
                break;
        }
        CallApiListLevel(CallbackListLevel);
        CallApiListUnitAndLesson(CallbackListUnitAndLesson);
        if (push is not null && type is "3" or "4")
            push.mTypeNotify = "0";
    }

    /// <summary>Leaves the part list: the study warning when it is due, else the part caches go and "Home" reloads.</summary>
    public void OnClickBackPart(bool isShowWarrning)
    {
        isBackPart = true;
        if (isShowWarrning)
        {
            if (PanelPopupWarrningKQHTPrefab is { } warning)
                Instantiate(warning, PanelPart.transform);
            SoundManager.instance?.PlayFxSound(SoundManager.instance.CON_HOAN_THANH_3_BH);
            return;
        }
        ClearAllDataGames();
        SoundManager.instance?.StopfxSource();
        LoadSceneHome();
    }

    /// <summary>Leaves the sticker book.</summary>
    public void OnclickBackSticker() => LoadSceneHome();

    /// <summary>Loads "Home" afresh.</summary>
    public void LoadSceneHome() => SceneManager.LoadScene(Scenes.HomeScene.Name);

    /// <summary>Closes the busy overlay a second after the part list's pictures are in.</summary>
    public IEnumerator LoaddingPart()
    {
        yield return new WaitForSeconds(1f);
        Loadding1.SetActive(false);
    }

    /// <summary>Finishes the first map load: overlay off, the map scrolled, the theme applied.</summary>
    public IEnumerator LoaddingLesson()
    {
        yield return new WaitForSeconds(0.5f);
        Loadding2.SetActive(false);
        if (isBackPart)
        {
            isBackPart = false;
            OnClickLessonInLevelDetail(indexMoveBackPart);
        }
        else
            OnClickLessonInLevelDetail(indexMove);
        PanelUnitIconsController.instance?.ChangeSpriteInfoBtn(true);
        if (CurrentTheme() is { } theme)
        {
            LoadButtonAndBgThemes();
            LoadBgHome();
            StartCoroutine(LoadMusicHome(ThemeBase(theme) + "home_music.mp3"));
        }
        Log.Info($"Home: the map of level {Text(idLevel)} is shown");
    }

    /// <summary>Empties every part-media cache: load states, the spoken prompts and step videos on disk, the pool and the step cache.</summary>
    public void ClearAllDataGames()
    {
        LessonAndPartIdentity.partIdentity.Clear();
        foreach (var folder in new[] { "AudioClip", "VideoGame" })
        {
            var path = Path.Combine(DataFolder.Path, folder);
            try
            {
                if (Directory.Exists(path))
                    Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Home: could not clear {folder}: {e.Message}");
            }
        }
        GameDataPool.Clear();
        if (APIRequest.HasInstance)
            APIRequest.instance.dicData.Clear();
    }

    /// <summary>Removes the cached data and media of the part <see cref="idPart"/>; steps with no pool entry are skipped.</summary>
    public void ClearDataPartGame()
    {
        var status = LessonAndPartIdentity.Find(idPart);
        if (status is null)
            return;
        foreach (var stepId in status.listStepsId)
        {
            var key = Text(stepId);
            if (GameDataPool.TryGet(key, out var entry) && entry.allAudio.TryGetValue("audio", out var clips))
            {
                foreach (var clip in clips)
                    DeleteFile(clip.url_Audio);
            }
            DeleteFile(LocalPathUtils.GetVideoInGame(stepId));
            GameDataPool.Remove([key]);
            if (APIRequest.HasInstance)
                APIRequest.instance.dicData.Remove(key);
        }
        status.statusDoneDataPart = false;
        status.statusDoneResources = false;
    }

    private static void DeleteFile(string? path)
    {
        // Only files of the data folder are ever removed, whatever a pool entry says.
        if (string.IsNullOrEmpty(path) || !ContainedPath.TryCombine(DataFolder.Path, Path.GetRelativePath(DataFolder.Path, path), out var full))
            return;
        try
        {
            if (File.Exists(full))
                File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Home: could not delete a cached file: {e.Message}");
        }
    }

    /// <summary>Writes the mute switch's new state to the log.</summary>
    public void OnMuteSwitchChanged(bool newState) => Log.Debug("Trang Thai Mute " + newState);

    private static string T(string key) => HomeUi.T(key);
}
