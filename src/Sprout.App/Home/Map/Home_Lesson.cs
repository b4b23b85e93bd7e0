using Sprout.App.Accounts;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Sound;
using Sprout.App.Player;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home.Map;

/// <summary>
/// A lesson or activity node of the map: its ids and type, its picture, texts, stars and lock, and
/// what a tap on it does (the content limit, the weekly pace rule, the camera check of a video call,
/// or the part list).
/// </summary>
public sealed class Home_Lesson : Component
{
    public const int TypeLesson = 0, TypeLessonWithoutReport = 1, TypeActivity = 2, TypeActivityWithoutStars = 3, TypeVideoCall = 4;

    public Image imgLesson = null!;
    public Image Disc = null!;
    public Text nameLesson = null!;
    public Text DesLesson = null!;
    public int idLesson, idLevel, idUnit, idTopic;

    /// <summary>The star tray (first) and the lock (second), shown and hidden together.</summary>
    public GameObject LockAndStar = null!;
    public GameObject StarTray = null!;
    public GameObject Lock = null!;

    /// <summary>The phone icon of an open video-call lesson.</summary>
    public GameObject lockOrPhone = null!;

    /// <summary>The three lit stars.</summary>
    public List<GameObject> StarEnable = [];

    public string keyLesson = "";
    public float scoreLesson;
    public bool isLessonCompleted;
    public GameObject? banTayHuongDan;
    public int mTypeLesson;

    /// <summary>The lesson's 1-based number in the level; 0 on activities.</summary>
    public int indexLesson;

    public string nameActivity = "";
    public string urlSticker = "";

    /// <summary>The place this node sits in (lesson nodes only).</summary>
    public LessonSlot? Slot;

    /// <summary>The bus carrying this node.</summary>
    public Home_Unit Bus = null!;

    public const string CameraRequestsKey = "CheckQuyenCamera";

    // ---- States ----

    /// <summary>Completed: stars from the score, the done colours and the road-done overlay.</summary>
    public void ShowCompleted(float score)
    {
        Lock.SetActive(false);
        LockAndStar.SetActive(true);
        StarTray.SetActive(true);
        SetTextColour(PathColours.DoneText);
        Slot?.RoadDone.SetActive(true);
        PathStars.Light(StarEnable, PathStars.Of(score));
        Disc.sprite = HomeUi.Sprite("node_done");
        scoreLesson = score;
        isLessonCompleted = true;
    }

    /// <summary>Open, the lesson to play next: lock and tray hidden, marker and hand shown.</summary>
    public void ShowOpen()
    {
        LockAndStar.SetActive(false);
        Lock.SetActive(false);
        Slot?.CurrentMarker.SetActive(true);
        lockOrPhone.SetActive(mTypeLesson == TypeVideoCall);
        SetTextColour(PathColours.OpenText);
        banTayHuongDan?.SetActive(true);
    }

    /// <summary>Covered by the lock (a tap on it explains why), or uncovered.</summary>
    public void SetLocked(bool locked)
    {
        if (locked)
            LockAndStar.SetActive(true);
        Lock.SetActive(locked);
    }

    public bool IsLocked => LockAndStar.activeSelf && Lock.activeSelf;

    public void SetTextColour(Sprout.Engine.Color colour)
    {
        nameLesson.color = colour;
        DesLesson.color = colour;
    }

    /// <summary>Shows the node's stars from the session lesson scores, when this lesson has one.</summary>
    public void FillStar()
    {
        keyLesson = PathKeys.Lesson(idLevel, idUnit, idLesson);
        if (HomeManager.instance is not { } home || !home.dicTotalLesson.TryGetValue(keyLesson, out var cached))
            return;
        banTayHuongDan?.SetActive(false);
        LockAndStar.SetActive(true);
        StarTray.SetActive(true);
        Lock.SetActive(false);
        SetTextColour(PathColours.DoneText);
        var score = InvariantNumbers.TryParseDouble(cached, out var s) ? (float)s : 0f;
        PathStars.Light(StarEnable, PathStars.Of(score));
        Disc.sprite = HomeUi.Sprite("node_done");
        scoreLesson = score;
    }

    // ---- Taps ----

    /// <summary>A tap on the lock: the lock notice and its voice prompt.</summary>
    public void OnClickLessonUnLock()
    {
        HomeManager.instance?.ShowLockNotice();
    }

    /// <summary>A tap on a node that its lock does not cover.</summary>
    public void OnClickLesson()
    {
        if (HomeManager.instance is not { } home)
            return;
        SoundManager.instance?.PlayFxSound(HomeManager.ClickSound);
        home.urlSticker = urlSticker;
        home.idTopic = idTopic;
        HomeManager.indexMoveBackPart = Bus.StripIndex;
        HomeManager.mTypeLesson = mTypeLesson;

        var limit = GetMaxLessonToStudy();
        if (limit != -1 && indexLesson >= limit && GetLevelLockLesson() == HomeManager.level)
        {
            home.ShowNotice(LocalizationTable.Main.Get("message/lockedMessage"));
            home.Loadding1.SetActive(false);
            return;
        }
        TakeSelection();
        if (!isLessonCompleted)
        {
            GioiHanViecHoc();
            return;
        }
        banTayHuongDan?.SetActive(false);
        Open(home);
    }

    /// <summary>The pace check before an unfinished lesson opens.</summary>
    public void GioiHanViecHoc()
    {
        if (HomeManager.instance is not { } home)
            return;
        var refusedType = mTypeLesson is TypeLesson or TypeLessonWithoutReport || (mTypeLesson == TypeVideoCall && !UnitReadyForVideoCall());
        if (PaceRule.RefusesNewLessons && refusedType)
        {
            home.ShowNotice(home.textUnLockUnitHocTrongTuan);
            if (SoundManager.instance is { } sound)
            {
                sound.StopfxSource();
                sound.PlayFxSound(sound.HOC_NHANH_QUA);
            }
            home.Loadding1.SetActive(false);
            if (PathEntries.StudyReminder is not null)
                SendNotifyStudyUnlock();
            return;
        }
        SoundManager.instance?.PlayFxSound(HomeManager.ClickSound);
        TakeSelection();
        Open(home);
    }

    public void SendNotifyStudyUnlock()
    {
        if (PreferenceStore.Main.GetInt(PaceRule.SendNotiStudyUnlock) != 1)
            PathEntries.StudyReminder?.Invoke();
    }

    private void TakeSelection()
    {
        HomeManager.idLevel = idLevel;
        HomeManager.idLesson = idLesson;
        HomeManager.idUnit = idUnit;
    }

    private void Open(HomeManager home)
    {
        if (mTypeLesson == TypeVideoCall)
        {
            // One frame after the tap, as the permission answer may arrive with it.
            Invoke(() => CheckPermission(HandOverToVideoCall), 0f);
            return;
        }
        home.Loadding1.SetActive(true);
        home.CallApiListPart(idLesson, home.CallbackListPart);
    }

    /// <summary>Every lesson of the node's unit before the video call is finished.</summary>
    private bool UnitReadyForVideoCall()
    {
        var unit = APIRequest.instance.dataUnit?.data.OrEmpty().FirstOrDefault(u => u.info?.id == idUnit);
        var finished = APIRequest.instance.profileUser?.data?.FindLevel(HomeManager.idLevel)?.lessonFinished;
        if (unit is null || finished is null)
            return false;
        var lessons = unit.lessons.OrEmpty();
        var count = lessons.Take(Math.Max(0, lessons.Count - 1)).Count(l => finished.Contains(InvariantNumbers.ToText(l.id)));
        return count == lessons.Count - 1;
    }

    /// <summary>
    /// The camera check of a video call: <paramref name="action"/> gets 1 when the camera may be
    /// used, 2 when the child goes on without it. The first two taps without the permission ask
    /// the system; every later one offers to go on or to open the settings page.
    /// </summary>
    public void CheckPermission(Action<int> action)
    {
        var permissions = Services.Permissions;
        if (permissions.IsGranted(Permission.Camera))
        {
            action(1);
            return;
        }
        var store = PreferenceStore.Main;
        var asked = store.GetInt(CameraRequestsKey);
        if (asked == 2)
        {
            PopupManager.PopUpDialog("Quyền truy cập - Camera",
                "Korvessa chưa có quyền truy cập ''Camera''. Vui lòng truy cấp quyền camera để sử dụng tính năng Korvessa Call",
                "", "Đóng", "Mở cài đặt", (int)PopupManager.DialogType.YesNoDialog, null, () => action(2), OpenSettings, null);
            return;
        }
        store.SetInt(CameraRequestsKey, asked + 1);
        permissions.Request(Permission.Camera);
    }

    public void OpenSettings() => Services.Permissions.OpenAppSettings();

    private void HandOverToVideoCall(int v)
    {
        if (v <= 0)
            return;
        // The camera flag follows this call's check: a later call without the camera must not inherit an earlier yes.
        PathEntries.PrepareVideoCall(idLevel, idUnit, idLesson, v == 1);
        UsingFirebaseAnalytic.instance?.KorvessaCallClick(0);
        PathPlaceholders.EnsureVideoCall();
        ShowLoadingController.Open(PathPlaceholders.VideoCallScene);
    }

    /// <summary>The first lesson number that is closed by the configuration; -1 for no limit.</summary>
    public static int GetMaxLessonToStudy() => APIRequest.instance.dataConfig?.GetInt(ConfigKeys.API_LESSON_LIMIT_NEW) ?? -1;

    /// <summary>The level number the limit applies to; 1 when the configuration does not say.</summary>
    public static int GetLevelLockLesson()
    {
        var value = APIRequest.instance.dataConfig?.GetInt(ConfigKeys.LEVEL_LOCK_LESSON) ?? -1;
        return value == -1 ? 1 : value;
    }
}
