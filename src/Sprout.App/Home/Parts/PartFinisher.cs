using System.Collections;
using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Home.Map;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Parts;

/// <summary>
/// Finishing a part: the average of the step scores, the upload, the star scene, then the path
/// brought up to date and the next part (or the lesson report) opened by itself; the lesson
/// report and what follows it (the sticker award, once the rate-the-app panel).
/// </summary>
internal sealed class PartFinisher(HomeManager home)
{
    private static PreferenceStore Prefs => PreferenceStore.Main;

    private static string Text(int value) => InvariantNumbers.ToText(value);

    private static Home_Part PartOf(GameObject node) => node.GetComponent<Home_Part>()!;

    /// <summary>The mean of the step points of <paramref name="upPoint"/>; 0 for a part without steps, never NaN.</summary>
    public static float PartAverage(UpPoint? upPoint)
    {
        var points = upPoint?.steps?.Values.Select(step => float.IsFinite(step.point) ? Math.Clamp(step.point, 0f, 100f) : 0f).ToList() ?? [];
        return points.Count == 0 ? 0f : points.Average();
    }

    /// <summary>The score as the upload and the session scores write it.</summary>
    public static string PointText(double point) => point.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// The part's score as it is written (two decimals): the star scene counts its stars from this
    /// value too, so that near a threshold the scene and the node agree.
    /// </summary>
    public static float PartScore(float average) => (float)Math.Round((double)average, 2, MidpointRounding.AwayFromZero);

    /// <summary>Shows the star scene over the home for a part that scored <paramref name="point"/>.</summary>
    public static void ShowPartRatingScene(float point)
    {
        AnimtionStarRatingPart.NumberStar = PathStars.Of(point);
        SceneManager.LoadSceneAsync(PartRatingScene.Name, LoadSceneMode.Additive);
    }

    /// <summary>The upload's outcome goes to the log; the path does not wait for it.</summary>
    public static void EndUpPoint(bool ok, string message)
    {
        Log.Info(ok ? "Up point done!!!" : "Up point fail!!!");
        Log.Info(message);
    }

    /// <summary>The finishing routine.</summary>
    public IEnumerator UpPointToServer()
    {
        var api = APIRequest.instance;
        var profile = Text(Prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1));
        var session = Prefs.GetString(DataInfo.KEY_TOKEN, "");
        var account = Text(Prefs.GetInt(DataInfo.KEY_USER_ID, -1));
        var score = PartScore(home.CalAvgPoint());
        var point = PointText(score);
        home.dicTotalPart[PathKeys.Part(HomeManager.idLevel, HomeManager.idUnit, HomeManager.idLesson, HomeManager.idPart)] = point;
        var steps = api.upPoint?.ToStepsJson() ?? "{}";
        Log.Debug("steps " + steps);
        home.ShowPartRatingScene(score);
        SceneManager.UnloadSceneAsync(GameScene.Name);
        _ = api.ApiUpPoint(home, profile, session, Text(HomeManager.idLevel), Text(HomeManager.idUnit), Text(HomeManager.idLesson),
            Text(HomeManager.idPart), point, steps, account, home.EndUpPoint);
        yield return new WaitForSeconds(HomeManager.PartRatingSeconds);
        home.CalculatorPartAndLesson();
        SceneManager.UnloadSceneAsync(PartRatingScene.Name);
        home.Invoke(home.TryToFreeResource, 11f);
    }

    /// <summary>Brings the path up to date after the star scene.</summary>
    public void CalculatorPartAndLesson()
    {
        home.PanelHome.SetActive(true);
        // The lesson scores are summed afresh from the map, so a lesson played again counts once.
        home.SumLessonScores();
        var parts = home.listPart.Select(PartOf).ToList();
        var indexPart = home.indexPart;
        if (indexPart < 0 || indexPart >= parts.Count)
            return;
        var played = parts[indexPart];
        // The node shows its new stars once enabled again; a node that did not get them leaves the path as it is.
        played.SessionStars();
        if (!played.Star.activeSelf)
            return;
        var sum = parts.Take(indexPart + 1).Sum(p => p.scorePart);
        if (indexPart == parts.Count - 1)
        {
            var lessonScore = parts.Count == 0 ? 0.0 : (double)sum / parts.Count;
            home.dicTotalLesson[PathKeys.Lesson(HomeManager.idLevel, HomeManager.idUnit, HomeManager.idLesson)] = lessonScore.ToString(CultureInfo.InvariantCulture);
            MarkLessonDone();
            home.SumLessonScores();
            PartPulse.Stop(played.Body);
            if (home.mPartReport?.GetComponent<PartReport>() is { IsCompleted: false })
                home.StartCoroutine(home.AutoNextPartReport1((float)lessonScore));
            else if (HomeManager.mTypeLesson != Home_Lesson.TypeActivity)
                home.OnClickBackLessonReport(null);
            return;
        }
        var next = indexPart + 1;
        if (parts[next].IsCompleted)
        {
            home.StartCoroutine(home.UnlockPart());
        }
        else if (SeasonalEventDue())
        {
            Instantiate(home.PanelPopUpEventTetPrefab, home.PanelHome.transform);
            parts[next].Open();
            PartPulse.Stop(played.Body);
            PartPulse.Start(parts[next].Body, 1.02f, 0.5f);
            home.isClickPart = home.isClickPartReport = false;
        }
        else
        {
            home.StartCoroutine(home.AutoNextPart1(next));
        }
        home.isShowWarrningKQHT = next >= 2 && Prefs.GetInt(HomeManager.PrefCompleteUnitTrial) == 0;
    }

    // The lesson just finished: the next lesson opens on the map (with the pace stamps), the map scrolls to it, the node shows its stars.
    private void MarkLessonDone()
    {
        var lessons = home.listLesson.Select(n => n.GetComponent<Home_Lesson>()!).ToList();
        var at = lessons.FindIndex(n => n.idLesson == HomeManager.idLesson);
        if (at < 0)
            return;
        var found = lessons[at];
        var wasCompleted = found.isLessonCompleted;
        if (at < lessons.Count - 1)
        {
            var next = lessons[at + 1];
            if (!next.isLessonCompleted)
            {
                next.LockAndStar.SetActive(false);
                next.SetTextColour(PathColours.DoneText);
                next.Slot?.CurrentMarker.SetActive(true);
                if (!wasCompleted)
                    TakePaceStamps(found);
            }
            found.Slot?.CurrentMarker.SetActive(false);
            found.Slot?.RoadDone.SetActive(true);
            home.indexMove = next.Bus.StripIndex;
            // The map moves on under the part list but stays hidden: shown, it would take the
            // back key (which quits on the map) while the child still sees the part list.
            home.ScrollMapTo(home.indexMove);
        }
        found.FillStar();
        found.Disc.sprite = HomeUi.Sprite("node_done");
    }

    private static void TakePaceStamps(Home_Lesson node)
    {
        var units = APIRequest.instance.dataUnit?.data.OrEmpty() ?? [];
        var p = units.ToList().FindIndex(u => u.info?.id == node.idUnit);
        if (p < 0)
            return;
        var lessons = units[p].lessons.OrEmpty();
        var q = lessons.ToList().FindIndex(l => l.id == node.idLesson);
        if (q < 0)
            return;
        PaceRule.Stamp(HomeManager.level, p, q, lessons.Count);
        Prefs.Save();
    }

    /// <summary>The seasonal event's switch of the remote configuration; -1 when absent.</summary>
    public static int GetStatusEventTet() => APIRequest.instance.dataConfig?.GetInt(ConfigKeys.ENABLE_EVENT_TET) ?? -1;

    private bool SeasonalEventDue(bool ignoreNewPart = false) =>
        GetStatusEventTet() == 1 && Prefs.GetInt(HomeManager.PrefEventTet) == 0
        && HomeManager.mTypeLesson is not (Home_Lesson.TypeActivity or Home_Lesson.TypeActivityWithoutStars)
        && LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese && (ignoreNewPart || home.isStartPartNew);

    /// <summary>Opens part <paramref name="index"/> after 0.5 s and starts it 2 s later, unless the child did something else meanwhile.</summary>
    public IEnumerator AutoNextPart1(int index)
    {
        var parts = home.listPart.Select(PartOf).ToList();
        foreach (var part in parts)
            part.btnPart.interactable = false;
        if (index - 1 >= 0)
            PartPulse.Stop(parts[index - 1].Body);
        yield return new WaitForSeconds(0.5f);
        var next = parts[index];
        next.Open();
        PartPulse.Start(next.Body, 1.02f, 0.5f);
        home.isClickPart = home.isClickPartReport = false;
        yield return new WaitForSeconds(2f);
        var startsByItself = !HomeManager.isBackPart && !home.isClickPart && !home.isClickPartReport && home.isStartPartNew;
        foreach (var part in parts)
            part.btnPart.interactable = part.IsCompleted || !part.PartVisible.activeSelf;
        if (startsByItself)
            next.AutoNextPart();
    }

    /// <summary>Completes the report node after 0.5 s and opens the report 1.5 s later, unless the child tapped something.</summary>
    public IEnumerator AutoNextPartReport1(float score)
    {
        home.isShowWarrningKQHT = false;
        yield return new WaitForSeconds(0.5f);
        home.UnlockPartReport(score);
        home.isClickPart = home.isClickPartReport = false;
        if (home.mPartReport is { } report)
            PartPulse.Start(report.GetComponent<PartReport>()!.Body, 1.02f, 0.5f);
        if (SeasonalEventDue(ignoreNewPart: true))
        {
            Instantiate(home.PanelPopUpEventTetPrefab, home.PanelHome.transform);
            yield break;
        }
        yield return new WaitForSeconds(1.5f);
        if (!home.isClickPartReport && !home.isClickPart)
            home.mPartReport?.GetComponent<PartReport>()!.OnclickPartReport();
    }

    /// <summary>Requests the lesson's report; the panel opens inside the part list when it arrives.</summary>
    public void OnClickLessonReport()
    {
        var profile = Text(Prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1));
        var session = Prefs.GetString(DataInfo.KEY_TOKEN, "");
        var lesson = Text(HomeManager.idLesson);
        Log.Debug($"Lesson report: profile {profile}, lesson {lesson}");
        _ = APIRequest.instance.ApiLessonReport(home, profile, session, lesson, home.CallbackLessonReport);
        SoundManager.instance?.PauseIsPlayMusicBackGround(true);
    }

    public void CallbackLessonReport(bool ok)
    {
        if (ok)
        {
            home.canvas.matchWidthOrHeight = home.fullScreen is { ratioPotaint: > 0.6f } ? 1f : 0f;
            HomeEntries.LessonReport(home.PanelPart.transform).tag = HomeManager.LessonReportTag;
            return;
        }
        Destroy(GameObject.FindWithTag("PanelGamePlay"));
        home.PanelHome.SetActive(true);
        home.Loadding1.SetActive(false);
        home.ShowNotice(HomeUi.T("message/networkDisconnected"));
    }

    /// <summary>After the report: the sticker award (or, once, the rate-the-app panel) for a first completion; else back to the list.</summary>
    public void OnClickBackLessonReport()
    {
        home.canvas.matchWidthOrHeight = 1f;
        if (home.isStartParUnlockNew)
        {
            if (HomeManager.idLesson == HomeManager.RateAppLessonId && Prefs.GetInt(HomeManager.PrefShowPanelRate) == 0)
            {
                Instantiate(home.PanelRateAppPrefab, home.canvas2.transform);
                Prefs.SetInt(HomeManager.PrefShowPanelRate, 1);
                Prefs.Save();
            }
            else
            {
                home.ShowPanelAddSticker();
            }
            return;
        }
        SoundManager.instance?.PauseIsPlayMusicBackGround(false);
        home.DestroyLessonReportPanel();
    }

    /// <summary>Closes the lesson report and places the sticker award under the home.</summary>
    public void ShowPanelAddSticker()
    {
        home.DestroyLessonReportPanel();
        PathEntries.StickerAward(home.PanelHome.transform);
    }

    public static void DestroyLessonReportPanel() => Destroy(GameObject.FindWithTag(HomeManager.LessonReportTag));
}
