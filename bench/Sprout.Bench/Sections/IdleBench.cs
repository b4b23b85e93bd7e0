using System.Globalization;
using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>
/// CPU time the app spends per second while a screen sits untouched in the real window, once it has
/// come to rest (nobody touching for a few seconds, the host at its still pace): the home
/// map with its hint animations running (a returning child), and the first-run screen (a new
/// device), which holds still. Beside each, how many frames ran and were shown, and how much of the
/// window a shown frame redrew.
/// </summary>
public static class IdleBench
{
    public static void Run(BenchContext bench)
    {
        Measure(bench, "idle home with its animations", "idle", stored: true);
        Measure(bench, "idle first-run screen (still)", "idle-first", stored: false);
    }

    /// <summary>CPU milliseconds per second over the idle window of one probe run, and its frame facts.</summary>
    public static (double cpu, string frames) Once(BenchContext bench, string mode, string dataFolder, string display, int seconds)
    {
        using var p = ProbeProcess.Start("window", ["--data", dataFolder, .. bench.BackendArgs, "--mode", mode,
            "--seconds", seconds.ToString(CultureInfo.InvariantCulture)], display);
        p.WaitFor("idle-start", TimeSpan.FromSeconds(90));
        var before = ProcFacts.CpuSeconds(p.Id);
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var used = ProcFacts.CpuSeconds(p.Id) - before;
        var frames = p.WaitFor("idle-frames", TimeSpan.FromSeconds(30));
        p.WaitForExit(TimeSpan.FromSeconds(30));
        return (used * 1000 / seconds, frames);
    }

    public static int Seconds(BenchContext bench) => bench.Options.Quick ? 3 : 10;

    private static void Measure(BenchContext bench, string what, string mode, bool stored)
    {
        var seconds = Seconds(bench);
        var name = $"{what} in window: CPU time per second over {seconds.ToString(CultureInfo.InvariantCulture)} s";
        if (bench.Display(out var reason) is not { } display)
        {
            bench.Report.NotMeasured(name, reason);
            return;
        }
        var runs = bench.Repeat(bench.Options.Runs, () =>
        {
            // A device with no session starts each run afresh; a returning child's keeps its folder.
            using var session = stored ? new StoredSession(bench.Account) : null;
            var folder = session?.Folder ?? Directory.CreateTempSubdirectory("sprout-bench-new-device-").FullName;
            try
            {
                return Once(bench, mode, folder, display, seconds);
            }
            finally
            {
                if (session is null)
                    Directory.Delete(folder, recursive: true);
            }
        });
        bench.Report.Median(name, runs.Select(r => r.cpu).ToList(), "ms/s", "utime + stime of the process; 1000 ms/s is one core");
        var facts = runs.Select(r => r.frames.Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray()).ToList();
        bench.Report.Median($"{what}: peak working set of the process, start to the end of the idle time", facts.Select(f => f[5] / (1024.0 * 1024)).ToList(), "MB",
            stored ? "GCompris's on its home was 255 MB on this machine when last measured side by side (the gcompris section measures it when installed)" : null);
        bench.Report.Note($"{what}: measured from when the window came to rest, {Report.Number(Stats.Median(facts.Select(f => f[6]).ToList()))} s after it showed; per second {Report.Number(Stats.Median(facts.Select(f => f[0] / seconds).ToList()))} frames run, " +
            $"{Report.Number(Stats.Median(facts.Select(f => f[1] / seconds).ToList()))} shown, each shown one redrawing " +
            $"{Report.Number(Stats.Median(facts.Select(f => f[2] * 100).ToList()))} % of the window, the most a frame changed " +
            $"{Report.Number(Stats.Median(facts.Select(f => f[4] * 100).ToList()))} %, {Report.Number(Stats.Median(facts.Select(f => f[3] / Math.Max(1, f[0]) * 100).ToList()))} % of frames at the still pace (medians)");
    }
}
