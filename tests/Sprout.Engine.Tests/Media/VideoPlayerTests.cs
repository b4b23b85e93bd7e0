/*
 * Drives a VideoPlayer frame by frame on a headless host, mostly with a real lesson video that has
 * both pictures and sound. The constructor wires the player's error and end events to a list and a
 * counter, which the tests wait on and then check. Preparing, playing, seeking, looping, pausing
 * and stopping are checked through the playhead, the texture's version and the position of the
 * sound feed. Sources that cannot be opened, or never finish opening, must end in the error event.
 */
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Tests.Media;

public sealed class VideoPlayerTests : IDisposable
{
    // 640×360, 24 frames a second, 120 frames, 5.0 s (as ffprobe reports it); its sky is light blue.
    private static readonly string LessonVideo = Path.Combine(Assets.Root, "..", "samples", "course", "media", "video", "lesson_cat-dog-fish.mp4");

    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly VideoPlayer player;
    private readonly List<string> errors = [];
    private int ends;

    public VideoPlayerTests()
    {
        // Field initialisers run before this body, so the host already exists when the component
        // is added.
        player = new GameObject("Surface").AddComponent<VideoPlayer>();
        player.errorReceived += (_, message) => errors.Add(message);
        player.loopPointReached += _ => ends++;
        player.url = LessonVideo;
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void The_lesson_video_prepares_with_its_stream_facts_and_plays_its_pictures_into_the_texture_to_one_end()
    {
        player.Prepare();
        // Waiting for an error as well lets a failed prepare show its message in the next
        // assertion, instead of running until the host gives up.
        host.RunUntil(() => player.isPrepared || errors.Count > 0);

        Assert.Empty(errors);
        Assert.Equal(5.0, player.length, 2);
        Assert.Equal(120UL, player.frameCount);
        Assert.Equal(24f, player.frameRate);
        Assert.Equal((640, 360), (player.width, player.height));
        Assert.False(player.isPlaying);
        // Its sound track: mono AAC at 22 050 Hz, streamed as it is heard.
        var sound = player.audioSource!.clip!;
        Assert.Equal((1, 22050), (sound.channels, sound.frequency));
        Assert.Equal(5.0, sound.length, 1);
        Assert.True(sound.isStreamed);
        Assert.False(player.audioSource.isPlaying);
        // This feed is opened straight on the clip while the audio source is silent, so the whole
        // track can be read before the player starts. It is disposed before Play.
        using (var heard = sound.OpenFeed(0))
        {
            var piece = new float[2048];
            var loudest = 0f;
            host.RunUntil(() =>
            {
                var frames = heard.Read(piece);
                // The sound is mono, so frames and samples are the same count here. DefaultIfEmpty
                // gives 0 for a read that returns nothing, where Max would throw.
                loudest = Math.Max(loudest, piece.Take(frames).Select(Math.Abs).DefaultIfEmpty().Max());
                return heard.Ended;
            });
            Assert.Equal(5.0, heard.Position, 1);
            Assert.InRange(loudest, 0.01f, 1f);
        }

        player.Play();
        host.RunUntil(() => player.targetTexture!.Version > 0);
        var sky = player.targetTexture!.GetPixel(0, 0);
        Assert.InRange(sky.b, 0.9f, 1f);
        Assert.InRange(sky.r, 0.4f, 0.6f);
        Assert.Equal(1f, sky.a);

        host.RunUntil(() => ends > 0, 30);
        // The version counts the pictures put in the texture: 5 s at 24 a second makes 120, with a
        // little room for timing.
        Assert.InRange(player.targetTexture.Version, 118, 121);
        Assert.Equal(5.0, player.time, 2);
        Assert.False(player.isPlaying);
        // Another second of frames shows that the end is reported once and not again on later
        // frames.
        host.RunFor(1);
        Assert.Equal(1, ends);
        Assert.Empty(errors);
    }

    [Fact]
    public void Seeking_moves_the_playhead_and_playing_goes_on_from_there()
    {
        player.Play();
        host.RunUntil(() => player.isPlaying && player.targetTexture!.Version > 0);

        // Four of the five seconds are skipped, which leaves about 24 pictures. The version is
        // taken before the next frame runs, so the difference at the end counts only pictures
        // shown after the seek.
        player.time = 4.0;
        var before = player.targetTexture!.Version;
        host.RunFrame();
        Assert.InRange(player.time, 4.0, 4.05);
        Assert.InRange(player.audioSource!.time, 4.0f, 4.05f);
        // The sound is read from the point sought to, never ahead of the pictures.
        var feed = HeardFeed();
        host.RunFrames(10);
        // The upper bound allows one millisecond for rounding, so sound read ahead of the playhead
        // fails here.
        Assert.InRange(feed.Position, 4.0, player.time + 0.001);
        Assert.InRange(player.audioSource.time, player.time - 0.1, player.time + 0.1);
        host.RunUntil(() => ends > 0, 30);

        // One second of 24 pictures, not the whole video again.
        Assert.InRange(player.targetTexture.Version - before, 22, 26);
    }

    [Fact]
    public void A_looping_video_reaches_its_end_and_starts_again()
    {
        player.isLooping = true;
        player.Play();
        host.RunUntil(() => player.isPlaying);
        // Starting half a second before the end makes the first pass short. The second runs the
        // full 5 s, so both ends fit well within the 30 s allowed below.
        player.time = 4.5;

        host.RunUntil(() => ends == 2, 30);

        // Unlike a video that plays once, a looping one is still playing just after it has
        // reported its end.
        Assert.True(player.isPlaying);
        Assert.InRange(player.time, 0, 5);
        // The second pass is heard from its start with the pictures, by one feed.
        var feed = HeardFeed();
        host.RunFrames(10);
        Assert.InRange(feed.Position, 0, player.time + 0.001);
        Assert.InRange(player.audioSource!.time, player.time - 0.1, player.time + 0.1);
    }

    [Fact]
    public void Pause_holds_the_playhead_and_Stop_puts_it_back_to_the_start()
    {
        player.Play();
        // Waiting past half a second makes the held time clearly different from 0, the value that
        // Stop must give.
        host.RunUntil(() => player.isPlaying && player.time > 0.5, 30);

        Assert.True(player.audioSource!.isPlaying);
        player.Pause();
        var held = player.time;
        host.RunFor(1);
        // The comparison is exact: a paused playhead may not drift at all during a second of
        // frames.
        Assert.Equal(held, player.time);
        Assert.True(player.isPaused);
        Assert.False(player.audioSource.isPlaying);

        player.Stop();
        Assert.Equal(0, player.time);
        Assert.False(player.isPrepared);
        // Stop has undone the preparation, so this Play has to prepare again, and the test waits
        // for isPlaying before it reads the time.
        player.Play();
        host.RunUntil(() => player.isPlaying);
        Assert.InRange(player.time, 0, 0.1);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("corrupt")]
    [InlineData("empty")]
    public void A_source_that_cannot_be_played_takes_the_error_path(string kind)
    {
        // For "missing" nothing is written, so the path names a file that does not exist.
        var path = folder.Combine("video.mp4");
        // The corrupt file is a fixed pattern that is the same on each run: i = 7 gives 259, which
        // is kept as the byte 3.
        if (kind == "corrupt")
            File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        else if (kind == "empty")
            File.WriteAllBytes(path, []);
        player.url = path;

        player.Play();
        host.RunUntil(() => errors.Count > 0);

        Assert.Single(errors);
        Assert.False(player.isPrepared);
        Assert.False(player.isPlaying);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void A_source_that_never_opens_times_out_into_the_error_path()
    {
        using var never = new ManualResetEventSlim();
        player.decoderFactory = () => new NeverOpening(never);
        player.prepareTimeout = 0.2f;

        player.Prepare();
        // A few frames are run first to show that the player is still preparing and has not failed
        // before its 0.2 s are over.
        host.RunFrames(3);
        Assert.True(player.isPreparing);
        Assert.Empty(errors);
        host.RunUntil(() => errors.Count > 0, 5);
        // Set only after the error has arrived, so the message comes from the time-out and not
        // from the decoder's own "released". It also lets the blocked Open return.
        never.Set();

        Assert.Contains("did not open", errors.Single());
        Assert.False(player.isPreparing);
        Assert.False(player.isPrepared);
    }

    // The feed the sound is heard through once it has started with the pictures.
    private SoundFeed HeardFeed()
    {
        // Both conditions are needed: the source must have started, and exactly one feed must be
        // open, or Single would throw.
        host.RunUntil(() => player.audioSource!.isPlaying && player.audioSource.clip!.OpenFeeds.Count == 1);
        return player.audioSource!.clip!.OpenFeeds.Single();
    }

    /// <summary>
    /// Stands in for a source that hangs. Reading from it throws, because a player must not ask for
    /// pictures or sound from a decoder that has not opened.
    /// </summary>
    private sealed class NeverOpening(ManualResetEventSlim release) : IVideoDecoder
    {
        public int Width => 0;
        public int Height => 0;
        public double Length => 0;
        public long FrameCount => 0;
        public double FrameRate => 0;

        public bool Open(string source, out string error)
        {
            // Blocks the calling thread until the test sets the event. The frames keep running
            // meanwhile, so the player has to call Open away from the frame loop.
            release.Wait();
            error = "released";
            return false;
        }

        public bool ReadFrame(byte[] rgba, out double seconds) => throw new InvalidOperationException();

        public bool TryReadSound(string source, out float[] samples, out int channels, out int sampleRate) => throw new InvalidOperationException();

        public void Seek(double seconds) { }

        public void Dispose() { }
    }
}
