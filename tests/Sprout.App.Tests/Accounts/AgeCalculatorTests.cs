/*
 * Pins the texts and dates that AgeCalculator gives while the app's clock is held at a fixed
 * Wednesday afternoon. The clock is static and the culture belongs to the running thread, so the
 * constructor sets both and Dispose puts them back. xUnit builds a new instance for each case, so
 * one case cannot disturb the next.
 */
using System.Globalization;
using Sprout.App.Accounts;
using Sprout.App.Core;

namespace Sprout.App.Tests.Accounts;

public sealed class AgeCalculatorTests : IDisposable
{
    // Wednesday 2026-03-18 15:00:00
    private static readonly DateTime Now = new(2026, 3, 18, 15, 0, 0);

    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public AgeCalculatorTests()
    {
        AppClock.Time = AppHarness.ClockAt(Now);
        // A culture that writes dates day-first and numbers with a comma must not change anything.
        CultureInfo.CurrentCulture = new CultureInfo("vi-VN");
    }

    public void Dispose()
    {
        AppClock.Time = TimeProvider.System;
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// On 18 March 2026 a child born on 2020-03-18 has just turned six. Text in another format, or
    /// a day that does not exist, gives empty text and no exception.
    /// </summary>
    [Theory]
    [InlineData("2020-03-18", "6 tuổi")]
    [InlineData("2020-03-19", "5 tuổi")] // the birthday is tomorrow
    [InlineData("2019-12-31", "6 tuổi")]
    [InlineData("", "")]
    [InlineData("18/03/2020", "")]
    [InlineData("2020-02-30", "")]
    public void Age_in_completed_years(string birthday, string expected) =>
        Assert.Equal(expected, AgeCalculator.GetYearNumbers(birthday));

    /// <summary>
    /// The editor's form is eight digits, day first. Month and day need two digits on the way in,
    /// so 2020-3-8 is refused.
    /// </summary>
    [Theory]
    [InlineData("2020-03-08", "08032020")]
    [InlineData("2020-02-30", "")]
    [InlineData("2020-3-8", "")]
    [InlineData("08032020", "")]
    public void Backend_birthday_to_editor_format(string input, string expected) =>
        Assert.Equal(expected, AgeCalculator.TransToNewFormat(input));

    [Theory]
    [InlineData("08032020", "2020-03-08")]
    [InlineData("30022020", "")]
    [InlineData("2020-03-08", "")]
    [InlineData("0803202", "")]
    public void Editor_birthday_to_backend_format(string input, string expected) =>
        Assert.Equal(expected, AgeCalculator.ReturnStandardFormat(input));

    /// <summary>
    /// Units are rounded down: 36 hours are 1 day and 400 days are 1 year. Half a second is below
    /// the smallest unit and gives empty text.
    /// </summary>
    [Theory]
    [InlineData(-36 * 3600.0, "1 ngày trước")]
    [InlineData(-47 * 60.0, "47 phút trước")]
    [InlineData(-40 * 86400.0, "1 tháng trước")]
    [InlineData(-400 * 86400.0, "1 năm trước")]
    [InlineData(-5.0, "5 giây trước")]
    [InlineData(-0.5, "")]
    [InlineData(3600.0, "")] // a time still to come
    public void Time_ago_of_a_date_time_text(double offsetSeconds, string expected)
    {
        var text = Now.AddSeconds(offsetSeconds).ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        Assert.Equal(expected, AgeCalculator.DisplayTimeAgo(text));
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData(null)]
    public void Unreadable_time_gives_empty_text(string? text) => Assert.Equal("", AgeCalculator.DisplayTimeAgo(text));

    [Fact]
    public void Time_ago_in_milliseconds_counts_to_today_midnight()
    {
        // Both dates are midnights, so the 15 hours already gone today do not enter the count.
        var threeDaysBeforeToday = (Now.Date.AddDays(-3) - new DateTime(1970, 1, 1)).TotalMilliseconds;
        Assert.Equal("3 ngày trước", AgeCalculator.DisplayTimeAgo(threeDaysBeforeToday));
        // Three days back plus five is two days ahead, and a time to come gives empty text.
        Assert.Equal("", AgeCalculator.DisplayTimeAgo(threeDaysBeforeToday + 5 * 86400000.0));
        Assert.Equal("", AgeCalculator.DisplayTimeAgo(double.NaN));
    }

    [Theory]
    [InlineData(16, true)]  // Monday
    [InlineData(17, true)]  // Tuesday
    [InlineData(18, false)]
    [InlineData(21, false)]
    [InlineData(22, false)] // Sunday
    public void New_week_on_Monday_and_Tuesday(int day, bool expected)
    {
        // Replaces the constructor's Wednesday for this case; Dispose undoes it as well.
        AppClock.Time = AppHarness.ClockAt(new DateTime(2026, 3, day, 9, 0, 0));
        Assert.Equal(expected, AgeCalculator.IsNewWeek());
    }
}
