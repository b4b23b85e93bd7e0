using System.Globalization;

namespace Sprout.Desktop;

/// <summary>
/// The command line: --data DIR, --lang NAME, --width N, --height N, --scene NAME,
/// --screenshot FILE with --frames N (run N frames, save the screen, quit), --screenshot-folder DIR
/// (F12 saves numbered screenshots there), --api URL and --cdn URL (the backend and content hosts),
/// --long-absence N (a developer's option: the seconds in the background after which the app starts again).
/// --dev-bundle FILE (the bundle the "AppTest" development scene's load button opens); --dev-story DIR,
/// --dev-token TEXT, --dev-upload-url URL, --dev-video-url URL (the "DevTools" pieces' own settings).
/// --speech-wav FILE (heard instead of the microphone) and --speech-model DIR (the recogniser's model).
/// --embedded ITEMS opens the live class named by a host's launch items at once; its session token
/// comes from the environment variable SPROUT_EMBEDDED_TOKEN or --embedded-token-file FILE, never
/// from the command line.
/// </summary>
public sealed record LaunchOptions
{
    public string? DataPath { get; init; }
    public string? Language { get; init; }
    public int Width { get; init; } = 1334;
    public int Height { get; init; } = 750;
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = 30;
    public string? ScreenshotFolder { get; init; }
    public Uri? Api { get; init; }
    public Uri? Cdn { get; init; }
    public int? LongAbsenceSeconds { get; init; }
    public string? DevBundle { get; init; }
    public string? DevStory { get; init; }
    public string? DevToken { get; init; }
    public string? DevUploadUrl { get; init; }
    public string? DevVideoUrl { get; init; }

    /// <summary>A WAV file the recogniser hears instead of the microphone (machines without one, demos).</summary>
    public string? SpeechWav { get; init; }

    /// <summary>The recogniser's model folder.</summary>
    public string SpeechModel { get; init; } = Speech.DesktopSpeechPlugin.DefaultModelFolder;

    /// <summary>A host's launch items ("exercise_id=…&amp;username=…&amp;status=…&amp;avatar=…"): the app opens that class directly.</summary>
    public string? Embedded { get; init; }

    /// <summary>A file, readable by its owner only, that holds the embedded session's token.</summary>
    public string? EmbeddedTokenFile { get; init; }

    /// <summary>The environment variable that may hold the embedded session's token.</summary>
    public const string EmbeddedTokenVariable = "SPROUT_EMBEDDED_TOKEN";

    /// <summary>The options that were read, or the reason they could not be.</summary>
    public static (LaunchOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "-h" or "--help")
                return (null, LaunchHelp.Text);
            if (i + 1 >= args.Count)
                return (null, $"{name} needs a value\n{Usage}");
            var value = args[++i];
            switch (name)
            {
                case "--data": o = o with { DataPath = value }; break;
                case "--lang": o = o with { Language = value }; break;
                case "--scene": o = o with { Scene = value }; break;
                case "--embedded" when value.Contains("token=", StringComparison.OrdinalIgnoreCase):
                    return (null, $"--embedded: the session token is never given on the command line; set {EmbeddedTokenVariable} or use --embedded-token-file");
                case "--embedded": o = o with { Embedded = value }; break;
                case "--embedded-token-file": o = o with { EmbeddedTokenFile = value }; break;
                case "--speech-wav": o = o with { SpeechWav = value }; break;
                case "--speech-model": o = o with { SpeechModel = value }; break;
                case "--screenshot": o = o with { ScreenshotPath = value }; break;
                case "--screenshot-folder": o = o with { ScreenshotFolder = value }; break;
                case "--dev-bundle": o = o with { DevBundle = value }; break;
                case "--dev-story": o = o with { DevStory = value }; break;
                case "--dev-token": o = o with { DevToken = value }; break;
                case "--dev-upload-url" when TryHttp(value, out var up): o = o with { DevUploadUrl = up!.ToString() }; break;
                case "--dev-video-url" when TryHttp(value, out var video): o = o with { DevVideoUrl = video!.ToString() }; break;
                case "--width" when TryPositive(value, out var w): o = o with { Width = w }; break;
                case "--height" when TryPositive(value, out var h): o = o with { Height = h }; break;
                case "--frames" when TryPositive(value, out var f): o = o with { Frames = f }; break;
                case "--long-absence" when TryPositive(value, out var a): o = o with { LongAbsenceSeconds = a }; break;
                case "--api" when TryHttp(value, out var api): o = o with { Api = api }; break;
                case "--cdn" when TryHttp(value, out var cdn): o = o with { Cdn = cdn }; break;
                case "--width" or "--height" or "--frames" or "--long-absence":
                    return (null, $"{name} needs a positive whole number, not \"{value}\"");
                case "--api" or "--cdn":
                    return (null, $"{name} needs an http or https URL, not \"{value}\"");
                default:
                    return (null, $"unknown option {name}\n{Usage}");
            }
        }
        if (o.EmbeddedTokenFile is not null && o.Embedded is null)
            return (null, "--embedded-token-file goes with --embedded");
        return (o, null);
    }

    /// <summary>
    /// The embedded session's token: the file's first line when a file is named (see
    /// <see cref="TokenFile"/>: a regular file its owner alone may read, a bounded first line), else
    /// the environment variable's value.
    /// </summary>
    public (string? token, string? error) EmbeddedToken(Func<string, string?> environment)
    {
        if (EmbeddedTokenFile is { } path)
        {
            if (!OperatingSystem.IsLinux())
                return (null, "--embedded-token-file is read on Linux only; set " + EmbeddedTokenVariable);
            var (token, error) = TokenFile.ReadFirstLine(path);
            if (error is not null)
                return (null, "--embedded-token-file: " + error);
            return !string.IsNullOrEmpty(token) ? (token, null) : (null, $"--embedded-token-file: {path} holds no token");
        }
        var value = environment(EmbeddedTokenVariable)?.Trim();
        return string.IsNullOrEmpty(value) ? (null, $"--embedded needs the session token in {EmbeddedTokenVariable} or --embedded-token-file") : (value, null);
    }

    /// <summary>The short form, under a mistake; <see cref="LaunchHelp.Text"/> explains each option.</summary>
    public const string Usage =
        "usage: sprout [--data DIR] [--lang NAME] [--width N] [--height N] [--scene NAME]\n" +
        "              [--screenshot FILE [--frames N]] [--screenshot-folder DIR] [--api URL] [--cdn URL]\n" +
        "              [--long-absence N] [--dev-bundle FILE] [--speech-wav FILE] [--speech-model DIR]\n" +
        "              [--dev-story DIR] [--dev-token TEXT] [--dev-upload-url URL] [--dev-video-url URL]\n" +
        "              [--embedded ITEMS [--embedded-token-file FILE]] [--help]";

    private static bool TryPositive(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static bool TryHttp(string s, out Uri? uri) =>
        Uri.TryCreate(s, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
