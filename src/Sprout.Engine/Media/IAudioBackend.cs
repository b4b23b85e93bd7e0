namespace Sprout.Engine.Media;

/// <summary>
/// What sounds a clip: the desktop host's sound device, or <see cref="SilentAudioBackend"/>. Sources
/// keep their own playheads from frame time, so a backend only starts, pauses and stops voices.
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
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void Pause();
    void Resume();

    /// <summary>Stops the voice for good and frees what it holds; calling it again does nothing.</summary>
    void Stop();
}
