using System.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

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

        // Streamed through a window of a few hundredths of a second, the track is the same, sample for sample.
        var clip = decoder.OpenSound(video)!;
        clip.streamWindowSeconds = 0.03f;
        using var feed = clip.OpenFeed(0);
        var streamed = SoundFeedTests.ReadToEnd(feed);
        Assert.Equal(samples, streamed);
        clip.Release();
    }

    [FfmpegFact]
    public void A_track_longer_than_ten_minutes_of_stereo_plays_past_ten_minutes_with_a_bounded_buffer()
    {
        using var folder = new TempFolder();
        var track = Path.Combine(folder.Path, "class.mka");
        // Ten minutes and ten seconds of 48 kHz stereo: more than a whole-track read keeps.
        Ffmpeg("-f", "lavfi", "-i", "sine=frequency=440:duration=610:sample_rate=48000", "-ac", "2", "-c:a", "mp2", "-b:a", "64k", track);
        using var host = new HeadlessHost();
        using var decoder = new FfmpegVideoDecoder();
        var clip = decoder.OpenSound(track)!;
        Assert.True(clip.isStreamed);
        Assert.InRange(clip.length, 609.9, 610.1);
        var source = new GameObject("Class").AddComponent<AudioSource>();
        source.clip = clip;
        source.time = 598;
        source.Play();
        host.FrameTime = 0.1;

        var mostBuffered = 0;
        host.RunUntil(() =>
        {
            if (clip.OpenFeeds is not [var feed])
                return false;
            // Frames run far faster than sound is heard: each waits for the decoder, as a sound card would.
            Assert.True(SpinWait.SpinUntil(() => feed.BufferedSamples > 0 || feed.Complete, TimeSpan.FromSeconds(30)), "the feed stopped decoding");
            mostBuffered = Math.Max(mostBuffered, feed.BufferedSamples);
            return feed.Position > 604;
        }, maxSeconds: 60);

        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 604f, 610f);
        // Two seconds ahead at most: 192 000 samples, where the whole track would be 58 560 000.
        Assert.InRange(mostBuffered, 1, clip.OpenFeeds.Single().CapacitySamples);
        Assert.Equal(2 * 48_000 * 2, clip.OpenFeeds.Single().CapacitySamples);
        using var late = clip.OpenFeed(605);
        var tone = new float[4800];
        Assert.True(SpinWait.SpinUntil(() => late.BufferedSamples >= tone.Length, TimeSpan.FromSeconds(30)), "nothing was decoded after ten minutes");
        late.Read(tone);
        Assert.True(MaxAbs(tone) > 0.05f, "the eleventh minute is silent");
        clip.Release();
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
