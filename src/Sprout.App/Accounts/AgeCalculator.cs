using System.Globalization;

namespace Sprout.App.Accounts;

/// <summary>
/// Date helpers shared by the profile card and editor, the notification inbox, the home screen's
/// unit icons and the part player's load-time log. Fixed formats are read in the invariant culture,
/// so a device set to another culture reads the same dates.
/// </summary>
public static class AgeCalculator
{
    private const string BackendFormat = "yyyy-MM-dd";
    private const string EditorFormat = "ddMMyyyy";

    private static DateTime Now => Sprout.App.Core.AppClock.Now;

    /// <summary>Completed years since a yyyy-MM-dd birthday followed by " tuổi"; empty text for an empty or unreadable birthday.</summary>
    public static string GetYearNumbers(string? birthday)
    {
        if (!TryParseExact(birthday, BackendFormat, out var born))
            return "";
        var today = Now.Date;
        var years = today.Year - born.Year;
        if (born.Month > today.Month || (born.Month == today.Month && born.Day > today.Day))
            years--;
        return years.ToString(CultureInfo.InvariantCulture) + " tuổi";
    }

    /// <summary>yyyy-MM-dd → ddMMyyyy; empty text when the input is not a date in exactly that form.</summary>
    public static string TransToNewFormat(string? date) =>
        TryParseExact(date, BackendFormat, out var value) ? value.ToString(EditorFormat, CultureInfo.InvariantCulture) : "";

    /// <summary>ddMMyyyy → yyyy-MM-dd; empty text when the input is not a date in exactly that form.</summary>
    public static string ReturnStandardFormat(string? date) =>
        TryParseExact(date, EditorFormat, out var value) ? value.ToString(BackendFormat, CultureInfo.InvariantCulture) : "";

    /// <summary>
    /// "3 ngày trước" and the like for a date-time text measured against now; empty text for an
    /// unreadable text, a span under one second, or a time still to come.
    /// </summary>
    public static string DisplayTimeAgo(string? time)
    {
        if (string.IsNullOrWhiteSpace(time)
            || !DateTime.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var value))
            return "";
        return TimeAgo(Now - value);
    }

    /// <summary>The same for a time in milliseconds since 1970-01-01 00:00, measured against today 00:00.</summary>
    public static string DisplayTimeAgo(double milliseconds)
    {
        if (!double.IsFinite(milliseconds))
            return "";
        var epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
        var latest = (DateTime.MaxValue - epoch).TotalMilliseconds;
        if (milliseconds < 0 || milliseconds >= latest)
            return "";
        return TimeAgo(Now.Date - epoch.AddMilliseconds(milliseconds));
    }

    /// <summary>True on Monday and Tuesday.</summary>
    public static bool IsNewWeek() => Now.DayOfWeek is DayOfWeek.Monday or DayOfWeek.Tuesday;

    private static string TimeAgo(TimeSpan span)
    {
        // A time ahead of the clock (a server clock running fast) is shown as no time ago.
        if (span <= TimeSpan.Zero)
            return "";
        var calendar = DateTime.MinValue + span;
        (int amount, string unit)[] parts =
        [
            (calendar.Year - 1, "năm"), (calendar.Month - 1, "tháng"), (calendar.Day - 1, "ngày"),
            (span.Hours, "giờ"), (span.Minutes, "phút"), (span.Seconds, "giây"),
        ];
        foreach (var (amount, unit) in parts)
            if (amount > 0)
                return amount.ToString(CultureInfo.InvariantCulture) + " " + unit + " trước";
        return "";
    }

    private static bool TryParseExact(string? text, string format, out DateTime value) =>
        DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
