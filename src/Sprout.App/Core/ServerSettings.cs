using System.Text.Json;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Core;

/// <summary>
/// Where the backend lives: the REST base, the static-content hosts, the word-lexicon URL and the
/// partner-channel account service. The desktop fills it from its --api and --cdn options and a
/// settings file; tests fill it from their loopback backend. <see cref="LocalPathUtils.Configure"/>
/// builds the URL table from it.
/// </summary>
public sealed record ServerSettings
{
    /// <summary>The REST base, an absolute http(s) URL ending in "/api/".</summary>
    public string ApiBase { get; init; } = "http://127.0.0.1/api/";

    /// <summary>The REST base of the test server, used when a scene's test switch is on; the main base when absent.</summary>
    public string? TestApiBase { get; init; }

    /// <summary>The product's static-content host: an origin without a trailing slash.</summary>
    public string ContentHost { get; init; } = "http://127.0.0.1";

    /// <summary>The static-content host for the Thai interface; the product's host when absent.</summary>
    public string? ThaiContentHost { get; init; }

    /// <summary>The maker's static-content host (pictures of the embedded build); the product's host when absent.</summary>
    public string? MakerContentHost { get; init; }

    /// <summary>The word-lexicon request's absolute URL (path "/api/wordsInfo" on its host).</summary>
    public string LexiconUrl { get; init; } = "http://127.0.0.1/api/wordsInfo";

    /// <summary>The partner-channel account service (path "/service/offlineChannel/createAccount").</summary>
    public string PartnerServiceUrl { get; init; } = "http://127.0.0.1/service/offlineChannel/createAccount";

    /// <summary>The partner-channel service of the test server; the main one when absent.</summary>
    public string? TestPartnerServiceUrl { get; init; }

    /// <summary>
    /// Settings for one backend that serves everything: the REST base and the static content host,
    /// with the lexicon and the partner service on the API's own host.
    /// </summary>
    public static ServerSettings ForBackend(string apiBase, string contentHost)
    {
        var api = NormaliseBase(apiBase);
        var origin = new Uri(api).GetLeftPart(UriPartial.Authority);
        return new ServerSettings
        {
            ApiBase = api,
            ContentHost = NormaliseHost(contentHost),
            LexiconUrl = origin + "/api/wordsInfo",
            PartnerServiceUrl = origin + "/service/offlineChannel/createAccount",
        };
    }

    /// <summary>
    /// Reads a settings file: a JSON object with the property names of this record. Missing
    /// properties keep their defaults; an unreadable file gives false and a message.
    /// </summary>
    public static bool TryLoad(string path, out ServerSettings settings, out string error)
    {
        settings = new ServerSettings();
        try
        {
            var read = JsonSerializer.Deserialize<ServerSettings>(File.ReadAllText(path));
            if (read is null)
            {
                error = $"{path} holds no settings";
                return false;
            }
            settings = read.Normalised();
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or UriFormatException or ArgumentException)
        {
            error = $"{path} cannot be read: {e.Message}";
            Log.Warning($"Settings: {error}");
            return false;
        }
    }

    /// <summary>These settings with the command line's REST base and content host put in, when given.</summary>
    public ServerSettings WithOverrides(string? apiBase, string? contentHost) => (this with
    {
        ApiBase = string.IsNullOrWhiteSpace(apiBase) ? ApiBase : apiBase,
        ContentHost = string.IsNullOrWhiteSpace(contentHost) ? ContentHost : contentHost,
    }).Normalised();

    /// <summary>The same settings with the base ending in "/" and hosts without one.</summary>
    /// <exception cref="ArgumentException">A URL is not absolute http or https.</exception>
    public ServerSettings Normalised() => this with
    {
        ApiBase = NormaliseBase(ApiBase),
        TestApiBase = TestApiBase is null ? null : NormaliseBase(TestApiBase),
        ContentHost = NormaliseHost(ContentHost),
        ThaiContentHost = ThaiContentHost is null ? null : NormaliseHost(ThaiContentHost),
        MakerContentHost = MakerContentHost is null ? null : NormaliseHost(MakerContentHost),
        LexiconUrl = CheckAbsolute(LexiconUrl),
        PartnerServiceUrl = CheckAbsolute(PartnerServiceUrl),
        TestPartnerServiceUrl = TestPartnerServiceUrl is null ? null : CheckAbsolute(TestPartnerServiceUrl),
    };

    private static string NormaliseBase(string url) => CheckAbsolute(url).EndsWith('/') ? url : url + "/";

    private static string NormaliseHost(string url) => CheckAbsolute(url).TrimEnd('/');

    private static string CheckAbsolute(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"\"{url}\" is not an absolute http or https URL", nameof(url));
        return url;
    }
}
