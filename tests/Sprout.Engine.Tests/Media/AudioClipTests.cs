/*
 * Checks decoding of WAV and MP3 data into AudioClip, streaming of long sounds, and the release
 * event. Wav builds test sounds in memory with a chosen format, so expected lengths and levels
 * follow from its arguments, while MP3 data comes from the sample course or from ffmpeg. The
 * streaming test decodes a sound whole first and then compares what a feed delivers with it,
 * sample by sample. StreamAboveBytes and Released are static and shared by the whole process, so
 * tests that touch them restore them in a finally block.
 */
using System.Diagnostics;
using System.Text;
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Media;

public sealed class AudioClipTests
{
    /// <summary>
    /// Builds a WAV file with a sine of amplitude 0.5. A format of 3 writes floats and other values
    /// write integers of the given width, while declaredData puts a false size in the data header
    /// without changing the samples that follow.
    /// </summary>
    internal static byte[] Wav(int rate, int channels, int bits, int frames, int format = 1, uint? declaredData = null)
    {
        var width = bits / 8;
        var dataBytes = frames * channels * width;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(3); w.Write("abc\0"u8); // an odd-sized chunk before fmt, padded to even
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * width); w.Write((short)(channels * width)); w.Write((short)bits);
        w.Write("data"u8); w.Write(declaredData ?? (uint)dataBytes);
        // Counts single samples and not frames, so with two channels neighbouring values go to
        // left and right in turn.
        for (var i = 0; i < frames * channels; i++)
        {
            var v = MathF.Sin(i * 0.05f) * 0.5f;
            switch (format, bits)
            {
                // Must stay first: 32-bit float and 32-bit integer have the same width, and only
                // the format tells them apart.
                case (3, _): w.Write(v); break;
                // 8-bit WAV samples are unsigned with silence at 128, unlike the signed wider
                // ones.
                case (_, 8): w.Write((byte)(128 + v * 127)); break;
                case (_, 16): w.Write((short)(v * 32767)); break;
                // BinaryWriter has no 24-bit write, so the three bytes are written one by one,
                // lowest first.
                case (_, 24): var s = (int)(v * 8388607); w.Write((byte)s); w.Write((byte)(s >> 8)); w.Write((byte)(s >> 16)); break;
                default: w.Write((int)(v * int.MaxValue)); break;
            }
        }
        return ms.ToArray();
    }

    /// <summary>
    /// The expected seconds are frames divided by rate, whatever the channel count: 11025 frames at
    /// 44100 give 0.25.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 16, 4000, 1, 0.5f)]
    [InlineData(22050, 2, 8, 22050, 1, 1f)]
    [InlineData(44100, 1, 24, 11025, 1, 0.25f)]
    [InlineData(16000, 2, 32, 8000, 3, 0.5f)]
    public void A_wav_knows_its_length_rate_and_channels(int rate, int channels, int bits, int frames, int format, float seconds)
    {
        Assert.True(AudioClip.TryDecode(Wav(rate, channels, bits, frames, format), out var clip, "tone"));

        Assert.Equal(seconds, clip!.length, 4);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.Equal(frames, clip.samples);
        // The peak shows whether each width is scaled properly. In 8 bits the top of the sine is
        // stored as 191, which is 63 steps above 128, or about 0.49.
        Assert.InRange(clip.Data.ToArray().Max(), 0.45f, 0.51f);
    }

    /// <summary>
    /// In the shortened file the header takes 56 bytes, so 2944 of the 8000 declared data bytes are
    /// left. That has to fail rather than give a shorter sound.
    /// </summary>
    public static TheoryData<string, byte[]> Broken() => new()
    {
        { "empty", [] },
        { "text", "hello, this is not a sound"u8.ToArray() },
        { "data chunk cut short", Wav(8000, 1, 16, 4000)[..3000] },
        { "no samples", Wav(8000, 1, 16, 0) },
        { "ADPCM", Wav(8000, 1, 16, 100, format: 2) },
        { "RIFF header only", "RIFF\0\0\0\0WAVE"u8.ToArray() },
        { "mp3 sync then noise", [0xFF, 0xFB, 0x00, 0x00, .. new byte[64]] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Bytes_that_do_not_decode_give_false(string why, byte[] bytes)
    {
        Assert.False(AudioClip.TryDecode(bytes, out var clip, why));
        Assert.Null(clip);
    }

    [Fact]
    public void A_streamed_wav_without_a_data_size_uses_the_rest_of_the_file()
    {
        // The largest uint stands for an unknown size, as a writer that cannot go back to the
        // header leaves it. The 1600 bytes that follow are 800 samples, or 0.1 s at 8000 Hz.
        Assert.True(AudioClip.TryDecode(Wav(8000, 1, 16, 800, declaredData: uint.MaxValue), out var clip));
        Assert.Equal(0.1f, clip!.length, 4);
    }

    [Fact]
    public void A_sample_course_mp3_decodes_with_its_length()
    {
        var path = Path.Combine(RepositoryFolder(), "samples", "course", "media", "voice", "apple.mp3");

        Assert.True(AudioClip.TryLoad(path, out var clip));

        // The file is 1.123 s; MP3 frames pad the start and end by up to a frame or two.
        Assert.InRange(clip!.length, 1.10f, 1.20f);
        Assert.Equal((22050, 1), (clip.frequency, clip.channels));
        // TryLoad takes the clip's name from the file name without its extension.
        Assert.Equal("apple", clip.name);
    }

    [FfmpegFact]
    public void A_stereo_mp3_made_by_ffmpeg_decodes_with_its_length()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "tone.mp3");
        using (var ffmpeg = Process.Start(new ProcessStartInfo(FfmpegFactAttribute.FindFfmpeg()!)
        {
            ArgumentList = { "-v", "error", "-f", "lavfi", "-i", "sine=frequency=440:duration=1.5", "-ar", "44100", "-ac", "2", path },
            RedirectStandardError = true,
        })!)
        {
            // ExitCode can be read only after the process has ended, so the wait comes first. Its
            // limit keeps a hanging ffmpeg from blocking the test run.
            Assert.True(ffmpeg.WaitForExit(20_000));
            Assert.Equal(0, ffmpeg.ExitCode);
        }

        Assert.True(AudioClip.TryLoad(path, out var clip));

        // The tone is 1.5 s long, and the range leaves room for the padding MP3 encoding adds.
        Assert.InRange(clip!.length, 1.45f, 1.6f);
        Assert.Equal((44100, 2), (clip.frequency, clip.channels));
    }

    /// <summary>
    /// Covers both formats, each loaded from a file and from memory. The last row sets a limit of
    /// 64 MB to check that a sound below it is decoded whole.
    /// </summary>
    [Theory]
    [InlineData("mp3", true, 256 * 1024)]
    [InlineData("mp3", false, 256 * 1024)]
    [InlineData("wav", true, 256 * 1024)]
    [InlineData("wav", false, 256 * 1024)]
    [InlineData("mp3", true, 64 * 1024 * 1024)]
    public void Long_sound_is_streamed_and_heard_the_same_as_decoded_whole_while_short_sound_stays_whole(string kind, bool fromFile, long streamAbove)
    {
        using var folder = new TempFolder();
        var bytes = kind == "mp3"
            ? File.ReadAllBytes(Path.Combine(RepositoryFolder(), "samples", "course", "media", "themes", "tet", "home_music.mp3"))
            : Wav(44100, 2, 16, 3 * 44100);
        var path = Path.Combine(folder.Path, "music." + kind);
        File.WriteAllBytes(path, bytes);
        // Decoded before the limit is lowered, so this copy stays whole and can serve as the
        // reference.
        Assert.True(AudioClip.TryDecode(bytes, out var whole));
        var threshold = AudioClip.StreamAboveBytes;
        AudioClip? clip;
        try
        {
            AudioClip.StreamAboveBytes = streamAbove;
            Assert.True(fromFile ? AudioClip.TryLoad(path, out clip) : AudioClip.TryDecode(bytes, out clip, "music"));
        }
        finally
        {
            // Restored even when loading fails, otherwise later tests would stream sounds they
            // expect to be whole.
            AudioClip.StreamAboveBytes = threshold;
        }

        Assert.False(whole!.isStreamed);
        // The limit applies to the decoded size at 4 bytes a sample, not to the file size. The 3
        // second WAV has 264600 samples, or 1058400 bytes, which is above 262144.
        Assert.Equal(streamAbove < whole.Data.Length * sizeof(float), clip!.isStreamed);
        Assert.Equal((whole.channels, whole.frequency), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, whole.length - 0.05f, whole.length + 0.05f);
        if (!clip.isStreamed)
            return;
        // A window this short makes the feed refill many times, about 60 for the 3 second WAV, so
        // gaps or repeats at the joins would show up.
        clip.streamWindowSeconds = 0.05f;
        // Variables declared with using are disposed in reverse order, so the feed goes before the
        // temporary folder.
        using var feed = clip.OpenFeed(0);
        var heard = SoundFeedTests.ReadToEnd(feed);
        // Samples must match exactly, although the reported length above may differ by 0.05 s.
        Assert.Equal(whole.Data.ToArray(), heard);
        clip.Release();
    }

    /// <summary>
    /// Walks up from the test binaries to the folder that holds Sprout.sln, so the samples are
    /// found whatever the build output path is.
    /// </summary>
    private static string RepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sprout.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the repository folder is not above the test binaries");
    }

    [Fact]
    public void Releasing_a_clip_tells_the_host_once()
    {
        var clip = AudioClip.Create("beep", new float[200], 2, 100);
        var told = 0;
        // Released reports clips from the whole process, so those of tests running at the same
        // time are filtered out.
        void OnReleased(AudioClip c) { if (c == clip) told++; }
        AudioClip.Released += OnReleased;
        try
        {
            clip.Release();
            // Dispose after Release must not raise the event again, hence the count of 1.
            clip.Dispose();
        }
        finally
        {
            AudioClip.Released -= OnReleased;
        }
        Assert.Equal(1, told);
        // 200 values in 2 channels are 100 frames, which last 1 second at 100 Hz.
        Assert.Equal(1f, AudioClip.Create("beep", new float[200], 2, 100).length);
    }
}
