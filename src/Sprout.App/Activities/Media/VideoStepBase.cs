using System.Collections;
using System.Globalization;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Activities.Media;

/// <summary>
/// What the full-screen video of a step and the presentation's overlay share: the surface with its
/// player, the control panel (play and pause, loop, position slider, times) that hides itself after
/// 3 s untouched, and the time texts.
/// </summary>
public abstract class VideoStepBase : Component
{
    /// <summary>Seconds the control panel stays up untouched.</summary>
    public const float ControlsSeconds = 3f;

    /// <summary>The video surface; its first child carries <see cref="vp"/> and the raw image.</summary>
    public GameObject Video_Game = null!;
    public VideoPlayer vp = null!;
    public Slider slider = null!;
    public Image imgPlay = null!;
    public Image imgLoop = null!;
    public Sprite? sprPlay;
    public Sprite? sprPause;
    public GameObject panelPlayer = null!;
    public Text txtTime = null!;
    public Text txtTimeMove = null!;
    public bool isLoop;
    public float timeHide;

    /// <summary>The video's length in whole seconds, set once it is prepared.</summary>
    public ulong video_duration;

    private bool failed;

    public bool IsPrepared => vp.isPrepared;

    public bool IsPlaying => vp.isPlaying;

    /// <summary>The current position in seconds.</summary>
    public double VideoTime => vp.time;

    /// <summary>Frame count ÷ frame rate in whole seconds; the stream's own length where the container counts no frames.</summary>
    public ulong Duration => vp.frameCount > 0 && vp.frameRate > 0 ? (ulong)(vp.frameCount / vp.frameRate) : (ulong)Math.Max(0, vp.length);

    /// <summary>The position as a fraction of <see cref="video_duration"/>.</summary>
    public double NTime => video_duration == 0 ? 0 : VideoTime / video_duration;

    /// <summary>The raw image that shows the pictures.</summary>
    protected RawImage Screen => vp.targetRawImage!;

    protected override void Awake()
    {
        vp = Video_Game.transform.GetChild(0).gameObject.GetComponent<VideoPlayer>()!;
        vp.errorReceived += (_, message) => Fail(message);
        slider.onValueChanged.AddListener(_ => Seek());
    }

    /// <summary>Prepares <paramref name="url"/> and waits until it is ready; false (after <see cref="OnVideoFailed"/>) when it cannot be played.</summary>
    protected IEnumerator PrepareVideo(string? url, Action<bool> done)
    {
        if (string.IsNullOrEmpty(url) || !File.Exists(url))
        {
            Fail($"the video file {url ?? "(none)"} is missing");
            done(false);
            yield break;
        }
        vp.url = url;
        vp.Prepare();
        yield return new WaitUntil(() => vp.isPrepared || failed);
        done(!failed);
    }

    /// <summary>Starts the prepared video with the surface shown and <see cref="OnMovieFinished"/> listening.</summary>
    protected void StartPlaying()
    {
        video_duration = Duration;
        txtTime.text = GetTimeStr(Duration);
        vp.Play();
        Screen.enabled = true;
        vp.loopPointReached += OnMovieFinished;
    }

    private void Fail(string message)
    {
        if (failed)
            return;
        failed = true;
        Log.Warning($"{GetType().Name} {name}: {message}");
        OnVideoFailed();
    }

    /// <summary>What the step does when its video cannot be played.</summary>
    protected abstract void OnVideoFailed();

    /// <summary>The end-of-video handler.</summary>
    public abstract void OnMovieFinished(VideoPlayer player);

    /// <summary>The control panel hides itself when untouched; slider, time and play picture follow the video.</summary>
    protected void UpdateControls()
    {
        if (panelPlayer.activeSelf)
        {
            timeHide += Time.deltaTime;
            if (timeHide >= ControlsSeconds)
                panelPlayer.SetActive(false);
        }
        if (!vp.isPrepared)
            return;
        if (video_duration != 0)
            slider.SetValueWithoutNotify((float)(VideoTime / video_duration));
        txtTimeMove.text = GetTimeMoveStr(VideoTime);
        if (vp.isPlaying && imgPlay.sprite != sprPause)
            imgPlay.sprite = sprPause;
    }

    public void ClickPlayPause()
    {
        if (vp.isPlaying)
        {
            vp.Pause();
            imgPlay.sprite = sprPlay;
        }
        else
        {
            vp.Play();
            imgPlay.sprite = sprPause;
        }
        timeHide = 0;
    }

    public void LoopVideo()
    {
        if (!vp.isPrepared)
            return;
        isLoop = !isLoop;
        imgLoop.color = Color.white.WithAlpha(isLoop ? 1f : 0.3f);
        vp.isLooping = isLoop;
        timeHide = 0;
    }

    /// <summary>The slider moved: the video goes to that fraction of its length.</summary>
    public void Seek()
    {
        if (!vp.isPrepared)
            return;
        var value = Math.Clamp(slider.value, 0f, 1f);
        vp.time = value * video_duration;
        timeHide = 0;
    }

    /// <summary>Shows the control panel when hidden (restarting its 3 s), hides it when shown.</summary>
    protected void ToggleControls()
    {
        if (panelPlayer.activeSelf)
        {
            panelPlayer.SetActive(false);
            return;
        }
        panelPlayer.SetActive(true);
        timeHide = 0;
    }

    /// <summary>Plays the video again from the start.</summary>
    public void Repeat()
    {
        vp.time = 0;
        vp.Play();
    }

    /// <summary>Stops the video and lets its pictures go.</summary>
    protected void StopAndRelease()
    {
        vp.Stop();
        vp.ReleaseTarget();
    }

    /// <summary>"mm:ss" of a position.</summary>
    public string GetTimeMoveStr(double time)
    {
        var whole = (long)Math.Max(0, time);
        return Two(whole / 60) + ":" + Two(whole % 60);
    }

    /// <summary>"mm:ss" of the video's length: the seconds are what <see cref="video_duration"/> leaves after the whole minutes.</summary>
    public string GetTimeStr(double time)
    {
        var minutes = (long)Math.Max(0, time) / 60;
        return Two(minutes) + ":" + Two((long)video_duration - 60 * minutes);
    }

    /// <summary>Clears a render texture to transparent.</summary>
    public static void ClearOutRenderTexture(Texture texture)
    {
        if (!texture.IsReleased)
            texture.SetPixels(texture.Width, texture.Height, new byte[texture.Width * texture.Height * 4]);
    }

    private static string Two(long value) => (value <= 9 ? "0" : "") + value.ToString(CultureInfo.InvariantCulture);

    protected override void OnDestroy()
    {
        if (EngineObject.IsAlive(vp))
            vp.loopPointReached -= OnMovieFinished;
    }
}
