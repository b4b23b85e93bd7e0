using System.Buffers.Binary;

namespace Sprout.Engine.Media;

/// <summary>
/// Where a WAV file's samples lie and how they are stored (PCM 8/16/24/32-bit or 32-bit float):
/// read from its head, so a long file can be streamed from its data chunk without reading it all.
/// </summary>
internal sealed record WavLayout(int Format, int Channels, int Rate, int Bits, long DataOffset, long DataLength)
{
    public int Width => Bits / 8;

    public int BlockBytes => Width * Channels;

    public long Frames => DataLength / BlockBytes;

    /// <summary>The layout from the first bytes of a file of <paramref name="total"/> bytes; null when it cannot be played.</summary>
    public static WavLayout? Read(ReadOnlySpan<byte> head, long total) => Parse(head, total, out _);

    /// <summary>Why <see cref="Read"/> gave nothing.</summary>
    public static string Problem(ReadOnlySpan<byte> head, long total)
    {
        Parse(head, total, out var problem);
        return problem;
    }

    /// <summary>Turns whole samples of <paramref name="pcm"/> into floats (-1..1).</summary>
    public void Convert(ReadOnlySpan<byte> pcm, Span<float> samples)
    {
        var width = Width;
        var count = Math.Min(samples.Length, pcm.Length / width);
        for (var i = 0; i < count; i++)
        {
            var s = pcm.Slice(i * width, width);
            samples[i] = (Format, width) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 1) => (s[0] - 128) / 128f,
                (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 3) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
    }

    private static WavLayout? Parse(ReadOnlySpan<byte> bytes, long total, out string problem)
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
                    return Fail("short format chunk", out problem);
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
                    return Fail($"unsupported format {format}, {channels} channels, {rate} Hz", out problem);
                var width = bits / 8;
                if (bits % 8 != 0 || (format == 1 && width is < 1 or > 4) || (format == 3 && width != 4))
                    return Fail($"unsupported {bits}-bit samples", out problem);
                var available = total - body;
                // Streamed files leave the size 0 or all ones; any other size must be all there.
                long length = size is 0 or uint.MaxValue ? available : size;
                if (length > available)
                    return Fail("data chunk cut short", out problem);
                problem = "";
                return new WavLayout(format, channels, rate, bits, body, length);
            }
            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        return Fail("no data chunk", out problem);
    }

    private static WavLayout? Fail(string why, out string problem)
    {
        problem = why;
        return null;
    }
}
