/*
 * Measures Sprout and GCompris in turn on one display and reports each pair of medians with their
 * ratio. Run first checks for the GCompris binary, a display and ImageMagick's import, and reports
 * the comparison as not measured when one is missing. Each round then calls Gcompris, which
 * watches the screen from outside by captures, and Sprout, which relies on probe processes and
 * IdleBench. The two methods return tuples of figures that Run collects in parallel lists and
 * hands to Ratio. Gcompris kills its process before it returns, so the next Sprout window does not
 * share the display with it.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>
/// Sprout beside GCompris (the open-source children's suite), when its "gcompris-qt" is installed,
/// on the same display in the same run, interleaved: the first rich frame, the peak working set on
/// the home screen, and the idle CPU on a still screen (GCompris's menu; Sprout's first-run screen,
/// and its home with the hint animations running), each as a ratio.
/// </summary>
public static class VersusBench
{
    /// <summary>
    /// Seconds between the first rich frame and the start of the CPU measurement, so that start-up
    /// work still running is not counted as idle.
    /// </summary>
    private const int Settle = 3;

    public static void Run(BenchContext bench)
    {
        var report = bench.Report;
        var binary = Find("gcompris-qt");
        string? display = null;
        var reason = binary is null ? "gcompris-qt is not installed (apt-get install gcompris-qt libqt5svg5)" : "";
        // The null test comes first so that the missing-binary reason survives; once Display is
        // called, its out value replaces the reason.
        if (binary is not null && bench.Display(out reason) is { } d)
            display = d;
        if (binary is null || display is null)
        {
            report.NotMeasured("versus GCompris", reason);
            return;
        }
        if (Find("import") is not { } import)
        {
            report.NotMeasured("versus GCompris", "ImageMagick's import is needed to see GCompris's first frame (apt-get install imagemagick)");
            return;
        }

        // One home serves all GCompris runs, because the settings written by the discarded first
        // start must still be there for the measured ones.
        var home = Directory.CreateTempSubdirectory("sprout-bench-gcompris-").FullName;
        try
        {
            // Its first start shows a welcome dialog and writes its settings; the runs after it open on the menu.
            Gcompris(binary, import, home, display, seconds: 2);
            var seconds = IdleBench.Seconds(bench);
            var theirs = new List<(double first, double peak, double cpu)>();
            var ours = new List<(double first, double peak, double still, double home)>();
            for (var i = 0; i < bench.Options.Runs; i++)
            {
                theirs.Add(Gcompris(binary, import, home, display, seconds));
                ours.Add(Sprout(bench, display, seconds));
            }
            report.Note($"versus GCompris: {Text(bench.Options.Runs)} interleaved run(s) each; GCompris's first rich frame is seen by screen captures, so it reads late by up to one capture");
            Ratio(report, "versus GCompris: process start to first rich frame", ours.Select(o => o.first), theirs.Select(t => t.first), "ms");
            Ratio(report, "versus GCompris: peak working set, home screen", ours.Select(o => o.peak), theirs.Select(t => t.peak), "MB");
            Ratio(report, "versus GCompris: idle CPU, still screen", ours.Select(o => o.still), theirs.Select(t => t.cpu), "ms/s", "Sprout's first-run screen, GCompris's menu");
            Ratio(report, "versus GCompris: idle CPU, home with its hint animations", ours.Select(o => o.home), theirs.Select(t => t.cpu), "ms/s", "GCompris's menu, still");
        }
        finally
        {
            try
            {
                Directory.Delete(home, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Divides Sprout's median by GCompris's, so a figure below 1 means Sprout used less: 300 ms
    /// against 600 ms gives 0.5. A zero or NaN divisor fails the b &gt; 0 test and prints "-".
    /// </summary>
    private static void Ratio(Report report, string name, IEnumerable<double> ours, IEnumerable<double> theirs, string unit, string? note = null)
    {
        var (a, b) = (Stats.Median(ours.ToList()), Stats.Median(theirs.ToList()));
        report.Line(name, $"Sprout {Report.Number(a)} {unit}, GCompris {Report.Number(b)} {unit}, ratio {(b > 0 ? Report.Number(a / b) : "-")}" +
            (note is null ? "" : $"  ({note})"));
    }

    /// <summary>
    /// Takes three separate starts, each with its own data folder: one for the first frame, one for
    /// the idle home and its peak memory, one for the still first-run screen.
    /// </summary>
    private static (double first, double peak, double still, double home) Sprout(BenchContext bench, string display, int seconds)
    {
        double first;
        using (var session = new StoredSession(bench.Account))
        {
            using var p = ProbeProcess.Start("window", ["--data", session.Folder, .. bench.BackendArgs, "--mode", "startup"], display);
            first = p.SecondsSinceStart(p.WaitFor("first-frame", TimeSpan.FromSeconds(90))) * 1000;
            p.WaitFor("home-map", TimeSpan.FromSeconds(90));
            p.WaitForExit(TimeSpan.FromSeconds(30));
        }
        double home, peak;
        using (var session = new StoredSession(bench.Account))
        {
            var (cpu, frames) = IdleBench.Once(bench, "idle", session.Folder, display, seconds);
            home = cpu;
            // The peak is the sixth space-separated word of the text IdleBench.Once returns, in
            // bytes. Changing the wording of that text breaks this index or silently picks another
            // number.
            peak = double.Parse(frames.Split(' ')[5], CultureInfo.InvariantCulture) / Mb;
        }
        // An empty data folder holds no stored session, which is what brings up the first-run
        // screen instead of the home.
        var fresh = Directory.CreateTempSubdirectory("sprout-bench-new-device-").FullName;
        try
        {
            return (first, peak, IdleBench.Once(bench, "idle-first", fresh, display, seconds).cpu, home);
        }
        finally
        {
            Directory.Delete(fresh, recursive: true);
        }
    }

    // Started with its own HOME; its first rich frame is the first capture of the screen with many
    // colours in it; then it sits untouched for the idle figure.
    private static (double first, double peak, double cpu) Gcompris(string binary, string import, string home, string display, int seconds)
    {
        var start = new ProcessStartInfo(binary) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["HOME"] = home;
        start.Environment["DISPLAY"] = display;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both output streams are read and dropped; a redirected pipe nobody reads would fill up
        // and block GCompris.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // NaN stands for no rich capture yet, and stays if the time runs out or the process
            // exits early.
            var first = double.NaN;
            while (watch.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited)
            {
                if (Rich(import, display))
                {
                    // Read after the capture has been taken and decoded, so that time is part of
                    // the figure.
                    first = watch.Elapsed.TotalMilliseconds;
                    break;
                }
            }
            if (double.IsNaN(first))
                throw new ProbeFailedException("GCompris showed no rich frame in 60 s");
            Thread.Sleep(TimeSpan.FromSeconds(Settle));
            var before = ProcFacts.CpuSeconds(process.Id);
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            // CPU milliseconds used per second of waiting: 0.05 CPU seconds over 10 s gives 5
            // ms/s.
            var cpu = (ProcFacts.CpuSeconds(process.Id) - before) * 1000 / seconds;
            // The peak is read while the process still runs, since the finally block ends it.
            return (first, ProcFacts.PeakWorkingSet(process.Id) / Mb, cpu);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
    }

    // A screen with art on it: many distinct colours on a coarse grid of the root window.
    private static bool Rich(string import, string display)
    {
        var start = new ProcessStartInfo(import) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-display", display, "-window", "root", "png:-" })
            start.ArgumentList.Add(a);
        using var capture = Process.Start(start)!;
        using var png = new MemoryStream();
        // Read to the end before waiting for the exit, or an image larger than the pipe's buffer
        // would leave both sides waiting.
        capture.StandardOutput.BaseStream.CopyTo(png);
        capture.WaitForExit();
        using var bitmap = SKBitmap.Decode(png.ToArray());
        // Output that does not decode as an image counts as not rich, so the caller simply
        // captures again.
        if (bitmap is null)
            return false;
        var colours = new HashSet<uint>();
        // One pixel in 16 each way keeps the check quick: a 1280 by 720 screen gives 80 × 45 =
        // 3600 samples, of which 64 must differ in colour.
        for (var y = 0; y < bitmap.Height; y += 16)
            for (var x = 0; x < bitmap.Width; x += 16)
                colours.Add((uint)bitmap.GetPixel(x, y));
        return colours.Count >= 64;
    }

    /// <summary>
    /// The first match in PATH order wins; /usr/games is tried last because games are installed
    /// there and PATH may leave it out. Null when no folder has the file.
    /// </summary>
    private static string? Find(string command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Append("/usr/games").Select(dir => Path.Combine(dir, command)).FirstOrDefault(File.Exists);

    private const double Mb = 1024 * 1024;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
