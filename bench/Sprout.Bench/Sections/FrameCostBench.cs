using System.Globalization;
using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>
/// Update and draw time per frame in the real window: on the home map, and during each picture game
/// (the every-kind part's step of that kind, opened in the part player over the home as the part
/// node does: the tap on the node itself is not on main yet), during one mini-game bundle and during the racing quiz.
/// </summary>
public static class FrameCostBench
{
    private static readonly int[] PictureGames = [1, 12, 2, 4];

    public static void Run(BenchContext bench)
    {
        var report = bench.Report;
        var display = bench.Display(out var reason);
        using var session = new StoredSession(bench.Account);
        Measure(bench, "frames home map", display, reason, session, ["--mode", "frames"]);

        var course = bench.Backend.Course;
        var part = course.Parts[course.SamplerPartId].Part;
        foreach (var kind in PictureGames)
        {
            var name = $"frames picture game {kind.ToString(CultureInfo.InvariantCulture)}";
            var step = course.Steps.Values.Where(s => s.PartId == part.id && s.Kind == kind).Select(s => s.Step.id).DefaultIfEmpty(0).Min();
            if (step == 0)
            {
                report.NotMeasured($"{name}: update per frame", $"the every-kind part has no step of kind {kind}");
                continue;
            }
            Measure(bench, name, display, reason, session, ["--mode", "game", "--part", Text(part.id), "--step", Text(step), "--code", part.partCode ?? ""]);
        }

        // One mini-game from a bundle: the first bundle step of the course.
        if (course.Steps.Values.Where(s => !string.IsNullOrEmpty(s.Step.pack_file)).MinBy(s => s.Step.id) is { } bundled)
        {
            var bundlePart = course.Parts[bundled.PartId].Part;
            Measure(bench, "frames mini-game " + Path.GetFileNameWithoutExtension(bundled.Step.pack_file), display, reason, session,
                ["--mode", "game", "--part", Text(bundlePart.id), "--step", Text(bundled.Step.id), "--code", bundlePart.partCode ?? ""]);
        }
        else
            report.NotMeasured("frames mini-game: update per frame", "the course has no bundle step");

        // The racing quiz: its road in depth under the quiz's canvas, the race running.
        if (course.Steps.Values.Where(s => s.Kind == 100 && !string.IsNullOrEmpty(s.Step.pack_file)).MinBy(s => s.Step.id) is { } race)
        {
            var racePart = course.Parts[race.PartId].Part;
            Measure(bench, "frames racing quiz", display, reason, session,
                ["--mode", "game", "--part", Text(racePart.id), "--step", Text(race.Step.id), "--code", racePart.partCode ?? ""]);
        }
        else
            report.NotMeasured("frames racing quiz: update per frame", "the course has no racing step");
    }

    private static void Measure(BenchContext bench, string name, string? display, string reason, StoredSession session, string[] mode)
    {
        var report = bench.Report;
        if (display is null)
        {
            report.NotMeasured($"{name}: update per frame", reason);
            report.NotMeasured($"{name}: draw per frame", reason);
            return;
        }
        var frames = bench.Options.Quick ? 60 : 300;
        // The screen of the first timed frame, so a person can see what was timed.
        var shot = Path.Combine(bench.Artifacts, name.Replace(' ', '-') + ".png");
        var runs = bench.Repeat(bench.Options.Runs, () =>
        {
            using var p = ProbeProcess.Start("window", ["--data", session.Folder, .. bench.BackendArgs, .. mode, "--frames", Text(frames),
                "--screenshot", shot], display);
            var update = Samples(p.WaitFor("update", TimeSpan.FromSeconds(120)));
            var draw = Samples(p.WaitFor("draw", TimeSpan.FromSeconds(10)));
            p.WaitForExit(TimeSpan.FromSeconds(30));
            return (update, draw);
        });
        Percentiles(report, $"{name}: update per frame", runs.SelectMany(r => r.update).ToList(), bench.Options.Runs);
        Percentiles(report, $"{name}: draw per frame", runs.SelectMany(r => r.draw).ToList(), bench.Options.Runs);
        report.Note($"{name}: the screen timed is {shot}");
    }

    private static void Percentiles(Report report, string name, List<double> samples, int runs)
    {
        var over = $"{Text(samples.Count)} frames over {Text(runs)} run(s), every frame drawn";
        report.Line(name, $"median {Report.Number(Stats.Median(samples))} ms, p99 {Report.Number(Stats.Percentile(samples, 99))} ms  ({over})");
    }

    private static List<double> Samples(string values) =>
        values.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToList();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
