namespace Sprout.Desktop.Speech;

/// <summary>
/// A PCM WAV file (8 or 16 bit, any channel count and rate) as the microphone: read from the file
/// as the recogniser asks for sound, a few thousand frames at a time, mixed to mono and resampled to
/// 16 kHz. Nothing is added to the sound. A paced feed gives its sound at the pace a microphone
/// would; an unpaced one as fast as the decoder takes it. Every chunk size is checked against the
/// file's length and the format's fields before it is used; a file that does not hold up is refused
/// with the reason.
/// </summary>
internal sealed class WavFileFeed(string path, bool paced = false) : IAudioFeed
{
    private const int WindowFrames = 4096;
    private const int MaxChunks = 256;

    private readonly System.Diagnostics.Stopwatch clock = new();
    private FileStream? stream;
    private Format format;
    private long dataLeft;
    private byte[] bytes = [];

    // A window of the file's mono frames, and where the next 16 kHz sample falls among them.
    private readonly float[] window = new float[WindowFrames];
    private long windowStart;
    private int windowCount;
    private bool dataEnded;
    private long delivered;
    private bool ended;

    public string Path { get; } = path;

    public bool IsFinite => true;

    /// <summary>Seconds into the sound at which its last loud sample delivered lies: where the speech ends.</summary>
    public double SpeechEndSeconds { get; private set; }

    /// <summary>The fields of the format chunk the feed reads.</summary>
    internal readonly record struct Format(int Channels, int Rate, int Bits);

    public bool Open(out string? error)
    {
        CloseStream();
        error = null;
        windowStart = windowCount = 0;
        dataEnded = ended = false;
        delivered = 0;
        SpeechEndSeconds = 0;
        try
        {
            stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 14);
            if (ReadHeader(stream, out format, out dataLeft, out var why))
            {
                bytes = new byte[WindowFrames * format.Channels * format.Bits / 8];
                clock.Restart();
                return true;
            }
            error = "the sound file " + Path + " cannot be heard: " + why;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the sound file " + Path + " cannot be read: " + e.Message;
        }
        CloseStream();
        return false;
    }

    public int Read(short[] buffer)
    {
        if (stream is null || ended)
            return -1;
        // Whole buffers, as a microphone gives them, once their time has come.
        var wanted = buffer.Length;
        if (paced && (long)(clock.Elapsed.TotalSeconds * SphinxDecoder.SampleRate) - delivered < wanted)
            return 0;
        var step = (double)format.Rate / SphinxDecoder.SampleRate;
        var n = 0;
        while (n < wanted)
        {
            // Linear interpolation between the two frames around the sample's place in the file.
            var x = delivered * step;
            var i0 = (long)x;
            if (!Frame(i0, out var v0))
            {
                ended = true;
                break;
            }
            var v = Frame(i0 + 1, out var v1) ? v0 + (v1 - v0) * (float)(x - i0) : v0;
            var sample = (short)Math.Clamp(v, short.MinValue, short.MaxValue);
            buffer[n++] = sample;
            delivered++;
            if (Math.Abs((int)sample) > 1000)
                SpeechEndSeconds = delivered / (double)SphinxDecoder.SampleRate;
        }
        return n == 0 ? -1 : n;
    }

    // The mono frame at index (never below the window's start: samples are asked for in order).
    private bool Frame(long index, out float value)
    {
        while (index >= windowStart + windowCount)
        {
            if (dataEnded || stream is null)
            {
                value = 0;
                return false;
            }
            // Keep the last frame: the next sample may fall between it and the first new one.
            if (windowCount > 1)
            {
                window[0] = window[windowCount - 1];
                windowStart += windowCount - 1;
                windowCount = 1;
            }
            var frameBytes = format.Channels * format.Bits / 8;
            var frames = (int)Math.Min(WindowFrames - windowCount, dataLeft / frameBytes);
            var got = frames > 0 ? stream.ReadAtLeast(bytes.AsSpan(0, frames * frameBytes), frames * frameBytes, throwOnEndOfStream: false) / frameBytes : 0;
            if (got == 0)
            {
                dataEnded = true;
                continue;
            }
            dataLeft -= (long)got * frameBytes;
            for (var f = 0; f < got; f++)
                window[windowCount + f] = Mono(bytes, f * frameBytes, format);
            windowCount += got;
        }
        value = window[index - windowStart];
        return true;
    }

    private static float Mono(byte[] b, int at, Format format)
    {
        float sum = 0;
        for (var c = 0; c < format.Channels; c++)
            sum += format.Bits == 16 ? BitConverter.ToInt16(b, at + c * 2) : (b[at + c] - 128) * 256;
        return sum / format.Channels;
    }

    public void Close() => CloseStream();

    public void Dispose() => CloseStream();

    private void CloseStream()
    {
        stream?.Dispose();
        stream = null;
        ended = true;
    }

    /// <summary>
    /// Reads the chunks up to the sound and leaves <paramref name="file"/> at its first byte: false
    /// with the reason when a chunk runs past the end of the file, the format is not 8- or 16-bit PCM
    /// or its fields disagree, or there is no sound.
    /// </summary>
    internal static bool ReadHeader(Stream file, out Format format, out long dataSize, out string why)
    {
        format = default;
        dataSize = 0;
        var length = file.Length;
        Span<byte> head = stackalloc byte[12];
        if (length < 12 || file.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !Tag(head, 0, "RIFF") || !Tag(head, 8, "WAVE"))
        {
            why = "it is not a WAV file";
            return false;
        }
        long at = 12;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        var haveFormat = false;
        for (var count = 0; count < MaxChunks && at + 8 <= length; count++)
        {
            file.Position = at;
            if (file.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8)
                break;
            long size = BitConverter.ToUInt32(chunk[4..]);
            var body = at + 8;
            if (size > length - body)
            {
                why = $"its \"{System.Text.Encoding.ASCII.GetString(chunk[..4]).Trim('\0')}\" chunk claims {size} bytes where the file holds {Math.Max(0, length - body)} more";
                return false;
            }
            if (Tag(chunk, 0, "fmt "))
            {
                if (size < 16 || file.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                {
                    why = "its format chunk is too short";
                    return false;
                }
                var code = BitConverter.ToUInt16(fmt);
                int channels = BitConverter.ToUInt16(fmt[2..]);
                var rate = BitConverter.ToUInt32(fmt[4..]);
                var byteRate = BitConverter.ToUInt32(fmt[8..]);
                int blockAlign = BitConverter.ToUInt16(fmt[12..]);
                int bits = BitConverter.ToUInt16(fmt[14..]);
                if (code is not (1 or 0xFFFE) || bits is not (8 or 16))
                {
                    why = "only 8- or 16-bit PCM WAV files can be heard";
                    return false;
                }
                if (channels is < 1 or > 32 || rate is < 1000 or > 768_000 || blockAlign != channels * bits / 8 || byteRate != rate * (uint)blockAlign)
                {
                    why = $"its format does not hold together ({channels} channels, {rate} Hz, {bits} bits, {blockAlign} bytes a frame, {byteRate} bytes a second)";
                    return false;
                }
                format = new Format(channels, (int)rate, bits);
                haveFormat = true;
            }
            else if (Tag(chunk, 0, "data"))
            {
                if (!haveFormat)
                {
                    why = "its sound comes before its format";
                    return false;
                }
                file.Position = body;
                dataSize = size;
                why = "";
                return true;
            }
            at = body + size + (size & 1);
        }
        why = "it has no sound";
        return false;
    }

    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag) =>
        b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];
}
