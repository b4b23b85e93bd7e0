using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>Process start to the first frame of "Home", and to its map, for a child whose session is stored: headless, then in the real window.</summary>
public static class StartUpBench
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static void Run(BenchContext bench)
    {
        var report = bench.Report;
        // One data folder for every run: a returning child's device keeps what the last start stored.
        using (var session = new StoredSession(bench.Account))
        {
            var runs = bench.Repeat(bench.Options.Runs, () => Once(bench, "startup-headless", session, [], display: null));
            report.Median("startup headless: process start to first Home frame", runs.Select(r => r.frame).ToList(), "ms");
            report.Median("startup headless: process start to Home map shown", runs.Select(r => r.map).ToList(), "ms");
        }

        const string window = "startup window: process start to first Home frame";
        const string windowMap = "startup window: process start to Home map shown";
        if (bench.Display(out var reason) is not { } display)
        {
            report.NotMeasured(window, reason);
            report.NotMeasured(windowMap, reason);
            return;
        }
        // The app's own start: it opens its window and starts its embedded backend side by side.
        using (var session = StoredSession.ForEmbeddedBackend("Mai"))
        {
            var runs = bench.Repeat(bench.Options.Runs, () => Once(bench, "window", session, ["--mode", "startup", "--embedded", "1"], display));
            report.Median("startup window: process start to first frame", runs.Select(r => r.first).ToList(), "ms", "the splash");
            report.Median(window, runs.Select(r => r.frame).ToList(), "ms", "with its embedded backend");
            report.Median(windowMap, runs.Select(r => r.map).ToList(), "ms", "with its embedded backend");
        }
    }

    private static (double first, double frame, double map) Once(BenchContext bench, string probe, StoredSession session, string[] extra, string? display)
    {
        using var p = ProbeProcess.Start(probe, ["--data", session.Folder, .. bench.BackendArgs, .. extra], display);
        var first = display is null ? 0 : p.SecondsSinceStart(p.WaitFor("first-frame", Limit)) * 1000;
        var frame = p.SecondsSinceStart(p.WaitFor("home-frame", Limit)) * 1000;
        var map = p.SecondsSinceStart(p.WaitFor("home-map", Limit)) * 1000;
        p.WaitForExit(TimeSpan.FromSeconds(30));
        return (first, frame, map);
    }
}
