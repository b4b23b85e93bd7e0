using System.Diagnostics.CodeAnalysis;

namespace Sprout.Engine.Net;

/// <summary>
/// Turns a <see cref="NetRequest"/> into an <see cref="HttpRequestMessage"/>, refusing what must
/// not reach the wire: a URL that is not absolute http or https, a header name that is not an
/// HTTP token, a header value with CR, LF or anything outside printable ASCII (a header cannot
/// carry it, and CR/LF would let text from outside add headers of its own).
/// </summary>
internal static class NetMessageBuilder
{
    // Framing is the client's job: a caller's length or encoding would contradict the body.
    private static readonly HashSet<string> framingHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Content-Length", "Transfer-Encoding",
    };

    public static bool TryBuild(NetRequest request, [NotNullWhen(true)] out HttpRequestMessage? message, [NotNullWhen(false)] out string? error)
    {
        message = null;
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            error = "Invalid URL";
            return false;
        }
        var built = new HttpRequestMessage(new HttpMethod(request.Method), uri) { Content = BuildContent(request) };
        var replacedContentHeaders = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in request.Headers)
        {
            if (!IsToken(name) || framingHeaders.Contains(name))
            {
                built.Dispose();
                error = IsToken(name) ? $"Invalid header \"{name}\"" : "Invalid header name";
                return false;
            }
            if (!IsSendableValue(value))
            {
                built.Dispose();
                error = $"Invalid header value for \"{name}\"";
                return false;
            }
            if (built.Headers.TryAddWithoutValidation(name, value))
                continue;
            // Content-Type and its kin belong to the body; the caller's value replaces the default.
            built.Content ??= new ByteArrayContent([]);
            if (replacedContentHeaders.Add(name))
                built.Content.Headers.Remove(name);
            if (!built.Content.Headers.TryAddWithoutValidation(name, value))
            {
                built.Dispose();
                error = $"Invalid header \"{name}\"";
                return false;
            }
        }
        message = built;
        error = null;
        return true;
    }

    private static HttpContent? BuildContent(NetRequest request)
    {
        switch (request.Body)
        {
            case NetBodyKind.Form:
                return new FormUrlEncodedContent(request.FormFields);
            case NetBodyKind.Multipart:
                var multipart = new MultipartFormDataContent();
                foreach (var (name, value) in request.FormFields)
                    multipart.Add(new StringContent(value), name);
                foreach (var file in request.FileParts)
                {
                    var part = new ByteArrayContent(file.Content);
                    part.Headers.TryAddWithoutValidation("Content-Type", file.ContentType);
                    multipart.Add(part, file.FieldName, file.FileName);
                }
                return multipart;
            default:
                return null;
        }
    }

    // RFC 9110 token characters.
    internal static bool IsToken(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(c => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-.^_`|~".Contains(c));

    internal static bool IsSendableValue(string? value) =>
        value is not null && value.All(c => c == '\t' || (c >= ' ' && c <= '~'));
}
