/*
 * Tests streamed clips, which are decoded ahead into a small ring buffer while the reader takes
 * pieces out. Ramp stands in as the decoder: its sample values depend on their position, so a
 * lost, repeated or misplaced frame shows at once. The tests poll with time limits because
 * buffering and closing go on in the background. They also check that one decoder is reused
 * between feeds and is disposed when the clip is released.
 */
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Media;

public sealed class SoundFeedTests
{
    private const int Rate = 1000;
    /// <summary>
    /// 20,000 frames at 1000 per second make a track of 20 seconds.
    /// </summary>
    private const int Frames = 20_000;

    [Theory]
    [InlineData(0.0)]
    [InlineData(7.5)]
    public void A_streamed_clip_is_read_whole_and_in_order_through_a_window_far_smaller_than_it(double from)
    {
        var opened = 0;
        using var clip = AudioClip.CreateStreamed("ramp", 2, Rate, Frames / (double)Rate, () => { opened++; return new Ramp(); });
        // 64 frames ahead: the ring wraps hundreds of times over the track.
        clip.streamWindowSeconds = 0.064f;
        using var feed = clip.OpenFeed(from);
        // 37 stereo frames do not divide the 64-frame window evenly, so reads end at shifting
        // places in the ring and cross its end.
        var piece = new float[2 * 37];
        var next = (int)(from * Rate);
        var mostBuffered = 0;

        while (!feed.Ended)
        {
            Assert.True(SpinWait.SpinUntil(() => feed.BufferedSamples > 0 || feed.Ended, TimeSpan.FromSeconds(30)), "the feed stopped decoding");
            mostBuffered = Math.Max(mostBuffered, feed.BufferedSamples);
            // Read returns frames, not samples; one frame here is two floats.
            var frames = feed.Read(piece);
            for (var i = 0; i < frames; i++, next++)
                Assert.Equal((Ramp.Value(next, 0), Ramp.Value(next, 1)), (piece[2 * i], piece[2 * i + 1]));
        }

        Assert.Equal(Frames, next);
        Assert.Equal(Frames / (double)Rate, feed.Position, 6);
        // 0.064 s × 1000 is 64 frames, and two channels make 128 samples.
        Assert.Equal(2 * 64, feed.CapacitySamples);
        Assert.InRange(mostBuffered, 1, feed.CapacitySamples);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_feed_that_is_left_hands_its_decoder_to_the_next_and_a_released_clip_closes_it()
    {
        var ramps = new List<Ramp>();
        var clip = AudioClip.CreateStreamed("ramp", 2, Rate, Frames / (double)Rate, () => { var r = new Ramp(); ramps.Add(r); return r; });
        clip.streamWindowSeconds = 0.064f;
        var first = clip.OpenFeed(0);
        // A full window means that the decoder has already moved on, so the second feed gets the
        // right sample at 12 s only if the decoder is repositioned.
        Assert.True(SpinWait.SpinUntil(() => first.BufferedSamples == first.CapacitySamples, TimeSpan.FromSeconds(30)));
        first.Dispose();
        Assert.True(SpinWait.SpinUntil(() => clip.OpenFeeds.Count == 0, TimeSpan.FromSeconds(30)));

        using var second = clip.OpenFeed(12);
        Assert.True(SpinWait.SpinUntil(() => second.BufferedSamples > 0, TimeSpan.FromSeconds(30)));
        var piece = new float[2];
        second.Read(piece);

        Assert.Equal(Ramp.Value(12 * Rate, 0), piece[0]);
        // A single Ramp was created, so the second feed took over the first one's decoder instead
        // of opening another.
        Assert.Single(ramps);
        // The clip is released while the second feed is still open; that feed must report itself
        // complete and the decoder must be closed.
        clip.Release();
        Assert.True(SpinWait.SpinUntil(() => ramps[0].Disposed, TimeSpan.FromSeconds(30)));
        Assert.True(second.Complete);
    }

    /// <summary>Everything <paramref name="feed"/> gives to its end, checking on the way that it never holds more than its window.</summary>
    internal static List<float> ReadToEnd(SoundFeed feed)
    {
        var heard = new List<float>();
        // Rounds 1000 down to whole frames: with 6 channels, 1000 / 6 * 6 = 996.
        var piece = new float[1000 / feed.Channels * feed.Channels];
        while (!feed.Ended)
        {
            Assert.True(SpinWait.SpinUntil(() => feed.BufferedSamples > 0 || feed.Ended, TimeSpan.FromSeconds(30)), "the feed stopped decoding");
            Assert.InRange(feed.BufferedSamples, 0, feed.CapacitySamples);
            heard.AddRange(piece.AsSpan(0, feed.Read(piece) * feed.Channels));
        }
        return heard;
    }

    /// <summary>A stereo track whose every sample says where it is.</summary>
    private sealed class Ramp : ISoundStream
    {
        private int at;

        public int Channels => 2;
        public int SampleRate => Rate;
        public bool Disposed { get; private set; }

        /// <summary>
        /// The left channel rises from 0 towards 1 and the right is its negative, so frame 5000
        /// gives 0.25 and -0.25, and swapped channels are noticed.
        /// </summary>
        public static float Value(int frame, int channel) => frame / (float)Frames * (channel == 0 ? 1 : -1);

        public int Read(Span<float> interleaved)
        {
            // Near the end this yields fewer frames than asked for, and 0 once the track is used
            // up.
            var frames = Math.Min(interleaved.Length / 2, Frames - at);
            for (var i = 0; i < frames; i++, at++)
            {
                interleaved[2 * i] = Value(at, 0);
                interleaved[2 * i + 1] = Value(at, 1);
            }
            return frames;
        }

        /// <summary>
        /// Clamped to the track, so seeking past the end leaves nothing to read.
        /// </summary>
        public void Seek(double seconds) => at = (int)Math.Clamp(seconds * Rate, 0, Frames);

        public void Dispose() => Disposed = true;
    }
}
