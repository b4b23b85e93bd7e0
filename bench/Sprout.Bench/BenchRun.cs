using System.Runtime.InteropServices;
using Sprout.Bench.Children;
using Sprout.Bench.Sections;
using Sprout.Engine.Diagnostics;
using Sprout.SampleBackend;

namespace Sprout.Bench;

/// <summary>
/// The bench: starts a sample backend in test mode with one signed-in child, runs the chosen
/// measurements and prints one line per figure. A measurement that fails prints why and the others
/// go on; the exit code is then 1.
/// </summary>
public static class BenchRun
{
    public static async Task<int> RunAsync(BenchOptions options, TextWriter output)
    {
        var report = new Report(output);
        var quiet = Log.WriteToStderr;
        // The app's log lines would bury the figures; the probes keep theirs to themselves too.
        Log.WriteToStderr = false;
        var backendData = Directory.CreateTempSubdirectory("sprout-bench-backend-").FullName;
        try
        {
            await using var backend = await SampleBackendServer.StartAsync(new SampleBackendOptions { Port = 0, DataFolder = backendData, TestMode = true });
            using var context = new BenchContext(options, report, backend, backend.CreateAccount("Mai"));
            report.Note($"{RuntimeInformation.OSDescription.Trim()}, {Environment.ProcessorCount} cores, .NET {Environment.Version}; " +
                $"{options.Runs} run(s) per figure{(options.Quick ? ", quick" : ", after one uncounted warm-up run")}");
            var failed = false;
            foreach (var (name, measure) in Sections())
            {
                if (!options.Measures(name))
                    continue;
                try
                {
                    measure(context);
                }
                catch (ProbeFailedException e)
                {
                    report.Line(name, "failed: " + e.Message);
                    failed = true;
                }
            }
            return failed ? 1 : 0;
        }
        finally
        {
            Log.WriteToStderr = quiet;
            try
            {
                Directory.Delete(backendData, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static IEnumerable<(string name, Action<BenchContext> measure)> Sections() =>
    [
        ("startup", StartUpBench.Run),
        ("partload", PartLoadBench.Run),
        ("frames", FrameCostBench.Run),
        ("memory", MemoryBench.Run),
        ("largepictures", LargePictureBench.Run),
        ("classvideo", ClassVideoBench.Run),
        ("idle", IdleBench.Run),
        ("speech", SpeechBench.Run),
        ("speech", SpeechAccuracyBench.Run),
        ("gcompris", VersusBench.Run),
    ];
}
