using System.Diagnostics.CodeAnalysis;

namespace Sprout.Engine.Platform;

/// <summary>
/// The one rule for links that leave the app: absolute http or https with a host, nothing else
/// (no file:, javascript:, custom schemes, and no text that a launcher could read as an option).
/// </summary>
public static class ExternalUrl
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || text.Any(char.IsControl) || text != text.Trim())
            return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed))
            return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(parsed.Host) || !string.IsNullOrEmpty(parsed.UserInfo))
            return false;
        uri = parsed;
        return true;
    }

    /// <summary>The URL without its query and fragment, for log lines (queries may carry a session).</summary>
    public static string ForLog(Uri uri) => uri.GetLeftPart(UriPartial.Path);
}
