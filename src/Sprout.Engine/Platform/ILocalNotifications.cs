namespace Sprout.Engine.Platform;

/// <summary>A channel notifications are posted in: its id, the name and description a user sees.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>A local notification: what it says, the channel it goes in, when it is due (local time) and whether a tap removes it.</summary>
public sealed class LocalNotification
{
    /// <summary>Scheduling a notification whose id is already pending replaces that one.</summary>
    public int Id { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public string Group { get; set; } = "";
    public DateTime DeliveryTime { get; set; }
    public bool AutoCancel { get; set; }
}

/// <summary>A scheduled notification waiting for its time.</summary>
public sealed class PendingNotification
{
    public LocalNotification Notification { get; set; } = new();

    /// <summary>Whether the notification comes back after the device restarts.</summary>
    public bool Reschedule { get; set; }
}

/// <summary>The device's local-notification service: channels, and notifications scheduled for a time.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers the channels; true when the service is ready.</summary>
    bool Initialize(IReadOnlyList<NotificationChannel> channels);

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>A new notification to fill in; null when the service cannot make one (not initialised).</summary>
    LocalNotification? CreateNotification();

    /// <summary>Schedules the notification; one pending under the same id is replaced.</summary>
    PendingNotification Schedule(LocalNotification notification);

    /// <summary>Saves a change to a pending entry (its reschedule flag).</summary>
    void Update(PendingNotification pending);

    /// <summary>The notifications waiting, earliest first.</summary>
    IReadOnlyList<PendingNotification> Pending { get; }

    /// <summary>Removes and returns the notifications due at <paramref name="localNow"/>.</summary>
    IReadOnlyList<LocalNotification> TakeDue(DateTime localNow);
}
