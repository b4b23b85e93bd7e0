namespace Sprout.Desktop.Tests.Speech;

/// <summary>Small WAV files made at test time: spoken words joined with quiet and noise, and broken headers.</summary>
internal static class WavFixtures
{
    /// <summary>The samples and rate of a 16-bit mono WAV such as espeak-ng writes.</summary>
    public static (short[] samples, int rate) Read(string wav)
    {
        var b = File.ReadAllBytes(wav);
        var rate = BitConverter.ToInt32(b, 24);
        var at = 12;
        while (at + 8 <= b.Length)
        {
            var size = BitConverter.ToInt32(b, at + 4);
            if (b[at] == 'd' && b[at + 1] == 'a' && b[at + 2] == 't' && b[at + 3] == 'a')
            {
                size = Math.Min(size < 0 ? int.MaxValue : size, b.Length - at - 8);
                var samples = new short[size / 2];
                Buffer.BlockCopy(b, at + 8, samples, 0, samples.Length * 2);
                return (samples, rate);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException(wav + " has no sound");
    }

    /// <summary>
    /// <paramref name="seconds"/> of noise of the given amplitude (a room's quiet is a few tens; 0 is
    /// digital silence, which the recogniser's voice detector cannot learn a noise level from).
    /// </summary>
    public static short[] Noise(double seconds, int rate, int amplitude, int seed = 1)
    {
        var random = new Random(seed);
        var samples = new short[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length && amplitude > 0; i++)
            samples[i] = (short)random.Next(-amplitude, amplitude + 1);
        return samples;
    }

    /// <summary>A 16-bit mono WAV of <paramref name="samples"/>.</summary>
    public static string Write(string path, int rate, params short[][] parts)
    {
        var samples = parts.SelectMany(p => p).ToArray();
        using var w = new BinaryWriter(File.Create(path));
        WriteHeader(w, channels: 1, rate, fmtSize: 16, dataSize: (uint)(samples.Length * 2));
        foreach (var s in samples)
            w.Write(s);
        return path;
    }

    /// <summary>A RIFF header with a 16-bit PCM format chunk of <paramref name="fmtSize"/> bytes (only 16 written) and a data chunk header.</summary>
    public static void WriteHeader(BinaryWriter w, int channels, int rate, uint fmtSize, uint dataSize)
    {
        w.Write("RIFF"u8);
        w.Write(36 + dataSize);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(fmtSize);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataSize);
    }
}
