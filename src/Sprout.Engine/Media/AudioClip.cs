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

    private static bool LooksLikeMp3(ReadOnlySpan<byte> b) =>
        (b.Length >= 10 && b[..3].SequenceEqual("ID3"u8)) || (b.Length >= 4 && b[0] == 0xFF && (b[1] & 0xE0) == 0xE0);

    private static AudioClip? DecodeWav(ReadOnlySpan<byte> bytes, string name)
    {
        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > bytes.Length)
                    return Fail(name, "short format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format == 0xFFFE && size >= 40 && body + 26 <= bytes.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels is < 1 or > 8 || rate is < 1 or > 384000 || (format != 1 && format != 3))
                    return Fail(name, $"unsupported format {format}, {channels} channels, {rate} Hz");
                var available = bytes.Length - body;
                // Streamed files leave the size 0 or all ones; any other size must be all there.
                long length = size is 0 or uint.MaxValue ? available : size;
                if (length > available)
                    return Fail(name, "data chunk cut short");
                return Convert(bytes.Slice(body, (int)length), format, channels, rate, bits, name);
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        return Fail(name, "no data chunk");
    }

    private static AudioClip? Convert(ReadOnlySpan<byte> pcm, int format, int channels, int rate, int bits, string name)
    {
        var width = bits / 8;
        if (bits % 8 != 0 || (format == 1 && width is < 1 or > 4) || (format == 3 && width != 4))
            return Fail(name, $"unsupported {bits}-bit samples");
        var count = pcm.Length / width / channels * channels;
        if (count == 0)
            return Fail(name, "no samples");
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = pcm.Slice(i * width, width);
            samples[i] = (format, width) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 1) => (s[0] - 128) / 128f,
                (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 3) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, samples, channels, rate);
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
