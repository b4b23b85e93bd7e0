namespace Sprout.Engine.Media;

/// <summary>No sound device: voices are silent, playheads still run from frame time.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public string Name => "silent";

    /// <summary>Clips started so far, for tests that check what would have been heard.</summary>
    public int Started => started;

    private int started;

    public IAudioVoice Play(AudioClip clip, float offset, float volume, float pitch)
    {
        Interlocked.Increment(ref started);
        return SilentVoice.Instance;
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();
        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
    }
}
