using System.Globalization;
using Sprout.Bench.Children;
using Sprout.SampleBackend.Testing;

namespace Sprout.Bench.Sections;

/// <summary>
/// A part of N steps × M media files, from the tap on its node in the lesson's part list to its
/// first step shown and playable, against the sample backend with a round-trip delay and a bandwidth
/// cap injected on the part's own requests. For each setting: the measured time, the bound the delay
/// and the bytes allow, their ratio, and the most requests the server had in flight at once.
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
        var largestFile = seeded.SelectMany(s => s.Media).Max(path => new FileInfo(Path.Combine(backend.Course.Folder, path.TrimStart('/'))).Length);
        var paths = seeded.SelectMany(s => s.Media).Append(StepsPath).Distinct().ToList();
        var shape = $"partload {Text(steps)}x{Text(media)}";
        // The steps reply, then every file of every step at once through the client's pool.
        const int roundTrips = 2;
        bench.Report.Note($"{shape}: part {Text(partId)} of {Text(steps)} steps × {Text(media)} files, headless, from the tap on its node " +
            "to its first step shown and playable; delay and cap on the part's own requests, the cap per reply; " +
            $"bound = {Text(roundTrips)} round trips (the steps, then every file of every step side by side) + (steps reply + largest file) bytes / cap");

        using var session = new StoredSession(bench.Account);
        int[] delays = bench.Options.Quick ? [0, 50] : [0, 50, 200];
        int?[] caps = bench.Options.Quick ? [null] : [null, Cap];
        double? roadOwn = null;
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

                    var runs = Runs(bench, session, partId);
                    var name = $"{shape} delay {Text(delay)} ms, {(cap is { } c ? Text(c / 1024) + " KiB/s" : "no cap")}";
                    var times = runs.Select(r => r.ms).ToList();
                    var bound = roundTrips * delay + (cap is { } rate ? (stepsReplyBytes + largestFile) * 1000.0 / rate : 0);
                    bench.Report.Median(name + ": time", times, "ms");
                    bench.Report.Value(name + ": bound", bound, "ms",
                        $"{Text(roundTrips)} round trips, {(cap is null ? "no cap" : (stepsReplyBytes + largestFile).ToString(CultureInfo.InvariantCulture) + " bytes at the cap")}");
                    if (bound > 0)
                    {
                        bench.Report.Median(name + ": time / bound", times.Select(t => t / bound).ToList(), "");
                        // The road from the tap to the step has waits of its own, which no network makes shorter.
                        if (roadOwn is { } own)
                            bench.Report.Median(name + ": (time - road's own) / bound", times.Select(t => (t - own) / bound).ToList(), "",
                                $"the road's own {Report.Number(own)} ms: the time with no delay and no cap");
                    }
                    else
                    {
                        roadOwn = Stats.Median(times);
                        bench.Report.Line(name + ": time / bound", "- (no delay and no cap: the bound is 0)");
                    }
                    bench.Report.Median(name + ": in flight at most", runs.Select(r => r.inFlight).ToList(), "requests", $"{Text(steps)} steps of {Text(media)} files");
                }
            }
        }
        finally
        {
            backend.Faults.ClearAll();
        }
    }

    /// <summary>The first part of the course's first lesson, open to every child; the memory measurement plays the ones after it.</summary>
    public static int SizedPartId(BenchContext bench) => bench.Backend.Course.Parts.Keys.Min();

    private static List<(double ms, double inFlight)> Runs(BenchContext bench, StoredSession session, int partId)
    {
        var warmUp = bench.Options.Quick ? 0 : 1;
        var count = bench.Options.Runs + warmUp;
        using var p = ProbeProcess.Start("partload", ["--data", session.Folder, .. bench.BackendArgs,
            "--lesson", Text(partId / 10), "--part", Text(partId), "--runs", Text(count)]);
        var runs = Enumerable.Range(0, count)
            .Select(i => p.WaitFor("run", TimeSpan.FromSeconds(180), index: i).Split(' '))
            .Select(f => (double.Parse(f[0], CultureInfo.InvariantCulture), double.Parse(f[1], CultureInfo.InvariantCulture)))
            .Skip(warmUp).ToList();
        p.WaitForExit(TimeSpan.FromSeconds(30));
        return runs;
    }

    private static long StepsReplyBytes(BenchContext bench, int partId)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, bench.Backend.BaseUrl + "part");
        request.Headers.Add("id", Text(partId));
        using var reply = http.Send(request);
        return reply.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult().Length;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
