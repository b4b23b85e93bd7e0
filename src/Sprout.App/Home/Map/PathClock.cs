namespace Sprout.App.Home.Map;

/// <summary>The local date and time the day and week rules of the path read; tests set their own.</summary>
public static class PathClock
{
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static DateTime Now => Clock.GetLocalNow().DateTime;

    public static DateTime Today => Now.Date;
}
