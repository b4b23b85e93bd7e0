using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;
using Tmds.DBus.Protocol;

namespace Sprout.Engine.Raylib.Platform;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications). Without a session bus, or when no service answers, it reports
/// false and the app shows the notification itself. One connection is kept and made again after a failure.
/// </summary>
public sealed class DBusNotifier(string? address = null) : IDesktopNotifier, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>Shown by the desktop as the sender.</summary>
    public const string AppName = "Sprout";

    private readonly string? address = address ?? DBusAddress.Session;
    private readonly SemaphoreSlim gate = new(1, 1);
    private DBusConnection? connection;

    // The bus is spoken to off the frame loop: the connection must not take the app's
    // synchronization context for its own reads and replies.
    public Task<bool> ShowAsync(string title, string body, CancellationToken cancellation = default) =>
        string.IsNullOrEmpty(address) ? Task.FromResult(false) : Task.Run(() => SendAsync(title, body, cancellation), cancellation);

    private async Task<bool> SendAsync(string title, string body, CancellationToken cancellation)
    {
        await gate.WaitAsync(cancellation).ConfigureAwait(false);
        try
        {
            if (connection is null)
            {
                var fresh = new DBusConnection(address!);
                await fresh.ConnectAsync().ConfigureAwait(false);
                connection = fresh;
            }
            var id = await connection.CallMethodAsync(NotifyMessage(connection, title, body),
                static (Message reply, object? _) => reply.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            Log.Info($"Notifications: the desktop shows notification {id}");
            return true;
        }
        // Whatever the bus does (no daemon, no service, an error reply, a dropped connection), the app shows the notification itself.
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"Notifications: the desktop's notification service did not answer ({e.GetType().Name}: {e.Message})");
            connection?.Dispose();
            connection = null;
            return false;
        }
        finally
        {
            gate.Release();
        }
    }

    private static MessageBuffer NotifyMessage(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(AppName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        connection?.Dispose();
        connection = null;
        gate.Dispose();
    }
}
