namespace Sprout.Desktop.Speech;

/// <summary>
/// A PCM WAV file (8 or 16 bit, any channel count and rate) as the microphone: mixed to mono and
/// resampled to 16 kHz, then a second of quiet so that the end of speech is heard. A paced feed
/// gives its sound at the pace a microphone would; an unpaced one as fast as the decoder takes it.
/// </summary>
internal sealed class WavFileFeed(string path, bool paced = false) : IAudioFeed
{
    private readonly System.Diagnostics.Stopwatch clock = new();

    private const int TrailingQuiet = SphinxDecoder.SampleRate;

    private short[] samples = [];
    private int position;

    public string Path { get; } = path;

    public bool IsFinite => true;

    /// <summary>Seconds into the sound at which its last loud sample lies: where the speech ends.</summary>
    public double SpeechEndSeconds { get; private set; }

    public bool Open(out string? error)
    {
        error = null;
        try
        {
            samples = Read(File.ReadAllBytes(Path), out error) ?? [];
        }
        catch (IOException e)
        {
            error = e.Message;
        }
        catch (UnauthorizedAccessException e)
        {
            error = e.Message;
        }
        position = 0;
        var last = Array.FindLastIndex(samples, v => Math.Abs((int)v) > 1000);
        SpeechEndSeconds = Math.Max(0, last + 1) / (double)SphinxDecoder.SampleRate;
        clock.Restart();
        return error is null;
    }

    public int Read(short[] buffer)
    {
        var total = samples.Length + TrailingQuiet;
        if (position >= total)
            return -1;
        var due = paced ? (int)Math.Min(total, clock.Elapsed.TotalSeconds * SphinxDecoder.SampleRate) : total;
        var n = Math.Min(buffer.Length, due - position);
        if (n <= 0)
            return 0;
        for (var i = 0; i < n; i++)
        {
            var at = position + i;
            buffer[i] = at < samples.Length ? samples[at] : (short)0;
        }
        position += n;
        return n;
    }

    public void Close() => position = samples.Length + TrailingQuiet;

    public void Dispose() => samples = [];

    /// <summary>The file's sound at 16 kHz mono, or null with the reason.</summary>
    internal static short[]? Read(byte[] wav, out string? error)
    {
        error = null;
        if (wav.Length < 12 || !Tag(wav, 0, "RIFF") || !Tag(wav, 8, "WAVE"))
        {
            error = "not a WAV file";
            return null;
        }
        int channels = 0, rate = 0, bits = 0, at = 12;
        while (at + 8 <= wav.Length)
        {
            var size = BitConverter.ToInt32(wav, at + 4);
            var body = at + 8;
            if (size < 0 || body + size > wav.Length)
                size = wav.Length - body;
            if (Tag(wav, at, "fmt ") && size >= 16)
            {
                var format = BitConverter.ToInt16(wav, body);
                channels = BitConverter.ToInt16(wav, body + 2);
                rate = BitConverter.ToInt32(wav, body + 4);
                bits = BitConverter.ToInt16(wav, body + 14);
                if (format is not (1 or -2) || channels < 1 || rate < 1000 || bits is not (8 or 16))
                {
                    error = "only 8- or 16-bit PCM WAV files can be heard";
                    return null;
                }
            }
            else if (Tag(wav, at, "data"))
            {
                if (channels == 0)
                    break;
                return Resample(Mono(wav, body, size, channels, bits), rate);
            }
            at = body + size + (size & 1);
        }
        error = "the WAV file has no sound";
        return null;
    }

    private static bool Tag(byte[] b, int at, string tag) =>
        at + 4 <= b.Length && b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    private static float[] Mono(byte[] wav, int at, int size, int channels, int bits)
    {
        var bytesPer = bits / 8;
        var frames = size / (bytesPer * channels);
        var mono = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            float sum = 0;
            for (var c = 0; c < channels; c++)
            {
                var i = at + (f * channels + c) * bytesPer;
                sum += bits == 16 ? BitConverter.ToInt16(wav, i) : (wav[i] - 128) * 256;
            }
            mono[f] = sum / channels;
        }
        return mono;
    }

    private static short[] Resample(float[] mono, int rate)
    {
        if (rate == SphinxDecoder.SampleRate)
            return mono.Select(v => (short)Math.Clamp(v, short.MinValue, short.MaxValue)).ToArray();
        var count = (int)((long)mono.Length * SphinxDecoder.SampleRate / rate);
        var output = new short[count];
        var step = (double)rate / SphinxDecoder.SampleRate;
        for (var i = 0; i < count; i++)
        {
            // Linear interpolation over a short box average, enough for speech.
            var x = i * step;
            var i0 = (int)x;
            var i1 = Math.Min(i0 + 1, mono.Length - 1);
            var t = (float)(x - i0);
            var v = mono[i0] * (1 - t) + mono[i1] * t;
            output[i] = (short)Math.Clamp(v, short.MinValue, short.MaxValue);
        }
        return output;
    }
}
