using System.Collections;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home;
using Sprout.App.Player.Framework;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.LiveClass;

/// <summary>
/// The in-class player on the part player's live-class panel. It plays the shared class video at
/// the broadcast's position, shows each game at its moment with a count-down bar, keeps the score
/// each game leaves, shows the ranking at the game's ranking moment (stars and praise, score
/// upload, top list), keeps the video going through stalls, shows the flowers the class sends,
/// and at the video's end shows a cup by the class average and leaves the class.
/// <para>
/// Three repeating timers run while the panel lives: the scheduler every second, the connection
/// check every 2 s and the reactions poll every 10 s. Times of the clock (a stall, an absence) are
/// read from <see cref="AppClock"/>; waits run on frame time. A game hands its result over in
/// <see cref="LiveClassController"/>'s statics, which the ranking reads when it is due.
/// </para>
/// </summary>
public sealed partial class LiveClassControler : Component
{
    /// <summary>Shown under the loading icon while the video is being reconnected (literal, as the class's host says it).</summary>
    public static string ReconnectingText => Home.HomeUi.T("liveClass/reconnecting");

    public const float PictureGameBarSeconds = 10f;
    public const float SpeakingGameBarSeconds = 13f;
    public const float MiniGameBarSeconds = 10f;

    // Set by the layout.
    public Func<GameObject> EffectHoa = null!;
    public Func<GameObject> ItemLike = null!;
    public Transform ParentItemLike = null!;
    public Transform ParentUI = null!;
    public GameObject TopScore = null!;
    public List<Image> ListImgTopScore = [];
    public Transform VideoLiveClassParent = null!;
    public Func<GameObject> Video = null!;
    public Func<GameObject> PanelXepHang = null!;
    public Func<GameObject> PanelFinalLiveClass = null!;
    public GameObject popupErrorInternet = null!;
    public GameObject mPopupFakeServerError = null!;
    public GameObject? btnPause;
    public GameObject TitlePause = null!;
    public Text TextTitleLiveClass = null!;
    public Text TextTime = null!;
    public Image AvataUser = null!;
    public Text textNumberOfFlower = null!;
    public GameObject Progress = null!;
    public GameObject ImgLive = null!;
    public GameObject mLoadingIcon = null!;
    public Text mLoadingTxt = null!;
    public GameObject mShadowBGVid = null!;

    /// <summary>The part player whose game root holds the class's games.</summary>
    public StatusManagerWhilePlayingGame player = null!;

    public VideoPlayer? vp;
    public GameObject? VideoLiveClass;
    public GameObject? oldLiveClassObj;
    public bool isVideoReady;
    public int numberOfFlower;
    public bool mProcessIsShowing;

    private LiveClassSchedule schedule = new([], 0);
    private readonly LiveClassScores scores = new();
    // The class's games under the game root, also those a late join leaves out.
    private int classGames;
    private bool setUp;
    private bool destroyed;
    private bool leaving;

    /// <summary>The class being played (<c>APIRequest.dataGameLiveClass.data</c>).</summary>
    public static DataLiveClass? Class => APIRequest.HasInstance ? APIRequest.instance.dataGameLiveClass?.data : null;

    /// <summary>The class id as the backend calls take it.</summary>
    public static string ClassId => InvariantNumbers.ToText(Class?.info?.id ?? HomeManager.idPart);

    /// <summary>The games scheduled for the child, in time order.</summary>
    public LiveClassSchedule Schedule => schedule;

    /// <summary>The child's results in this class.</summary>
    public LiveClassScores Scores => scores;

    /// <summary>The class average the end panel showed; null before the end.</summary>
    public float? FinalAverage { get; private set; }

    /// <summary>The video time in whole seconds at which the class starts for this child.</summary>
    public int PlayingTime => int.TryParse(Class?.info?.playingTime, System.Globalization.NumberStyles.Integer,
        System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds > 0 ? seconds : 0;

    protected override void OnEnable()
    {
        if (setUp)
            return;
        setUp = true;
        mLoadingIcon.SetActive(false);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        StartCoroutine(StartLiveClass());
        InvokeRepeating(ShowErrorInternet, 1f, 2f);
        InvokeRepeating(GetReactInfo, 10f, 10f);
        InvokeRepeating(ShowGameOrRanking, 1f, 1f);
        Progress.SetActive(false);
        mLoadingTxt.text = ReconnectingText;
        StatusManagerWhilePlayingGame.LiveClassBack = OnClickBackLiveClass;
        StatusManagerWhilePlayingGame.LiveClassFinalScore = OnMiniGameFinalScore;
    }

    private IEnumerator StartLiveClass()
    {
        btnPause?.SetActive(false);
        if (APIRequest.HasInstance)
            APIRequest.instance.reactInfo = null;
        numberOfFlower = Class?.info?.numReact ?? 0;
        textNumberOfFlower.text = InvariantNumbers.ToText(numberOfFlower);
        LoadAvatar();
        ImgLive.SetActive(!LiveClassEntry.IsReplay);
        mLoadingIcon.SetActive(true);
        mShadowBGVid.SetActive(true);

        VideoLiveClass = CreateVideoObject(showCover: true);
        if (Class?.info?.imagePath is { Length: > 0 } cover && HomeManager.instance is { } home)
            home.LoadImage(cover, VideoLiveClass.transform.GetChild(2).gameObject);
        vp = VideoOf(VideoLiveClass);

        var prepared = new bool[1];
        yield return Prepare(prepared);
        if (destroyed)
            yield break;
        if (prepared[0])
        {
            vp.time = PlayingTime;
            vp.Play();
            mLoadingIcon.SetActive(false);
            mShadowBGVid.SetActive(false);
            VideoLiveClass.transform.GetChild(2).gameObject.SetActive(false);
            isVideoReady = true;
        }
        else
        {
            Log.Warning($"Live class {ClassId}: neither address of the class video could be played");
            mLoadingIcon.SetActive(false);
            mPopupFakeServerError.SetActive(true);
        }
        VideoLiveClass.transform.GetChild(0).gameObject.SetActive(true);
        BuildSchedule();
        OnClickShowBackTitle();
    }

    private void BuildSchedule()
    {
        var records = Class?.games ?? [];
        var made = new List<ScheduledGame>();
        foreach (var game in player.listGame)
        {
            if (!IsAlive(game) || player.StepIdOf(game) is not int stepId)
                continue;
            // Games are paired with their records by step id: a step left out by the part player does not shift the rest.
            if (records.FirstOrDefault(r => r.id == stepId) is not { } data)
                continue;
            made.Add(new ScheduledGame(stepId, game, data.KindNumber, game.GetComponent<IBundleStepGame>() is not null,
                data.appearanceTime, data.rankingTime));
        }
        classGames = made.Count;
        schedule = new LiveClassSchedule(made.OrderBy(g => g.AppearanceTime), PlayingTime);
        Log.Info($"Live class {ClassId}: {InvariantNumbers.ToText(schedule.Games.Count)} of {InvariantNumbers.ToText(made.Count)} games ahead from {InvariantNumbers.ToText(PlayingTime)} s");
    }

    /// <summary>The scheduler (every second): shows the game whose moment has come and starts the ranking that is due.</summary>
    public void ShowGameOrRanking()
    {
        if (!isVideoReady || vp is null)
            return;
        var tick = schedule.Tick(vp.time);
        foreach (var passed in tick.PassedOver)
            passed.Game.SetActive(false);
        if (tick.Show is { } game)
            ShowGame(game);
        if (tick.Rank is { } ranked)
            StartCoroutine(RankingSequence(ranked));
    }

    private void ShowGame(ScheduledGame game)
    {
        LiveClassController.ClearForShownGame();
        ShowOverVideo(game.Game);
        game.Game.SetActive(true);
        if (game.IsMiniGame)
        {
            StartProcess(MiniGameBarSeconds);
            if (game.Game.GetComponent<EduMiniGame>() is { } miniGame)
            {
                miniGame.mLimitTime = MiniGameBarSeconds;
                // The class's own bar counts down; the mini-game's sliders never appear.
                miniGame.mStartShowCountdownTime = 999f;
            }
            LiveClassController.GameIdLiveClass = game.StepId;
            if (HomeManager.instance is { } home)
                home.isShowEffectStar = true;
            game.Game.GetComponent<IBundleStepGame>()?.StartIntro();
        }
        else if (game.Kind == (int)eGamePlatform.G_PLATFORM_1)
            StartProcess(PictureGameBarSeconds);
        else if (game.Kind == (int)eGamePlatform.G_PLATFORM_TOLVO)
            StartProcess(SpeakingGameBarSeconds);
        Log.Info($"Live class {ClassId}: game {InvariantNumbers.ToText(game.StepId)} shown at {InvariantNumbers.ToText((int)(vp?.time ?? 0))} s");
    }

    // The class video is the game's backdrop: the game's own backdrop and background picture stay hidden.
    private static void ShowOverVideo(GameObject game)
    {
        if (game.GetComponent<Image>() is { } rootBackdrop)
            rootBackdrop.enabled = false;
        foreach (var layer in new[] { "Backdrop", "Bg" })
        {
            if (game.transform.Find(layer) is { } direct)
                direct.gameObject.SetActive(false);
            for (var i = 0; i < game.transform.childCount; i++)
                if (game.transform.GetChild(i).Find(layer) is { } nested)
                    nested.gameObject.SetActive(false);
        }
    }

    private void OnMiniGameFinalScore(int gameId, int finalScore)
    {
        LiveClassController.GameIdLiveClass = gameId;
        LiveClassController.scroreLiveClass = finalScore;
    }

    /// <summary>Starts the count-down bar at <paramref name="seconds"/>.</summary>
    public void StartProcess(float seconds)
    {
        Progress.SetActive(true);
        foreach (var slider in Sliders())
        {
            slider.maxValue = seconds;
            slider.value = seconds;
        }
        mProcessIsShowing = true;
    }

    private IEnumerable<Slider> Sliders()
    {
        for (var i = 0; i < Math.Min(2, Progress.transform.childCount); i++)
            if (Progress.transform.GetChild(i).gameObject.GetComponent<Slider>() is { } slider)
                yield return slider;
    }

    private void LowerProcess(float seconds)
    {
        foreach (var slider in Sliders())
        {
            slider.value = Math.Clamp(slider.value - seconds, 0f, 20f);
            if (slider.value <= 0f)
            {
                Progress.SetActive(false);
                mProcessIsShowing = false;
            }
        }
    }

    protected override void Update()
    {
        if (isVideoReady && vp is not null)
        {
            CheckStall(Time.deltaTime);
            TextTime.text = Clock(vp.time);
        }
        if (mProcessIsShowing)
            LowerProcess(Time.deltaTime);
    }

    /// <summary>The video clock: whole minutes and seconds, two digits each at least.</summary>
    public static string Clock(double seconds)
    {
        var whole = Math.Max(0, (long)Math.Floor(seconds));
        return $"{InvariantNumbers.ToText((int)(whole / 60)).PadLeft(2, '0')}:{InvariantNumbers.ToText((int)(whole % 60)).PadLeft(2, '0')}";
    }

    /// <summary>Shows the title banner with the class's name for 3 s.</summary>
    public void OnClickShowBackTitle()
    {
        TitlePause.SetActive(true);
        TextTitleLiveClass.text = Class?.info?.name ?? "";
        CancelInvoke(HideTitle);
        Invoke(HideTitle, 3f);
    }

    private void HideTitle() => TitlePause.SetActive(false);

    /// <summary>The connection check (every 2 s): without a network the video stops behind the connection pop-up.</summary>
    public void ShowErrorInternet()
    {
        if (CheckInternetConnection.CheckConnectionNow())
            return;
        popupErrorInternet.SetActive(true);
        vp?.Stop();
    }

    /// <summary>The error pop-ups' button: back to "Home", or out of the app in an embedded build.</summary>
    public void OnClickErrorInternetPopup(int typePopup)
    {
        if (HomeManager.instance is { isBuildAndroidNative_IOS: true })
        {
            Application.Quit();
            return;
        }
        SceneManager.LoadScene(Scenes.HomeScene.Name);
    }

    private void LoadAvatar()
    {
        var embedded = HomeManager.instance is { isBuildAndroidNative_IOS: true };
        var url = embedded ? LiveClassEntry.LinkAvatar : APIRequest.HasInstance ? APIRequest.instance.userInfo?.FirstProfile?.avatar : null;
        if (!string.IsNullOrEmpty(url) && HomeManager.instance is { } home)
            home.LoadImage(url, AvataUser.gameObject);
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        CancelInvoke();
        if (StatusManagerWhilePlayingGame.LiveClassBack == OnClickBackLiveClass)
            StatusManagerWhilePlayingGame.LiveClassBack = null;
        if (StatusManagerWhilePlayingGame.LiveClassFinalScore == OnMiniGameFinalScore)
            StatusManagerWhilePlayingGame.LiveClassFinalScore = null;
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
    }
}
