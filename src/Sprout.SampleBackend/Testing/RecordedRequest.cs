namespace Sprout.SampleBackend.Testing;

/// <summary>One request as the server received it: headers and form fields in the order they came.</summary>
public sealed record RecordedRequest(
    string Method,
    string Path,
    IReadOnlyList<KeyValuePair<string, string>> Headers,
    IReadOnlyList<KeyValuePair<string, string>> Form,
    IReadOnlyList<string> FileFields)
{
    /// <summary>The first header of that name (names compared without case), or null.</summary>
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public string? Field(string name) => Form.FirstOrDefault(f => f.Key == name).Value;

    /// <summary>The names of the headers in order, without the transport's own (Host, Content-Length…).</summary>
    public IReadOnlyList<string> HeaderNames => Headers.Select(h => h.Key).Where(n => !TransportHeaders.Contains(n)).ToList();

    private static readonly HashSet<string> TransportHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Host", "Content-Length", "Content-Type", "Connection", "Expect", "Accept-Encoding", "Transfer-Encoding", "traceparent", "tracestate",
    };
}
