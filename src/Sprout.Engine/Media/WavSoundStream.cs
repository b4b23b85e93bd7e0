namespace Sprout.Engine.Media;

/// <summary>Reads the samples of a WAV file's data chunk a piece at a time, from a file or from bytes in memory.</summary>
internal sealed class WavSoundStream(Stream source, WavLayout layout) : ISoundStream
{
    private byte[] pcm = [];
    private long frame;

    public int Channels => layout.Channels;

    public int SampleRate => layout.Rate;

    public int Read(Span<float> interleaved)
    {
        var frames = (int)Math.Min(interleaved.Length / Channels, layout.Frames - frame);
        if (frames <= 0)
            return 0;
        var bytes = frames * layout.BlockBytes;
        if (pcm.Length < bytes)
            pcm = new byte[bytes];
        source.Position = layout.DataOffset + frame * layout.BlockBytes;
        source.ReadExactly(pcm, 0, bytes);
        layout.Convert(pcm.AsSpan(0, bytes), interleaved[..(frames * Channels)]);
        frame += frames;
        return frames;
    }

    public void Seek(double seconds) => frame = Math.Clamp((long)(seconds * SampleRate), 0, layout.Frames);

    public void Dispose() => source.Dispose();
}
