namespace Sprout.Engine.Media;

/// <summary>
/// A sound track read a piece at a time: a decoder over a file, a URL or bytes in memory. A
/// <see cref="SoundFeed"/> reads one from its own worker thread, one call at a time.
/// </summary>
public interface ISoundStream : IDisposable
{
    int Channels { get; }

    /// <summary>Sample frames a second.</summary>
    int SampleRate { get; }

    /// <summary>Fills <paramref name="interleaved"/> with whole frames; the frames given, 0 at the end of the track.</summary>
    /// <exception cref="InvalidDataException">The track is broken.</exception>
    int Read(Span<float> interleaved);

    /// <summary>Moves so that the next <see cref="Read"/> starts at <paramref name="seconds"/>.</summary>
    void Seek(double seconds);
}
