namespace Sprout.Engine.Platform;

/// <summary>
/// The app-services SDK of a phone build: the dependency check, remote configuration and push
/// messaging. Events are raised on the frame loop.
/// </summary>
public interface IAppServices
{
    /// <summary>Checks (and where it can, fixes) what the services need.</summary>
    Task<AppServicesAvailability> CheckAndFixDependenciesAsync();

    /// <summary>The values remote configuration answers with until a fetch brings others.</summary>
    void SetRemoteConfigDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the remote values; a cache age of zero always asks the service.</summary>
    Task<RemoteConfigFetch> FetchRemoteConfigAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the active ones.</summary>
    Task ActivateFetchedAsync();

    /// <summary>The active value of a key (a default until a fetch brought one), or null.</summary>
    object? GetRemoteValue(string key);

    /// <summary>A push-messaging registration token for this device.</summary>
    event Action<string>? TokenReceived;

    /// <summary>A push message with its data keys.</summary>
    event Action<PushMessage>? MessageReceived;
}

public enum AppServicesAvailability
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}

/// <summary>How a fetch task ended.</summary>
public enum RemoteFetchTaskOutcome
{
    Completed,
    Canceled,
    Faulted,
}

/// <summary>The service's last fetch status.</summary>
public enum RemoteFetchStatus
{
    Success,
    Pending,
    Throttled,
    Failure,
}

/// <summary>The outcome of one remote-configuration fetch.</summary>
public sealed record RemoteConfigFetch(RemoteFetchTaskOutcome Outcome, RemoteFetchStatus LastStatus, DateTime FetchTime, DateTime? ThrottledUntil = null);

/// <summary>A push message: who sent it and its data keys.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);
