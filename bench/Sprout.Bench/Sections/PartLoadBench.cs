using System.Diagnostics;
using System.Globalization;
using Sprout.Bench.Probes;
using Sprout.SampleBackend.Testing;

namespace Sprout.Bench.Sections;

/// <summary>
/// A part of N steps × M media files loaded against the sample backend with a round-trip delay
/// and a bandwidth cap injected on every request of the load. For each setting: the measured time,
/// the bound the delay and the bytes allow, their ratio, and the most requests the server had in
/// flight at once.
/// </summary>
public static class PartLoadBench
{
    private const string StepsPath = "/api/part";

    /// <summary>The cap on each reply, in bytes a second (the backend's fault slows each reply by itself).</summary>
    public const int Cap = 256 * 1024;

    public static void Run(BenchContext bench)
    {
        var (steps, media) = bench.Options.Quick ? (Math.Min(bench.Options.Steps, 2), Math.Min(bench.Options.Media, 4)) : (bench.Options.Steps, bench.Options.Media);
        var backend = bench.Backend;
        var partId = SizedPartId(bench);
        var seeded = backend.SeedSizedPart(partId, steps, media);
        var stepsReplyBytes = StepsReplyBytes(bench, partId);
        var heaviestStep = seeded.Max(s => s.Media.Sum(path => new FileInfo(Path.Combine(backend.Course.Folder, path.TrimStart('/'))).Length));
        var paths = seeded.SelectMany(s => s.Media).Append(StepsPath).Distinct().ToList();
        var shape = $"partload {steps.ToString(CultureInfo.InvariantCulture)}x{media.ToString(CultureInfo.InvariantCulture)}";
        bench.Report.Note($"{shape}: part {partId.ToString(CultureInfo.InvariantCulture)} of {steps.ToString(CultureInfo.InvariantCulture)} steps × {media.ToString(CultureInfo.InvariantCulture)} files, " +
            "timed from the steps request to every file stored (the part's loader, driven directly: the tap on the map's part node is not on main yet); " +
            $"the cap is per reply; bound = (1 + {media.ToString(CultureInfo.InvariantCulture)}) round trips + (steps reply + heaviest step) bytes / cap");

        using var loader = new HeadlessPartLoader(backend.BaseUrl, backend.ContentUrl);
        int[] delays = bench.Options.Quick ? [0, 50] : [0, 50, 200];
        int?[] caps = bench.Options.Quick ? [null] : [null, Cap];
        try
        {
            foreach (var cap in caps)
            {
                foreach (var delay in delays)
                {
                    backend.Faults.ClearAll();
                    if (delay > 0 || cap is not null)
                        foreach (var path in paths)
                            backend.Faults.Set(path, new Fault { Delay = TimeSpan.FromMilliseconds(delay), BytesPerSecond = cap });

                    var runs = bench.Repeat(bench.Options.Runs, () => Once(bench, loader, partId, steps * media));
                    var name = $"{shape} delay {delay.ToString(CultureInfo.InvariantCulture)} ms, {(cap is { } c ? (c / 1024).ToString(CultureInfo.InvariantCulture) + " KiB/s" : "no cap")}";
                    var times = runs.Select(r => r.ms).ToList();
                    var roundTrips = 1 + media;
                    var bound = roundTrips * delay + (cap is { } rate ? (stepsReplyBytes + heaviestStep) * 1000.0 / rate : 0);
                    bench.Report.Median(name + ": time", times, "ms");
                    bench.Report.Value(name + ": bound", bound, "ms",
                        $"{roundTrips.ToString(CultureInfo.InvariantCulture)} round trips, {(cap is null ? "no cap" : (stepsReplyBytes + heaviestStep).ToString(CultureInfo.InvariantCulture) + " bytes at the cap")}");
                    if (bound > 0)
                        bench.Report.Median(name + ": time / bound", times.Select(t => t / bound).ToList(), "");
                    else
                        bench.Report.Line(name + ": time / bound", "- (no delay and no cap: the bound is 0)");
                    bench.Report.Median(name + ": in flight at most", runs.Select(r => (double)r.inFlight).ToList(), "requests",
                        $"{steps.ToString(CultureInfo.InvariantCulture)} steps");
                }
            }
        }
        finally
        {
            backend.Faults.ClearAll();
        }
    }

    private static (double ms, int inFlight) Once(BenchContext bench, HeadlessPartLoader loader, int partId, int expectedFiles)
    {
        bench.Backend.Requests.ResetInFlight();
        var clock = Stopwatch.StartNew();
        var (files, failure) = loader.Load(partId);
        var ms = clock.Elapsed.TotalMilliseconds;
        if (failure is not null)
            throw new Children.ProbeFailedException(failure);
        if (files != expectedFiles)
            throw new Children.ProbeFailedException($"part {partId}: {files} files loaded where {expectedFiles} were expected");
        return (ms, bench.Backend.Requests.MaxInFlight);
    }

    /// <summary>The course's last part: the memory measurement plays the first ones, untouched.</summary>
    public static int SizedPartId(BenchContext bench) => bench.Backend.Course.Parts.Keys.Max();

    private static long StepsReplyBytes(BenchContext bench, int partId)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, bench.Backend.BaseUrl + "part");
        request.Headers.Add("id", partId.ToString(CultureInfo.InvariantCulture));
        using var reply = http.Send(request);
        return reply.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult().Length;
    }
}
