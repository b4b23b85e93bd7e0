using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;

namespace Sprout.Engine.Platform;

/// <summary>
/// The desktop's stand-in for the app services: always available, remote configuration answered
/// by the defaults (there is no remote service), and push messages and tokens that the desktop's
/// command line or a test injects. What arrives before anyone listens waits for the first listener.
/// </summary>
public sealed class LocalAppServices : IAppServices
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Queue<PushMessage> waitingMessages = new();
    private readonly Queue<string> waitingTokens = new();
    private readonly Lock gate = new();
    private Action<string>? tokenReceived;
    private Action<PushMessage>? messageReceived;

    /// <summary>What the dependency check answers; tests set another value to see the services fail.</summary>
    public AppServicesAvailability Availability { get; set; } = AppServicesAvailability.Available;

    public event Action<string>? TokenReceived
    {
        add
        {
            lock (gate)
                tokenReceived += value;
            Flush(waitingTokens, t => tokenReceived?.Invoke(t));
        }
        remove => tokenReceived -= value;
    }

    public event Action<PushMessage>? MessageReceived
    {
        add
        {
            lock (gate)
                messageReceived += value;
            Flush(waitingMessages, m => messageReceived?.Invoke(m));
        }
        remove => messageReceived -= value;
    }

    public Task<AppServicesAvailability> CheckAndFixDependenciesAsync() => Task.FromResult(Availability);

    public void SetRemoteConfigDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        lock (gate)
            foreach (var (key, value) in defaults)
                values.TryAdd(key, value);
    }

    public Task<RemoteConfigFetch> FetchRemoteConfigAsync(TimeSpan cacheExpiration) =>
        Task.FromResult(new RemoteConfigFetch(RemoteFetchTaskOutcome.Completed, RemoteFetchStatus.Success, DateTime.UtcNow));

    public Task ActivateFetchedAsync() => Task.CompletedTask;

    public object? GetRemoteValue(string key)
    {
        lock (gate)
            return values.GetValueOrDefault(key);
    }

    /// <summary>Delivers a push message on the frame loop (or to the first listener).</summary>
    public void InjectMessage(PushMessage message) => Deliver(waitingMessages, message, () => messageReceived, (h, m) => h(m));

    /// <summary>Delivers a registration token on the frame loop (or to the first listener).</summary>
    public void InjectToken(string token) => Deliver(waitingTokens, token, () => tokenReceived, (h, t) => h(t));

    private void Deliver<T, THandler>(Queue<T> waiting, T item, Func<THandler?> handler, Action<THandler, T> call) where THandler : Delegate
    {
        lock (gate)
        {
            if (handler() is null)
            {
                waiting.Enqueue(item);
                return;
            }
        }
        FrameLoop.Post(() =>
        {
            if (handler() is { } h)
                call(h, item);
        });
    }

    private void Flush<T>(Queue<T> waiting, Action<T> deliver)
    {
        T[] batch;
        lock (gate)
        {
            batch = [.. waiting];
            waiting.Clear();
        }
        foreach (var item in batch)
        {
            try
            {
                deliver(item);
            }
            catch (Exception e)
            {
                Log.Error("App services: a listener failed", e);
            }
        }
    }
}
