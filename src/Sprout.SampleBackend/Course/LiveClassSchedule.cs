using System.Globalization;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Storage;

namespace Sprout.SampleBackend.Course;

/// <summary>
/// The two daily broadcast windows of the configuration, and where each class stands in them
/// for one child: 0 coming, 1 live, 2 missed, 3 attended.
/// </summary>
public sealed class LiveClassSchedule(CourseCatalog course, ServerClock clock)
{
    public const string FirstStart = "LIVECLASS_LOP_1_TIMESTART";
    public const string FirstEnd = "LIVECLASS_LOP_1_TIMEEND";
    public const string SecondStart = "LIVECLASS_LOP_2_TIMESTART";
    public const string SecondEnd = "LIVECLASS_LOP_2_TIMEEND";

    public static bool IsWindowKey(string? key) => key is FirstStart or FirstEnd or SecondStart or SecondEnd;

    /// <summary>A window's time of day on the given date.</summary>
    public DateTime At(string key, DateTime date)
    {
        var text = course.Config.Configs.FirstOrDefault(c => c.key == key)?.value ?? "";
        var fallback = key switch { FirstStart => "19:00:00", FirstEnd => "19:10:00", SecondStart => "20:00:00", _ => "20:10:00" };
        if (!TimeSpan.TryParseExact(text, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var time))
            time = TimeSpan.ParseExact(fallback, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return date.Date + time;
    }

    public InfolLiveClass View(LiveClassPlan plan, bool attended, int reactions, string contentUrl)
    {
        var now = clock.LocalNow;
        var day = now.Date.AddDays(plan.Day);
        var (start1, end1, start2, end2) = (At(FirstStart, day), At(FirstEnd, day), At(SecondStart, day), At(SecondEnd, day));

        var (status, index, playing) =
            attended ? (3, 2, 0.0)
            : now < start1 ? (0, 1, 0.0)
            : now < end1 ? (1, 1, (now - start1).TotalSeconds)
            : now < start2 ? (0, 2, 0.0)
            : now < end2 ? (1, 2, (now - start2).TotalSeconds)
            : (2, 2, 0.0);

        return new InfolLiveClass
        {
            id = plan.Id,
            name = plan.Name,
            description = plan.Description,
            imagePath = plan.ImagePath,
            videoPath = contentUrl + plan.Video,
            videoPath2 = contentUrl + plan.Video,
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
