namespace Sprout.Engine.Media;

/// <summary>
/// Turns a video source into RGBA pictures. A <see cref="VideoPlayer"/> uses one decoder per
/// preparation, from one worker thread at a time, and disposes it when it stops.
/// </summary>
public interface IVideoDecoder : IDisposable
{
    /// <summary>Opens a file path or URL and reads its video stream; may block for as long as the source takes.</summary>
    /// <returns>False with <paramref name="error"/> set when the source cannot be played.</returns>
    bool Open(string source, out string error);

    int Width { get; }

    int Height { get; }

    /// <summary>Seconds, as the stream (or else the container) gives it; 0 when unknown.</summary>
    double Length { get; }

    /// <summary>Frames in the stream as the container states them; 0 when it does not say.</summary>
    long FrameCount { get; }

    /// <summary>Frames a second; 0 when unknown.</summary>
    double FrameRate { get; }

    /// <summary>
    /// Decodes the next picture into <paramref name="rgba"/> (Width × Height × 4 bytes, rows top to
    /// bottom) with its time in seconds; false at the end of the stream.
    /// </summary>
    /// <exception cref="InvalidDataException">The stream is broken.</exception>
    bool ReadFrame(byte[] rgba, out double seconds);

    /// <summary>
    /// Decodes the whole sound track of <paramref name="source"/> (at most two channels, interleaved);
    /// false when it has none or it cannot be decoded, and the video then plays silent.
    /// </summary>
    bool TryReadSound(string source, out float[] samples, out int channels, out int sampleRate);

    /// <summary>
    /// The sound track of <paramref name="source"/> as a clip, or null when it has none (the video
    /// then plays silent). Decoders that can read it a piece at a time give a streamed clip, so a long
    /// video holds only a few seconds of decoded sound; the others decode it whole.
    /// </summary>
    AudioClip? OpenSound(string source) =>
        TryReadSound(source, out var samples, out var channels, out var rate)
            ? AudioClip.Create("sound " + Path.GetFileName(source), samples, channels, rate)
            : null;

    /// <summary>Moves so that the next <see cref="ReadFrame"/> gives the picture at or just before <paramref name="seconds"/>.</summary>
    void Seek(double seconds);
}
