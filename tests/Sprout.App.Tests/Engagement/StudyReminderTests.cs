/*
 * Checks how DemoSendNotify plans the daily study reminders, writes them to the schedule file and
 * shows them in the running app when they fall due. The scheduler reads its time from a
 * replaceable static clock, so each test sets a TestClock first, then creates the scheduler or
 * starts the app, and moves the clock by hand. Results are mostly read back from the file. The
 * clock, notification service and desktop notifier are static, and Dispose puts fresh ones in
 * place after each test.
 */
using System.Text.Json;
using Sprout.App.Engagement.Notifications;
using Sprout.App.Tests.Home;
using Sprout.Engine.Hosting;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Engagement;

/// <summary>A clock standing at a time the test moves, in a time zone of its choosing.</summary>
internal sealed class TestClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
{
    /// <summary>
    /// Setting this moves time for everything holding the clock; it does not advance by itself.
    /// </summary>
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>A clock at <paramref name="local"/> in a zone seven hours ahead of UTC.</summary>
    public static TestClock At(string local)
    {
        // A zone made here, without daylight saving, keeps the results independent of the machine.
        // "2026-03-02 09:15" becomes 02:15 UTC and is read back as 09:15 local time.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7");
        return new TestClock(new DateTimeOffset(DateTime.Parse(local, global::System.Globalization.CultureInfo.InvariantCulture), zone.BaseUtcOffset), zone);
    }
}

public sealed class StudyReminderTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>, IDisposable
{
    /// <summary>
    /// Runs after each test, also a failed one, so no test inherits a stopped clock or another's
    /// schedule.
    /// </summary>
    public void Dispose()
    {
        DemoSendNotify.Clock = TimeProvider.System;
        Services.Notifications = new NotificationScheduleFile();
        Services.DesktopNotifier = new NoDesktopNotifier();
    }

    /// <summary>
    /// Reads the file rather than the service's memory, which shows that the reminders were really
    /// written. It throws when the file does not exist.
    /// </summary>
    private static List<LocalNotification> PendingInFile()
    {
        var path = DataFolder.Combine(NotificationScheduleFile.FileName);
        var entries = JsonSerializer.Deserialize<List<PendingNotification>>(File.ReadAllBytes(path))!;
        return entries.Select(e => e.Notification).ToList();
    }

    /// <summary>
    /// Needs a running host, with the clock already set. The service is replaced before the
    /// scheduler is created, and one frame is run so that the scheduler has started before it is
    /// used.
    /// </summary>
    private static DemoSendNotify Scheduler(HeadlessHost host)
    {
        Services.Notifications = new NotificationScheduleFile();
        var scheduler = DemoSendNotify.Ensure();
        host.RunFrame();
        return scheduler;
    }

    [Fact]
    public void Eight_reminders_go_in_at_half_past_eight_on_eight_days_and_scheduling_again_replaces_them()
    {
        using var host = new HeadlessHost();
        DemoSendNotify.Clock = TestClock.At("2026-03-02 09:15");
        var scheduler = Scheduler(host);

        scheduler.ClickSendStudyReminder();
        // The second call must leave eight entries with distinct ids, not sixteen.
        scheduler.ClickSendStudyReminder();

        var pending = PendingInFile();
        Assert.Equal(Enumerable.Range(0, 8).Select(d => new DateTime(2026, 3, 2, 20, 30, 0).AddDays(d)), pending.Select(n => n.DeliveryTime));
        Assert.All(pending, n => Assert.Equal((DemoSendNotify.ChannelId, true), (n.Group, n.AutoCancel)));
        Assert.Equal(8, pending.Select(n => n.Id).Distinct().Count());
        Assert.True(scheduler.orderType_1);
        Assert.Equal(["default_channel_0", "study_channel_2"], Services.Notifications.Channels.Select(c => c.Id));
    }

    /// <summary>
    /// At exactly 20:30 the evening already counts as past. Of the eight evenings from 2 to 9 March
    /// the first drops out and no ninth is added, which leaves seven starting on 3 March.
    /// </summary>
    [Fact]
    public void An_evening_already_past_is_skipped()
    {
        using var host = new HeadlessHost();
        DemoSendNotify.Clock = TestClock.At("2026-03-02 20:30");
        var scheduler = Scheduler(host);

        scheduler.ClickSendStudyReminder();

        Assert.Equal(new DateTime(2026, 3, 3, 20, 30, 0), PendingInFile().Min(n => n.DeliveryTime));
        Assert.Equal(7, PendingInFile().Count);
    }

    [Fact]
    public void A_second_scheduler_removes_itself_and_the_first_keeps_its_flag()
    {
        using var host = new HeadlessHost();
        DemoSendNotify.Clock = TestClock.At("2026-03-02 09:15");
        var first = Scheduler(host);
        first.ClickSendStudyReminder();

        // Ensure would not serve here, so a second component is added by hand. It has a frame to
        // notice the first and destroy itself, without resetting the first one's orderType_1.
        var second = new GameObject("Later").AddComponent<DemoSendNotify>();
        host.RunFrame();

        Assert.True(second.isDestroyed);
        Assert.Same(first, DemoSendNotify.instance);
        Assert.True(first.orderType_1);
    }

    [Fact]
    public void The_home_schedules_once_per_run_and_a_due_reminder_shows_in_the_app_without_a_desktop_service()
    {
        // One minute before the evening's reminder: it still counts among the eight, and moving
        // the clock two minutes makes it due.
        var clock = TestClock.At("2026-03-02 20:29:00");
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ =>
        {
            DemoSendNotify.Clock = clock;
            Services.Notifications = new NotificationScheduleFile();
        });
        app.OpenHome();
        Assert.Equal(8, PendingInFile().Count);
        // With the file deleted, its absence after the home is loaded again proves that the second
        // load scheduled nothing.
        File.Delete(DataFolder.Combine(NotificationScheduleFile.FileName));
        HomeHarness.ReloadHome();
        app.WaitForMap();
        Assert.False(File.Exists(DataFolder.Combine(NotificationScheduleFile.FileName)));

        string? shown = null;
        DemoSendNotify.instance!.ShownInApp += (title, _) => shown = title;
        // Schedules anew, since the file was deleted above. At 20:31 one of the eight is shown and
        // leaves the file, so seven remain.
        DemoSendNotify.instance.ClickSendStudyReminder();
        clock.Now = clock.Now.AddMinutes(2);
        app.Host.RunUntil(() => shown is not null, 5);

        // A title still containing "notify/" would be the key of a text that was not found in the
        // table.
        Assert.DoesNotContain("notify/", shown);
        Assert.NotNull(GameObject.Find("ReminderBanner"));
        Assert.Equal(7, PendingInFile().Count);
    }

    [Fact]
    public void Each_reminder_takes_the_title_and_body_of_one_text_and_texts_one_and_two_come_twice_as_often()
    {
        // Seven numbers share five texts, with 6 and 7 going back to 1 and 2. Texts one and two
        // therefore have two chances in seven, the others one.
        Assert.Equal([1, 2, 3, 4, 5, 1, 2], Enumerable.Range(1, 7).Select(DemoSendNotify.ReminderText));

        using var host = new HeadlessHost();
        DemoSendNotify.Clock = TestClock.At("2026-03-02 09:15");
        // A fixed seed makes the draw repeatable, which the check for more than one distinct title
        // relies on. Dispose does not reset Dice, so the finally block does.
        DemoSendNotify.Dice = new Random(3);
        try
        {
            Scheduler(host).ClickSendStudyReminder();
        }
        finally
        {
            DemoSendNotify.Dice = Random.Shared;
        }

        var table = Sprout.Engine.Localization.LocalizationTable.Main;
        var texts = Enumerable.Range(1, 5).Select(k => (table.Get($"notify/studyReminder{k}_Title"), table.Get($"notify/studyReminder{k}_Body"))).ToList();
        // Title and body are compared as a pair, so a title with the body of another text would
        // fail.
        Assert.All(PendingInFile(), n => Assert.Contains((n.Title, n.Body), texts));
        Assert.True(PendingInFile().Select(n => n.Title).Distinct().Count() > 1);
    }

    [Fact]
    public void A_later_reminder_is_shown_too_while_the_app_keeps_running()
    {
        var clock = TestClock.At("2026-03-02 20:29:00");
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ =>
        {
            DemoSendNotify.Clock = clock;
            Services.Notifications = new NotificationScheduleFile();
        });
        app.OpenHome();
        var shown = new List<string>();
        DemoSendNotify.instance!.ShownInApp += (title, _) => shown.Add(title);

        clock.Now = clock.Now.AddMinutes(2);
        app.Host.RunUntil(() => shown.Count == 1, 5);
        // The first move reaches 20:31 on 2 March and the second 20:31 on 3 March, so one reminder
        // falls due each time and six of the eight are left.
        clock.Now = clock.Now.AddDays(1);
        app.Host.RunUntil(() => shown.Count == 2, 5);

        Assert.Equal(6, PendingInFile().Count);
        Assert.All(shown, title => Assert.DoesNotContain("notify/", title));
    }
}
