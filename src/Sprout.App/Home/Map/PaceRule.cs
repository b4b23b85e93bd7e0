using System.Globalization;
using Sprout.App.Core;
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;

namespace Sprout.App.Home.Map;

/// <summary>
/// The weekly pace rule: a child who finishes the two units of a window within four days may not
/// start new lessons until the next Monday. The window's dates live in the preferences, written in
/// the invariant culture; the rule reads <see cref="AppClock"/>.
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
    public const int NoLock = 100;

    /// <summary>Windows of this many days or fewer lock.</summary>
    public const int FastestDays = 4;

    private static PreferenceStore Store => PreferenceStore.Main;

    /// <summary>True while the last evaluation found a lock: new lessons of types 0 and 1 are refused.</summary>
    public static bool RefusesNewLessons => Store.GetInt(TongSoNgayUnLock, NoLock) <= FastestDays;

    /// <summary>Evaluates the window (at start-up and on resume); the refusal message, or null when nothing is locked.</summary>
    public static string? Evaluate()
    {
        var start = ReadDate(TimeStartUnlock);
        var end = ReadDate(TimeEndUnlock);
        if (start is null || end is null)
        {
            Store.SetInt(TongSoNgayUnLock, NoLock);
            return null;
        }
        var days = (end.Value - start.Value).Days;
        Store.SetInt(TongSoNgayUnLock, days);
        var today = AppClock.Today;
        var monday = ReadDate(Monday);
        var sinceMonday = monday is { } m ? (today - m.Date).Days : -1;
        if (days > FastestDays || days < 0 || sinceMonday >= 0)
        {
            Store.SetString(TimeStartUnlock, "");
            Store.SetString(TimeEndUnlock, "");
            Store.SetString(Monday, "");
            Store.SetInt(TongSoNgayUnLock, NoLock);
            return null;
        }
        if (monday is null)
        {
            monday = today.AddDays(NextMondayIn(today));
            WriteDate(Monday, monday.Value);
        }
        var table = LocalizationTable.Main;
        return table.Get("message/lockedMessage") + table.Get("message/lockedMessage_End") + " " +
               monday.Value.ToString("dd/M/yyyy", CultureInfo.InvariantCulture);
    }

    /// <summary>Days from <paramref name="today"/> to the coming Monday; a Monday waits a whole week.</summary>
    public static int NextMondayIn(DateTime today) => today.DayOfWeek == DayOfWeek.Monday ? 7 : (8 - (int)today.DayOfWeek) % 7;

    /// <summary>
    /// The stamps taken when a lesson is completed for the first time: the unit at
    /// <paramref name="unitPosition"/> of the level, the lesson at <paramref name="lessonPosition"/>
    /// of its <paramref name="lessonCount"/>.
    /// </summary>
    public static void Stamp(int level, int unitPosition, int lessonPosition, int lessonCount)
    {
        // Level 1 starts slowly: its first six units never count.
        if (level <= 1 && unitPosition < 6)
            return;
        if (unitPosition % 2 == 0 && lessonPosition == 0)
        {
            if (ReadDate(TimeStartUnlock) is null)
                WriteDate(TimeStartUnlock, AppClock.Today);
        }
        else if (unitPosition % 2 == 1 && lessonPosition == lessonCount - 1)
        {
            if (ReadDate(TimeEndUnlock) is null && ReadDate(TimeStartUnlock) is not null)
                WriteDate(TimeEndUnlock, AppClock.Today);
        }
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
