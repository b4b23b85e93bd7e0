using System.Diagnostics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Media;

public sealed class VideoSoundTests
{
    [FfmpegTheory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void A_sound_track_whose_channel_count_changes_midway_is_read_whole(int firstChannels, int thenChannels)
    {
        using var folder = new TempFolder();
        var video = Path.Combine(folder.Path, "lesson.ts");
        // Two one-second pieces of a transport stream, one after the other, as a player meets them.
        using (var joined = File.Create(video))
        {
            foreach (var channels in new[] { firstChannels, thenChannels })
            {
                var piece = Path.Combine(folder.Path, $"piece{channels}.ts");
                Ffmpeg("-f", "lavfi", "-i", "testsrc=size=64x48:rate=10:duration=1", "-f", "lavfi", "-i", "sine=frequency=440:duration=1:sample_rate=44100",
                    "-ac", channels.ToString(System.Globalization.CultureInfo.InvariantCulture), "-c:v", "mpeg2video", "-c:a", "mp2", "-f", "mpegts", piece);
                using var part = File.OpenRead(piece);
                part.CopyTo(joined);
            }
        }
        using var decoder = new FfmpegVideoDecoder();

        Assert.True(decoder.TryReadSound(video, out var samples, out var channelsRead, out var rate));

        Assert.Equal((firstChannels, 44100), (channelsRead, rate));
        Assert.InRange(samples.Length / (double)channelsRead / rate, 1.9, 2.2);
        // The second piece is heard as well as the first: its tone (about 0.09 at its peak) is there, not silence.
        var secondHalf = samples.AsSpan(samples.Length * 3 / 4);
        Assert.True(MaxAbs(secondHalf) > 0.05f, "the second piece is silent");
    }

    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        return max;
    }

    private static void Ffmpeg(params string[] arguments)
    {
        var start = new ProcessStartInfo(FfmpegFactAttribute.FindFfmpeg()!) { RedirectStandardError = true };
        start.ArgumentList.Add("-v");
        start.ArgumentList.Add("error");
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var ffmpeg = Process.Start(start)!;
        var errors = ffmpeg.StandardError.ReadToEnd();
        Assert.True(ffmpeg.WaitForExit(60_000), "ffmpeg did not finish");
        Assert.True(ffmpeg.ExitCode == 0, errors);
    }
}
