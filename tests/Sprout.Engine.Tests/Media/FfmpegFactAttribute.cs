namespace Sprout.Engine.Tests.Media;

/// <summary>A test that needs the ffmpeg command to make its input; skipped with a reason where it is missing.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (FindFfmpeg() is null)
            Skip = "ffmpeg is not installed, so no MP3 can be made for this test";
    }

    public static string? FindFfmpeg() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "ffmpeg"))
            .FirstOrDefault(File.Exists);
}
