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
        var course = bench.Backend.Course;
        var part = course.Parts[course.SamplerPartId].Part;
        // Each screen is measured on its own: one that fails says why and the others go on.
        var failures = 0;
        var screens = new List<(string name, Action measure)> { ("frames home map", () => Measure(bench, "frames home map", display, reason, session, ["--mode", "frames"])) };
        foreach (var kind in PictureGames)
            screens.Add(($"frames picture game {Text(kind)}", () => MeasureGame(bench, display, reason, session, part, kind)));
        // One mini-game from a bundle: the first bundle step of the course.
        if (course.Steps.Values.Where(s => !string.IsNullOrEmpty(s.Step.pack_file)).MinBy(s => s.Step.id) is { } bundled)
        {
            var bundlePart = course.Parts[bundled.PartId].Part;
            var bundleName = "frames mini-game " + Path.GetFileNameWithoutExtension(bundled.Step.pack_file);
            screens.Add((bundleName, () => Measure(bench, bundleName, display, reason, session,
                ["--mode", "game", "--part", Text(bundlePart.id), "--step", Text(bundled.Step.id), "--code", bundlePart.partCode ?? ""])));
        }
        else
            report.NotMeasured("frames mini-game: update per frame", "the course has no bundle step");
        // The racing quiz: its road in depth under the quiz's canvas, the race running.
        if (course.Steps.Values.Where(s => s.Kind == 100 && !string.IsNullOrEmpty(s.Step.pack_file)).MinBy(s => s.Step.id) is { } race)
        {
            var racePart = course.Parts[race.PartId].Part;
            screens.Add(("frames racing quiz", () => Measure(bench, "frames racing quiz", display, reason, session,
                ["--mode", "game", "--part", Text(racePart.id), "--step", Text(race.Step.id), "--code", racePart.partCode ?? ""])));
        }
        else
            report.NotMeasured("frames racing quiz: update per frame", "the course has no racing step");
        foreach (var (name, measure) in screens)
        {
            try
            {
                measure();
            }
            catch (ProbeFailedException e)
            {
                report.Line(name, "failed: " + e.Message);
                failures++;
            }
        }
        if (failures > 0)
            throw new ProbeFailedException($"{Text(failures)} of {Text(screens.Count)} screens could not be measured (above)");
    }

    private static void MeasureGame(BenchContext bench, string? display, string reason, StoredSession session, Sprout.SampleBackend.Replies.Part part, int kind)
    {
        var name = $"frames picture game {kind.ToString(CultureInfo.InvariantCulture)}";
        var step = bench.Backend.Course.Steps.Values.Where(s => s.PartId == part.id && s.Kind == kind).Select(s => s.Step.id).DefaultIfEmpty(0).Min();
        if (step == 0)
        {
            bench.Report.NotMeasured($"{name}: update per frame", $"the every-kind part has no step of kind {kind}");
            return;
        }
        Measure(bench, name, display, reason, session, ["--mode", "game", "--part", Text(part.id), "--step", Text(step), "--code", part.partCode ?? ""]);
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
        var runs = bench.Repeat(bench.Options.Runs, () => Retried(report, name, () =>
        {
            using var p = ProbeProcess.Start("window", ["--data", session.Folder, .. bench.BackendArgs, .. mode, "--frames", Text(frames),
                "--screenshot", shot], display);
            // Each stage waits on its own, so a run that stalls says where.
            p.WaitFor("home-map", TimeSpan.FromSeconds(90));
            if (mode.Contains("game"))
                p.WaitFor("playing", TimeSpan.FromSeconds(90));
            var update = Samples(p.WaitFor("update", TimeSpan.FromSeconds(60)));
            var draw = Samples(p.WaitFor("draw", TimeSpan.FromSeconds(10)));
            var redrawn = Samples(p.WaitFor("redrawn", TimeSpan.FromSeconds(10)));
            var allocated = Samples(p.WaitFor("allocated", TimeSpan.FromSeconds(10)));
            p.WaitForExit(TimeSpan.FromSeconds(30));
            return (update, draw, redrawn, allocated);
        }));
        Percentiles(report, $"{name}: update per frame", runs.SelectMany(r => r.update).ToList(), bench.Options.Runs);
        Percentiles(report, $"{name}: draw per frame", runs.SelectMany(r => r.draw).ToList(), bench.Options.Runs, "every frame that changed drawn");
        var redrawn = runs.SelectMany(r => r.redrawn).ToList();
        report.Line($"{name}: window redrawn per frame", redrawn.Count == 0 ? "- (no frame changed)" :
            $"median {Report.Number(Stats.Median(redrawn) * 100)} %, p99 {Report.Number(Stats.Percentile(redrawn, 99) * 100)} %");
        var allocated = runs.SelectMany(r => r.allocated).ToList();
        report.Line($"{name}: allocated per frame", $"median {Report.Number(Stats.Median(allocated))} KB, p99 {Report.Number(Stats.Percentile(allocated, 99))} KB  (the frame loop's thread)");
        report.Note($"{name}: the screen timed is {shot}");
    }

    // A run that fails is run once more, and the failure noted, before the figure is given up:
    // one stalled start must not cost the whole section.
    private static T Retried<T>(Report report, string name, Func<T> run)
    {
        try
        {
            return run();
        }
        catch (ProbeFailedException e)
        {
            report.Note($"{name}: a run failed and was run again: {e.Message.ReplaceLineEndings(" ")}");
            return run();
        }
    }

    private static void Percentiles(Report report, string name, List<double> samples, int runs, string what = "every frame")
    {
        var over = $"{Text(samples.Count)} frames over {Text(runs)} run(s), {what}";
        if (samples.Count == 0)
        {
            report.Line(name, $"- ({over})");
            return;
        }
        report.Line(name, $"median {Report.Number(Stats.Median(samples))} ms, p99 {Report.Number(Stats.Percentile(samples, 99))} ms  ({over})");
    }

    private static List<double> Samples(string values) =>
        values.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToList();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
