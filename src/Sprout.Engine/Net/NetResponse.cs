using System.Text;

namespace Sprout.Engine.Net;

/// <summary>
/// The outcome of a request. <see cref="Success"/> is false after a network error, a time-out,
/// a cancellation or a status of 400 or above; <see cref="Error"/> then says why, in the words
/// the log and the screens use ("HTTP/1.1 500 Internal Server Error", "Request timeout",
/// "Cannot connect to destination host"). An error reply's body is kept as well.
/// </summary>
public sealed class NetResponse
{
    private readonly Encoding encoding;
    private string? text;

    internal NetResponse(bool success, long statusCode, string? error, byte[] bytes, Encoding? encoding, bool cancelled = false)
    {
        Success = success;
        StatusCode = statusCode;
        Error = error;
        Bytes = bytes;
        Cancelled = cancelled;
        this.encoding = encoding ?? Encoding.UTF8;
    }

    public bool Success { get; }

    /// <summary>The HTTP status, or 0 when no reply arrived.</summary>
    public long StatusCode { get; }

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; }

    /// <summary>
    /// True when the caller's cancellation token ended the request. A cancelled request still
    /// completes normally (no exception), with <see cref="Success"/> false.
    /// </summary>
    public bool Cancelled { get; }

    /// <summary>The body as received (empty for a download to a file).</summary>
    public byte[] Bytes { get; }

    /// <summary>The body decoded with the reply's charset, UTF-8 when it names none.</summary>
    public string Text => text ??= DecodeText();

    public long ElapsedMilliseconds { get; internal set; }

    internal static NetResponse Failed(string error, long statusCode = 0) => new(false, statusCode, error, [], null);

    internal static NetResponse Aborted() => new(false, 0, "Request aborted", [], null, cancelled: true);

    private string DecodeText()
    {
        var preamble = encoding.Preamble;
        var body = Bytes.AsSpan();
        if (preamble.Length > 0 && body.StartsWith(preamble))
            body = body[preamble.Length..];
        return encoding.GetString(body);
    }
}
