/*
 * Keeps scheduled notifications in memory and mirrors them to a JSON file. Each operation starts
 * from Load, which reads the file once per path and then hands back the same cached list. Schedule
 * and TakeDue change that list in place and pass it to Save, which rewrites the whole file. Read
 * and write failures of the expected kinds are logged rather than thrown, so the in-memory list
 * carries on without the disk.
 */
using System.Text.Json;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Platform;

/// <summary>
/// The local-notification service of a desktop: pending notifications are kept in
/// "notifications-pending.json" in the data folder, rewritten whole through a temporary file so a
/// crash never leaves half a schedule. A file that cannot be read counts as an empty schedule and is
/// set aside, never thrown. The app delivers what is due while it runs.
/// </summary>
public sealed class NotificationScheduleFile : ILocalNotifications
{
    public const string FileName = "notifications-pending.json";

    private readonly Func<string> folder;
    private List<NotificationChannel> channels = [];
    /// <summary>
    /// Null until the first Load; valid only for the path held in loadedFrom.
    /// </summary>
    private List<PendingNotification>? pending;
    private string? loadedFrom;

    /// <param name="folder">The folder of the file; the data folder when not given (read at each use, so a test's data folder is honoured).</param>
    public NotificationScheduleFile(Func<string>? folder = null) => this.folder = folder ?? (() => DataFolder.Path);

    private string FilePath => Path.Combine(folder(), FileName);

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public bool Initialize(IReadOnlyList<NotificationChannel> list)
    {
        channels = [.. list];
        return true;
    }

    /// <summary>
    /// Gives null until Initialize has received at least one channel.
    /// </summary>
    public LocalNotification? CreateNotification() => channels.Count == 0 ? null : new LocalNotification();

    public PendingNotification Schedule(LocalNotification notification)
    {
        var list = Load();
        // Dropping the same id first keeps ids unique among pending entries.
        list.RemoveAll(p => p.Notification.Id == notification.Id);
        var entry = new PendingNotification { Notification = notification, Reschedule = true };
        list.Add(entry);
        // Keeps the earliest-first order that Pending promises.
        list.Sort((a, b) => a.Notification.DeliveryTime.CompareTo(b.Notification.DeliveryTime));
        Save(list);
        return entry;
    }

    public void Update(PendingNotification entry)
    {
        // Contains compares references here, so only an entry object from the current list
        // triggers a save; one already taken or replaced is ignored.
        if (Load().Contains(entry))
            Save(Load());
    }

    public IReadOnlyList<PendingNotification> Pending => Load();

    public IReadOnlyList<LocalNotification> TakeDue(DateTime localNow)
    {
        var list = Load();
        // The bound is inclusive: an entry due at 09:00 is taken when localNow is exactly 09:00.
        // The list is copied out before the removal below.
        var due = list.Where(p => p.Notification.DeliveryTime <= localNow).Select(p => p.Notification).ToList();
        if (due.Count > 0)
        {
            list.RemoveAll(p => p.Notification.DeliveryTime <= localNow);
            Save(list);
        }
        return due;
    }

    private List<PendingNotification> Load()
    {
        var path = FilePath;
        if (pending is not null && loadedFrom == path)
            return pending;
        loadedFrom = path;
        // Set before reading, so a missing or unreadable file leaves an empty list cached and is
        // not read again for this path.
        pending = [];
        if (!File.Exists(path))
            return pending;
        try
        {
            pending = JsonSerializer.Deserialize<List<PendingNotification>>(File.ReadAllBytes(path)) ?? [];
            // Valid JSON can still hold null entries or a null Notification, which the sorting and
            // filtering would dereference.
            pending.RemoveAll(p => p?.Notification is null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Notifications: the schedule could not be read ({e.Message}); it is set aside and starts empty");
            try
            {
                File.Move(path, path + ".unreadable", overwrite: true);
            }
            catch (Exception moved) when (moved is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Notifications: the unreadable schedule could not be set aside: {moved.Message}");
            }
        }
        return pending;
    }

    private void Save(List<PendingNotification> list)
    {
        var path = FilePath;
        var temporary = path + ".tmp";
        try
        {
            DataFolder.CreatePrivateFolder(Path.GetDirectoryName(path)!);
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            // Setting UnixCreateMode throws on Windows; elsewhere it limits a newly created file
            // to its owner.
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temporary, options))
            {
                JsonSerializer.Serialize(stream, list, new JsonSerializerOptions { WriteIndented = true });
                // The data must reach the disk before the rename puts this file in place of the
                // old one.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: the schedule could not be saved: {e.Message}");
        }
    }
}
