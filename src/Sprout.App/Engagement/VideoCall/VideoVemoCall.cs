using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Engagement.VideoCall;

/// <summary>
/// The video-call lesson: a recorded teacher video that opens as an incoming call. The first
/// seconds ring; either call button answers by jumping past the ringing, once. Later the second
/// button offers to leave. Watching to the end scores the lesson's one step 100, sends it like a
/// finished part and remembers the lesson as finished for the next progress fetch.
/// </summary>
public sealed class VideoVemoCall : Component
{
    /// <summary>Video time up to which the call still rings.</summary>
    public const double RingingEnds = 5;

    /// <summary>Where answering the call jumps to.</summary>
    public const double TalkStarts = 6;

    public const string HomeSceneName = "Home";

    public static int idLevel, idUnit, idLesson;

    /// <summary>The camera may be used for the self view (the home's permission check said so).</summary>
    public static bool isShowCam;

    public VideoPlayer vp = null!;
    public GameObject cam = null!;
    public GameObject PopUpQuit = null!;

    /// <summary>Shown instead of the call when there is nothing to play: the way home.</summary>
    public GameObject PanelNoVideo = null!;

    /// <summary>The answer button and its caption: shown only while answering can still do something.</summary>
    public GameObject[] AnswerButton = [];

    public string urlVideo = "";
    public int idPart = -1;
    public int idStep = -1;
    public bool canSeek6Seconds = true;

    private bool leaving;

    /// <summary>The home's hand-over, just before the transition loads the scene.</summary>
    public static void Prepare(int level, int unit, int lesson, bool camera)
    {
        idLevel = level;
        idUnit = unit;
        idLesson = lesson;
        isShowCam = camera;
    }

    protected override void Start()
    {
        FindVideo();
        cam.SetActive(isShowCam);
        if (urlVideo.Length == 0)
        {
            Log.Warning($"Video call: lesson {Text(idLesson)} has no video on the map");
            ShowNoVideo();
            return;
        }
        PlayVideo();
    }

    protected override void Update()
    {
        // Once the call is answered, or has rung out and the teacher talks, the answer button does
        // nothing: it leaves the screen rather than wait there for a tap.
        var canAnswer = canSeek6Seconds && !leaving && (!vp.isPlaying || vp.time <= RingingEnds);
        foreach (var part in AnswerButton)
            if (part is { isDestroyed: false } && part.activeSelf != canAnswer)
                part.SetActive(canAnswer);
    }

    private void FindVideo()
    {
        if (!APIRequest.HasInstance)
            return;
        foreach (var unit in APIRequest.instance.dataUnit?.data.OrEmpty() ?? [])
        {
            if (unit.lessons.OrEmpty().FirstOrDefault(l => l.id == idLesson) is not { } lesson)
                continue;
            if (lesson.step is { } step)
            {
                urlVideo = step.video ?? "";
                idPart = step.partId;
                idStep = step.id;
            }
            return;
        }
    }

    private void PlayVideo()
    {
        var url = LocalPathUtils.GetURLString(urlVideo);
        if (url.Length == 0)
        {
            ShowNoVideo();
            return;
        }
        vp.url = url;
        vp.errorReceived += (_, _) => ShowNoVideo();
        vp.loopPointReached += EndVideo;
        // Playing prepares first and starts once the video is ready.
        vp.Play();
    }

    private void ShowNoVideo()
    {
        if (PanelNoVideo is { isDestroyed: false })
            PanelNoVideo.SetActive(true);
    }

    /// <summary>The first call button: answers while the call rings.</summary>
    public void OnClickBtn1()
    {
        if (!vp.isPlaying || vp.time > RingingEnds || !canSeek6Seconds)
            return;
        vp.time = TalkStarts;
        canSeek6Seconds = false;
        UsingFirebaseAnalytic.instance?.KorvessaCallAccept();
    }

    /// <summary>The second call button: answers while the call rings, later offers to leave.</summary>
    public void OnClickBtn2()
    {
        if (!vp.isPlaying)
            return;
        if (vp.time > RingingEnds)
            PopUpQuit.SetActive(true);
        else
            OnClickBtn1();
    }

    public void OnClickContimue() => PopUpQuit.SetActive(false);

    /// <summary>Leaves without a score.</summary>
    public void OnClickExit()
    {
        UsingFirebaseAnalytic.instance?.KorvessaCallEnd(vp.time);
        ToHomeScene();
    }

    private void EndVideo(VideoPlayer _) => UpPointVideoCall();

    public void UpPointVideoCall()
    {
        if (leaving)
            return;
        var prefs = PreferenceStore.Main;
        var profile = prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1);
        var token = prefs.GetString(DataInfo.KEY_TOKEN, "");
        var account = prefs.GetInt(DataInfo.KEY_USER_ID, -1);
        var point = CalAvgPoint();

        var json = APIRequest.instance.upPoint!.ToStepsJson();
        CalculateUnlockLessons();
        leaving = true;
        _ = APIRequest.instance.ApiUpPoint(this, Text(profile), token, Text(idLevel), Text(idUnit), Text(idLesson), Text(idPart),
            Text((int)point), json, Text(account), EndUpPoint);
    }

    /// <summary>The call's results: its one step scored 100.</summary>
    public float CalAvgPoint()
    {
        APIRequest.instance.upPoint = new UpPoint { steps = new() { [Text(idStep)] = new StepInfo { point = 100, result = null } } };
        return 100;
    }

    /// <summary>The lesson's bookkeeping: the unit event, the first-unit flag and the weekly pace window.</summary>
    public void CalculateUnlockLessons()
    {
        var finished = APIRequest.instance.profileUser?.data?.FindLevel(idLevel)?.lessonFinished ?? [];
        VideoCallPace.Apply(APIRequest.instance.dataUnit?.data.OrEmpty() ?? [], finished, idUnit, idLesson, HomeManager.level,
            (name, code) => UsingFirebaseAnalytic.instance?.CompletedUnit(name, code));
    }

    /// <summary>The score upload's answer. The client sends a failed upload again by itself; the child goes home once.</summary>
    public void EndUpPoint(bool result, string res2)
    {
        Log.Info($"Video call: score of lesson {Text(idLesson)} {(result ? "saved" : "not saved")} {res2}");
        // The map shows the lesson done before the server's progress has it, but only once the server took the score.
        if (result)
        {
            VideoCallData.levelId = Text(idLevel);
            VideoCallData.lessonId = Text(idLesson);
            VideoCallData.keyLesson = Text(idLevel) + Text(idUnit) + Text(idLesson);
            VideoCallData.tempScore = 100;
        }
        if (isDestroyed || SceneManager.GetActiveScene().name == HomeSceneName)
            return;
        ToHomeScene();
    }

    public void ToHomeScene()
    {
        leaving = true;
        vp.Stop();
        SceneManager.LoadScene(HomeSceneName);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
