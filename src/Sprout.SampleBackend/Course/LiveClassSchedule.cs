using System.Globalization;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Storage;

namespace Sprout.SampleBackend.Course;

/// <summary>
/// When each class is broadcast, on the server's clock and around the moment the backend started,
/// and where it stands for one child: 0 coming, 1 live, 2 missed, 3 attended. A "live" class is
/// shown again and again (a showing, then a minute's break), so there is always one to join; a
/// "coming" class starts a little under ten minutes after the start; "missed" and "attended"
/// classes were shown yesterday in the configuration's two daily windows.
/// </summary>
public sealed class LiveClassSchedule(CourseCatalog course, ServerClock clock)
{
    public const string FirstStart = "LIVECLASS_LOP_1_TIMESTART";
    public const string FirstEnd = "LIVECLASS_LOP_1_TIMEEND";
    public const string SecondStart = "LIVECLASS_LOP_2_TIMESTART";
    public const string SecondEnd = "LIVECLASS_LOP_2_TIMEEND";

    /// <summary>How far into its showing the live class is when the backend starts.</summary>
    public static readonly TimeSpan LiveLead = TimeSpan.FromSeconds(15);

    /// <summary>The break between two showings of the live class.</summary>
    public static readonly TimeSpan Break = TimeSpan.FromSeconds(60);

    /// <summary>How long after the backend starts the coming class's first showing begins.</summary>
    public static readonly TimeSpan ComingAfter = TimeSpan.FromSeconds(570);

    /// <summary>How long after its first showing the coming class is shown again.</summary>
    public static readonly TimeSpan SecondShowing = TimeSpan.FromHours(2);

    public static bool IsWindowKey(string? key) => key is FirstStart or FirstEnd or SecondStart or SecondEnd;

    /// <summary>How long after the backend's start the configuration's first daily window opens, and the second.</summary>
    public static readonly TimeSpan FirstWindowAfter = TimeSpan.FromMinutes(30), SecondWindowAfter = TimeSpan.FromHours(2);

    /// <summary>
    /// A window of the configuration (the app's join-now invitation reads them): two ten-minute windows
    /// a day at the times of day half an hour and two hours after the backend started, so a fresh
    /// backend (a test's, the desktop's own) does not invite at once whatever the hour.
    /// </summary>
    public DateTime At(string key, DateTime date)
    {
        var first = date.Date + (clock.StartedAt + FirstWindowAfter).TimeOfDay;
        var second = date.Date + (clock.StartedAt + SecondWindowAfter).TimeOfDay;
        var length = Daily(FirstEnd, date) - Daily(FirstStart, date);
        return key switch { FirstStart => first, FirstEnd => first + length, SecondStart => second, _ => second + length };
    }

    private DateTime Daily(string key, DateTime date)
    {
        var text = course.Config.Configs.FirstOrDefault(c => c.key == key)?.value ?? "";
        var fallback = key switch { FirstStart => "19:00:00", FirstEnd => "19:10:00", SecondStart => "20:00:00", _ => "20:10:00" };
        if (!TimeSpan.TryParseExact(text, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var time))
            time = TimeSpan.ParseExact(fallback, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return date.Date + time;
    }

    /// <summary>The start and end of the class's two showings as they stand at <paramref name="now"/>.</summary>
    public (DateTime start1, DateTime end1, DateTime start2, DateTime end2) Showings(LiveClassPlan plan, DateTime now)
    {
        var length = TimeSpan.FromSeconds(Math.Max(plan.Length, 1));
        switch (plan.Broadcast)
        {
            case "live":
            {
                // The showing that is running now (or the last one, during a break) and the next.
                var period = length + Break;
                var first = clock.StartedAt - LiveLead;
                var turns = Math.Max(0, Math.Floor((now - first) / period));
                var start = first + period * turns;
                return (start, start + length, start + period, start + period + length);
            }
            case "coming":
            {
                var start = clock.StartedAt + ComingAfter;
                return (start, start + length, start + SecondShowing, start + SecondShowing + length);
            }
            default:
            {
                var day = now.Date.AddDays(-1);
                return (Daily(FirstStart, day), Daily(FirstEnd, day), Daily(SecondStart, day), Daily(SecondEnd, day));
            }
        }
    }

    public InfolLiveClass View(LiveClassPlan plan, bool attended, int reactions, string contentUrl, string? name = null, string? description = null)
    {
        var now = clock.LocalNow;
        var (start1, end1, start2, end2) = Showings(plan, now);

        var (status, index, playing) =
            attended || plan.Broadcast == "attended" ? (3, 2, 0.0)
            : now < start1 ? (0, 1, 0.0)
            : now < end1 ? (1, 1, (now - start1).TotalSeconds)
            : now < start2 ? (0, 2, 0.0)
            : now < end2 ? (1, 2, (now - start2).TotalSeconds)
            : (2, 2, 0.0);

        return new InfolLiveClass
        {
            id = plan.Id,
            name = name ?? plan.Name,
            description = description ?? plan.Description,
            imagePath = plan.ImagePath,
            videoPath = contentUrl + plan.Video,
            videoPath2 = contentUrl + (plan.Video2.Length > 0 ? plan.Video2 : plan.Video),
            playingTime = ((int)Math.Floor(playing)).ToString(CultureInfo.InvariantCulture),
            status = status,
            num_star = 0,
            num_gift = plan.Gifts,
            start_time_1st = ServerClock.Text(start1),
            end_time_1st = ServerClock.Text(end1),
            start_time_2nd = ServerClock.Text(start2),
            end_time_2nd = ServerClock.Text(end2),
            current_time = ServerClock.Text(now),
            live_index = index,
            numReact = reactions,
        };
    }
}
