namespace Sprout.Engine.Media;

/// <summary>
/// What sounds a clip: the desktop host's sound device, or <see cref="SilentAudioBackend"/>. Sources
/// keep their own playheads from frame time, so a backend only starts, pauses and stops voices, and
/// a voice of a streamed clip reads its feed up to the playhead it is told (<see cref="IAudioVoice.Follow"/>).
/// </summary>
public interface IAudioBackend
{
    string Name { get; }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="offset"/> seconds.</summary>
    IAudioVoice Play(AudioClip clip, float offset, float volume, float pitch);
}

/// <summary>One playing clip.</summary>
public interface IAudioVoice
{
    /// <summary>
    /// Told once a frame where its source's playhead is (seconds into the clip): a voice of a
    /// streamed clip takes its samples up to there, so the feed is read as it is heard.
    /// </summary>
    void Follow(double playhead) { }

    void SetVolume(float volume);
    void SetPitch(float pitch);
    void Pause();
    void Resume();

    /// <summary>Stops the voice for good and frees what it holds; calling it again does nothing.</summary>
    void Stop();
}
