using Raylib_cs;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Raylib;

/// <summary>
/// Sounds clips on raylib's audio device. Each decoded clip is loaded once from its samples; every
/// voice is an alias of it, so one clip can play over itself. A voice that starts part-way (a seek)
/// gets its own cropped copy. A streamed clip plays through an audio stream of two short buffers,
/// refilled from its feed as the device empties them; the stream keeps to its source's playhead
/// (it waits when ahead and drops what it is late for). Device memory of a released clip is freed
/// at the next frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly HashSet<LoadedClip> loaded = [];
    private readonly HashSet<Voice> voices = [];
    private readonly HashSet<StreamVoice> streams = [];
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
        if (clip.isStreamed)
        {
            var streamed = new StreamVoice(this, clip, clip.OpenFeed(offset));
            streamed.SetVolume(volume);
            streamed.SetPitch(pitch);
            streams.Add(streamed);
            return streamed;
        }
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
        List<StreamVoice>? orphaned = null;
        foreach (var voice in streams)
        {
            if (voice.Clip.IsReleased)
                (orphaned ??= []).Add(voice);
        }
        orphaned?.ForEach(v => v.Stop());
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
        foreach (var voice in streams.ToList())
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

    private sealed class StreamVoice : IAudioVoice
    {
        // Each of the stream's two buffers holds this share of a second: long enough to outlast a
        // frame of a window at rest (12 a second), short enough that a seek is heard at once.
        private const double BufferSeconds = 1.0 / 6;
        // Sound later than this behind the playhead is dropped rather than heard late.
        private const double Late = 0.1;

        private readonly RaylibAudioBackend backend;
        private readonly SoundFeed feed;
        private readonly AudioStream stream;
        private readonly float[] piece;
        private readonly int bufferFrames;
        private bool started;
        private bool paused;
        private bool stopped;

        public StreamVoice(RaylibAudioBackend backend, AudioClip clip, SoundFeed feed)
        {
            this.backend = backend;
            this.feed = feed;
            Clip = clip;
            bufferFrames = Math.Max(256, (int)(clip.frequency * BufferSeconds));
            piece = new float[bufferFrames * clip.channels];
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(bufferFrames);
            stream = Raylib_cs.Raylib.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(0);
        }

        public AudioClip Clip { get; }

        public unsafe void Follow(double playhead)
        {
            if (stopped || paused)
                return;
            var ahead = 2 * bufferFrames / (double)Clip.frequency + Late;
            while (Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
            {
                if (feed.Position > playhead + ahead)
                    break;
                // The first buffer is heard at once, so it starts at the playhead; later ones only
                // catch up once the device has run dry (a stalled frame loop).
                if (!started || playhead - feed.Position > Late)
                    feed.SkipTo(playhead);
                // A buffer goes out whole: the last one of the track may be short, padded with silence.
                if (feed.BufferedSamples < piece.Length && !feed.Complete)
                    break;
                var frames = feed.Read(piece);
                if (frames == 0)
                    break;
                piece.AsSpan(frames * Clip.channels).Clear();
                fixed (float* p = piece)
                    Raylib_cs.Raylib.UpdateAudioStream(stream, p, bufferFrames);
                if (!started)
                {
                    started = true;
                    Raylib_cs.Raylib.PlayAudioStream(stream);
                }
            }
        }

        public void SetVolume(float volume)
        {
            if (!stopped)
                Raylib_cs.Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));
        }

        public void SetPitch(float pitch)
        {
            if (!stopped)
                Raylib_cs.Raylib.SetAudioStreamPitch(stream, Math.Clamp(pitch, 0.05f, 8f));
        }

        public void Pause()
        {
            paused = true;
            if (!stopped)
                Raylib_cs.Raylib.PauseAudioStream(stream);
        }

        public void Resume()
        {
            paused = false;
            if (!stopped && started)
                Raylib_cs.Raylib.ResumeAudioStream(stream);
        }

        public void Stop()
        {
            if (stopped)
                return;
            stopped = true;
            Raylib_cs.Raylib.StopAudioStream(stream);
            Raylib_cs.Raylib.UnloadAudioStream(stream);
            feed.Dispose();
            backend.streams.Remove(this);
        }
    }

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
