namespace Sprout.Engine.Net;

/// <summary>
/// What to send: method, URL, body, headers and time-out. Headers go on the wire in the order
/// they were added, under exactly the names given, so a backend that reads parameters from
/// headers gets what it expects. Nothing is checked here: <see cref="NetClient"/> refuses a bad
/// header or URL by failing the request before anything is sent.
/// </summary>
public sealed class NetRequest
{
    private readonly List<KeyValuePair<string, string>> headers = [];

    private NetRequest(string method, string url, NetBodyKind body)
    {
        Method = method;
        Url = url;
        Body = body;
    }

    public string Method { get; }

    public string Url { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

    /// <summary>Whole seconds the whole exchange may take, body included; 0 waits without limit.</summary>
    public int TimeoutSeconds { get; set; }

    internal NetBodyKind Body { get; }

    internal IReadOnlyList<KeyValuePair<string, string>> FormFields { get; private init; } = [];

    internal IReadOnlyList<NetFilePart> FileParts { get; private init; } = [];

    public static NetRequest Get(string url) => new("GET", url, NetBodyKind.None);

    /// <summary>A POST whose body is an empty URL-encoded form.</summary>
    public static NetRequest Post(string url) => new("POST", url, NetBodyKind.Form);

    /// <summary>A POST with a URL-encoded form, fields in the given order.</summary>
    public static NetRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields) =>
        new("POST", url, NetBodyKind.Form) { FormFields = [.. fields] };

    /// <summary>A POST with a multipart form: the text fields, then the files.</summary>
    public static NetRequest PostMultipart(string url, IEnumerable<KeyValuePair<string, string>> fields, IEnumerable<NetFilePart> files) =>
        new("POST", url, NetBodyKind.Multipart) { FormFields = [.. fields], FileParts = [.. files] };

    public NetRequest AddHeader(string name, string value)
    {
        headers.Add(new(name, value));
        return this;
    }

    public NetRequest WithTimeout(int seconds)
    {
        TimeoutSeconds = seconds;
        return this;
    }
}

internal enum NetBodyKind
{
    None,
    Form,
    Multipart,
}
