/*
 * Runs DBusNotifier against a private D-Bus session bus, started by the constructor for each test
 * and killed in Dispose. One test puts a Listener on that bus under the notification service's
 * name, moves a hand-set Clock past a reminder's due time and runs app frames until the Notify
 * call arrives. The other leaves the name unowned and expects a false answer. The app parts are
 * wired through static properties, so they must be set before the scheduler is asked for, and
 * Dispose replaces them afterwards.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Sprout.App.Engagement.Notifications;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;
using Sprout.Engine.Raylib.Platform;
using Tmds.DBus.Protocol;

namespace Sprout.Desktop.Tests.Platform;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which matters here because
/// the clock, the language table and the services are static and shared by the whole process.
/// </summary>
[Collection(HeadlessEngineCollection.Name)]
public sealed class DBusNotifierTests : IDisposable
{
    private readonly Process bus;
    private readonly string address;

    public DBusNotifierTests()
    {
        // A session bus of the test's own, so the machine's desktop (if any) sees nothing.
        bus = Process.Start(new ProcessStartInfo("dbus-daemon", ["--session", "--nofork", "--print-address"])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // ReadLine blocks until the daemon prints its address, so the bus can be reached once the
        // constructor returns. A daemon that exits without printing gives null and fails the test
        // here.
        address = bus.StandardOutput.ReadLine()?.Trim() ?? throw new InvalidOperationException("dbus-daemon gave no address");
    }

    public void Dispose()
    {
        DemoSendNotify.Clock = TimeProvider.System;
        LocalizationTable.Main = null!;
        Services.Notifications = new NotificationScheduleFile();
        Services.DesktopNotifier = new NoDesktopNotifier();
        bus.Kill();
        bus.WaitForExit();
        bus.Dispose();
    }

    /// <summary>A notification service that keeps what it is sent: (app name, summary, body).</summary>
    private sealed class Listener : IPathMethodHandler
    {
        public readonly ConcurrentQueue<(string app, string title, string body)> received = new();

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            // Another interface or method gets a D-Bus error reply, so the caller is not left
            // waiting for an answer.
            if (context.Request.InterfaceAsString != "org.freedesktop.Notifications" || context.Request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            // Arguments can only be read in the order they were sent, so the two between the app
            // name and the title are read and dropped to reach the texts.
            var reader = context.Request.GetBodyReader();
            var app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var title = reader.ReadString();
            var body = reader.ReadString();
            received.Enqueue((app, title, body));
            using var writer = context.CreateReplyWriter("u");
            // The reply carries one unsigned integer, the notification's id. The count is taken
            // after the enqueue, so the first id is 1 and never 0.
            writer.WriteUInt32((uint)received.Count);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }

    private sealed class Clock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public async Task A_due_reminder_reaches_the_desktops_notification_service()
    {
        // The service runs on the thread pool, as a desktop's would run in a process of its own, while this thread runs the app's frames.
        var listener = new Listener();
        using var service = await Task.Run(async () =>
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            connection.AddMethodHandler(listener);
            await connection.RequestNameAsync("org.freedesktop.Notifications");
            return connection;
        });

        using var host = new HeadlessHost();
        LocalizationTable.Main = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), Languages.English);
        var clock = new Clock(new DateTimeOffset(2026, 3, 2, 20, 29, 0, TimeSpan.Zero));
        DemoSendNotify.Clock = clock;
        Services.Notifications = new NotificationScheduleFile();
        using var notifier = new DBusNotifier(address);
        Services.DesktopNotifier = notifier;
        var scheduler = DemoSendNotify.Ensure();
        host.RunFrame();
        scheduler.ClickSendStudyReminder();
        var shownInApp = 0;
        scheduler.ShownInApp += (_, _) => shownInApp++;

        // The clock goes from 20:29 to 20:31 in one jump. The reminder falls due in between, and
        // the frames run below notice it.
        clock.Now = clock.Now.AddMinutes(2);
        Wait.Until(() =>
        {
            host.RunFrame();
            return !listener.received.IsEmpty;
        }, TimeSpan.FromSeconds(30), () => $"no notification reached the service (shown in the app: {shownInApp})");

        // Single also fails when the reminder was sent more than once.
        var (app, title, body) = listener.received.Single();
        Assert.Equal(DBusNotifier.AppName, app);
        Assert.False(string.IsNullOrWhiteSpace(title) || string.IsNullOrWhiteSpace(body));
        Assert.Equal(0, shownInApp);
    }

    [Fact]
    public async Task Without_a_service_on_the_bus_the_notifier_says_so()
    {
        // The bus itself is running, but nobody has requested the notification name on it.
        using var notifier = new DBusNotifier(address);

        Assert.False(await notifier.ShowAsync("Time to learn!", "A lesson is waiting."));
    }
}
