using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;

namespace Sprout.App.Engagement.Notifications;

/// <summary>
/// The study reminders: eight evening reminders, one a day at 20:30 local time from today, each
/// with one of five texts. Registers the notification channels once per run and, while the app
/// runs, hands every reminder that comes due to the desktop's notification service, or shows it as
/// a banner in the app when the desktop has none.
/// <para>
/// Each reminder has a fixed id (the day it is for, 0 to 7), so scheduling again replaces the
/// pending ones instead of adding eight more; a time already past is not scheduled.
/// </para>
/// </summary>
public sealed class DemoSendNotify : Singleton<DemoSendNotify>
{
    public const string ChannelId = "default_channel_0";
    public const string StudyReminderChannelId = "study_channel_2";

    /// <summary>The first of the reminders' fixed ids; reminder i has id <c>FirstReminderId + i</c>.</summary>
    public const int FirstReminderId = 7300;

    public const int ReminderCount = 8;

    public static readonly TimeSpan ReminderTime = new(20, 30, 0);

    public static readonly IReadOnlyList<NotificationChannel> Channels =
    [
        new(ChannelId, "Default Game Channel", "Generic notifications"),
        new(StudyReminderChannelId, "Study Remind Channel", "Study Step notifications"),
    ];

    /// <summary>The clock reminders are timed by (tests put a fake one in).</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Where reminder texts are drawn from (tests fix it).</summary>
    public static Random Dice { get; set; } = Random.Shared;

    /// <summary>How often the schedule is looked at for due reminders, in seconds of unscaled time.</summary>
    public const float CheckEverySeconds = 1f;

    public ILocalNotifications manager = null!;

    /// <summary>Set once the reminders were scheduled in this run.</summary>
    public bool orderType_1;

    /// <summary>Raised with the title and body of each due reminder that the app shows itself.</summary>
    public event Action<string, string>? ShownInApp;

    private float sinceCheck;
    private bool delivering;

    /// <summary>The live scheduler, made when there is none.</summary>
    public static DemoSendNotify Ensure() => instance ?? new GameObject(nameof(DemoSendNotify)).AddComponent<DemoSendNotify>();

    protected override void OnSingletonAwake() => manager = Services.Notifications;

    protected override void Start()
    {
        if (instance != this)
            return;
        if (!manager.Initialize(Channels))
            Log.Warning("Notifications: the notification service did not start");
    }

    /// <summary>Schedules the reminders unless they were already scheduled in this run.</summary>
    public void ScheduleOncePerRun()
    {
        if (!orderType_1)
            ClickSendStudyReminder();
    }

    /// <summary>The reminder text (1 to 5) of a roll from 1 to 7: texts 1 and 2 come twice as often.</summary>
    public static int ReminderText(int roll) => roll % 5 == 0 ? 5 : roll % 5;

    public void ClickSendStudyReminder()
    {
        if (manager.Channels.Count == 0)
            manager.Initialize(Channels);
        var now = Clock.GetLocalNow().DateTime;
        var table = LocalizationTable.Main;
        for (var i = 0; i < ReminderCount; i++)
        {
            if (manager.CreateNotification() is not { } notification)
                return;
            var text = ReminderText(Dice.Next(1, 8));
            var when = now.Date.AddDays(i) + ReminderTime;
            if (when <= now)
                continue;
            notification.Id = FirstReminderId + i;
            notification.Title = table?.Get($"notify/studyReminder{text}_Title") ?? "";
            notification.Body = table?.Get($"notify/studyReminder{text}_Body") ?? "";
            notification.Group = ChannelId;
            notification.DeliveryTime = when;
            notification.AutoCancel = true;
            var pending = manager.Schedule(notification);
            pending.Reschedule = false;
            manager.Update(pending);
            Log.Info("Send noti study reminder" + i + " done!");
        }
        orderType_1 = true;
    }

    /// <summary>Asks for the notification that opened the app; the desktop has none to tell.</summary>
    public void GetCustomIntentData() { }

    protected override void Update()
    {
        if (instance != this)
            return;
        sinceCheck += Sprout.Engine.Timing.Time.unscaledDeltaTime;
        if (sinceCheck < CheckEverySeconds || delivering)
            return;
        sinceCheck = 0f;
        var due = manager.TakeDue(Clock.GetLocalNow().DateTime);
        if (due.Count > 0)
            Deliver(due);
    }

    private async void Deliver(IReadOnlyList<LocalNotification> due)
    {
        delivering = true;
        try
        {
            foreach (var reminder in due)
            {
                var shown = await Services.DesktopNotifier.ShowAsync(reminder.Title, reminder.Body, destroyCancellationToken);
                if (isDestroyed)
                    return;
                if (!shown)
                {
                    ReminderBanner.Show(reminder.Title, reminder.Body);
                    ShownInApp?.Invoke(reminder.Title, reminder.Body);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            delivering = false;
        }
    }
}
