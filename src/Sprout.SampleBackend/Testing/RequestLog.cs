namespace Sprout.SampleBackend.Testing;

/// <summary>The requests a test-mode backend received, oldest first. Kept in memory only, never written out.</summary>
public sealed class RequestLog
{
    private readonly List<RecordedRequest> requests = [];
    private readonly object gate = new();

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
