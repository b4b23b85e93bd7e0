using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Home;

// The learning-path map's side of the home. Until the map is built, the map's reply only closes
// the loading overlay over an empty map container (MapContainer); the map replaces this file.
public sealed partial class HomeManager
{
    /// <summary>The map's scroll target after the first load (the current lesson's bus).</summary>
    public int indexMove;

    /// <summary>Requests the units and lessons of the level in the preference "LevelId" (default 24).</summary>
    public void CallApiListUnitAndLesson(Action<bool, int> callback)
    {
        if (!APIRequest.HasInstance)
            return;
        idLevel = Prefs.GetInt(PrefLevelId, DefaultLevelId);
        var gender = FirstChildGender();
        _ = APIRequest.instance.ApiGetListUnitAndLesson(this, idLevel, gender ?? "0", Prefs.GetString(PrefSubtitle, "0"), RunningPlatform,
            deviceId, userId, callback);
    }

    /// <summary>The map's reply: builds the map of the level (placeholder: only ends the first load).</summary>
    public void CallbackListUnitAndLesson(bool ok, int levelId)
    {
        if (!ok)
        {
            Loadding2.SetActive(false);
            ShowNotice(T("message/networkDisconnected"));
            return;
        }
        Log.Debug($"Home: the map of level {Text(levelId)} arrived");
        PanelLevel.SetActive(false);
        PanelUnit.SetActive(true);
        indexLoaddingLessonTotal = 0;
        indexLoaddingLesson = 0;
        checkLoaddingLesson = true;
    }

    /// <summary>Scrolls the map to the bus at <paramref name="index"/>.</summary>
    public void OnClickLessonInLevelDetail(int index) { }

    /// <summary>The weekly pace rule: which units open this week.</summary>
    public void UnlockUnitHocTrongTuan() { }

    /// <summary>The weekly pace rule: the child's study stage.</summary>
    public void CheckAndChangeStageUserStudy() { }

    /// <summary>The tutorial's second step: opens the first lesson of the map (its part list).</summary>
    public void OpenFirstLessonOfMap() => Loadding1.SetActive(false);

    /// <summary>Places the sticker award under the home interface.</summary>
    public void ShowPanelAddSticker() { }
}
