/*
 * Walks a PNG's chunks up to the first IDAT, then unpacks its pixels strictly from top to bottom.
 * TryOpen collects the header, palette and transparency and builds a reader only for layouts the
 * row code can handle. Each ReadRow pulls a filter byte and a packed row through the inflater,
 * which draws on DataChunks, then undoes the filter and widens the samples to RGBA. Two row
 * buffers swap roles after each row because filters refer to the row above, so rows cannot be
 * skipped or read again. The reader doesn't count rows: the caller stops after Height of them.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sprout.Engine.Media;

/// <summary>
/// Reads a non-interlaced PNG one row at a time as straight-alpha RGBA, so that a large picture
/// can be averaged down to the size it is shown without its full-size pixels ever being held.
/// Every bit depth and colour type of the format is read, with its transparency chunk; an
/// interlaced PNG is not (<see cref="TryOpen"/> gives null and the caller decodes it whole). The
/// colour profile is not applied: the app's pictures are drawn in sRGB.
/// </summary>
internal sealed class PngRows : IDisposable
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly Stream inflated;
    private readonly int colourType;
    private readonly int depth;
    private readonly int channels;
    /// <summary>
    /// How far back the filters look for the "left" byte. It is at least 1, because pixels narrower
    /// than a byte are filtered against the neighbouring byte: 1-bit grey gives 1, 16-bit RGBA
    /// gives 8.
    /// </summary>
    private readonly int bytesPerPixel;
    private readonly byte[] palette = new byte[256 * 4];
    /// <summary>
    /// The one colour that is fully transparent, one value per channel at the file's own bit depth;
    /// null when there is none.
    /// </summary>
    private readonly int[]? transparentKey;
    /// <summary>
    /// The unfiltered row above. It starts as zeros, which is what the filters expect above the
    /// first row.
    /// </summary>
    private byte[] previous;
    private byte[] current;

    private PngRows(byte[] bytes, int width, int height, int colourType, int depth, byte[] paletteRgb, byte[]? transparency, int firstData)
    {
        Width = width;
        Height = height;
        this.colourType = colourType;
        this.depth = depth;
        channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var bitsPerPixel = channels * depth;
        bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // Rows are padded to a whole byte, hence the + 7: 10 pixels of 1-bit grey need (10 + 7) /
        // 8 = 2 bytes. The product is taken as long because a wide row's bit count can exceed an
        // int.
        var rowBytes = (int)(((long)width * bitsPerPixel + 7) / 8);
        previous = new byte[rowBytes];
        current = new byte[rowBytes];
        // All 256 entries are filled, so any index a row holds can be looked up: those past the
        // file's palette are black, and those past its transparency list are opaque.
        for (var i = 0; i < 256; i++)
        {
            palette[i * 4] = i * 3 + 2 < paletteRgb.Length ? paletteRgb[i * 3] : (byte)0;
            palette[i * 4 + 1] = i * 3 + 2 < paletteRgb.Length ? paletteRgb[i * 3 + 1] : (byte)0;
            palette[i * 4 + 2] = i * 3 + 2 < paletteRgb.Length ? paletteRgb[i * 3 + 2] : (byte)0;
            palette[i * 4 + 3] = colourType == 3 && transparency is not null && i < transparency.Length ? transparency[i] : (byte)255;
        }
        // The key is stored as two bytes per channel whatever the bit depth, so grey needs 2 bytes
        // and RGB 6; a shorter chunk is ignored.
        if (transparency is not null && colourType is 0 or 2 && transparency.Length >= channels * 2)
            transparentKey = [.. Enumerable.Range(0, channels).Select(c => (int)BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(c * 2)))];
        inflated = new ZLibStream(new DataChunks(bytes, firstData), CompressionMode.Decompress);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The rows of <paramref name="bytes"/> when they are a non-interlaced PNG this reader takes, else null.</summary>
    public static PngRows? TryOpen(byte[] bytes)
    {
        // 33 bytes is the signature (8) plus a whole header chunk (12 of framing and 13 of data).
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature))
            return null;
        int width = 0, height = 0, depth = 0, colourType = -1, interlace = 0;
        byte[] paletteRgb = [];
        byte[]? transparency = null;
        for (var at = 8; at + 12 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            // The 12 bytes are length, type and CRC. Adding as long keeps a huge declared length
            // from wrapping round and passing the check.
            if (length < 0 || at + 12L + length > bytes.Length)
                return null;
            var type = bytes.AsSpan(at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8) && length >= 13)
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                (depth, colourType, interlace) = (data[8], data[9], data[12]);
            }
            else if (type.SequenceEqual("PLTE"u8))
                paletteRgb = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8))
                transparency = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8))
            {
                // Everything needed must come before the first IDAT, since the walk ends here.
                // With no header seen, width is still 0 and the file is refused.
                var supported = interlace == 0 && width > 0 && height > 0 && (colourType, depth) switch
                {
                    (0, 1 or 2 or 4 or 8 or 16) => true,
                    (3, 1 or 2 or 4 or 8) => paletteRgb.Length > 0,
                    (2 or 4 or 6, 8 or 16) => true,
                    _ => false,
                };
                return supported ? new PngRows(bytes, width, height, colourType, depth, paletteRgb, transparency, at) : null;
            }
            at += 12 + length;
        }
        return null;
    }

    /// <summary>Reads the next row into <paramref name="rgba"/> (Width × 4 bytes); false when the file ends before it or is broken.</summary>
    public bool ReadRow(Span<byte> rgba)
    {
        int filter;
        try
        {
            // Each row is preceded by one byte naming its filter, 0 to 4; -1 means the data has
            // ended.
            filter = inflated.ReadByte();
            if (filter < 0 || filter > 4)
                return false;
            inflated.ReadExactly(current);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            return false;
        }
        // Unfiltering must come before both the expansion and the swap, since the next row is
        // predicted from these finished bytes.
        Unfilter(current, previous, filter, bytesPerPixel);
        Expand(current, rgba);
        (previous, current) = (current, previous);
        return true;
    }

    private static void Unfilter(byte[] row, byte[] above, int filter, int bpp)
    {
        switch (filter)
        {
            case 1:
                for (var i = bpp; i < row.Length; i++)
                    row[i] += row[i - bpp];
                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                    row[i] += above[i];
                break;
            case 3:
                // The sum is an int, so it doesn't wrap before halving: left 200 and above 101
                // give 150. Only the final addition wraps at 256, as the format requires.
                for (var i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + above[i]) / 2);
                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    // Picks the neighbour nearest to a + b - c, with ties going to left, then
                    // above. For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6,
                    // so b is used.
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
        }
    }

    // One sample of channel `c` of pixel `x`, at the file's bit depth.
    private int Sample(byte[] row, int x, int c)
    {
        if (depth == 16)
            return (row[(x * channels + c) * 2] << 8) | row[(x * channels + c) * 2 + 1];
        if (depth == 8)
            return row[x * channels + c];
        // Only one-channel pixels are narrower than a byte, so c plays no part. The leftmost pixel
        // sits in the highest bits: at depth 2, x = 5 starts at bit 10, so byte 1 is shifted right
        // by 4 and masked with 3.
        var bit = x * depth;
        return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
    }

    /// <summary>
    /// Scales a sample to 0–255. Shallow depths stretch so that their maximum becomes 255 (at depth
    /// 2, 2 becomes 170); 16 bits keep the high byte.
    /// </summary>
    private byte Eight(int sample) => depth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    private void Expand(byte[] row, Span<byte> rgba)
    {
        for (var x = 0; x < Width; x++)
        {
            var o = x * 4;
            switch (colourType)
            {
                case 3:
                    // The sample is an index here, so it is not scaled by Eight.
                    palette.AsSpan(Sample(row, x, 0) * 4, 4).CopyTo(rgba[o..]);
                    break;
                case 0:
                {
                    var g = Sample(row, x, 0);
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = Eight(g);
                    // Compared before scaling: 16-bit 0x1234 and 0x1235 both become 0x12, but only
                    // the exact key is transparent.
                    rgba[o + 3] = transparentKey is { } key && key[0] == g ? (byte)0 : (byte)255;
                    break;
                }
                case 4:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = Eight(Sample(row, x, 0));
                    rgba[o + 3] = Eight(Sample(row, x, 1));
                    break;
                case 2:
                {
                    int r = Sample(row, x, 0), g = Sample(row, x, 1), b = Sample(row, x, 2);
                    (rgba[o], rgba[o + 1], rgba[o + 2]) = (Eight(r), Eight(g), Eight(b));
                    rgba[o + 3] = transparentKey is { } key && key[0] == r && key[1] == g && key[2] == b ? (byte)0 : (byte)255;
                    break;
                }
                default:
                    (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (Eight(Sample(row, x, 0)), Eight(Sample(row, x, 1)), Eight(Sample(row, x, 2)), Eight(Sample(row, x, 3)));
                    break;
            }
        }
    }

    /// <summary>
    /// Also disposes the DataChunks stream, which the inflater owns.
    /// </summary>
    public void Dispose() => inflated.Dispose();

    /// <summary>The payloads of the IDAT chunks from the first one on, as one stream.</summary>
    private sealed class DataChunks(byte[] bytes, int firstChunk) : Stream
    {
        private int chunk = firstChunk;
        /// <summary>
        /// Payload bytes left in the current chunk; -1 until the first chunk has been opened, so
        /// that its header is read without stepping past a CRC.
        /// </summary>
        private int left = -1;
        private int at;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // A loop, because an empty IDAT must be passed over: returning 0 for it would signal
            // the end of the stream.
            while (left <= 0)
            {
                if (left == 0)
                    chunk = at + 4; // past the CRC
                if (chunk + 12 > bytes.Length)
                    return 0;
                var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(chunk));
                // The first chunk of another type ends the data, as does a cut-off one. The
                // inflater then runs short if rows are still due, and ReadRow gives false.
                if (length < 0 || chunk + 12L + length > bytes.Length || !bytes.AsSpan(chunk + 4, 4).SequenceEqual("IDAT"u8))
                    return 0;
                at = chunk + 8;
                left = length;
            }
            // May return less than asked, at most the rest of one chunk; the inflater simply reads
            // again.
            var n = Math.Min(left, buffer.Length);
            bytes.AsSpan(at, n).CopyTo(buffer);
            at += n;
            left -= n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
