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
            // A return to the home, as from the part list: the fresh home's own waits are 2.6 s of the start's 3.1.
            var returns = bench.Repeat(bench.Options.Runs, () => Return(bench, session, display));
            report.Median("startup window: back from the part list to Home map shown", returns, "ms", "with its embedded backend");

            // The same start from a build published for this platform and compiled ahead, as a user installs it.
            const string ahead = "startup window, compiled ahead: process start to Home map shown";
            if (AheadCompiled(bench, out var why) is not { } published)
            {
                report.NotMeasured(ahead, why);
                return;
            }
            var aheadRuns = bench.Repeat(bench.Options.Runs, () => Once(bench, "window", session, ["--mode", "startup", "--embedded", "1"], display, published));
            report.Median("startup window, compiled ahead: process start to first frame", aheadRuns.Select(r => r.first).ToList(), "ms", "the splash");
            report.Median(ahead, aheadRuns.Select(r => r.map).ToList(), "ms", "with its embedded backend");
        }
    }

    private static double Return(BenchContext bench, StoredSession session, string display)
    {
        using var p = ProbeProcess.Start("window", ["--data", session.Folder, .. bench.BackendArgs, "--mode", "startup", "--embedded", "1", "--return", "1"], display);
        var left = p.SecondsSinceStart(p.WaitFor("return-start", Limit));
        var back = p.SecondsSinceStart(p.WaitFor("return-map", Limit));
        p.WaitForExit(TimeSpan.FromSeconds(30));
        return (back - left) * 1000;
    }

    // This bench published for linux-x64 with ReadyToRun into artifacts/bench/published; null (and why) when it cannot be.
    private static string? AheadCompiled(BenchContext bench, out string why)
    {
        why = "";
        var root = Path.GetFullPath(Path.Combine(bench.Artifacts, "..", ".."));
        var project = Path.Combine(root, "bench", "Sprout.Bench", "Sprout.Bench.csproj");
        if (!File.Exists(project) || !OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            why = "the bench's project is not beside it, or this is not linux-x64";
            return null;
        }
        var output = Path.Combine(bench.Artifacts, "published");
        var publish = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output, "-nologo", "-v", "quiet" })
            publish.ArgumentList.Add(a);
        using var process = System.Diagnostics.Process.Start(publish)!;
        var said = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            why = "publishing it took over ten minutes";
            return null;
        }
        if (process.ExitCode != 0)
        {
            why = "publishing it failed: " + (said.Result + errors.Result).Trim().ReplaceLineEndings(" ");
            return null;
        }
        return Path.Combine(output, "Sprout.Bench.dll");
    }

    private static (double first, double frame, double map) Once(BenchContext bench, string probe, StoredSession session, string[] extra, string? display, string? assembly = null)
    {
        using var p = ProbeProcess.Start(probe, ["--data", session.Folder, .. bench.BackendArgs, .. extra], display, assembly);
        var first = display is null ? 0 : p.SecondsSinceStart(p.WaitFor("first-frame", Limit)) * 1000;
        var frame = p.SecondsSinceStart(p.WaitFor("home-frame", Limit)) * 1000;
        var map = p.SecondsSinceStart(p.WaitFor("home-map", Limit)) * 1000;
        p.WaitForExit(TimeSpan.FromSeconds(30));
        return (first, frame, map);
    }
}
