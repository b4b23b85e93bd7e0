namespace Sprout.SampleBackend.Testing;

/// <summary>The requests a test-mode backend received, oldest first. Kept in memory only, never written out.</summary>
public sealed class RequestLog
{
    private readonly List<RecordedRequest> requests = [];
    private readonly object gate = new();
    private int inFlight;
    private int maxInFlight;

    /// <summary>The most requests that were being answered at once since the last <see cref="ResetInFlight"/>.</summary>
    public int MaxInFlight => Volatile.Read(ref maxInFlight);

    /// <summary>Starts counting the peak of requests in flight afresh (those in flight now still count).</summary>
    public void ResetInFlight() => Volatile.Write(ref maxInFlight, Volatile.Read(ref inFlight));

    /// <summary>Counts a request from its arrival until the returned handle is disposed, after its reply.</summary>
    public IDisposable InFlight()
    {
        var now = Interlocked.Increment(ref inFlight);
        for (var seen = Volatile.Read(ref maxInFlight); now > seen; seen = Volatile.Read(ref maxInFlight))
            if (Interlocked.CompareExchange(ref maxInFlight, now, seen) == seen) break;
        return new Departure(this);
    }

    private sealed class Departure(RequestLog log) : IDisposable
    {
        private int done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref done, 1) == 0) Interlocked.Decrement(ref log.inFlight);
        }
    }

    public void Add(RecordedRequest request)
    {
        lock (gate) requests.Add(request);
    }

    public IReadOnlyList<RecordedRequest> All
    {
        get { lock (gate) return requests.ToList(); }
    }

    /// <summary>The requests to one path ("/api/uppoint"), oldest first.</summary>
    public IReadOnlyList<RecordedRequest> To(string path)
    {
        lock (gate) return requests.Where(r => r.Path == path).ToList();
    }

    public RecordedRequest? Last(string path)
    {
        lock (gate) return requests.LastOrDefault(r => r.Path == path);
    }

    public void Clear()
    {
        lock (gate) requests.Clear();
    }
}
