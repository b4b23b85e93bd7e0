/*
 * Opens the class video, brings it back after a stall and moves it on after an absence.
 * StartLiveClass runs Prepare for the first opening; from then on Update calls CheckStall each
 * frame, and a standstill goes through RecheckStall and HandleStall to Reload, which ends in
 * OnVideoPrepared or, after 15 s, in ReloadTimeout and HandleStall again. The field vp holds the
 * player in use; OnVideoError, OnVideoPrepared and ReloadTimeout compare their own player with it,
 * so that a replaced one cannot disturb the new one. While isVideoReady is false, the game
 * scheduler, the video clock and the stall check rest.
 */
using System.Collections;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.LiveClass;

// The class video: preparing one of its two addresses, noticing a stall and reloading at the
// broadcast's position, and the return from the background.
public sealed partial class LiveClassControler
{
    public const float PrepareWaits = 15f;
    public const float StallSampleSeconds = 2.5f;
    public const float StallRecheckSeconds = 6f;
    public const float ReloadSeconds = 15f;
    public const int MaxStallTries = 4;

    public float mCheckVidTimer;
    public double mPreviousVidTime = -1;
    public bool mIsVideoStuck;
    public long mTimeVideoStuck;
    public double mCurrentVideoTime;
    public bool mIsTryingReloadVid;
    public int mNumOfTryReloadWhilePlaying;

    private long pausedAt;
    private double videoTimeAtPause;
    private bool pausedInClass;
    private string? lastVideoError;

    /// <summary>
    /// The child indexes follow the order in which VideoTemplate adds them: 0 the surface with the
    /// player, 1 the button, 2 the cover. The end and error handlers are attached here so that a
    /// reloaded video has them too.
    /// </summary>
    private GameObject CreateVideoObject(bool showCover)
    {
        var video = Instantiate(Video, VideoLiveClassParent);
        video.transform.GetChild(2).gameObject.SetActive(showCover);
        var player = VideoOf(video);
        player.loopPointReached += EndVideo;
        player.errorReceived += OnVideoError;
        if (video.transform.GetChild(1).gameObject.GetComponent<Button>() is { } button)
            button.onClick.AddListener(OnClickShowBackTitle);
        return video;
    }

    private static VideoPlayer VideoOf(GameObject video) => video.transform.GetChild(0).gameObject.GetComponent<VideoPlayer>()!;

    private void OnVideoError(VideoPlayer source, string message)
    {
        // A player that has been replaced may still report an error; only the current one may cut
        // short the wait in Prepare.
        if (source == vp)
            lastVideoError = message;
        Log.Debug("LiveClass log: Video get error: " + message);
    }

    // Tries the first address, then the second, for 16 one-second waits each.
    private IEnumerator Prepare(bool[] prepared)
    {
        // An iterator cannot have an out parameter, so the one-element array carries the result;
        // it stays false when both addresses are missing or fail.
        foreach (var url in new[] { Class?.info?.videoPath, Class?.info?.videoPath2 })
        {
            if (string.IsNullOrEmpty(url) || vp is null)
                continue;
            vp.Stop();
            // Cleared for each address, or the first one's error would end the second one's wait
            // before it began.
            lastVideoError = null;
            vp.url = url;
            vp.Prepare();
            var counter = PrepareWaits;
            // A player that reported an error will not prepare by waiting longer.
            while (!vp.isPrepared && lastVideoError is null && counter >= 0)
            {
                yield return new WaitForSeconds(1f);
                if (destroyed)
                    yield break;
                counter--;
            }
            if (vp.isPrepared)
            {
                prepared[0] = true;
                yield break;
            }
            Log.Warning($"Live class {ClassId}: the class video did not open from {url}");
        }
    }

    // Each frame while the video plays: every 2.5 s the video time must have moved.
    private void CheckStall(float frameSeconds)
    {
        if (popupErrorInternet.activeSelf || mIsTryingReloadVid)
            return;
        mCheckVidTimer += frameSeconds;
        if (mCheckVidTimer < StallSampleSeconds)
            return;
        mCheckVidTimer = 0;
        var now = vp!.time;
        // The first sample differs from the starting -1 and only sets the mark. Samples of 40.0
        // and 42.5 mean the video runs; 42.5 twice in a row is a standstill.
        if (now != mPreviousVidTime)
        {
            mPreviousVidTime = now;
            mIsVideoStuck = false;
            ShowLoading(false);
            return;
        }
        // Later samples of the same standstill must not overwrite its start time or start another
        // recheck.
        if (mIsVideoStuck)
            return;
        mIsVideoStuck = true;
        mTimeVideoStuck = AppClock.Timestamp();
        mCurrentVideoTime = now;
        ShowLoading(true);
        Log.Info($"Live class {ClassId}: the video stands at {InvariantNumbers.ToText((int)now)} s");
        StartCoroutine(RecheckStall(now));
    }

    private IEnumerator RecheckStall(double stuckAt)
    {
        yield return new WaitForSeconds(StallRecheckSeconds);
        // Any other time than stuckAt counts as recovery. Behind the connection pop-up no reload
        // starts, since ShowErrorInternet has stopped the video itself.
        if (vp is null || vp.time != stuckAt || popupErrorInternet.activeSelf)
        {
            mIsVideoStuck = false;
            ShowLoading(false);
            yield break;
        }
        vp.Stop();
        HandleStall();
    }

    private void HandleStall()
    {
        if (mNumOfTryReloadWhilePlaying >= MaxStallTries || popupErrorInternet.activeSelf)
            return;
        // Count 1 reloads from the first address and count 2 from the second; counts 3 and 4 show
        // the server error pop-up instead.
        mNumOfTryReloadWhilePlaying++;
        if (mNumOfTryReloadWhilePlaying <= 2)
        {
            Reload();
            return;
        }
        mPopupFakeServerError.SetActive(true);
        ShowLoading(false);
        vp?.Stop();
    }

    private void Reload()
    {
        mIsTryingReloadVid = true;
        isVideoReady = false;
        mCheckVidTimer = 0;
        // No video time equals -1, so the first sample after the reload counts as movement.
        mPreviousVidTime = -1;
        oldLiveClassObj = VideoLiveClass;
        VideoLiveClass = CreateVideoObject(showCover: false);
        var reloaded = VideoOf(VideoLiveClass);
        vp = reloaded;
        vp.url = (mNumOfTryReloadWhilePlaying == 1 ? Class?.info?.videoPath : Class?.info?.videoPath2) ?? "";
        // A provisional position: OnVideoPrepared sets the final one, once the seconds lost in
        // loading are known.
        vp.time = mCurrentVideoTime;
        ImgLive.SetActive(!LiveClassEntry.IsReplay);
        vp.prepareCompleted += OnVideoPrepared;
        vp.Play();
        VideoLiveClass.transform.GetChild(0).gameObject.SetActive(true);
        Log.Info($"Live class {ClassId}: reloading the video from {InvariantNumbers.ToText((int)mCurrentVideoTime)} s (try {InvariantNumbers.ToText(mNumOfTryReloadWhilePlaying)})");
        StartCoroutine(ReloadTimeout(reloaded));
    }

    private IEnumerator ReloadTimeout(VideoPlayer reloaded)
    {
        yield return new WaitForSeconds(ReloadSeconds);
        // Nothing to do if a later reload has put another player in vp or this one became ready in
        // time. Otherwise the flag is cleared and HandleStall moves on to the next count.
        if (vp != reloaded || isVideoReady)
            yield break;
        reloaded.Stop();
        mIsTryingReloadVid = false;
        HandleStall();
    }

    /// <summary>The reloaded video is ready: it goes on at the broadcast's position, the stall's time plus the seconds since.</summary>
    public void OnVideoPrepared(VideoPlayer prepared)
    {
        if (prepared != vp)
            return;
        if (oldLiveClassObj is { } old && IsAlive(old))
            Destroy(old);
        oldLiveClassObj = null;
        VideoLiveClass!.transform.GetChild(2).gameObject.SetActive(false);
        mIsTryingReloadVid = false;
        isVideoReady = true;
        mIsVideoStuck = false;
        // A stall noticed at 120 s whose reload is ready 9 s later goes on at 129 s. The start
        // time is kept across a second reload, so its waiting is included.
        prepared.time = mCurrentVideoTime + AppClock.Since(mTimeVideoStuck).TotalSeconds;
        ShowLoading(false);
        Log.Info($"Live class {ClassId}: the video goes on at {InvariantNumbers.ToText((int)prepared.time)} s");
    }

    private void ShowLoading(bool shown)
    {
        mLoadingIcon.SetActive(shown);
        mLoadingTxt.gameObject.SetActive(shown);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pausedAt = AppClock.Timestamp();
            videoTimeAtPause = vp?.time ?? 0;
            pausedInClass = true;
            return;
        }
        if (!pausedInClass || vp is null)
            return;
        pausedInClass = false;
        // A replay waits for the child; a live class has gone on without them.
        if (LiveClassEntry.IsReplay)
            return;
        var away = AppClock.Since(pausedAt).TotalSeconds;
        // Left at 300 s and back after 45 s, the video goes on at 345 s. The count-down bar loses
        // the same 45 s, and the games MoveTo hands back are hidden.
        var position = videoTimeAtPause + away;
        vp.time = position;
        if (mProcessIsShowing)
            LowerProcess((float)away);
        foreach (var passed in schedule.MoveTo(position))
            passed.Game.SetActive(false);
    }

    /// <summary>Holds the video as a stall would (for trying the recovery by hand).</summary>
    public void FakeVideoStuck() => vp?.Pause();

    /// <summary>Both count-down sliders from 1 down to 0 over the video's length.</summary>
    public void WaittingProgress()
    {
        Progress.SetActive(true);
        var sliders = Sliders().ToList();
        foreach (var slider in sliders)
        {
            slider.maxValue = 1f;
            slider.value = 1f;
        }
        var length = (float)(vp?.length ?? 0);
        StartCoroutine(Drain(sliders, length));
    }

    /// <summary>
    /// Each slider shows the share of time left: with 45 s of 60 s to go it stands at 0.75. Frame
    /// time is counted, not the video's, so a stall does not hold the bars. A length of 0 skips the
    /// loop and leaves them at 1.
    /// </summary>
    private static IEnumerator Drain(List<Slider> sliders, float length)
    {
        var left = length;
        while (left > 0)
        {
            left -= Time.deltaTime;
            foreach (var slider in sliders)
                slider.value = length > 0 ? Math.Max(0, left / length) : 0;
            yield return null;
        }
    }
}
