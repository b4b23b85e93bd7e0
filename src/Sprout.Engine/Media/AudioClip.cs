using System.Buffers.Binary;
using NLayer;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Media;

/// <summary>
/// Sound with its rate and channel count: either decoded whole (interleaved float samples, -1..1)
/// or streamed, where each voice reads it through a <see cref="SoundFeed"/> that decodes a few
/// seconds ahead (a video's track, long music and narrations). Clips know their length without a
/// sound card, so playheads and "wait until the question was spoken" work the same headless.
/// </summary>
public sealed class AudioClip : IDisposable
{
    private readonly Func<ISoundStream?>? openStream;
    private readonly double streamedLength;
    private readonly List<SoundFeed> feeds = [];
    private float[] data;
    private ISoundStream? idleStream;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    private AudioClip(string name, int channels, int frequency, double length, Func<ISoundStream?> open, ISoundStream? opened)
    {
        this.name = name;
        data = [];
        this.channels = channels;
        this.frequency = frequency;
        streamedLength = length;
        openStream = open;
        idleStream = opened;
    }

    public string name { get; set; }
    public int channels { get; }

    /// <summary>Sample frames a second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => openStream is null ? data.Length / channels : (int)Math.Min(int.MaxValue, Math.Round(streamedLength * frequency));

    /// <summary>Length in seconds.</summary>
    public float length => openStream is null ? (float)samples / frequency : (float)streamedLength;

    /// <summary>The clip is read through <see cref="OpenFeed"/> as it is heard; <see cref="Data"/> is then empty.</summary>
    public bool isStreamed => openStream is not null;

    /// <summary>
    /// A WAV or MP3 that would take more than this many bytes decoded (about 24 s of 44.1 kHz
    /// stereo) is streamed instead: music and long narrations hold a few seconds, effects stay whole.
    /// </summary>
    public static long StreamAboveBytes { get; set; } = 8L << 20;

    /// <summary>Seconds a streamed clip's feeds decode ahead.</summary>
    public float streamWindowSeconds { get; set; } = SoundFeed.DefaultWindowSeconds;

    public bool IsReleased { get; private set; }

    /// <summary>The host's device copy; opaque to everyone else.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Raised once when a clip is released, so the host frees its device copy.</summary>
    public static event Action<AudioClip>? Released;

    /// <summary>Interleaved samples of a decoded clip; empty for a streamed one.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>A clip from samples already in memory (tests, generated tones).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels <= 0 || frequency <= 0 || interleaved.Length % channels != 0)
            throw new ArgumentException($"audio clip {name}: {interleaved.Length} samples do not fill {channels} channels");
        return new AudioClip(name, interleaved, channels, frequency);
    }

    /// <summary>
    /// A clip read as it is heard. <paramref name="open"/> makes a new decoder of the track (on a
    /// feed's worker thread; null or an exception when it cannot); <paramref name="opened"/> is one
    /// already open, used by the first feed.
    /// </summary>
    public static AudioClip CreateStreamed(string name, int channels, int frequency, double length, Func<ISoundStream?> open, ISoundStream? opened = null)
    {
        if (channels <= 0 || frequency <= 0 || !double.IsFinite(length) || length <= 0)
            throw new ArgumentException($"audio clip {name}: {channels} channels at {frequency} Hz for {length} s cannot be streamed");
        return new AudioClip(name, channels, frequency, length, open, opened);
    }

    /// <summary>Starts reading a streamed clip at <paramref name="offset"/> seconds; the caller disposes the feed.</summary>
    public SoundFeed OpenFeed(double offset)
    {
        if (openStream is null)
            throw new InvalidOperationException($"audio clip {name} is decoded whole, not streamed");
        var feed = new SoundFeed(this, offset, streamWindowSeconds);
        lock (feeds)
        {
            feeds.RemoveAll(f => f.Finished);
            feeds.Add(feed);
            if (IsReleased)
                feed.Dispose();
        }
        return feed;
    }

    /// <summary>Feeds of this clip not yet disposed (for tests and diagnostics).</summary>
    internal IReadOnlyList<SoundFeed> OpenFeeds
    {
        get
        {
            lock (feeds)
                return [.. feeds.Where(f => !f.Disposed)];
        }
    }

    // A feed's worker takes the idle decoder, or opens one: a seek reuses the decoder the last feed
    // had, waiting a moment for a feed that is being left to hand it back.
    internal ISoundStream? TakeStream()
    {
        lock (feeds)
        {
            var until = Environment.TickCount64 + 500;
            while (!IsReleased && idleStream is null && feeds.Any(f => f.Stopping) && Environment.TickCount64 < until)
                Monitor.Wait(feeds, 50);
            if (IsReleased)
                return null;
            if (idleStream is { } idle)
            {
                idleStream = null;
                return idle;
            }
        }
        try
        {
            return openStream!();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Sound {name}: {e.Message}; it plays silent");
            return null;
        }
    }

    internal void ReturnStream(ISoundStream stream)
    {
        lock (feeds)
        {
            Monitor.PulseAll(feeds);
            if (!IsReleased && idleStream is null)
            {
                idleStream = stream;
                return;
            }
        }
        stream.Dispose();
    }

    /// <summary>
    /// Decodes WAV (PCM 8/16/24/32-bit or float) or MP3 bytes; false, with a log line, when the bytes
    /// are neither or are cut short.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out AudioClip? clip, string name = "")
    {
        clip = null;
        try
        {
            if (MayStream(bytes.Length))
            {
                var copy = bytes.ToArray();
                if (TryStream(() => new MemoryStream(copy, writable: false), copy, copy.LongLength, name) is { } streamed)
                {
                    clip = streamed;
                    return true;
                }
            }
            if (bytes.Length >= 12 && bytes[..4].SequenceEqual("RIFF"u8) && bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
                clip = DecodeWav(bytes, name);
            else if (LooksLikeMp3(bytes))
                clip = DecodeMp3(bytes.ToArray(), name);
            else
                Log.Warning($"Audio {name}: neither WAV nor MP3");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Audio {name}: {e.Message}");
            clip = null;
        }
        return clip is not null;
    }

    public static bool TryLoad(string path, out AudioClip? clip)
    {
        clip = null;
        byte[] bytes;
        try
        {
            var size = new FileInfo(path).Length;
            if (MayStream(size))
            {
                var head = new byte[(int)Math.Min(size, HeadBytes)];
                using (var file = File.OpenRead(path))
                    file.ReadExactly(head);
                if (TryStream(() => File.OpenRead(path), head, size, Path.GetFileNameWithoutExtension(path)) is { } streamed)
                {
                    clip = streamed;
                    return true;
                }
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Audio {path}: {e.Message}");
            return false;
        }
        return TryDecode(bytes, out clip, Path.GetFileNameWithoutExtension(path));
    }

    public void Dispose() => Release();

    public void Release()
    {
        if (IsReleased)
            return;
        ISoundStream? idle;
        lock (feeds)
        {
            IsReleased = true;
            foreach (var feed in feeds)
                feed.Dispose();
            feeds.Clear();
            idle = idleStream;
            idleStream = null;
        }
        idle?.Dispose();
        Released?.Invoke(this);
        HostHandle = null;
        data = [];
    }

    // Where a WAV's data chunk is looked for; a file with more before it is decoded whole.
    private const int HeadBytes = 1 << 20;

    // Compressed sound can be a tenth of its decoded size or less; smaller inputs are never long enough to stream.
    private static bool MayStream(long encodedBytes) => encodedBytes > StreamAboveBytes / 16;

    /// <summary>
    /// A streamed clip over the WAV or MP3 that <paramref name="open"/> gives (each call a new
    /// stream of <paramref name="total"/> bytes starting with <paramref name="head"/>), when it is
    /// long enough to be worth it; null otherwise, and the caller decodes it whole.
    /// </summary>
    private static AudioClip? TryStream(Func<Stream> open, ReadOnlySpan<byte> head, long total, string name)
    {
        if (head.Length >= 12 && head[..4].SequenceEqual("RIFF"u8) && head.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            if (WavLayout.Read(head, total) is not { } layout || layout.Frames * layout.Channels * sizeof(float) <= StreamAboveBytes)
                return null;
            return new AudioClip(name, layout.Channels, layout.Rate, layout.Frames / (double)layout.Rate,
                () => new WavSoundStream(open(), layout), null);
        }
        if (!LooksLikeMp3(head) || Mp3SoundStream.TryOpen(open()) is not { } first)
            return null;
        if (first.Length * first.SampleRate * first.Channels * sizeof(float) <= StreamAboveBytes || first.Length <= 0)
        {
            first.Dispose();
            return null;
        }
        first.Seek(0);
        return new AudioClip(name, first.Channels, first.SampleRate, first.Length,
            () => Mp3SoundStream.TryOpen(open()) ?? throw new InvalidDataException("the MP3 cannot be opened again"), first);
    }

    private static bool LooksLikeMp3(ReadOnlySpan<byte> b) =>
        (b.Length >= 10 && b[..3].SequenceEqual("ID3"u8)) || (b.Length >= 4 && b[0] == 0xFF && (b[1] & 0xE0) == 0xE0);

    private static AudioClip? DecodeWav(ReadOnlySpan<byte> bytes, string name)
    {
        if (WavLayout.Read(bytes, bytes.Length) is not { } layout)
            return Fail(name, WavLayout.Problem(bytes, bytes.Length));
        var pcm = bytes.Slice((int)layout.DataOffset, (int)layout.DataLength);
        var count = pcm.Length / layout.Width / layout.Channels * layout.Channels;
        if (count == 0)
            return Fail(name, "no samples");
        var samples = new float[count];
        layout.Convert(pcm, samples);
        return new AudioClip(name, samples, layout.Channels, layout.Rate);
    }

    private static AudioClip? DecodeMp3(byte[] bytes, string name)
    {
        using var mpeg = new MpegFile(new MemoryStream(bytes, writable: false));
        if (mpeg.SampleRate <= 0 || mpeg.Channels <= 0)
            return Fail(name, "no MP3 frames");
        var channels = mpeg.Channels;
        var buffer = new float[8192 * channels];
        // The header's length only sizes the first buffer; a lying header cannot make it huge.
        var samples = new List<float>(capacity: (int)Math.Clamp(mpeg.Length / sizeof(float), 0, 1 << 22));
        int read;
        while ((read = mpeg.ReadSamples(buffer, 0, buffer.Length)) > 0)
            samples.AddRange(buffer.AsSpan(0, read));
        var whole = samples.Count / channels * channels;
        if (whole == 0)
            return Fail(name, "no MP3 frames decoded");
        return new AudioClip(name, samples.GetRange(0, whole).ToArray(), channels, mpeg.SampleRate);
    }

    private static AudioClip? Fail(string name, string why)
    {
        Log.Warning($"Audio {name}: {why}");
        return null;
    }
}
