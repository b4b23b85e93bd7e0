namespace Sprout.Engine.Media;

/// <summary>
/// No sound device: voices are silent, playheads still run from frame time. A streamed clip is read
/// all the same, as far as its source's playhead, so it decodes, seeks and loops as it would aloud.
/// </summary>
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
        return clip.isStreamed && !clip.IsReleased ? new SilentStreamVoice(clip.OpenFeed(offset)) : SilentVoice.Instance;
    }

    /// <summary>Takes its feed's samples as the playhead passes them, as a sound card would hear them.</summary>
    internal sealed class SilentStreamVoice(SoundFeed feed) : IAudioVoice
    {
        private bool paused;

        public SoundFeed Feed => feed;

        public void Follow(double playhead)
        {
            if (!paused)
                feed.SkipTo(playhead);
        }

        public void SetVolume(float volume) { }
        public void SetPitch(float pitch) { }
        public void Pause() => paused = true;
        public void Resume() => paused = false;
        public void Stop() => feed.Dispose();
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
