using System.Collections;
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.Map;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home;

// The learning-path map: a bus per unit on a horizontal strip with the unit's lessons as nodes,
// an activity bus behind it, the level-detail list beside it, coloured from the progress record.
public sealed partial class HomeManager
{
    /// <summary>The map's scroll target after the first load (the bus of the lesson to play next).</summary>
    public int indexMove;

    /// <summary>Buses found on the strip before a rebuild.</summary>
    public List<GameObject> listUnit = [];

    /// <summary>The lesson nodes in build order (unit order, then lesson order); activities are not in it.</summary>
    public List<GameObject> listLesson = [];

    /// <summary>The activity nodes in build order.</summary>
    public List<GameObject> listActivity = [];

    /// <summary>Session lesson scores (key <see cref="PathKeys.Lesson"/>), before the progress record catches up.</summary>
    public Dictionary<string, string> dicTotalLesson = [];

    /// <summary>Session part scores (key <see cref="PathKeys.Part"/>).</summary>
    public Dictionary<string, string> dicTotalPart = [];

    /// <summary>The level number after the level whose map was last built with its last lesson scored.</summary>
    public const string PrefUnlockLevel = "unlockLevel";

    /// <summary>1 once a lesson at position four or later of level 1 is completed.</summary>
    public const string PrefCompleteUnitTrial = "CompleteUnitTrial";

    /// <summary>Developer switch: every lesson and part opens.</summary>
    public bool UnlockAllLessonAndPart;

    /// <summary>The strip of buses and its scroll view.</summary>
    public GameObject ListUnitParent = null!;

    public ScrollRect scrollRectUnit = null!;

    /// <summary>The level-detail list and its scroll view.</summary>
    public GameObject ListUnitInLevelParent = null!;

    public ScrollRect scrollRectUnitInLevel = null!;

    /// <summary>Headers of the level-detail list for levels 1, 2 and 3.</summary>
    public List<GameObject> listLevelDetail = [];

    /// <summary>The message of the weekly pace rule's refusal, set by the evaluation.</summary>
    public string textUnLockUnitHocTrongTuan = "";

    private static Home_Lesson LessonOf(GameObject node) => node.GetComponent<Home_Lesson>()!;

    private IEnumerable<Home_Lesson> Lessons => listLesson.Select(LessonOf);

    private LevelInfo? CurrentLevelInfo => APIRequest.instance.profileUser?.data?.FindLevel(idLevel);

    /// <summary>Requests the units and lessons of the level in the preference "LevelId" (default 24).</summary>
    public void CallApiListUnitAndLesson(Action<bool, int> callback)
    {
        if (!APIRequest.HasInstance)
            return;
        idLevel = Prefs.GetInt(PrefLevelId, DefaultLevelId);
        _ = APIRequest.instance.ApiGetListUnitAndLesson(this, idLevel, FirstChildGender() ?? "0", Prefs.GetString(PrefSubtitle, "0"), RunningPlatform,
            deviceId, userId, callback);
    }

    /// <summary>The unit list's reply: builds the map of the level.</summary>
    public void CallbackListUnitAndLesson(bool ok, int levelId)
    {
        if (!ok)
        {
            Loadding2.SetActive(false);
            PanelLevel.SetActive(true);
            PanelUnit.SetActive(false);
            OnClickBackLevel();
            ShowNotice(T("message/networkDisconnected"));
            return;
        }
        for (var i = 0; i < listLevelDetail.Count; i++)
            listLevelDetail[i].SetActive(false);
        var header = levelId switch { 24 => 1, 25 => 2, 30 => 3, _ => 0 };
        if (header > 0)
        {
            level = header;
            if (header <= listLevelDetail.Count)
                listLevelDetail[header - 1].SetActive(true);
        }
        PanelLevel.SetActive(false);
        PanelUnit.SetActive(true);
        checkLoaddingLesson = true;

        CurrentListUnit();
        ClearAllChild();
        if (APIRequest.instance.dataUnit?.data is not { } units)
            return;
        var vietnamese = Vietnamese;
        var number = 0;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var info = unit.info ?? new InfoUnit();
            var lessons = unit.lessons.OrEmpty();
            // Any number of lessons gets a bus: the bus grows with its unit.
            var bus = AddBus(() => MapTemplates.UnitBus(lessons.Count));
            bus.Name.text = (info.name ?? "").ToUpperInvariant();
            bus.Des.text = vietnamese ? info.nameVi ?? "" : "";
            bus.idUnit = Text(info.id);
            for (var j = 0; j < lessons.Count; j++)
            {
                var slot = Instantiate(MapTemplates.LessonSlot, bus.LessonsParent.transform);
                slot.rectTransform().anchoredPosition = new Vector2(j * MapTemplates.SlotWidth, MapTemplates.SlotY(j));
                slot.GetComponent<LessonSlot>()!.AimRoad(MapTemplates.SlotY(j + 1) - MapTemplates.SlotY(j));
                var node = slot.GetComponentInChildren<Home_Lesson>(includeInactive: true)!;
                Fill(node, lessons[j], info.levelId, info.id, bus, vietnamese);
                node.indexLesson = number + j + 1;
                if (lessons[j].sticker is { } sticker)
                {
                    node.urlSticker = sticker.filePath ?? "";
                    node.idTopic = sticker.topicId;
                }
                node.FillStar();
                if (i == 0)
                {
                    node.banTayHuongDan = MapTemplates.TutorialHand(node.transform);
                    node.banTayHuongDan.SetActive(false);
                }
                listLesson.Add(node.gameObject);
                LoadImageLesson(lessons[j].imgLearned, node);
                indexLoaddingLessonTotal++;
            }
            number += lessons.Count;

            if (unit.activities is { } activities)
            {
                var activityBus = AddBus(() => MapTemplates.ActivityBus(activities.Count));
                activityBus.Name.text = T("path/activities").ToUpperInvariant();
                activityBus.idUnit = Text(info.id);
                for (var k = 0; k < activities.Count; k++)
                {
                    var node = Instantiate(MapTemplates.ActivityNode, activityBus.LessonsParent.transform).GetComponent<Home_Lesson>()!;
                    node.gameObject.rectTransform().anchoredPosition = new Vector2(k * MapTemplates.ActivityWidth, -40);
                    Fill(node, activities[k], info.levelId, activities[k].unitId, activityBus, vietnamese);
                    node.nameActivity = "Activity";
                    LoadImageLesson(activities[k].imgLearned, node);
                    indexLoaddingLessonTotal++;
                    listActivity.Add(node.gameObject);
                }
            }
        }
        var buses = ListUnitParent.transform.Select(t => t.GetComponent<Home_Unit>()).ToList();
        for (var i = 0; i < units.Count; i++)
        {
            var info = units[i].info ?? new InfoUnit();
            var row = Instantiate(MapTemplates.LevelRow, ListUnitInLevelParent.transform).GetComponent<ItemLevel>()!;
            row.gameObject.rectTransform().anchoredPosition = new Vector2(0, -6 - i * 58);
            row.textTitle.text = info.name ?? "";
            row.textContent.text = vietnamese ? info.description ?? "" : info.descEn ?? "";
            row.busIndex = buses.FindIndex(b => b is { isActivityBus: false } && b.idUnit == Text(info.id));
        }
        LayOutStrip();
        scrollRectUnitInLevel.verticalNormalizedPosition = 1f;
        scrollRectUnit.horizontalNormalizedPosition = 0f;
        StartCoroutine(UnlockLesson());
    }

    private Home_Unit AddBus(Func<GameObject> template)
    {
        var bus = Instantiate(template, ListUnitParent.transform);
        bus.transform.localScale = Vector3.One;
        return bus.GetComponent<Home_Unit>()!;
    }

    private static void Fill(Home_Lesson node, Lesson lesson, int levelId, int unitId, Home_Unit bus, bool vietnamese)
    {
        node.nameLesson.gameObject.SetActive(vietnamese);
        if (vietnamese)
            node.nameLesson.text = lesson.nameVi ?? "";
        node.DesLesson.text = lesson.name ?? "";
        node.idLesson = lesson.id;
        node.mTypeLesson = lesson.type;
        node.idLevel = levelId;
        node.idUnit = unitId;
        node.Bus = bus;
    }

    // Buses stand side by side from the strip's left edge; the strip is as wide as they are.
    private void LayOutStrip()
    {
        var x = 60f;
        foreach (Transform child in ListUnitParent.transform)
        {
            var rect = child.gameObject.rectTransform();
            rect.anchoredPosition = new Vector2(x, 0);
            x += rect.sizeDelta.X + 20;
        }
        var content = scrollRectUnit.content!;
        content.sizeDelta = new Vector2(Math.Max(x + 300, 1334), content.sizeDelta.Y);
    }

    /// <summary>Collects the buses on the strip before a rebuild.</summary>
    public void CurrentListUnit()
    {
        foreach (Transform child in ListUnitParent.transform)
            listUnit.Add(child.gameObject);
    }

    /// <summary>Destroys the old map: the level-detail rows and the buses collected by <see cref="CurrentListUnit"/>.</summary>
    public void ClearAllChild()
    {
        foreach (Transform row in ListUnitInLevelParent.transform)
            DestroyImmediate(row.gameObject);
        foreach (var bus in listUnit)
            DestroyImmediate(bus);
        listUnit.Clear();
        listLesson.Clear();
        listActivity.Clear();
    }

    /// <summary>The node's picture from the packaged lesson pictures, or a fallback.</summary>
    public void LoadImageLesson(string? url, Home_Lesson node)
    {
        node.imgLesson.sprite = PathPictures.Lesson(url);
        indexLoaddingLesson++;
    }

    /// <summary>The last "/"-separated piece of <paramref name="url"/> without ".png".</summary>
    public static string GetStringName(string? url) => PathPictures.GetStringName(url);

    /// <summary>A random integer from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive.</summary>
    public static int RandomNum(int min, int max) => PathPictures.Random.Next(min, max);

    /// <summary>Colours the lesson nodes from the progress record, 0.2 s after the build.</summary>
    public IEnumerator UnlockLesson()
    {
        yield return new WaitForSeconds(0.2f);
        var lessons = Lessons.ToList();
        if (lessons.Count == 0)
        {
            UnlockActivity();
            yield break;
        }
        if (CurrentLevelInfo is { } levelInfo)
        {
            var points = levelInfo.lessonPoints.OrEmpty();
            foreach (var finished in levelInfo.lessonFinished.OrEmpty())
            {
                foreach (var node in lessons)
                {
                    if (finished == Text(node.idLesson) && points.TryGetValue(finished, out var score))
                        node.ShowCompleted(score);
                }
                if (lessons[^1].scoreLesson > 0)
                    Prefs.SetInt(PrefUnlockLevel, level + 1);
            }
        }
        ShowIntro(lessons[0].scoreLesson);

        for (var c = 0; c < lessons.Count; c++)
        {
            var node = lessons[c];
            if (UnlockAllLessonAndPart)
            {
                if (c < lessons.Count - 1)
                {
                    lessons[c + 1].StarTray.SetActive(true);
                    lessons[c + 1].SetLocked(false);
                }
                continue;
            }
            if (!node.isLessonCompleted)
                continue;
            if (c >= 3 && level == 1)
                Prefs.SetInt(PrefCompleteUnitTrial, 1);
            if (c < lessons.Count - 1)
            {
                var next = lessons[c + 1];
                next.SetLocked(false);
                if (!next.isLessonCompleted)
                {
                    next.ShowOpen();
                    indexMove = next.Bus.StripIndex;
                }
            }
            node.Slot?.RoadDone.SetActive(true);
        }

        var first = lessons[0];
        if (Prefs.GetInt(PrefUnlockLevel, 1) < level)
        {
            // The level stays closed while the one before is unfinished: every node is covered.
            foreach (var node in lessons.Concat(listActivity.Select(LessonOf)))
            {
                node.LockAndStar.SetActive(true);
                node.StarTray.SetActive(false);
                node.SetLocked(true);
                node.Slot?.CurrentMarker.SetActive(false);
                node.banTayHuongDan?.SetActive(false);
            }
            Prefs.Save();
            yield break;
        }
        if (!first.isLessonCompleted)
        {
            first.banTayHuongDan?.SetActive(true);
            first.Slot?.CurrentMarker.SetActive(true);
            first.lockOrPhone.SetActive(first.mTypeLesson == Home_Lesson.TypeVideoCall);
            first.SetTextColour(PathColours.OpenText);
        }
        first.LockAndStar.SetActive(true);
        first.StarTray.SetActive(true);
        first.SetLocked(false);
        Prefs.Save();
        UnlockActivity();
        Log.Info($"Path: the map of level {Text(idLevel)} is coloured");
    }

    /// <summary>Opens a unit's activities once its last lesson has a score.</summary>
    public void UnlockActivity()
    {
        var units = APIRequest.instance.dataUnit?.data.OrEmpty() ?? [];
        var points = CurrentLevelInfo?.lessonPoints.OrEmpty();
        foreach (var unit in units)
        {
            if (unit.activities is not { } activities || unit.lessons is not { Count: > 0 } lessons)
                continue;
            var last = lessons[^1].id;
            if (!Lessons.Any(node => node.idLesson == last && node.scoreLesson > 0))
                continue;
            foreach (var node in listActivity.Select(LessonOf).Where(n => activities.Any(a => a.id == n.idLesson)))
            {
                node.SetLocked(false);
                node.LockAndStar.SetActive(true);
                node.SetTextColour(PathColours.DoneText);
                if (node.mTypeLesson == Home_Lesson.TypeActivity)
                {
                    node.StarTray.SetActive(true);
                    if (points is not null && points.TryGetValue(Text(node.idLesson), out var score))
                        node.ShowCompleted(score);
                }
                else
                {
                    node.StarTray.SetActive(false);
                }
            }
        }
        ShowPopupToLiveClassDetail();
    }

    /// <summary>Brings bus <paramref name="index"/> of the strip into view: at once to the bus before it, then sliding over 1 s.</summary>
    public void OnClickLessonInLevelDetail(int index)
    {
        PanelLevel.SetActive(false);
        PanelUnit.SetActive(true);
        ScrollMapTo(index);
    }

    /// <summary>Slides the map's strip to the bus at <paramref name="index"/>, whether the map is shown or not.</summary>
    private void ScrollMapTo(int index)
    {
        if (index <= 0 || index >= ListUnitParent.transform.childCount)
            return;
        var content = scrollRectUnit.content!;
        content.DOKill();
        content.anchoredPosition = new Vector2(StripTarget(index - 1), content.anchoredPosition.Y);
        content.DOAnchorPosX(StripTarget(index), 1f);
    }

    // The bus's left edge a little in from the screen's, never past the strip's end.
    private float StripTarget(int index)
    {
        var bus = ListUnitParent.transform.GetChild(index).gameObject.rectTransform();
        var content = scrollRectUnit.content!;
        var viewport = scrollRectUnit.viewport?.rect.width ?? 1334f;
        var furthest = Math.Max(0, content.sizeDelta.X - viewport);
        return -Math.Clamp(bus.anchoredPosition.X - 60, 0, furthest);
    }

    /// <summary>The weekly pace rule at start-up and on resume.</summary>
    public void UnlockUnitHocTrongTuan()
    {
        textUnLockUnitHocTrongTuan = PaceRule.Evaluate() ?? textUnLockUnitHocTrongTuan;
        Prefs.Save();
    }

    /// <summary>Forgets the study reminder once its date has come.</summary>
    public void CheckAndChangeStageUserStudy()
    {
        PaceRule.CheckReminder();
        Prefs.Save();
    }

    /// <summary>The tutorial's second step: opens the first lesson of the map.</summary>
    public void OpenFirstLessonOfMap()
    {
        if (listLesson.Count > 0)
            LessonOf(listLesson[0]).OnClickLesson();
        else
            Loadding1.SetActive(false);
    }

    /// <summary>The lock notice and its voice prompt (a tap on a lock of the map or the part list).</summary>
    public void ShowLockNotice()
    {
        ShowNotice(T("path/lessonLocked"));
        if (SoundManager.instance is { } sound)
        {
            sound.StopfxSource();
            sound.PlayFxSound(sound.KHOA_BAI_HOC);
        }
    }
}
