/*
 * Turns the bench's arguments into one record that BenchRun and BenchContext read. Parse starts
 * from the defaults and swaps in a changed copy for each option, so a repeated option keeps its
 * last value. It stops at the first argument it cannot use, or at a help request, and returns null
 * options with a text to show. BenchRun then asks Measures about each section name before running
 * it.
 */
using System.Globalization;

namespace Sprout.Bench;

/// <summary>
/// The command line: --runs N (default 5), --only startup|partload|frames|memory|largepictures|classvideo|idle|gcompris, --quick
/// (fewer runs and smaller parts, for a smoke test), --no-window (only what runs without a display),
/// --steps N and --media M (the measured part's shape, default 3 × 8).
/// </summary>
public sealed record BenchOptions
{
    /// <summary>
    /// The values --only accepts. They must match the names in BenchRun's table: a name found only
    /// here would be accepted and measure nothing.
    /// </summary>
    public static readonly string[] Sections = ["startup", "partload", "frames", "memory", "largepictures", "classvideo", "idle", "speech", "gcompris"];

    public int Runs { get; init; } = 5;
    public string? Only { get; init; }
    public bool Quick { get; init; }
    public bool NoWindow { get; init; }
    public int Steps { get; init; } = 3;
    public int Media { get; init; } = 8;

    /// <summary>True when <paramref name="section"/> is to be measured.</summary>
    public bool Measures(string section) => Only is null || Only == section;

    /// <summary>The options that were read, or the reason they could not be.</summary>
    public static (BenchOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new BenchOptions();
        // An explicit --runs 5 looks like the default, so a flag has to remember that it was
        // given.
        var runsGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            switch (name)
            {
                case "-h" or "--help":
                    return (null, Usage);
                case "--quick":
                    o = o with { Quick = true };
                    continue;
                case "--no-window":
                    o = o with { NoWindow = true };
                    continue;
            }
            if (i + 1 >= args.Count)
                return (null, $"{name} needs a value\n{Usage}");
            // Taken as it stands, even if it looks like an option: "--runs --quick" fails as a bad
            // number.
            var value = args[++i];
            switch (name)
            {
                case "--only" when Sections.Contains(value): o = o with { Only = value }; break;
                case "--only": return (null, $"--only takes one of {string.Join('|', Sections)}, not \"{value}\"");
                case "--runs" when Positive(value, out var runs): o = o with { Runs = runs }; runsGiven = true; break;
                case "--steps" when Positive(value, out var steps) && steps <= 99: o = o with { Steps = steps }; break;
                case "--media" when Positive(value, out var media): o = o with { Media = media }; break;
                case "--runs" or "--steps" or "--media":
                    return (null, $"{name} needs a positive whole number, not \"{value}\"");
                default:
                    return (null, $"unknown option {name}\n{Usage}");
            }
        }
        // Decided after the loop so that order does not matter: "--runs 3 --quick" keeps 3 runs,
        // "--quick" alone gives 1.
        if (o.Quick && !runsGiven)
            o = o with { Runs = 1 };
        return (o, null);
    }

    public const string Usage =
        "usage: dotnet run -c Release --project bench/Sprout.Bench -- [--runs N] [--only startup|partload|frames|memory|largepictures|classvideo|idle|gcompris]\n" +
        "              [--quick] [--no-window] [--steps N] [--media M]";

    /// <summary>
    /// Digits only: signs, spaces and separators fail, as do 0 and numbers too large for an int.
    /// </summary>
    private static bool Positive(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
