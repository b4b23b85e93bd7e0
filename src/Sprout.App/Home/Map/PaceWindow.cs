namespace Sprout.App.Home.Map;

/// <summary>
/// The weekly pace rule on plain dates: a window opens when the first lesson of an even unit is
/// finished and closes when the last lesson of the odd unit after it is; a window of
/// <see cref="FastestDays"/> days or fewer locks new lessons until the next Monday.
/// </summary>
public static class PaceWindow
{
    /// <summary>The day count stored when no lock holds.</summary>
    public const int NoLock = 100;

    /// <summary>Windows of this many days or fewer lock.</summary>
    public const int FastestDays = 4;

    /// <summary>What an evaluation decides.</summary>
    /// <param name="Days">The window's length in days as stored (<see cref="NoLock"/> when nothing locks).</param>
    /// <param name="ClearsWindow">The window is over: its dates and its Monday are forgotten.</param>
    /// <param name="LockedUntil">New lessons are refused until this Monday; null when nothing locks.</param>
    /// <param name="NewMonday">The Monday was chosen by this evaluation and is to be stored.</param>
    public readonly record struct Decision(int Days, bool ClearsWindow, DateTime? LockedUntil, bool NewMonday);

    /// <summary>Which date a finished lesson stamps.</summary>
    public enum Stamp { None, Start, End }

    /// <summary>Evaluates the window from <paramref name="start"/> to <paramref name="end"/> on <paramref name="today"/>, with the Monday chosen before, if any.</summary>
    public static Decision Evaluate(DateTime? start, DateTime? end, DateTime? monday, DateTime today)
    {
        if (start is null || end is null)
            return new Decision(NoLock, ClearsWindow: false, LockedUntil: null, NewMonday: false);
        var days = (end.Value - start.Value).Days;
        var sinceMonday = monday is { } m ? (today - m.Date).Days : -1;
        if (days > FastestDays || days < 0 || sinceMonday >= 0)
            return new Decision(NoLock, ClearsWindow: true, LockedUntil: null, NewMonday: false);
        return monday is { } chosen
            ? new Decision(days, ClearsWindow: false, LockedUntil: chosen, NewMonday: false)
            : new Decision(days, ClearsWindow: false, LockedUntil: today.AddDays(NextMondayIn(today)), NewMonday: true);
    }

    /// <summary>Days from <paramref name="today"/> to the coming Monday; a Monday waits a whole week.</summary>
    public static int NextMondayIn(DateTime today) => today.DayOfWeek == DayOfWeek.Monday ? 7 : (8 - (int)today.DayOfWeek) % 7;

    /// <summary>
    /// The stamp taken when a lesson is finished for the first time: the unit at
    /// <paramref name="unitPosition"/> of level <paramref name="level"/>, the lesson at
    /// <paramref name="lessonPosition"/> of its <paramref name="lessonCount"/>; a date already
    /// stamped is kept, and a window is closed only once it was opened.
    /// </summary>
    public static Stamp StampFor(int level, int unitPosition, int lessonPosition, int lessonCount, bool hasStart, bool hasEnd)
    {
        // Level 1 starts slowly: its first six units never count.
        if (level <= 1 && unitPosition < 6)
            return Stamp.None;
        if (unitPosition % 2 == 0 && lessonPosition == 0)
            return hasStart ? Stamp.None : Stamp.Start;
        if (unitPosition % 2 == 1 && lessonPosition == lessonCount - 1)
            return !hasEnd && hasStart ? Stamp.End : Stamp.None;
        return Stamp.None;
    }
}
