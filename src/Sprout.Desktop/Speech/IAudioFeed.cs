namespace Sprout.Desktop.Speech;

/// <summary>Where the recogniser's sound comes from: 16 kHz mono 16-bit samples, read by the worker thread.</summary>
internal interface IAudioFeed : IDisposable
{
    /// <summary>Starts delivering; false when the source cannot be opened.</summary>
    bool Open(out string? error);

    /// <summary>Samples now available into <paramref name="buffer"/>: the count, 0 for none yet, -1 when the source ended or failed.</summary>
    int Read(short[] buffer);

    /// <summary>Stops delivering; the feed may be opened again.</summary>
    void Close();

    /// <summary>True when the source ends by itself (a file), false for a live device.</summary>
    bool IsFinite { get; }
}
