using System.Globalization;
using Sprout.App.Core.Model;

namespace Sprout.App.Home.Panels;

/// <summary>
/// When to invite the child to the live class: from ten minutes before a daily class starts until
/// a minute before it ends. The configuration carries two windows and the server's time.
/// </summary>
public static class LiveClassTimes
{
    /// <summary>How long before a class starts the invitation appears.</summary>
    public static readonly TimeSpan Ahead = TimeSpan.FromSeconds(600);

    /// <summary>How much of a running class must remain for the invitation to appear.</summary>
    public static readonly TimeSpan Remaining = TimeSpan.FromSeconds(60);

    private static readonly string[] Formats = ["yyyy-MM-dd HH:mm:ss", "yyyy-MM-ddTHH:mm:ss", "yyyy/MM/dd HH:mm:ss", "yyyy-MM-dd HH:mm"];

    /// <summary>
    /// True when the server's time falls in the invitation span of the first window, or of the
    /// second once the first has ended. Each window is read on its own: a second window that is
    /// missing or unreadable leaves the first one working.
    /// </summary>
    public static bool ShouldInvite(DataConfig? config)
    {
        var data = config?.data;
        if (data is null || !TryRead(data.current_time, out var now))
            return false;
        if (Window(data, ConfigKeys.LIVECLASS_LOP_1_TIMESTART, ConfigKeys.LIVECLASS_LOP_1_TIMEEND) is not { } first)
            return false;
        if (now <= first.end)
            return Invites(now, first.start, first.end);
        return Window(data, ConfigKeys.LIVECLASS_LOP_2_TIMESTART, ConfigKeys.LIVECLASS_LOP_2_TIMEEND) is { } second
            && now <= second.end && Invites(now, second.start, second.end);
    }

    /// <summary>The invitation span of one class: up to ten minutes ahead, or started with more than a minute left.</summary>
    public static bool Invites(DateTime now, DateTime start, DateTime end)
    {
        var untilStart = start - now;
        if (untilStart >= TimeSpan.Zero)
            return untilStart < Ahead;
        return end - now > Remaining && -untilStart < end - start;
    }

    private static (DateTime start, DateTime end)? Window(NodeDataConfig data, string startKey, string endKey) =>
        TryRead(Value(data, startKey), out var start) && TryRead(Value(data, endKey), out var end) ? (start, end) : null;

    // A key listed twice: the later entry is the one that counts.
    private static string? Value(NodeDataConfig data, string key) =>
        data.configs?.LastOrDefault(c => string.Equals(c.key, key, StringComparison.Ordinal))?.value;

    /// <summary>Reads a server date and time in one of the forms the server writes.</summary>
    public static bool TryRead(string? text, out DateTime value) =>
        DateTime.TryParseExact(text?.Trim(), Formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
