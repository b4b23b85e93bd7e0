using Raylib_cs;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Raylib;

/// <summary>
/// Sounds clips on raylib's audio device. Each clip is loaded once from its decoded samples; every
/// voice is an alias of it, so one clip can play over itself. A voice that starts part-way (a seek)
/// gets its own cropped copy. Device memory of a released clip is freed at the next frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly HashSet<LoadedClip> loaded = [];
    private readonly HashSet<Voice> voices = [];
    private readonly Queue<LoadedClip> releasedClips = new();
    private readonly Lock gate = new();

    private RaylibAudioBackend()
    {
        AudioClip.Released += OnClipReleased;
    }

    public string Name => "raylib";

    /// <summary>Opens the sound device; null when there is none (the host then stays silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib_cs.Raylib.InitAudioDevice();
        if (Raylib_cs.Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        Log.Warning("Audio: no sound device could be opened; sounds keep time silently");
        return null;
    }

    public IAudioVoice Play(AudioClip clip, float offset, float volume, float pitch)
    {
        if (clip.IsReleased || clip.samples == 0)
            return SilentAudioBackend.Instance.Play(clip, offset, volume, pitch);
        var source = Load(clip);
        var startFrame = (int)Math.Clamp(offset * clip.frequency, 0, clip.samples - 1);
        // An alias shares the clip's samples; a voice that starts part-way owns a cropped copy.
        var voice = startFrame == 0
            ? new Voice(this, Raylib_cs.Raylib.LoadSoundAlias(source.Sound), source)
            : new Voice(this, LoadSound(clip, startFrame), null);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        voice.Start();
        voices.Add(voice);
        return voice;
    }

    /// <summary>Frees what released clips and finished voices hold; the host calls it once a frame.</summary>
    public void Collect()
    {
        lock (gate)
        {
            while (releasedClips.TryDequeue(out var clip))
            {
                foreach (var voice in voices.Where(v => v.Alias == clip).ToList())
                    voice.Stop();
                if (loaded.Remove(clip))
                    Raylib_cs.Raylib.UnloadSound(clip.Sound);
            }
        }
    }

    public void Dispose()
    {
        AudioClip.Released -= OnClipReleased;
        foreach (var voice in voices.ToList())
            voice.Stop();
        foreach (var clip in loaded)
            Raylib_cs.Raylib.UnloadSound(clip.Sound);
        loaded.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (clip.HostHandle is LoadedClip existing && loaded.Contains(existing))
            return existing;
        var result = new LoadedClip(LoadSound(clip, 0));
        loaded.Add(result);
        clip.HostHandle = result;
        return result;
    }

    private static unsafe Sound LoadSound(AudioClip clip, int startFrame)
    {
        var samples = clip.Data[(startFrame * clip.channels)..];
        fixed (float* p = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.channels),
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = p,
            };
            // LoadSoundFromWave copies the samples into the device's buffer.
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }

    private void OnClipReleased(AudioClip clip)
    {
        if (clip.HostHandle is LoadedClip loadedClip)
        {
            lock (gate)
                releasedClips.Enqueue(loadedClip);
        }
    }

    private sealed record LoadedClip(Sound Sound);

    private sealed class Voice(RaylibAudioBackend backend, Sound sound, LoadedClip? alias) : IAudioVoice
    {
        private bool stopped;

        /// <summary>The clip this voice is an alias of; null when it owns its samples.</summary>
        public LoadedClip? Alias => alias;

        public void Start() => Raylib_cs.Raylib.PlaySound(sound);

        public void SetVolume(float volume)
        {
            if (!stopped)
                Raylib_cs.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        }

        public void SetPitch(float pitch)
        {
            if (!stopped)
                Raylib_cs.Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.05f, 8f));
        }

        public void Pause()
        {
            if (!stopped)
                Raylib_cs.Raylib.PauseSound(sound);
        }

        public void Resume()
        {
            if (!stopped)
                Raylib_cs.Raylib.ResumeSound(sound);
        }

        public void Stop()
        {
            if (stopped)
                return;
            stopped = true;
            Raylib_cs.Raylib.StopSound(sound);
            if (alias is null)
                Raylib_cs.Raylib.UnloadSound(sound);
            else
                Raylib_cs.Raylib.UnloadSoundAlias(sound);
            backend.voices.Remove(this);
        }
    }
}
