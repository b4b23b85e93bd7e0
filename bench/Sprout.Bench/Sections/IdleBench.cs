using System.Globalization;
using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>CPU time the app spends per second while the home screen sits untouched in the real window.</summary>
public static class IdleBench
{
    public static void Run(BenchContext bench)
    {
        var seconds = bench.Options.Quick ? 2 : 10;
        var name = $"idle home in window: CPU time per second over {seconds.ToString(CultureInfo.InvariantCulture)} s";
        if (bench.Display(out var reason) is not { } display)
        {
            bench.Report.NotMeasured(name, reason);
            return;
        }
        using var session = new StoredSession(bench.Account);
        var runs = bench.Repeat(bench.Options.Runs, () =>
        {
            using var p = ProbeProcess.Start("window", ["--data", session.Folder, .. bench.BackendArgs, "--mode", "idle",
                "--seconds", seconds.ToString(CultureInfo.InvariantCulture)], display);
            p.WaitFor("idle-start", TimeSpan.FromSeconds(90));
            var before = ProcFacts.CpuSeconds(p.Id);
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var used = ProcFacts.CpuSeconds(p.Id) - before;
            p.WaitForExit(TimeSpan.FromSeconds(30));
            return used * 1000 / seconds;
        });
        bench.Report.Median(name, runs, "ms/s", "utime + stime of the process; 1000 ms/s is one core");
    }
}
