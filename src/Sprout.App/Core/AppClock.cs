namespace Sprout.App.Core;

/// <summary>
/// The app's one clock: the local date and time every day rule reads (the path's pace and week
/// rules, ages, "3 days ago", the report button's day), and the timestamps a time away is measured
/// in. The system clock unless a test puts a fake one in; <see cref="AppState.Reset"/> puts the
/// system clock back. A duration that no rule depends on (a load time for the log) is measured with
/// <see cref="System.Diagnostics.Stopwatch"/> timestamps instead.
/// </summary>
public static class AppClock
{
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Time.GetLocalNow().DateTime;

    /// <summary>The local date today, at 00:00.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>A timestamp of <see cref="Time"/>, for <see cref="Since"/>.</summary>
    public static long Timestamp() => Time.GetTimestamp();

    /// <summary>The time gone by since <paramref name="timestamp"/> on <see cref="Time"/>.</summary>
    public static TimeSpan Since(long timestamp) => Time.GetElapsedTime(timestamp);
}
