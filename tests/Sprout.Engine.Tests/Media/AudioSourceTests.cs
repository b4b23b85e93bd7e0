/*
 * Drives an AudioSource through simulated frames and checks both its own state and the voices it
 * asks its backend for. The constructor puts a recording backend in the global AudioListener
 * before the source is made, so a started sound leaves a RecordedVoice to inspect. Tests start
 * playback, let the headless host run for a given time, then compare the playhead, the playing
 * flag and the recorded voices. Since the backend and the master volume are shared static state,
 * Dispose puts both back for the tests that follow.
 */
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tests.Media;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingBackend backend = new();
    private readonly AudioSource source;
    /// <summary>
    /// 8000 mono samples at 8000 per second make exactly one second, so playhead times in the tests
    /// can be read as fractions of the clip.
    /// </summary>
    private readonly AudioClip oneSecond = AudioClip.Create("word", new float[8000], 1, 8000);

    public AudioSourceTests()
    {
        AudioListener.Backend = backend;
        source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = oneSecond;
    }

    public void Dispose()
    {
        host.Dispose();
        AudioListener.Backend = SilentAudioBackend.Instance;
        AudioListener.volume = 1f;
    }

    [Fact]
    public void The_playhead_runs_with_frame_time_and_playing_ends_with_the_clip()
    {
        source.Play();
        host.RunFor(0.5);

        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 1);

        // 0.5 s and 0.6 s add up to 1.1 s, just past the clip's end; the playhead must then be
        // back at zero and the voice stopped.
        host.RunFor(0.6);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.True(backend.Voices.Single().Stopped);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        source.loop = true;
        source.Play();
        // 2.25 s covers two full passes and a quarter of the third. Every pass starts its own
        // voice, hence three voices and a playhead near 0.25.
        host.RunFor(2.25);

        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 1);
        Assert.Equal(3, backend.Voices.Count);
    }

    [Fact]
    public void Pause_holds_the_playhead_and_unpause_goes_on_from_it()
    {
        source.Play();
        host.RunFor(0.3);
        source.Pause();
        // These two seconds outlast the clip, so a playhead that still moved while paused would
        // have reached the end.
        host.RunFor(2);

        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, source.time, 1);
        Assert.True(backend.Voices[0].Paused);

        source.UnPause();
        host.RunFor(0.3);
        Assert.Equal(0.6f, source.time, 1);
        Assert.False(backend.Voices[0].Paused);
    }

    [Fact]
    public void Time_scale_zero_does_not_stop_a_clip()
    {
        source.Play();
        Sprout.Engine.Timing.Time.timeScale = 0f;
        // With scaled time frozen, the one-second clip must still reach its end within 1.2 s,
        // which shows that the playhead does not follow timeScale.
        host.RunFor(1.2);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Setting_time_seeks_the_voice_and_pitch_speeds_the_playhead()
    {
        source.time = 0.5f;
        source.pitch = 2f;
        source.Play();
        Assert.Equal(0.5f, backend.Voices[0].Offset, 3);

        // Starting at 0.5, 0.2 s at double pitch moves the playhead by 0.4, to 0.9.
        host.RunFor(0.2);
        Assert.Equal(0.9f, source.time, 1);

        source.time = 0.1f;
        // A recorded voice's offset is fixed at creation, so seeking during playback shows up as a
        // new last voice while the first one is stopped.
        Assert.Equal(0.1f, backend.Voices[^1].Offset, 3);
        Assert.True(backend.Voices[0].Stopped);
    }

    [Fact]
    public void A_one_shot_counts_as_playing_until_it_ends_and_stop_ends_everything()
    {
        var chime = AudioClip.Create("chime", new float[4000], 1, 8000);
        source.PlayOneShot(chime, 0.5f);
        Assert.True(source.isPlaying);
        // The chime lasts 4000 / 8000 = 0.5 s, so 0.6 s is enough for it to end.
        host.RunFor(0.6);
        Assert.False(source.isPlaying);

        source.Play();
        source.PlayOneShot(chime);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.All(backend.Voices, v => Assert.True(v.Stopped));
    }

    [Fact]
    public void The_master_volume_multiplies_into_every_voice()
    {
        source.volume = 0.5f;
        source.Play();
        AudioListener.volume = 0.5f;
        // The master volume changes after the voice has started; the frame gives the source its
        // chance to pass on 0.5 × 0.5 = 0.25.
        host.RunFrame();

        Assert.Equal(0.25f, backend.Voices[0].Volume, 3);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_stops_its_sound()
    {
        source.Play();
        // No frame runs after this call, so the sound has to stop during deactivation itself.
        source.gameObject.SetActive(false);
        Assert.True(backend.Voices[0].Stopped);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        source.clip = null;
        source.Play();
        host.RunFrame();

        Assert.False(source.isPlaying);
        Assert.Empty(backend.Voices);
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<RecordedVoice> Voices { get; } = [];
        public string Name => "recording";

        public IAudioVoice Play(AudioClip clip, float offset, float volume, float pitch)
        {
            var v = new RecordedVoice { Offset = offset, Volume = volume };
            Voices.Add(v);
            return v;
        }
    }

    private sealed class RecordedVoice : IAudioVoice
    {
        public float Offset { get; init; }
        public float Volume { get; set; }
        public bool Paused { get; private set; }
        public bool Stopped { get; private set; }
        public void SetVolume(float volume) => Volume = volume;
        /// <summary>
        /// Pitch leaves no trace in the recording; the pitch test reads its effect from the
        /// source's playhead instead.
        /// </summary>
        public void SetPitch(float pitch) { }
        public void Pause() => Paused = true;
        public void Resume() => Paused = false;
        public void Stop() => Stopped = true;
    }
}
