/*
 * Makes short one-colour videos with ffmpeg and checks the size rules for their frames. One test
 * plays a video that is too wide through a VideoPlayer on a headless host and waits for its error
 * event. The other opens a large video straight in an FfmpegVideoDecoder that has its own longest
 * side, and looks at the scaled picture. The videos are written to a temporary folder that is
 * disposed with the test object.
 */
using System.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Media;

/// <summary>Videos whose frames are larger than the limit take the error path; the rest are converted at the size they are shown.</summary>
public sealed class VideoLimitTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // One second of a solid colour at the given size, as Motion JPEG: cheap to make at any size.
    private string MakeVideo(int width, int height, string colour)
    {
        var path = folder.Combine($"{width}x{height}.mkv");
        var start = new ProcessStartInfo(FfmpegFactAttribute.FindFfmpeg()!) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-v", "error", "-f", "lavfi", "-i", $"color=c={colour}:s={width}x{height}:r=5:d=1", "-c:v", "mjpeg", "-q:v", "10", "-y", path })
            start.ArgumentList.Add(a);
        using var ffmpeg = Process.Start(start)!;
        // Reading starts before the wait: if nobody emptied a full error pipe, ffmpeg would block
        // and the wait would run into its 60 seconds.
        var errors = ffmpeg.StandardError.ReadToEndAsync();
        Assert.True(ffmpeg.WaitForExit(60_000), "ffmpeg did not finish");
        Assert.True(ffmpeg.ExitCode == 0, errors.Result);
        return path;
    }

    [FfmpegFact]
    public void A_video_whose_frames_are_larger_than_the_limit_takes_the_error_path()
    {
        // Only the width passes 4096; a height of 64 keeps the file cheap to make.
        var path = MakeVideo(4200, 64, "red");
        using var host = new HeadlessHost();
        var player = new GameObject("Surface").AddComponent<VideoPlayer>();
        var errors = new List<string>();
        player.errorReceived += (_, message) => errors.Add(message);
        player.url = path;

        player.Play();
        host.RunUntil(() => errors.Count > 0);

        Assert.Contains("refused", errors.Single());
        Assert.Contains("longer than 4096", errors.Single());
        Assert.False(player.isPrepared);
        Assert.Null(player.targetTexture);
    }

    [FfmpegFact]
    public void A_video_larger_than_it_is_shown_is_converted_at_the_shown_size()
    {
        var path = MakeVideo(1600, 1200, "blue");
        using var decoder = new FfmpegVideoDecoder(longestSide: 400);

        Assert.True(decoder.Open(path, out var error), error);

        // The longest side goes from 1600 to 400, a quarter, so 1200 becomes 300 and the shape is
        // kept.
        Assert.Equal((400, 300), (decoder.Width, decoder.Height));
        var rgba = new byte[400 * 300 * 4];
        Assert.True(decoder.ReadFrame(rgba, out _));
        // Row 150, column 200, four bytes a pixel: byte 240 800 is red and the one two further is
        // blue. The ranges leave room for lossy compression.
        var middle = (150 * 400 + 200) * 4;
        Assert.InRange(rgba[middle + 2], 200, 255);
        Assert.InRange(rgba[middle], 0, 60);
    }
}
