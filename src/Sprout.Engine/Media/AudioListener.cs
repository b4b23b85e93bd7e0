namespace Sprout.Engine.Media;

/// <summary>The master volume and the backend every <see cref="AudioSource"/> plays through.</summary>
public static class AudioListener
{
    private static float masterVolume = 1f;

    /// <summary>Master volume 0..1, multiplied into every source.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Set by the host; silent until then, so headless runs need no device.</summary>
    public static IAudioBackend Backend { get; set; } = SilentAudioBackend.Instance;
}
