using System.Diagnostics;
using System.Globalization;
using Sprout.Bench.Children;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Bench.Probes;

/// <summary>
/// Plays --video through the engine's own video player, headless and fast-forwarded (frames of
/// 1/25 s run as fast as the pictures decode; the sound is read as a sound card would hear it) and
/// reports the working set: "baseline BYTES" before, "prepared BYTES" once the first picture and the
/// sound are ready, "minute N BYTES" at each minute of the video, then "peak BYTES" (the process's
/// peak from the start of playing), "played SECONDS WALL PICTURES" and "ended".
/// </summary>
public static class ClassVideoProbe
{
    public static int Run(IReadOnlyDictionary<string, string> values)
    {
        Log.WriteToStderr = false;
        var video = Probe.Required(values, "--video");
        using var host = new HeadlessHost { FrameTime = 1.0 / 25 };
        var player = new GameObject("Class video").AddComponent<VideoPlayer>();
        string? error = null;
        var ended = false;
        player.errorReceived += (_, message) => error = message;
        player.loopPointReached += _ => ended = true;
        player.url = video;
        Probe.Report("baseline", ProcFacts.WorkingSet().ToString(CultureInfo.InvariantCulture));
        var peakReset = ProcFacts.ResetPeak();

        var wall = Stopwatch.StartNew();
        player.Play();
        while (error is null && !(player.isPlaying && player.targetTexture is { Version: > 0 }))
        {
            if (wall.Elapsed > TimeSpan.FromMinutes(2))
                return Probe.Fail("the video did not start within two minutes");
            host.RunFrame();
        }
        if (error is not null)
            return Probe.Fail(error);
        Probe.Report("prepared", ProcFacts.WorkingSet().ToString(CultureInfo.InvariantCulture));

        var minute = 1;
        while (!ended && error is null)
        {
            if (wall.Elapsed > TimeSpan.FromMinutes(20))
                return Probe.Fail($"the video reached {player.time.ToString("F0", CultureInfo.InvariantCulture)} s of {player.length.ToString("F0", CultureInfo.InvariantCulture)} in 20 minutes");
            host.RunFrame();
            if (player.time >= minute * 60)
                Probe.Report("minute", $"{(minute++).ToString(CultureInfo.InvariantCulture)} {ProcFacts.WorkingSet().ToString(CultureInfo.InvariantCulture)}");
        }
        if (error is not null)
            return Probe.Fail(error);
        Probe.Report("peak", $"{ProcFacts.PeakWorkingSet().ToString(CultureInfo.InvariantCulture)} {(peakReset ? "peak-of-playing" : "peak-of-process")}");
        Probe.Report("played", $"{player.length.ToString("F1", CultureInfo.InvariantCulture)} {wall.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} {player.targetTexture!.Version.ToString(CultureInfo.InvariantCulture)}");
        Probe.Report("ended");
        return 0;
    }
}
