using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Map;

/// <summary>
/// Builds the learning-path map of a level from the unit list: a bus per unit on a horizontal
/// strip with the unit's lessons as nodes, an activity bus behind it, the level-detail list
/// beside it; and slides the strip to a bus.
/// </summary>
internal sealed class MapBuilder(HomeManager home)
{
    private static string T(string key) => HomeUi.T(key);

    private static string Text(int value) => InvariantNumbers.ToText(value);

    /// <summary>Requests the units and lessons of the level in the preference "LevelId" (default 24).</summary>
    public void Request(Action<bool, int> callback)
    {
        if (!APIRequest.HasInstance)
            return;
        HomeManager.idLevel = PreferenceStore.Main.GetInt(HomeManager.PrefLevelId, HomeManager.DefaultLevelId);
        _ = APIRequest.instance.ApiGetListUnitAndLesson(home, HomeManager.idLevel, PathRequestValues.FirstChildGender() ?? "0", PathRequestValues.Subtitle,
            PathRequestValues.RunningPlatform, HomeManager.deviceId, HomeManager.userId, callback);
    }

    /// <summary>The unit list's reply: builds the map of the level.</summary>
    public void Build(bool ok, int levelId)
    {
        if (!ok)
        {
            home.Loadding2.SetActive(false);
            home.PanelLevel.SetActive(true);
            home.PanelUnit.SetActive(false);
            home.OnClickBackLevel();
            home.ShowNotice(T("message/networkDisconnected"));
            return;
        }
        var headers = home.listLevelDetail;
        for (var i = 0; i < headers.Count; i++)
            headers[i].SetActive(false);
        var header = levelId switch { 24 => 1, 25 => 2, 30 => 3, _ => 0 };
        if (header > 0)
        {
            HomeManager.level = header;
            if (header <= headers.Count)
                headers[header - 1].SetActive(true);
        }
        home.PanelLevel.SetActive(false);
        home.PanelUnit.SetActive(true);
        home.checkLoaddingLesson = true;

        CurrentListUnit();
        ClearAllChild();
        if (APIRequest.instance.dataUnit?.data is not { } units)
            return;
        var vietnamese = LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese;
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
            bus.Des.transform.parent!.gameObject.SetActive(bus.Des.text.Length > 0);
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
                home.listLesson.Add(node.gameObject);
                LoadImageLesson(lessons[j].imgLearned, node);
                home.indexLoaddingLessonTotal++;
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
                    home.indexLoaddingLessonTotal++;
                    home.listActivity.Add(node.gameObject);
                }
            }
        }
        var buses = home.ListUnitParent.transform.Select(t => t.GetComponent<Home_Unit>()).ToList();
        for (var i = 0; i < units.Count; i++)
        {
            var info = units[i].info ?? new InfoUnit();
            var row = Instantiate(MapTemplates.LevelRow, home.ListUnitInLevelParent.transform).GetComponent<ItemLevel>()!;
            row.gameObject.rectTransform().anchoredPosition = new Vector2(0, -6 - i * MapTemplates.LevelRowStep);
            row.textTitle.text = info.name ?? "";
            row.textContent.text = vietnamese ? info.description ?? "" : info.descEn ?? "";
            row.busIndex = buses.FindIndex(b => b is { isActivityBus: false } && b.idUnit == Text(info.id));
        }
        var rows = home.ListUnitInLevelParent.rectTransform();
        rows.sizeDelta = new Vector2(rows.sizeDelta.X, units.Count * MapTemplates.LevelRowStep + 4);
        LayOutStrip();
        home.scrollRectUnitInLevel.verticalNormalizedPosition = 1f;
        home.scrollRectUnit.horizontalNormalizedPosition = 0f;
        home.StartCoroutine(home.UnlockLesson());
    }

    private Home_Unit AddBus(Func<GameObject> template)
    {
        var bus = Instantiate(template, home.ListUnitParent.transform);
        bus.transform.localScale = Vector3.One;
        return bus.GetComponent<Home_Unit>()!;
    }

    private static void Fill(Home_Lesson node, Lesson lesson, int levelId, int unitId, Home_Unit bus, bool vietnamese)
    {
        node.nameLesson.transform.parent!.gameObject.SetActive(vietnamese);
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
        foreach (Transform child in home.ListUnitParent.transform)
        {
            var rect = child.gameObject.rectTransform();
            rect.anchoredPosition = new Vector2(x, 0);
            x += rect.sizeDelta.X + 20;
        }
        var content = home.scrollRectUnit.content!;
        content.sizeDelta = new Vector2(Math.Max(x + 300, 1334), content.sizeDelta.Y);
    }

    /// <summary>Collects the buses on the strip before a rebuild.</summary>
    public void CurrentListUnit()
    {
        foreach (Transform child in home.ListUnitParent.transform)
            home.listUnit.Add(child.gameObject);
    }

    /// <summary>Destroys the old map: the level-detail rows, the sticker pages but the first, and the buses collected by <see cref="CurrentListUnit"/>.</summary>
    public void ClearAllChild()
    {
        foreach (Transform row in home.ListUnitInLevelParent.transform)
            DestroyImmediate(row.gameObject);
        if (home.StickerUnitParent is { } stickers)
        {
            foreach (var page in stickers.transform.Cast<Transform>().Skip(1).ToList())
                DestroyImmediate(page.gameObject);
        }
        foreach (var bus in home.listUnit)
            DestroyImmediate(bus);
        home.listUnit.Clear();
        home.listLesson.Clear();
        home.listActivity.Clear();
    }

    /// <summary>The node's picture from the packaged lesson pictures, or a fallback.</summary>
    public void LoadImageLesson(string? url, Home_Lesson node)
    {
        node.imgLesson.sprite = PathPictures.Lesson(url);
        home.indexLoaddingLesson++;
    }

    /// <summary>Brings bus <paramref name="index"/> of the strip into view: at once to the bus before it, then sliding over 1 s.</summary>
    public void ShowBus(int index)
    {
        home.PanelLevel.SetActive(false);
        home.PanelUnit.SetActive(true);
        ScrollMapTo(index);
    }

    /// <summary>Slides the map's strip to the bus at <paramref name="index"/>, whether the map is shown or not.</summary>
    public void ScrollMapTo(int index)
    {
        if (index <= 0 || index >= home.ListUnitParent.transform.childCount)
            return;
        var content = home.scrollRectUnit.content!;
        content.DOKill();
        content.anchoredPosition = new Vector2(StripTarget(index - 1), content.anchoredPosition.Y);
        content.DOAnchorPosX(StripTarget(index), 1f);
    }

    // The bus's left edge a little in from the screen's, never past the strip's end.
    private float StripTarget(int index)
    {
        var bus = home.ListUnitParent.transform.GetChild(index).gameObject.rectTransform();
        var content = home.scrollRectUnit.content!;
        var viewport = home.scrollRectUnit.viewport?.rect.width ?? 1334f;
        var furthest = Math.Max(0, content.sizeDelta.X - viewport);
        return -Math.Clamp(bus.anchoredPosition.X - 60, 0, furthest);
    }
}
