/*
 * Turns the lesson plan computed by LessonLocks into visible node state and stored preferences.
 * MapBuilder starts UnlockLesson as a coroutine at the end of a build, and it reads the nodes from
 * the lists on HomeManager that the build has just filled. Marks go on first, then either the
 * closed-level cover or the opening of the first lesson. An open or empty map goes on to
 * UnlockActivity, while a closed level ends before it. The pace rule and the reminder check do not
 * touch the nodes.
 */
using System.Collections;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

namespace Sprout.App.Home.Map;

/// <summary>
/// Colours a freshly built map from the progress record (<see cref="LessonLocks"/> decides, this
/// puts it on the nodes), opens each unit's activities once its last lesson has a score, and runs
/// the weekly pace rule at start-up and on resume.
/// </summary>
internal sealed class LessonUnlocker(HomeManager home)
{
    private static PreferenceStore Prefs => PreferenceStore.Main;

    private static Home_Lesson LessonOf(GameObject node) => node.GetComponent<Home_Lesson>()!;

    /// <summary>
    /// Null while no profile is loaded; the plan then rests on the scores and states the nodes
    /// already hold.
    /// </summary>
    private static LevelInfo? CurrentLevelInfo => APIRequest.instance.profileUser?.data?.FindLevel(HomeManager.idLevel);

    /// <summary>Colours the lesson nodes from the progress record, 0.2 s after the build.</summary>
    public IEnumerator UnlockLesson()
    {
        yield return new WaitForSeconds(0.2f);
        var lessons = home.listLesson.Select(LessonOf).ToList();
        if (lessons.Count == 0)
        {
            UnlockActivity();
            yield break;
        }
        var level = HomeManager.level;
        // With five lessons and the first two in the record, marks 0 and 1 get a travelled road,
        // mark 2 is unlocked and open, and Current is 2. The unlock preference defaults to 1, so
        // level 1 is not closed on a fresh install, but level 2 is until level 1's last lesson has
        // a score.
        var plan = LessonLocks.Of(lessons.Select(n => new LessonLocks.Lesson(n.idLesson, n.scoreLesson, n.isLessonCompleted)).ToList(),
            CurrentLevelInfo, level, Prefs.GetInt(HomeManager.PrefUnlockLevel, 1), home.UnlockAllLessonAndPart);
        for (var i = 0; i < lessons.Count; i++)
        {
            if (plan.Marks[i].InRecord)
                lessons[i].ShowCompleted(plan.Marks[i].Score);
        }
        if (plan.UnlocksNextLevel)
            Prefs.SetInt(HomeManager.PrefUnlockLevel, level + 1);
        home.ShowIntro(lessons[0].scoreLesson);

        for (var i = 0; i < lessons.Count; i++)
        {
            var node = lessons[i];
            var mark = plan.Marks[i];
            if (mark.ShowsTray)
                node.StarTray.SetActive(true);
            if (mark.Unlocked)
                node.SetLocked(false);
            if (mark.Open)
                node.ShowOpen();
            if (mark.RoadDone)
                node.Slot?.RoadDone.SetActive(true);
            if (home.UnlockAllLessonAndPart && i < lessons.Count - 1)
                MapTemplates.TargetMarker(node.transform);
        }
        // Current is a lesson index, while indexMove takes a strip position that counts activity
        // buses too: with activities behind the first unit, the second unit's bus is at 2, not 1.
        if (plan.Current >= 0)
            home.indexMove = lessons[plan.Current].Bus.StripIndex;
        if (plan.CompletesTrial)
            Prefs.SetInt(HomeManager.PrefCompleteUnitTrial, 1);

        var first = lessons[0];
        // Runs after the marks so that the cover overrides whatever they opened.
        if (plan.LevelClosed)
        {
            // The level stays closed while the one before is unfinished: every node is covered.
            foreach (var node in lessons.Concat(home.listActivity.Select(LessonOf)))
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
        // The plan only unlocks a lesson through the one before it, so index 0 never gets Unlocked
        // or Open and has to be opened here.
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
        Log.Info($"Path: the map of level {InvariantNumbers.ToText(HomeManager.idLevel)} is coloured");
    }

    /// <summary>Opens a unit's activities once its last lesson has a score.</summary>
    public void UnlockActivity()
    {
        var units = APIRequest.instance.dataUnit?.data.OrEmpty() ?? [];
        var points = CurrentLevelInfo?.lessonPoints.OrEmpty();
        var lessons = home.listLesson.Select(LessonOf).ToList();
        foreach (var unit in units)
        {
            if (unit.activities is not { } activities || unit.lessons is not { Count: > 0 } unitLessons)
                continue;
            var last = unitLessons[^1].id;
            // A last lesson finished with a score of 0 leaves the activities locked.
            if (!lessons.Any(node => node.idLesson == last && node.scoreLesson > 0))
                continue;
            foreach (var node in home.listActivity.Select(LessonOf).Where(n => activities.Any(a => a.id == n.idLesson)))
            {
                node.SetLocked(false);
                node.LockAndStar.SetActive(true);
                node.SetTextColour(PathColours.DoneText);
                if (node.mTypeLesson == Home_Lesson.TypeActivity)
                {
                    node.StarTray.SetActive(true);
                    // An activity without a recorded score is still unlocked and keeps its tray,
                    // but is not shown as completed.
                    if (points is not null && points.TryGetValue(InvariantNumbers.ToText(node.idLesson), out var score))
                        node.ShowCompleted(score);
                }
                else
                {
                    node.StarTray.SetActive(false);
                }
            }
        }
        // Reached even when there are no units, since a missing unit list counts as empty.
        home.SumLessonScores();
        home.ShowPopupToLiveClassDetail();
    }

    /// <summary>The weekly pace rule at start-up and on resume.</summary>
    public void UnlockUnitHocTrongTuan()
    {
        // A null result keeps the text already held.
        home.textUnLockUnitHocTrongTuan = PaceRule.Evaluate() ?? home.textUnLockUnitHocTrongTuan;
        Prefs.Save();
    }

    /// <summary>Forgets the study reminder once its date has come.</summary>
    public static void CheckAndChangeStageUserStudy()
    {
        PaceRule.CheckReminder();
        Prefs.Save();
    }
}
