using System.Collections.Concurrent;
using System.Diagnostics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.Engine.Media;

/// <summary>
/// Plays the pictures of a video file or URL into a <see cref="Texture"/> (and the
/// <see cref="targetRawImage"/>, when set). <see cref="Prepare"/> opens the source on a worker
/// thread, which then decodes a few pictures ahead; the frame loop shows each picture when the
/// playhead reaches it. The playhead runs on scaled frame time, so a time scale of 0 holds the
/// video too. The sound track plays through an <see cref="AudioSource"/> on the same object that
/// follows play, pause, seek and stop; it is streamed (a few seconds decoded ahead of what is
/// heard), so a long video holds no more sound than a short one. The pictures set the time: sound
/// that drifts from them (the decoder fell behind and the pictures held, or the time scale differs)
/// is put back on them, and held while the pictures are. Events come on the frame loop.
/// </summary>
/// <example>
/// <code>
/// var vp = surface.AddComponent&lt;VideoPlayer&gt;();
/// vp.url = path;
/// vp.targetRawImage = surface.GetComponent&lt;RawImage&gt;();
/// vp.loopPointReached += _ => NextStep();
/// vp.errorReceived += (_, message) => ShowNotice(message);
/// vp.Play();   // prepares first
/// </code>
/// </example>
public sealed class VideoPlayer : Component
{
    private const int AheadFrames = 3;
    // Sound further than this from the pictures is put back on them.
    private const double SoundDrift = 0.25;

    private readonly object gate = new();
    private readonly Queue<Picture> pictures = new();
    private readonly ConcurrentBag<byte[]> spare = [];
    private Session? session;
    private Texture? ownTexture;
    private Texture? shownTarget;
    private byte[]? shownBuffer;
    private double clock;
    // The latest picture shown, or the point sought to when none has been shown since.
    private double heldAt;
    private bool playing;
    private bool playWhenPrepared;
    private bool ended;
    private float prepareFrameSeconds;
    private bool soundWaits;
    private bool soundHeld;
    private Stopwatch? prepareWall;

    /// <summary>Makes the decoder of every player that has no <see cref="decoderFactory"/> of its own.</summary>
    /// <remarks>Pictures are decoded no larger than the window: a video is never shown larger.</remarks>
    public static Func<IVideoDecoder> DefaultDecoderFactory { get; set; } = () => new FfmpegVideoDecoder(longestSide: ImageDecoder.WindowSide);

    /// <summary>This player's decoder maker; null uses <see cref="DefaultDecoderFactory"/>.</summary>
    public Func<IVideoDecoder>? decoderFactory { get; set; }

    /// <summary>A file path or URL; a new source takes effect at the next <see cref="Prepare"/>.</summary>
    public string url { get; set; } = "";

    /// <summary>When set, the video starts again from the beginning at its end (after <see cref="loopPointReached"/>).</summary>
    public bool isLooping { get; set; }

    /// <summary>Seconds (of frame time and of real time both) that a source may take to open before the error path.</summary>
    public float prepareTimeout { get; set; } = 10f;

    /// <summary>The texture the pictures go to; made at the video's size when prepared unless one was given.</summary>
    public Texture? targetTexture { get; set; }

    /// <summary>When set (the default), the sound track plays through <see cref="audioSource"/>.</summary>
    public bool playsSound { get; set; } = true;

    /// <summary>The source that plays the sound track; null until a video with sound is prepared.</summary>
    public AudioSource? audioSource { get; private set; }

    /// <summary>A raw image that shows <see cref="targetTexture"/> once the player is prepared.</summary>
    public RawImage? targetRawImage { get; set; }

    public bool isPrepared { get; private set; }

    public bool isPreparing => session is { opened: false, failed: false };

    public bool isPlaying => playing && isPrepared;

    public bool isPaused => isPrepared && !playing;

    /// <summary>Seconds of the video, as its stream gives it (frame count ÷ frame rate where the stream says nothing).</summary>
    public double length { get; private set; }

    /// <summary>Frames as the container states them; 0 when it does not say.</summary>
    public ulong frameCount { get; private set; }

    public float frameRate { get; private set; }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>The playhead in seconds; setting it seeks (before preparation, where playing will start).</summary>
    public double time
    {
        get => Math.Clamp(clock, 0, length > 0 ? length : double.MaxValue);
        set => Seek(double.IsFinite(value) ? value : 0);
    }

    /// <summary>The source was opened: <see cref="length"/> and the size are known.</summary>
    public event Action<VideoPlayer>? prepareCompleted;

    /// <summary>Playback began (after <see cref="Play"/> and preparation).</summary>
    public event Action<VideoPlayer>? playbackStarted;

    /// <summary>The last picture was reached; once per pass, whether or not the player loops.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    /// <summary>The source could not be opened or decoded, or took longer than <see cref="prepareTimeout"/> to open.</summary>
    public event Action<VideoPlayer, string>? errorReceived;

    /// <summary>Opens <see cref="url"/> on a worker thread; <see cref="prepareCompleted"/> or <see cref="errorReceived"/> follows.</summary>
    public void Prepare()
    {
        if (session is not null && !session.failed)
            return;
        ShutDown();
        ended = false;
        isPrepared = false;
        prepareFrameSeconds = 0;
        heldAt = clock;
        prepareWall = Stopwatch.StartNew();
        var decoder = (decoderFactory ?? DefaultDecoderFactory)();
        var current = session = new Session(this, decoder, url, clock);
        var worker = new Thread(() => current.Run()) { IsBackground = true, Name = "video " + Path.GetFileName(url) };
        worker.Start();
    }

    /// <summary>Plays from the playhead, preparing first when needed; after the end, plays from the start.</summary>
    public void Play()
    {
        if (!isPrepared)
        {
            playWhenPrepared = true;
            Prepare();
            return;
        }
        if (ended)
            Seek(0);
        if (!playing)
        {
            playing = true;
            StartSound();
            FrameLoop.MarkChanged();
            playbackStarted?.Invoke(this);
        }
    }

    /// <summary>Holds the picture and the playhead.</summary>
    public void Pause()
    {
        playWhenPrepared = false;
        playing = false;
        soundWaits = false;
        audioSource?.Pause();
    }

    /// <summary>Stops, closes the source and puts the playhead back to 0; the next <see cref="Play"/> prepares again.</summary>
    public void Stop()
    {
        soundWaits = false;
        audioSource?.Stop();
        playing = false;
        playWhenPrepared = false;
        ShutDown();
        isPrepared = false;
        ended = false;
        clock = 0;
        heldAt = 0;
    }

    /// <summary>Fills the target with transparent pixels and releases it (the player makes a new one if prepared again).</summary>
    public void ReleaseTarget()
    {
        if (targetTexture is { IsReleased: false } target)
        {
            target.SetPixels(target.Width, target.Height, new byte[target.Width * target.Height * 4]);
            target.Release();
        }
        if (targetRawImage is { isDestroyed: false } raw && raw.texture == targetTexture)
            raw.texture = null;
        if (targetTexture == ownTexture)
            ownTexture = null;
        targetTexture = null;
        shownTarget = null;
        shownBuffer = null;
    }

    private void Seek(double seconds)
    {
        var target = Math.Max(0, length > 0 ? Math.Min(seconds, length) : seconds);
        clock = target;
        heldAt = target;
        ended = false;
        if (audioSource is { } sound)
        {
            sound.Stop();
            sound.time = (float)target;
            if (playing)
                StartSound();
        }
        if (session is not { opened: true } current)
            return;
        lock (gate)
        {
            while (pictures.TryDequeue(out var stale))
                spare.Add(stale.rgba);
            current.RequestSeek(target);
            Monitor.PulseAll(gate);
        }
    }

    protected override void Update()
    {
        if (session is null)
            return;
        if (!isPrepared)
        {
            CheckPrepareTimeout();
            return;
        }
        if (!playing)
            return;
        clock += Time.deltaTime;
        Picture? show = null;
        var atEnd = false;
        var drainedQueue = false;
        lock (gate)
        {
            while (pictures.TryPeek(out var next) && next.seconds <= clock + 0.001)
            {
                if (show is { } skipped)
                    spare.Add(skipped.rgba);
                show = pictures.Dequeue();
            }
            if (show is not null)
                Monitor.PulseAll(gate);
            drainedQueue = pictures.Count == 0;
            atEnd = session.reachedEnd && drainedQueue;
        }
        if (show is { } picture)
            ShowPicture(picture);
        // A decoder that falls behind holds the video, as a stream that buffers, rather than skipping pictures.
        var held = drainedQueue && !atEnd && clock > heldAt + FrameSeconds;
        if (held)
            clock = heldAt + FrameSeconds;
        KeepSoundWithPictures(show is not null, held || (Time.deltaTime <= 0 && Time.unscaledDeltaTime > 0), atEnd);
        FrameLoop.MarkChanged();
        if (atEnd && clock >= heldAt)
            ReachEnd();
    }

    // Sound starts with the first picture shown after a start or a seek, holds while the pictures
    // hold, and is put back on them when it has drifted.
    private void KeepSoundWithPictures(bool shown, bool picturesHeld, bool atEnd)
    {
        if (audioSource is not { clip: { } clip } sound)
            return;
        if (soundWaits)
        {
            if (shown || atEnd)
                StartSoundNow(sound);
            return;
        }
        if (picturesHeld)
        {
            if (!soundHeld && sound.isPlaying)
            {
                sound.Pause();
                soundHeld = true;
            }
            return;
        }
        if (soundHeld)
        {
            soundHeld = false;
            sound.UnPause();
        }
        // Sound that has ended before the pictures stays ended.
        if (sound.isPlaying && clock < clip.length - SoundDrift && Math.Abs(sound.time - clock) > SoundDrift)
            StartSoundNow(sound);
    }

    private void CheckPrepareTimeout()
    {
        if (!isPreparing)
            return;
        prepareFrameSeconds += Time.unscaledDeltaTime;
        if (prepareFrameSeconds < prepareTimeout || prepareWall!.Elapsed.TotalSeconds < prepareTimeout)
            return;
        var source = url;
        ShutDown();
        Fail($"{source}: the video did not open within {prepareTimeout.ToString(System.Globalization.CultureInfo.InvariantCulture)} s");
    }

    private void ShowPicture(Picture picture)
    {
        var target = EnsureTarget();
        if (shownBuffer is not null && shownTarget == target)
            spare.Add(shownBuffer);
        target.SetPixels(width, height, picture.rgba);
        shownTarget = target;
        shownBuffer = picture.rgba;
        heldAt = picture.seconds;
    }

    // The sound is set at the playhead and waits for the next picture.
    private void StartSound()
    {
        soundHeld = false;
        if (audioSource is not { clip: not null } sound)
            return;
        sound.Stop();
        sound.time = (float)clock;
        soundWaits = true;
    }

    private void StartSoundNow(AudioSource sound)
    {
        soundWaits = false;
        soundHeld = false;
        sound.Stop();
        sound.time = (float)clock;
        sound.Play();
    }

    private double FrameSeconds => frameRate > 0 ? 1.0 / frameRate : 0.04;

    private Texture EnsureTarget()
    {
        if (targetTexture is not { IsReleased: false })
        {
            ownTexture = new Texture(width, height, new byte[width * height * 4], "video " + Path.GetFileName(url));
            targetTexture = ownTexture;
        }
        if (targetRawImage is { isDestroyed: false } raw && raw.texture != targetTexture)
            raw.texture = targetTexture;
        return targetTexture;
    }

    private void ReachEnd()
    {
        clock = length > 0 ? length : clock;
        loopPointReached?.Invoke(this);
        if (!IsAlive(this) || session is null || !isPrepared)
            return;
        if (isLooping && playing)
        {
            Seek(0);
            return;
        }
        playing = false;
        ended = true;
    }

    private void OnOpened(Session opened)
    {
        if (opened != session || !IsAlive(this))
            return;
        width = opened.decoder.Width;
        height = opened.decoder.Height;
        frameRate = (float)opened.decoder.FrameRate;
        frameCount = (ulong)opened.decoder.FrameCount;
        // Containers that do not say how long the stream is still count their frames, and the other way round.
        length = opened.decoder.Length > 0 ? opened.decoder.Length
            : frameRate > 0 ? frameCount / frameRate
            : 0;
        isPrepared = true;
        EnsureTarget();
        AttachSound(opened.sound);
        prepareCompleted?.Invoke(this);
        if (playWhenPrepared && IsAlive(this))
        {
            playWhenPrepared = false;
            Play();
        }
    }

    private void AttachSound(AudioClip? clip)
    {
        if (audioSource?.clip is { } previous && previous != clip)
            previous.Release();
        if (clip is null || !playsSound)
        {
            clip?.Release();
            if (audioSource is not null)
                audioSource.clip = null;
            return;
        }
        audioSource ??= gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.clip = clip;
    }

    private void OnFailed(Session failed, string message)
    {
        if (failed != session || !IsAlive(this))
            return;
        ShutDown();
        Fail(message);
    }

    private void Fail(string message)
    {
        isPrepared = false;
        playing = false;
        playWhenPrepared = false;
        Log.Warning($"VideoPlayer {name}: {message}");
        errorReceived?.Invoke(this, message);
    }

    private void ShutDown()
    {
        if (session is not { } current)
            return;
        session = null;
        lock (gate)
        {
            current.stopRequested = true;
            while (pictures.TryDequeue(out var stale))
                spare.Add(stale.rgba);
            Monitor.PulseAll(gate);
        }
    }

    protected override void OnDestroy()
    {
        ShutDown();
        audioSource?.clip?.Release();
        ownTexture?.Release();
        ownTexture = null;
        prepareCompleted = null;
        playbackStarted = null;
        loopPointReached = null;
        errorReceived = null;
    }

    private readonly record struct Picture(double seconds, byte[] rgba);

    /// <summary>One preparation: the worker that opens the source and decodes ahead of the playhead.</summary>
    private sealed class Session(VideoPlayer player, IVideoDecoder decoder, string source, double startAt)
    {
        public readonly IVideoDecoder decoder = decoder;
        public volatile bool opened;
        public volatile bool failed;
        public bool stopRequested;
        public bool reachedEnd;
        public AudioClip? sound;
        private double? seekTarget = startAt > 0 ? startAt : null;
        private int generation;

        // Called with the player's gate held.
        public void RequestSeek(double seconds)
        {
            seekTarget = seconds;
            reachedEnd = false;
            generation++;
        }

        public void Run()
        {
            try
            {
                if (!decoder.Open(source, out var error))
                {
                    failed = true;
                    FrameLoop.Post(() => player.OnFailed(this, error));
                    return;
                }
                sound = decoder.OpenSound(source);
                opened = true;
                FrameLoop.Post(() => player.OnOpened(this));
                Decode();
            }
            catch (Exception e)
            {
                failed = true;
                FrameLoop.Post(() => player.OnFailed(this, e.Message));
            }
            finally
            {
                decoder.Dispose();
            }
        }

        private void Decode()
        {
            var frameSeconds = decoder.FrameRate > 0 ? 1 / decoder.FrameRate : 0.04;
            var skipUntil = double.NegativeInfinity;
            var bytes = decoder.Width * decoder.Height * 4;
            while (true)
            {
                double? seek;
                int mine;
                lock (player.gate)
                {
                    while (!stopRequested && seekTarget is null && (reachedEnd || player.pictures.Count >= AheadFrames))
                        Monitor.Wait(player.gate);
                    if (stopRequested)
                        return;
                    seek = seekTarget;
                    seekTarget = null;
                    mine = generation;
                }
                if (seek is double s)
                {
                    decoder.Seek(s);
                    skipUntil = s - frameSeconds / 2;
                }
                if (!player.spare.TryTake(out var buffer) || buffer.Length != bytes)
                    buffer = new byte[bytes];
                var got = decoder.ReadFrame(buffer, out var seconds);
                lock (player.gate)
                {
                    if (mine != generation || stopRequested)
                        continue;
                    if (!got)
                        reachedEnd = true;
                    else if (seconds >= skipUntil)
                        player.pictures.Enqueue(new Picture(seconds, buffer));
                    else
                        player.spare.Add(buffer);
                }
            }
        }
    }
}
