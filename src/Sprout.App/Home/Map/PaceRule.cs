using System.Globalization;
using Sprout.App.Core;
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;

namespace Sprout.App.Home.Map;

/// <summary>
/// The weekly pace rule: a child who finishes the two units of a window within four days may not
/// start new lessons until the next Monday. <see cref="PaceWindow"/> decides; the window's dates
/// live in the preferences, written in the invariant culture; the rule reads <see cref="AppClock"/>.
/// </summary>
public static class PaceRule
{
    public const string TimeStartUnlock = "TimeStartUnlock";
    public const string TimeEndUnlock = "TimeEndUnlock";
    public const string TongSoNgayUnLock = "TongSoNgayUnLock";
    public const string Monday = "Monday";
    public const string SendNotiStudyUnlock = "SendNotiStudyUnlock";
    public const string DateUnlockStudy = "DateUnlockStudy";

    /// <summary>"TongSoNgayUnLock" when no lock holds.</summary>
    public const int NoLock = PaceWindow.NoLock;

    /// <summary>Windows of this many days or fewer lock.</summary>
    public const int FastestDays = PaceWindow.FastestDays;

    private static PreferenceStore Store => PreferenceStore.Main;

    /// <summary>True while the last evaluation found a lock: new lessons of types 0 and 1 are refused.</summary>
    public static bool RefusesNewLessons => Store.GetInt(TongSoNgayUnLock, NoLock) <= FastestDays;

    /// <summary>Evaluates the window (at start-up and on resume); the refusal message, or null when nothing is locked.</summary>
    public static string? Evaluate()
    {
        var today = AppClock.Today;
        var decision = PaceWindow.Evaluate(ReadDate(TimeStartUnlock), ReadDate(TimeEndUnlock), ReadDate(Monday), today);
        Store.SetInt(TongSoNgayUnLock, decision.Days);
        if (decision.ClearsWindow)
        {
            Store.SetString(TimeStartUnlock, "");
            Store.SetString(TimeEndUnlock, "");
            Store.SetString(Monday, "");
        }
        if (decision.LockedUntil is not { } monday)
            return null;
        if (decision.NewMonday)
            WriteDate(Monday, monday);
        var table = LocalizationTable.Main;
        return table.Get("message/lockedMessage") + table.Get("message/lockedMessage_End") + " " +
               monday.ToString("dd/M/yyyy", CultureInfo.InvariantCulture);
    }

    /// <summary>Days from <paramref name="today"/> to the coming Monday; a Monday waits a whole week.</summary>
    public static int NextMondayIn(DateTime today) => PaceWindow.NextMondayIn(today);

    /// <summary>
    /// The stamps taken when a lesson is completed for the first time: the unit at
    /// <paramref name="unitPosition"/> of the level, the lesson at <paramref name="lessonPosition"/>
    /// of its <paramref name="lessonCount"/>.
    /// </summary>
    public static void Stamp(int level, int unitPosition, int lessonPosition, int lessonCount)
    {
        var stamp = PaceWindow.StampFor(level, unitPosition, lessonPosition, lessonCount,
            hasStart: ReadDate(TimeStartUnlock) is not null, hasEnd: ReadDate(TimeEndUnlock) is not null);
        if (stamp == PaceWindow.Stamp.Start)
            WriteDate(TimeStartUnlock, AppClock.Today);
        else if (stamp == PaceWindow.Stamp.End)
            WriteDate(TimeEndUnlock, AppClock.Today);
    }

    /// <summary>Once the reminder's date has come, forgets it so that the next lock schedules a new one.</summary>
    public static void CheckReminder()
    {
        if (!Store.HasKey(SendNotiStudyUnlock) || Store.GetInt(SendNotiStudyUnlock) != 1)
            return;
        if (ReadDate(DateUnlockStudy) is { } date && date.Date <= AppClock.Today)
        {
            Store.SetString(DateUnlockStudy, "");
            Store.SetInt(SendNotiStudyUnlock, -1);
        }
    }

    /// <summary>A stored date, or null when it is empty or does not read as one.</summary>
    public static DateTime? ReadDate(string key) =>
        DateTime.TryParse(Store.GetString(key), CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : null;

    public static void WriteDate(string key, DateTime date) => Store.SetString(key, date.Date.ToString(CultureInfo.InvariantCulture));
}
