using System.Globalization;
using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>Update and draw time per frame in the real window: on the home map, and during each picture game.</summary>
public static class FrameCostBench
{
    private static readonly string[] PictureGames = ["1", "12", "2", "4"];

    public static void Run(BenchContext bench)
    {
        var report = bench.Report;
        const string home = "frames home map";
        if (bench.Display(out var reason) is not { } display)
        {
            foreach (var figure in new[] { "update", "draw" })
                report.NotMeasured($"{home}: {figure} per frame", reason);
        }
        else
        {
            var frames = bench.Options.Quick ? 60 : 300;
            using var session = new StoredSession(bench.Account);
            var runs = bench.Repeat(bench.Options.Runs, () =>
            {
                using var p = ProbeProcess.Start("window", ["--data", session.Folder, .. bench.BackendArgs, "--mode", "frames",
                    "--frames", frames.ToString(CultureInfo.InvariantCulture)], display);
                var update = Samples(p.WaitFor("update", TimeSpan.FromSeconds(120)));
                var draw = Samples(p.WaitFor("draw", TimeSpan.FromSeconds(10)));
                p.WaitForExit(TimeSpan.FromSeconds(30));
                return (update, draw);
            });
            Percentiles(report, $"{home}: update per frame", runs.SelectMany(r => r.update).ToList(), bench.Options.Runs);
            Percentiles(report, $"{home}: draw per frame", runs.SelectMany(r => r.draw).ToList(), bench.Options.Runs);
        }
        foreach (var kind in PictureGames)
            report.NotMeasured($"frames picture game {kind}: update and draw per frame",
                "the picture games and the tap road to a part are not on main");
    }

    private static void Percentiles(Report report, string name, List<double> samples, int runs)
    {
        var over = $"{samples.Count.ToString(CultureInfo.InvariantCulture)} frames over {runs.ToString(CultureInfo.InvariantCulture)} run(s), every frame drawn";
        report.Line(name, $"median {Report.Number(Stats.Median(samples))} ms, p99 {Report.Number(Stats.Percentile(samples, 99))} ms  ({over})");
    }

    private static List<double> Samples(string values) =>
        values.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToList();
}
