using System.Globalization;
using Sprout.App.Home.Panels;

namespace Sprout.App.Home.LiveClass;

/// <summary>
/// What the live-class list and detail show for a class, worked out from its record and the
/// server's time alone: the count-down text, the gifts, the stars, and which slot line says what.
/// </summary>
public static class LiveClassRules
{
    /// <summary>A coming class shows its count-down from ten minutes before it starts.</summary>
    public const float CountDownShown = 600f;

    /// <summary>A running slot offers the join button only while this much of it is left.</summary>
    public const double JoinBeforeEnd = 60;

    /// <summary>Class states as the server sends them.</summary>
    public const int Coming = 0, Live = 1, Missed = 2, Attended = 3;

    private static readonly NumberFormatInfo GiftNumbers = new() { NumberGroupSeparator = ".", NumberGroupSizes = [3] };

    /// <summary>"mm:ss" of whole minutes and whole seconds.</summary>
    public static string DisplayTime(float seconds)
    {
        var minutes = MathF.Floor(seconds / 60f);
        var rest = MathF.Floor(seconds % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, rest);
    }

    /// <summary>The gifts with "." between the groups of thousands.</summary>
    public static string Gifts(int gifts) => gifts.ToString("#,0", GiftNumbers);

    /// <summary>Stars lit for an average score: one below 30, two below 70, three from 70.</summary>
    public static int Stars(float average) => average < 30f ? 1 : average < 70f ? 2 : 3;

    /// <summary>Reads a server date and time as local time; false when it is missing or unreadable.</summary>
    public static bool TryReadTime(string? text, out DateTime value) => LiveClassTimes.TryRead(text, out value);

    /// <summary>A slot's time of day as "HH:mm"; "--:--" when the server's text cannot be read.</summary>
    public static string HourMinute(string? text) =>
        TryReadTime(text, out var time) ? time.ToString("HH:mm", CultureInfo.InvariantCulture) : "--:--";

    /// <summary>Seconds from <paramref name="now"/> to the time in <paramref name="text"/>; null when it cannot be read.</summary>
    public static double? SecondsUntil(string? text, DateTime now) =>
        TryReadTime(text, out var time) ? (time - now).TotalSeconds : null;

    /// <summary>
    /// The detail panel of a class: which groups show, the texts and colours of the two slot lines,
    /// their icons, and whether the join button or the not-yet button shows.
    /// </summary>
    public static DetailView Detail(int status, int liveIndex, string? start1, string? end1, string? start2, string? end2, DateTime now)
    {
        var untilFirst = SecondsUntil(start1, now);
        var untilSecond = SecondsUntil(start2, now);
        switch (status, liveIndex)
        {
            case (Coming, 1) when untilFirst is > 0 and < CountDownShown:
                return new DetailView(Timeline: true, Line1: new("liveClass/comingUp", true), Line2: new("liveClass/nextSlot", false));
            case (Coming, 1) when untilFirst > CountDownShown:
                return new DetailView(Timeline: true, Line1: new("liveClass/firstSlot", false), Line2: new("liveClass/secondSlot", false), NotYetVoice: 1);
            case (Coming, 1):
                return new DetailView(Timeline: true, Line1: new("liveClass/firstSlot", false), Line2: new("liveClass/secondSlot", false));
            case (Coming, 2):
                return new DetailView(Timeline: true, Line1: new("liveClass/past", false), Line2: new("liveClass/comingUp", true),
                    NotYetVoice: untilSecond > CountDownShown ? 2 : 0);
            case (Live, 1):
                return new DetailView(Timeline: true, Line1: new("liveClass/liveNow", true), Line2: new("liveClass/nextSlot", false),
                    LiveBadge: true, LiveIcon: 1, Join: SecondsUntil(end1, now) >= JoinBeforeEnd);
            case (Live, 2):
                return new DetailView(Timeline: true, Line1: new("liveClass/past", false), Line2: new("liveClass/liveNow", true),
                    LiveBadge: true, LiveIcon: 2, Join: SecondsUntil(end2, now) >= JoinBeforeEnd);
            case (Missed or Attended, _):
                return new DetailView(Replay: true);
            default:
                return new DetailView();
        }
    }
}

/// <summary>One slot line of the detail panel: its label's text key, and red when it is the slot that matters now.</summary>
public readonly record struct SlotLine(string Key, bool Red);

/// <summary>
/// The detail panel's state. <see cref="LiveIcon"/> is the slot (1 or 2) whose icon is the live
/// one, 0 for none; <see cref="NotYetVoice"/> the voice clip (1 or 2) the not-yet button plays, 0 for none.
/// </summary>
public sealed record DetailView(bool Timeline = false, SlotLine? Line1 = null, SlotLine? Line2 = null, bool LiveBadge = false,
    int LiveIcon = 0, bool Join = false, int NotYetVoice = 0, bool Replay = false);
