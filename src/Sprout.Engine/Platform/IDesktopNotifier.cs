namespace Sprout.Engine.Platform;

/// <summary>Shows a notification through the desktop's own notification service.</summary>
public interface IDesktopNotifier
{
    /// <summary>True when the desktop's service took the notification; false when there is none or it refused.</summary>
    Task<bool> ShowAsync(string title, string body, CancellationToken cancellation = default);
}

/// <summary>No desktop notification service: every notification is left to the app to show.</summary>
public sealed class NoDesktopNotifier : IDesktopNotifier
{
    public Task<bool> ShowAsync(string title, string body, CancellationToken cancellation = default) => Task.FromResult(false);
}
