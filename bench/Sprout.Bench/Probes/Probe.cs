using System.Diagnostics;
using System.Globalization;
using Sprout.Engine.Diagnostics;

namespace Sprout.Bench.Probes;

/// <summary>
/// The bench's other face: "Sprout.Bench probe KIND --name value …" runs the app in this process and
/// reports on stdout in lines "probe: NAME VALUE" (timestamps on the monotonic clock, sizes in
/// bytes, times in milliseconds). A probe that cannot measure reports "probe: failed REASON".
/// </summary>
public static class Probe
{
    public const string Command = "probe";
    public const string ReportPrefix = "probe: ";

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Sprout.Bench probe startup-headless|window|memory|partload|classvideo --name value …");
            return 2;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i + 1 < args.Length; i += 2)
            values[args[i]] = args[i + 1];
        try
        {
            return args[0] switch
            {
                "startup-headless" => HeadlessStartProbe.Run(values),
                "window" => WindowProbe.Run(values),
                "memory" => MemoryProbe.Run(values),
                "partload" => TapRoadProbe.Run(values),
                "classvideo" => ClassVideoProbe.Run(values),
                _ => Fail($"no probe \"{args[0]}\""),
            };
        }
        catch (Exception e)
        {
            Log.Error("probe stopped", e);
            return Fail($"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Writes one report line.</summary>
    public static void Report(string name, string value = "")
    {
        Console.Out.WriteLine(ReportPrefix + name + (value.Length > 0 ? " " + value : ""));
        Console.Out.Flush();
    }

    /// <summary>Reports the monotonic clock of now under <paramref name="name"/>.</summary>
    public static void ReportNow(string name) => Report(name, Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture));

    public static int Fail(string reason)
    {
        Report("failed", reason.ReplaceLineEndings(" "));
        return 1;
    }

    internal static string Required(IReadOnlyDictionary<string, string> values, string name) =>
        values.TryGetValue(name, out var value) ? value : throw new ArgumentException($"the probe needs {name}");

    internal static int Number(IReadOnlyDictionary<string, string> values, string name, int fallback) =>
        values.TryGetValue(name, out var value) ? int.Parse(value, CultureInfo.InvariantCulture) : fallback;
}
