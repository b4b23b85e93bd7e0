using System.Diagnostics;
using System.Globalization;
using Sprout.Bench.Children;

namespace Sprout.Bench.Sections;

/// <summary>
/// Working set while a ten-minute class video plays through the engine's video player in a process
/// of its own: before, once it is ready, at each minute and at its peak, so that growth shows. The
/// video (a small test picture at 25 frames a second with a 48 kHz stereo tone, H.264 and AAC as
/// classes are) is made once with ffmpeg and kept in the temporary folder.
/// </summary>
public static class ClassVideoBench
{
    private const int Minutes = 10;
    private const double Mb = 1024 * 1024;

    public static void Run(BenchContext bench)
    {
        var report = bench.Report;
        var video = Path.Combine(Path.GetTempPath(), "sprout-bench-media", $"class-{Minutes.ToString(CultureInfo.InvariantCulture)}min.mp4");
        if (!File.Exists(video) && MakeVideo(video) is { } problem)
        {
            report.NotMeasured("class video: peak working set", problem);
            return;
        }
        report.Note($"class video: {Minutes.ToString(CultureInfo.InvariantCulture)} minutes of 320×180 at 25 frames a second with 48 kHz stereo sound ({video}), " +
            "played headless and fast-forwarded through the engine's video player; the sound is read as a sound card would hear it");

        using var p = ProbeProcess.Start("classvideo", ["--video", video]);
        var baseline = double.Parse(p.WaitFor("baseline", TimeSpan.FromSeconds(60)), CultureInfo.InvariantCulture) / Mb;
        var prepared = double.Parse(p.WaitFor("prepared", TimeSpan.FromMinutes(3)), CultureInfo.InvariantCulture) / Mb;
        var minutes = new List<double>();
        for (var i = 0; i < Minutes; i++)
            minutes.Add(double.Parse(p.WaitFor("minute", TimeSpan.FromMinutes(5), index: i).Split(' ')[1], CultureInfo.InvariantCulture) / Mb);
        var peak = p.WaitFor("peak", TimeSpan.FromMinutes(5)).Split(' ');
        var played = p.WaitFor("played", TimeSpan.FromMinutes(1)).Split(' ');
        p.WaitForExit(TimeSpan.FromSeconds(30));

        report.Value("class video: working set before playing", baseline, "MB");
        report.Value("class video: working set at the first picture", prepared, "MB", "picture and sound ready");
        report.Value("class video: peak working set while it plays", double.Parse(peak[0], CultureInfo.InvariantCulture) / Mb, "MB",
            peak[1] == "peak-of-playing" ? null : "the kernel keeps no peak of its own here, so it is the process's");
        report.Line("class video: working set at each minute", string.Join(" ", minutes.Select(Report.Number)) + " MB");
        report.Value($"class video: growth from minute 1 to minute {Minutes.ToString(CultureInfo.InvariantCulture)}", minutes[^1] - minutes[0], "MB");
        report.Value("class video: wall time to play it", double.Parse(played[1], CultureInfo.InvariantCulture), "s",
            $"{played[0]} s of video, {played[2]} pictures shown");
    }

    // Writes beside the target first, so an interrupted run leaves no half-made video to be taken as whole.
    private static string? MakeVideo(string path)
    {
        var ffmpeg = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "ffmpeg")).FirstOrDefault(File.Exists);
        if (ffmpeg is null)
            return "ffmpeg is not installed, so the video cannot be made";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var partial = path + ".part";
        var seconds = (Minutes * 60).ToString(CultureInfo.InvariantCulture);
        var start = new ProcessStartInfo(ffmpeg) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "-v", "error", "-y",
            "-f", "lavfi", "-i", $"testsrc2=size=320x180:rate=25:duration={seconds}",
            "-f", "lavfi", "-i", $"sine=frequency=440:sample_rate=48000:duration={seconds}",
            "-ac", "2", "-c:v", "libx264", "-preset", "ultrafast", "-pix_fmt", "yuv420p", "-c:a", "aac", "-b:a", "96k", "-f", "mp4", partial,
        })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill();
            return "ffmpeg took more than five minutes to make the video";
        }
        if (process.ExitCode != 0)
            return "ffmpeg could not make the video: " + errors.Result.Trim();
        File.Move(partial, path, overwrite: true);
        return null;
    }
}
