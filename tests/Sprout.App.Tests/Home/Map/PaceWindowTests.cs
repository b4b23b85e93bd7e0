/*
 * Checks two decisions of PaceWindow row by row, without opening the app. Evaluate turns a start,
 * an end, an already chosen Monday and today into a Decision, and StampFor says whether a lesson
 * opens the window, closes it or leaves it as it is. Rows write dates as day numbers, which Day
 * turns into dates, and their first value names the case in the failure message.
 */
using System.Globalization;
using Sprout.App.Home.Map;

namespace Sprout.App.Tests.Home.Map;

public sealed class PaceWindowTests
{
    // Dates are of January 2026; the 1st is a Thursday, the 5th and the 12th are Mondays.
    [Theory]
    [InlineData("no window yet", null, null, null, 6, 100, false, null, false)]
    [InlineData("a window still open", 1, null, null, 6, 100, false, null, false)]
    [InlineData("four days lock until the coming Monday", 1, 5, null, 6, 4, false, 12, true)]
    [InlineData("a lock found on a Monday waits a whole week", 1, 5, null, 5, 4, false, 12, true)]
    [InlineData("the Monday chosen before is kept", 1, 4, 12, 8, 3, false, 12, false)]
    [InlineData("five days lock nothing and end the window", 1, 6, null, 7, 100, true, null, false)]
    [InlineData("the end before the start ends the window", 5, 1, null, 7, 100, true, null, false)]
    [InlineData("the Monday has come: the window ends", 1, 5, 12, 12, 100, true, null, false)]
    public void Evaluation(string row, int? start, int? end, int? monday, int today, int days, bool clears, int? lockedUntil, bool newMonday)
    {
        // With start 1 and end 5 the gap is 4 days, which locks until Monday the 12th; with end 6
        // it is 5 days, which gives 100 and clears the window.
        var decision = PaceWindow.Evaluate(Day(start), Day(end), Day(monday), Day(today)!.Value);

        Assert.True(new PaceWindow.Decision(days, clears, Day(lockedUntil), newMonday) == decision, $"{row}: {decision}");
    }

    /// <summary>
    /// Units and lessons count from zero: on level 1, unit 6 is the seventh and so the first that
    /// counts, and lesson 4 of 5 is the last.
    /// </summary>
    [Theory]
    [InlineData("level 1's first six units never count", 1, 4, 0, 5, false, false, PaceWindow.Stamp.None)]
    [InlineData("the first lesson of an even unit opens the window", 1, 6, 0, 5, false, false, PaceWindow.Stamp.Start)]
    [InlineData("on later levels every unit counts", 2, 0, 0, 5, false, false, PaceWindow.Stamp.Start)]
    [InlineData("an open window is not opened again", 2, 2, 0, 5, true, false, PaceWindow.Stamp.None)]
    [InlineData("the last lesson of the odd unit after it closes the window", 2, 1, 4, 5, true, false, PaceWindow.Stamp.End)]
    [InlineData("a window that was never opened is not closed", 2, 1, 4, 5, false, false, PaceWindow.Stamp.None)]
    [InlineData("a closed window keeps its end", 2, 1, 4, 5, true, true, PaceWindow.Stamp.None)]
    [InlineData("other lessons stamp nothing", 2, 1, 2, 5, true, false, PaceWindow.Stamp.None)]
    public void Stamps(string row, int level, int unit, int lesson, int count, bool hasStart, bool hasEnd, PaceWindow.Stamp stamp) =>
        Assert.True(stamp == PaceWindow.StampFor(level, unit, lesson, count, hasStart, hasEnd), row);

    /// <summary>
    /// A null day stays null, so a row can leave a date out.
    /// </summary>
    private static DateTime? Day(int? day) => day is { } d ? new DateTime(2026, 1, d, 0, 0, 0, DateTimeKind.Unspecified) : null;
}
