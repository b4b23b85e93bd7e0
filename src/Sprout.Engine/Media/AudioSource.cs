/*
 * Keeps its own clock for a main clip and any number of overlapping one-shots, and leaves the
 * sounding to voices from AudioListener.Backend. Play and a seek go through Restart, which
 * replaces the main voice at the current playhead; Update then moves the playhead by frame time,
 * wraps or ends the clip, and passes the voices their positions. The end of a sound is worked out
 * from clip lengths, not asked of a voice. One paused flag covers the main clip and the one-shots
 * together, and Update does nothing while it is set.
 */
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.Engine.Media;

/// <summary>
/// Plays clips on an object. The playhead runs on unscaled frame time (a paused game still finishes
/// its sentence), so <see cref="isPlaying"/> and <see cref="time"/> read the same with or without a
/// sound card. One-shots play over the main clip and count towards <see cref="isPlaying"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<OneShot> oneShots = [];
    private IAudioVoice? voice;
    private float playhead;
    /// <summary>
    /// Start position for the next Play, which uses it once and resets it to 0.
    /// </summary>
    private float pendingStart;
    private bool playing;
    private bool paused;
    private int startedFrame = -1;
    /// <summary>
    /// -1 lies outside the range of both volume and pitch, so the first ApplySettings sees a
    /// difference and sends the real values.
    /// </summary>
    private float appliedVolume = -1f;
    private float appliedPitch = -1f;
    private float sourceVolume = 1f;
    private float sourcePitch = 1f;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    /// <summary>When set, the clip starts whenever the source is enabled (as on a scene's load).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0..1, multiplied by <see cref="AudioListener.volume"/>.</summary>
    public float volume
    {
        get => sourceVolume;
        set => sourceVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>Playback speed; the playhead runs this much faster.</summary>
    public float pitch
    {
        get => sourcePitch;
        // The lower bound stays above zero, so the playhead can't stall or run backwards through
        // pitch.
        set => sourcePitch = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.05f, 8f);
    }

    /// <summary>True while the clip or a one-shot sounds (a paused source is not playing).</summary>
    public bool isPlaying => !paused && (playing || oneShots.Count > 0);

    /// <summary>The main clip's playhead in seconds; setting it seeks (or sets where the next <see cref="Play"/> starts).</summary>
    public float time
    {
        get => playing ? playhead : pendingStart;
        set
        {
            // Without a clip the length is 0, so whatever time is set becomes 0.
            var length = clip?.length ?? 0f;
            var t = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, length);
            if (!playing)
            {
                pendingStart = t;
                return;
            }
            playhead = t;
            Restart();
        }
    }

    public void Play()
    {
        StopVoice();
        if (clip is null || clip.IsReleased || clip.length <= 0f)
        {
            playing = false;
            return;
        }
        playhead = Math.Min(pendingStart, clip.length);
        pendingStart = 0f;
        playing = true;
        paused = false;
        // Update skips the advance in this frame, whose delta covers time before the clip began.
        startedFrame = Time.frameCount;
        Restart();
    }

    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || shot.IsReleased || shot.length <= 0f)
            return;
        var v = AudioListener.Backend.Play(shot, 0f, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), pitch);
        if (paused)
            v.Pause();
        // The voice gets the scale already multiplied in; OneShot keeps it so that ApplySettings
        // can repeat the product when the volume changes.
        oneShots.Add(new OneShot(v, shot.length, volumeScale, Time.frameCount));
    }

    public void Pause()
    {
        if (paused || !(playing || oneShots.Count > 0))
            return;
        paused = true;
        voice?.Pause();
        foreach (var shot in oneShots)
            shot.Voice.Pause();
    }

    public void UnPause()
    {
        if (!paused)
            return;
        paused = false;
        voice?.Resume();
        foreach (var shot in oneShots)
            shot.Voice.Resume();
    }

    /// <summary>Stops the clip and every one-shot; the playhead returns to the start.</summary>
    public void Stop()
    {
        StopVoice();
        playing = false;
        paused = false;
        playhead = 0f;
        pendingStart = 0f;
        foreach (var shot in oneShots)
            shot.Voice.Stop();
        oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null && !playing)
            Play();
    }

    protected override void Update()
    {
        if (paused)
            return;
        var frame = Time.frameCount;
        // Clip seconds, not wall seconds: at pitch 2 a 0.02 s frame moves the playhead by 0.04.
        var dt = Time.unscaledDeltaTime * pitch;
        ApplySettings();

        if (playing && startedFrame != frame && clip is not null)
        {
            playhead += dt;
            if (playhead >= clip.length)
            {
                if (loop && clip.length > 0f)
                {
                    // The remainder keeps the overshoot, so a loop doesn't drift: a 2 s clip at
                    // 1.9 with a step of 0.3 reaches 2.2 and restarts at 0.2.
                    playhead %= clip.length;
                    Restart();
                }
                else
                {
                    StopVoice();
                    playing = false;
                    playhead = 0f;
                }
            }
        }
        if (playing)
            voice?.Follow(playhead);

        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            if (shot.StartedFrame == frame)
            {
                shot.Voice.Follow(0);
                continue;
            }
            shot.Remaining -= dt;
            if (shot.Remaining <= 0f)
            {
                shot.Voice.Stop();
                oneShots.RemoveAt(i);
            }
            else
                shot.Voice.Follow(shot.Length - shot.Remaining);
        }
    }

    /// <summary>
    /// Stop also clears the playhead, so with playOnAwake set, enabling again starts the clip from
    /// the beginning.
    /// </summary>
    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private float EffectiveVolume => volume * AudioListener.volume;

    private void ApplySettings()
    {
        // The master volume can change without telling this source, so the product is compared on
        // every unpaused Update and sent on when it differs.
        var v = EffectiveVolume;
        if (v != appliedVolume)
        {
            voice?.SetVolume(v);
            foreach (var shot in oneShots)
                shot.Voice.SetVolume(v * shot.VolumeScale);
            appliedVolume = v;
        }
        if (pitch != appliedPitch)
        {
            voice?.SetPitch(pitch);
            foreach (var shot in oneShots)
                shot.Voice.SetPitch(pitch);
            appliedPitch = pitch;
        }
    }

    private void Restart()
    {
        StopVoice();
        if (clip is null)
            return;
        voice = AudioListener.Backend.Play(clip, playhead, EffectiveVolume, pitch);
        // The new voice was created with these values, so recording them keeps ApplySettings from
        // sending them again.
        appliedVolume = EffectiveVolume;
        appliedPitch = pitch;
        // A seek during a pause makes a fresh voice, which has to be silenced until UnPause.
        if (paused)
            voice.Pause();
    }

    private void StopVoice()
    {
        voice?.Stop();
        voice = null;
    }

    private sealed class OneShot(IAudioVoice voice, float length, float volumeScale, int startedFrame)
    {
        public IAudioVoice Voice { get; } = voice;
        public float Length { get; } = length;
        public float Remaining { get; set; } = length;
        public float VolumeScale { get; } = Math.Clamp(volumeScale, 0f, 1f);
        public int StartedFrame { get; } = startedFrame;
    }
}
