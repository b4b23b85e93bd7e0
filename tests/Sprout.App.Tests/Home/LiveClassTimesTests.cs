/*
 * Checks when LiveClassTimes.ShouldInvite says yes, given class windows that arrive as text
 * settings. Config builds the settings object in memory, clock included, so the tests need no app
 * host and no real time. The theory moves the clock through an evening with two classes, and the
 * fact keeps to a few moments and varies the settings instead.
 */
using Sprout.App.Core.Model;
using Sprout.App.Home;
using Sprout.App.Home.Panels;

namespace Sprout.App.Tests.Home;

public sealed class LiveClassTimesTests
{
    /// <summary>
    /// The windows go in as a list in the order given, so a test can list one key twice or leave an
    /// end out.
    /// </summary>
    private static DataConfig Config(string now, params (string key, string value)[] windows) => new()
    {
        data = new NodeDataConfig { current_time = now, configs = windows.Select(w => new NodeConfig { key = w.key, value = w.value }).ToList() },
    };

    private static readonly (string, string)[] TwoClasses =
    [
        (ConfigKeys.LIVECLASS_LOP_1_TIMESTART, "2026-12-26 19:00:00"), (ConfigKeys.LIVECLASS_LOP_1_TIMEEND, "2026-12-26 19:45:00"),
        (ConfigKeys.LIVECLASS_LOP_2_TIMESTART, "2026-12-26 21:00:00"), (ConfigKeys.LIVECLASS_LOP_2_TIMEEND, "2026-12-26 21:45:00"),
    ];

    [Theory]
    [InlineData("2026-12-26 18:50:01", true)]   // 599 s before the start
    [InlineData("2026-12-26 18:49:59", false)]  // 601 s before
    [InlineData("2026-12-26 19:00:00", true)]
    [InlineData("2026-12-26 19:43:59", true)]   // 61 s left
    [InlineData("2026-12-26 19:44:00", false)]  // 60 s left
    [InlineData("2026-12-26 20:00:00", false)]  // between the classes, long before the second
    [InlineData("2026-12-26 20:55:00", true)]   // just before the second
    [InlineData("2026-12-26 21:50:00", false)]  // after both
    public void The_invitation_shows_from_ten_minutes_before_a_class_until_a_minute_before_its_end(string now, bool invited)
    {
        Assert.Equal(invited, LiveClassTimes.ShouldInvite(Config(now, TwoClasses)));
    }

    [Fact]
    public void Each_window_is_read_on_its_own()
    {
        (string, string)[] firstOnly = [TwoClasses[0], TwoClasses[1], (ConfigKeys.LIVECLASS_LOP_2_TIMESTART, "soon")];
        (string, string)[] repeated = [.. TwoClasses, (ConfigKeys.LIVECLASS_LOP_1_TIMESTART, "2026-12-26 19:30:00")];

        // The second start cannot be parsed, yet the first class still invites at 18:55, 300 s
        // before it starts.
        Assert.True(LiveClassTimes.ShouldInvite(Config("2026-12-26 18:55:00", firstOnly)));
        // At 21:00 the first class is over and the second has neither a readable start nor an end.
        Assert.False(LiveClassTimes.ShouldInvite(Config("2026-12-26 21:00:00", firstOnly)));
        // A key listed twice: the later entry counts (the class now starts 19:30).
        Assert.False(LiveClassTimes.ShouldInvite(Config("2026-12-26 19:05:00", repeated)));
        // An unreadable clock gives false even with two good windows, and so does a config with
        // nothing set.
        Assert.False(LiveClassTimes.ShouldInvite(Config("not a time", TwoClasses)));
        Assert.False(LiveClassTimes.ShouldInvite(new DataConfig()));
    }
}
