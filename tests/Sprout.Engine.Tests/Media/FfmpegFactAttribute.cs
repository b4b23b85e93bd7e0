namespace Sprout.Engine.Tests.Media;

/// <summary>A test that needs the ffmpeg command to make its input; skipped with a reason where it is missing.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public const string Missing = "ffmpeg is not installed, so this test cannot make its input";

    public FfmpegFactAttribute()
    {
        if (FindFfmpeg() is null)
            Skip = Missing;
    }

    public static string? FindFfmpeg() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "ffmpeg"))
            .FirstOrDefault(File.Exists);
}

/// <summary>A table of cases that needs the ffmpeg command to make its input.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute()
    {
        if (FfmpegFactAttribute.FindFfmpeg() is null)
            Skip = FfmpegFactAttribute.Missing;
    }
}
