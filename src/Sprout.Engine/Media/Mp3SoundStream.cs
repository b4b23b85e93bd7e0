using NLayer;

namespace Sprout.Engine.Media;

/// <summary>Decodes an MP3 a piece at a time, from a file or from bytes in memory.</summary>
internal sealed class Mp3SoundStream : ISoundStream
{
    private readonly Stream source;
    private readonly MpegFile mpeg;
    private float[] piece = [];

    private Mp3SoundStream(Stream source)
    {
        this.source = source;
        mpeg = new MpegFile(source);
    }

    public int Channels => mpeg.Channels;

    public int SampleRate => mpeg.SampleRate;

    /// <summary>Seconds of the whole stream, as its frames add up.</summary>
    public double Length => mpeg.Duration.TotalSeconds;

    /// <summary>An MP3 over <paramref name="source"/> (which it then owns); null when it has no frames.</summary>
    public static Mp3SoundStream? TryOpen(Stream source)
    {
        try
        {
            var stream = new Mp3SoundStream(source);
            if (stream.SampleRate > 0 && stream.Channels is 1 or 2)
                return stream;
            stream.Dispose();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            source.Dispose();
        }
        return null;
    }

    public int Read(Span<float> interleaved)
    {
        var wanted = interleaved.Length / Channels * Channels;
        if (piece.Length < wanted)
            piece = new float[wanted];
        int read;
        try
        {
            read = mpeg.ReadSamples(piece, 0, wanted);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            throw new InvalidDataException("the MP3 could not be decoded: " + e.Message, e);
        }
        var frames = read / Channels;
        piece.AsSpan(0, frames * Channels).CopyTo(interleaved);
        return frames;
    }

    public void Seek(double seconds) => mpeg.Time = TimeSpan.FromSeconds(Math.Max(0, seconds));

    public void Dispose()
    {
        mpeg.Dispose();
        source.Dispose();
    }
}
