using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.Engine.Storage;

namespace Sprout.App.Engagement.VideoCall;

/// <summary>
/// What a finished video call means for the path: the unit's completion event, the first unit's
/// completion flag, and the end of the weekly pace window when the unit closes one.
/// </summary>
public static class VideoCallPace
{
    /// <summary>
    /// Runs the bookkeeping for lesson <paramref name="idLesson"/> of unit <paramref name="idUnit"/>
    /// on a map of <paramref name="units"/>, given the level's <paramref name="finished"/> lessons.
    /// </summary>
    public static void Apply(IReadOnlyList<Unit> units, IReadOnlyCollection<string> finished, int idUnit, int idLesson, int level,
        Action<string, string> unitCompleted)
    {
        var prefs = PreferenceStore.Main;
        var lessonKey = idLesson.ToString(CultureInfo.InvariantCulture);
        if (units.Count == 0 || finished.Contains(lessonKey))
            return;
        var lastLessons = units[^1].lessons.OrEmpty();
        if (lastLessons.Count > 0 && lastLessons[^1].id == idLesson)
            return;

        var position = -1;
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].info?.id == idUnit)
            {
                position = i;
                break;
            }
        }
        if (position < 0)
            return;
        var unit = units[position];
        unitCompleted((unit.info?.name ?? "").ToUpperInvariant(), unit.info?.lessonCode ?? "");
        if (position == 0 && level == 1)
        {
            prefs.SetInt(HomeManager.PrefCompleteUnitTrial, 1);
            prefs.Save();
        }

        if (position == units.Count - 1)
            return;
        var next = units[position + 1].lessons.OrEmpty();
        var ahead = next.Take(Math.Max(0, next.Count - 1)).Count(l => finished.Contains(l.id.ToString(CultureInfo.InvariantCulture)));
        if (ahead == next.Count - 1)
            return;

        if (level <= 1 && position < 6)
            return;
        if (position % 2 == 0)
            return;
        if (prefs.GetString(PaceRule.TimeEndUnlock).Length > 0 || prefs.GetString(PaceRule.TimeStartUnlock).Length == 0)
            return;
        PaceRule.WriteDate(PaceRule.TimeEndUnlock, AppClock.Today);
        prefs.Save();
    }
}
