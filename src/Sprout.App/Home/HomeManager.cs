using System.Collections;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Home.Links;
using Sprout.App.Home.Map;
using Sprout.App.Home.Panels;
using Sprout.App.Home.Parts;
using Sprout.App.Home.Shell;
using Sprout.App.Home.Theming;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home;

/// <summary>
/// The "Home" scene's controller and the holder of the app's cross-screen selection (level, unit,
/// lesson, part, step) and of the session copies (device, account, token, profile). One instance
/// lives per load of "Home" and registers itself in <see cref="instance"/>; the statics keep their
/// values for the whole run, so a reload of "Home" (level change, leaving the part list) carries
/// them across.
/// <para>
/// This class is the front other screens and the scene builder talk to: it holds the shared state
/// and hands every operation to the collaborator of its concern (the shell and back key, the level
/// list, the map builder and lesson unlocker, the part list, launcher and finisher, themes and
/// pictures, panels and notices, outside links).
/// </para>
/// </summary>
public sealed class HomeManager : Component
{
    // ---- Constants ----

    /// <summary>The part player's scene, loaded over "Home" while a part plays.</summary>
    public const string GameSceneName = "Game";

    /// <summary>Preference keys of the home road.</summary>
    public const string PrefLevelId = "LevelId", PrefTextLevel = "TextLevel", PrefSubtitle = "Sub_UnSub",
        PrefTutorial = "Tutorial", PrefEventTet = "EventTet", PrefShowPanelRate = "ShowPanelRate";

    /// <summary>The level number after the level whose map was last built with its last lesson scored.</summary>
    public const string PrefUnlockLevel = "unlockLevel";

    /// <summary>1 once a lesson at position four or later of level 1 is completed.</summary>
    public const string PrefCompleteUnitTrial = "CompleteUnitTrial";

    /// <summary>The frame rate the home and everything after it run at.</summary>
    public const int HomeFrameRate = 60;

    /// <summary>The file in the data folder where shared texts are kept (the desktop has no share sheet).</summary>
    public const string ShareOutboxFile = "share-outbox.txt";

    /// <summary>The build's live-class switch: anything but "default" lets the Vietnamese interface show the live-class button.</summary>
    public const string LiveClassSwitch = "on";

    /// <summary>The sound of a tap on the path.</summary>
    public const string ClickSound = "roadmap_onclick";

    /// <summary>How long the star scene stays after a part.</summary>
    public const float PartRatingSeconds = 10f;

    /// <summary>The lesson report panel's tag.</summary>
    public const string LessonReportTag = "LessonReport";

    /// <summary>The lesson after whose first completion the rate-the-app panel is offered once.</summary>
    public const int RateAppLessonId = 243;

    /// <summary>The theme files, in the order they are fetched.</summary>
    public static readonly IReadOnlyList<string> ThemeFiles =
    [
        "btn_sticker.png", "btn_level.png", "btn_parent.png", "bus_body.png", "bus_fender_back.png", "bus_fender_front.png",
        "part_page_bg.png", "btn_back.png", "home_page_bg.png", "kiosk_body.png", "btn_parent_vip.png", "btn_report.png",
    ];

    /// <summary>The pictures of <see cref="listImageTheme"/>, in its order.</summary>
    public static readonly IReadOnlyList<string> ThemedWidgetFiles = ["btn_sticker.png", "btn_level.png", "part_page_bg.png", "btn_back.png", "btn_report.png"];

    // ---- Shared state (statics) ----

    /// <summary>The live home controller, or null while "Home" is not loaded.</summary>
    public static HomeManager? instance => current is { isDestroyed: false } live ? live : null;

    private static HomeManager? current;

    /// <summary>Programme number (1, 2 or 3) of the level on the map; set when the map is built.</summary>
    public static int level = 1;

    /// <summary>Server id of the level on the map, and the key (decimal text) into the profile's <c>levelInfos</c>.</summary>
    public static int idLevel = DefaultLevelId;

    /// <summary>Unit of the lesson opened last.</summary>
    public static int idUnit;

    /// <summary>Lesson opened last.</summary>
    public static int idLesson;

    /// <summary>Part being played (a live class puts its class id here).</summary>
    public static int idPart;

    /// <summary>Step now shown; written by the part player only.</summary>
    public static int idStep;

    /// <summary>The device's unique identifier.</summary>
    public static string deviceId = "";

    /// <summary>Decimal text of the stored account id; "-1" when there is none.</summary>
    public static string userId = "-1";

    /// <summary>The stored session token; empty when there is none. Never written to a log or a URL.</summary>
    public static string token = "";

    /// <summary>Decimal text of the stored child-profile id; "-1" when there is none.</summary>
    public static string profileid = "-1";

    /// <summary>The part list was left: the reloaded map scrolls back to the lesson.</summary>
    public static bool isBackPart;

    /// <summary>Position of the bus of the lesson opened last (the map's scroll target after a reload).</summary>
    public static int indexMoveBackPart;

    /// <summary>Type of the lesson opened last; 0 at every start of "Home".</summary>
    public static int mTypeLesson;

    /// <summary>The level shown when none was chosen yet (preference "LevelId").</summary>
    public const int DefaultLevelId = 24;

    // The frame in which the back key was already acted on (the level panel reads it too).
    internal static int backKeyHandledFrame = -1;

    // A notice whose screen is about to be reloaded waits for the next home to be shown.
    internal static string? noticeAfterReload;

    // A fresh engine (a new test host) starts without one.
    static HomeManager() => Sprout.Engine.Hosting.FrameLoop.EngineReset += () => noticeAfterReload = null;

    /// <summary>The platform name sent with the learning-path requests.</summary>
    public static string RunningPlatform => PathRequestValues.RunningPlatform;

    // ---- Scene objects other screens show and hide (set by the scene builder) ----

    /// <summary>Busy overlay while a lesson's or a part's list or a part's games load.</summary>
    public GameObject Loadding1 = null!;

    /// <summary>Overlay of the first map load.</summary>
    public GameObject Loadding2 = null!;

    /// <summary>Root of the home interface; hidden while "Game" plays.</summary>
    public GameObject PanelHome = null!;

    /// <summary>The map panel.</summary>
    public GameObject PanelUnit = null!;

    /// <summary>The part-list panel.</summary>
    public GameObject PanelPart = null!;

    /// <summary>The level panel.</summary>
    public GameObject PanelLevel = null!;

    /// <summary>The sticker book; sticker views are created inside it.</summary>
    public GameObject PanelSticker = null!;

    /// <summary>The parents' area.</summary>
    public GameObject PanelInfoParent = null!;

    /// <summary>The live-class list panel.</summary>
    public GameObject PanelListLiveClass = null!;

    /// <summary>Live-class button on the map.</summary>
    public GameObject BtnLiveClass = null!;

    /// <summary>The parents' button. While it is hidden, pending push actions are dropped and the tutorial does not start.</summary>
    public GameObject btnInfoParent = null!;

    /// <summary>The transition bird and its backdrop.</summary>
    public GameObject Bird = null!, BirdBg = null!;

    /// <summary>The scrolling home background.</summary>
    public GameObject BGRepeat = null!;

    /// <summary>Anchors of the bird's flight: below the screen, off the left edge, off the right edge.</summary>
    public GameObject PointCheckBot = null!, PointCheckLeft = null!, PointCheckRight = null!;

    /// <summary>The level buttons, in server order (each carries a <see cref="Home_Level"/>).</summary>
    public List<GameObject> listLevel = [];

    /// <summary>The main canvas and the pop-up canvas; pop-ups, dialogs and the parent gate go under <see cref="canvas2"/>.</summary>
    public Canvas canvas = null!, canvas2 = null!;

    /// <summary>Lesson title on the part list.</summary>
    public Text NameLesson = null!;

    /// <summary>Level number label (preference "TextLevel").</summary>
    public Text TextLevel = null!;

    /// <summary>The themed widgets: sticker-book button, level button, part-list background, back button, weekly-report button.</summary>
    public List<Image> listImageTheme = [];

    /// <summary>The map: the learning path is built inside it.</summary>
    public GameObject MapContainer = null!;

    /// <summary>Container of the sticker-topic buttons inside the sticker book.</summary>
    public GameObject TopicStickerParent = null!;

    /// <summary>The screen set-up of the scene.</summary>
    public FullScreen? fullScreen;

    // ---- Templates ----

    /// <summary>The notice pop-up (<see cref="PanelPopUpThongBaoUnLock"/>): one text and an optional action button.</summary>
    public Func<GameObject> PanelPopUpPanelThongBao = null!;

    /// <summary>The sticker-topic button (<see cref="TopicSticker"/>).</summary>
    public Func<GameObject> TopicStickerPrefab = null!;

    /// <summary>The pop-up that invites the child to join the live class now (<see cref="PopupJoinLiveClassNow"/>).</summary>
    public Func<GameObject> popupJoinLiveClassNow = null!;

    /// <summary>The two-step first-run tutorial (<see cref="PanelIntro"/>).</summary>
    public Func<GameObject> Intro = null!;

    /// <summary>The seasonal event pop-up (<see cref="PanelPopUpEventTet"/>).</summary>
    public Func<GameObject> PanelPopUpEventTetPrefab = null!;

    /// <summary>The rate-the-app panel (<see cref="PanelRateApp"/>).</summary>
    public Func<GameObject> PanelRateAppPrefab = null!;

    /// <summary>The study warning shown when the part list is left too early; set by the part list.</summary>
    public Func<GameObject>? PanelPopupWarrningKQHTPrefab;

    /// <summary>The part player's quit panel, opened by the developer scene's pause; set by the part player.</summary>
    public Func<GameObject>? panelQuit;

    /// <summary>The parent gate now open, or null.</summary>
    public GameObject? panelBoMe;

    // ---- Values other screens read or write ----

    /// <summary>Code of the part opened last, of the form "L1U01B01P01".</summary>
    public string part_Code = "";

    public int numberStarPartReport;
    public bool isStartParUnlockNew;

    /// <summary>Words and sentences learned, from the progress profile.</summary>
    public int totalWordLearned, totalSentenceLearned;

    /// <summary>Running values of the lesson report; 0 at every start of "Home".</summary>
    public int lessonFinished;

    /// <summary>The sum of the lesson scores on the map (see <see cref="SumLessonScores"/>): the learning results' average divides it.</summary>
    public float pointAvg;
    public float pointListen, pointSpeak, pointReads, pointWrite;

    /// <summary>The lessons whose report added to the totals, and to the skill sums, in this home.</summary>
    public readonly HashSet<int> reportTotalsCounted = [], reportSkillsCounted = [];

    /// <summary>Lesson whose sticker was awarded last.</summary>
    public string IdlessonFinished = "";

    /// <summary>Sticker picture (server path) and sticker topic of the lesson opened last.</summary>
    public string urlSticker = "";

    public int idTopic;

    public bool isShowEffectStar;

    /// <summary>A <see cref="System.Diagnostics.Stopwatch"/> timestamp of when the part player showed the current step.</summary>
    public long timeStartStep;

    /// <summary>Step videos whose streamed download finished, by step.</summary>
    public Dictionary<string, bool> keyLoadVideo = [];

    /// <summary>The app runs inside a host app: the start-up, per-frame work and pause handling are skipped.</summary>
    public bool isBuildAndroidNative_IOS;

    /// <summary>Review mode of a store build.</summary>
    public bool isReview;

    /// <summary>Developer switch: the home does not handle the back key.</summary>
    public bool BuildTestGame;

    /// <summary>Developer switch: the loading sequence does not wait for the orientation change.</summary>
    public bool isTestQuayManHinh;

    /// <summary>Leaving the part list warns first.</summary>
    public bool isShowWarrningKQHT;

    // ---- Loading counters: the map and the part list count their pictures in ----

    public bool checkLoaddingPart;
    public int indexLoadingPart, indexTotalLoaddingPart;
    public bool checkLoaddingLesson;
    public int indexLoaddingLesson, indexLoaddingLessonTotal;

    // ---- The map (set by the scene builder, filled by the map builder) ----

    /// <summary>The map's scroll target after the first load (the bus of the lesson to play next).</summary>
    public int indexMove;

    /// <summary>Buses found on the strip before a rebuild.</summary>
    public List<GameObject> listUnit = [];

    /// <summary>The lesson nodes in build order (unit order, then lesson order); activities are not in it.</summary>
    public List<GameObject> listLesson = [];

    /// <summary>The activity nodes in build order.</summary>
    public List<GameObject> listActivity = [];

    /// <summary>Sums the scores of the map's finished lessons and activities into <see cref="pointAvg"/>.</summary>
    public void SumLessonScores() =>
        pointAvg = listLesson.Concat(listActivity).Select(n => n.GetComponent<Map.Home_Lesson>()).Sum(n => n is { scoreLesson: > 0 and var s } && float.IsFinite(s) ? s : 0f);

    /// <summary>Session lesson scores (key <see cref="PathKeys.Lesson"/>), before the progress record catches up.</summary>
    public Dictionary<string, string> dicTotalLesson = [];

    /// <summary>Session part scores (key <see cref="PathKeys.Part"/>).</summary>
    public Dictionary<string, string> dicTotalPart = [];

    /// <summary>Developer switch: every lesson and part opens.</summary>
    public bool UnlockAllLessonAndPart;

    /// <summary>The strip of buses and its scroll view.</summary>
    public GameObject ListUnitParent = null!;

    public ScrollRect scrollRectUnit = null!;

    /// <summary>The level-detail list and its scroll view.</summary>
    public GameObject ListUnitInLevelParent = null!;

    /// <summary>A horizontal pager whose first child stays when the map is rebuilt; none on a home without it.</summary>
    public GameObject? StickerUnitParent;

    /// <summary>The page <see cref="DelayTime"/> turns the sticker pager to.</summary>
    public int indexMoveSticker;

    /// <summary>The home's root; a step screen opened inside it is its second child.</summary>
    public GameObject? HomeParent;

    public ScrollRect scrollRectUnitInLevel = null!;

    /// <summary>Headers of the level-detail list for levels 1, 2 and 3.</summary>
    public List<GameObject> listLevelDetail = [];

    /// <summary>The message of the weekly pace rule's refusal, set by the evaluation.</summary>
    public string textUnLockUnitHocTrongTuan = "";

    // ---- The part list (set by the scene builder, filled by the part list) ----

    /// <summary>The part nodes in order.</summary>
    public List<GameObject> listPart = [];

    /// <summary>The lesson-report node; null for lessons of types other than 0.</summary>
    public GameObject? mPartReport;

    /// <summary>The open lesson's code.</summary>
    public string lesson_Code = "";

    /// <summary>Lesson description above the list (Vietnamese interface only).</summary>
    public Text? DesLesson;

    /// <summary>The row of part nodes and its scroll view.</summary>
    public GameObject ListLessonParent = null!;

    public ScrollRect scrollRectPart = null!;

    /// <summary>The part list's back button (found in the part panel).</summary>
    public Button? btnBackPart;

    /// <summary>Position among the list's children of the part started last.</summary>
    public int indexPart;

    /// <summary>A part, or the report node, was tapped: the automatic advance gives way.</summary>
    public bool isClickPart, isClickPartReport;

    /// <summary>The part being started had no score yet.</summary>
    public bool isStartPartNew;

    // ---- The desktop speech service ----

    /// <summary>
    /// The browser-based speech-detection service of a desktop build: a local proxy that a browser
    /// page connects to. Set in the scene; none by default.
    /// </summary>
    public interface ISpeechDetectionService
    {
        /// <summary>Starts the local proxy; its loopback web address, or null when it did not start.</summary>
        Uri? LaunchProxy();

        /// <summary>True once the browser page has connected and speech can be recognised.</summary>
        bool IsAvailable();

        /// <summary>The language the service listens for; a service that cannot choose ignores it.</summary>
        void SetLanguage(string language)
        {
        }
    }

    /// <summary>The desktop build's speech-detection service, or null when the scene has none.</summary>
    public ISpeechDetectionService? _mSpeechDetectionPlugin;

    // ---- Collaborators ----

    private readonly HomeShell shell;
    private readonly DeveloperScene developer;
    private readonly LevelList levels;
    private readonly MapBuilder map;
    private readonly LessonUnlocker unlocker;
    private readonly PartList parts;
    private readonly PartLauncher launcher;
    private readonly PartFinisher finisher;
    private readonly PictureCache pictures;
    private readonly HomeThemes themes;
    private readonly ParentsAreaDoor parentsDoor;
    private readonly StickerBook stickers;
    private readonly LiveClassButton liveClass;
    private readonly MapTutorial tutorial;
    private readonly HomeNotices notices;

    /// <summary>The loading sequence's requests, sent side by side as it begins.</summary>
    internal HomeStartRequests StartRequests { get; }

    public HomeManager()
    {
        StartRequests = new HomeStartRequests(this);
        shell = new HomeShell(this);
        developer = new DeveloperScene(this);
        levels = new LevelList(this);
        map = new MapBuilder(this);
        unlocker = new LessonUnlocker(this);
        parts = new PartList(this);
        launcher = new PartLauncher(this);
        finisher = new PartFinisher(this);
        pictures = new PictureCache(this);
        themes = new HomeThemes(this, pictures);
        parentsDoor = new ParentsAreaDoor(this);
        stickers = new StickerBook(this);
        liveClass = new LiveClassButton(this);
        tutorial = new MapTutorial(this);
        notices = new HomeNotices(this);
    }

    // ---- Lifecycle ----

    protected override void Awake()
    {
        current = this;
    }

    protected override void Start() => shell.Start();

    protected override void Update() => shell.Update();

    protected override void OnApplicationPause(bool paused) => shell.OnApplicationPause(paused);

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    // ---- Shell: loading sequence, leaving screens, part caches ----

    /// <summary>The account check of the loading sequence: no account quits; a Vietnamese account without a phone is asked for one once per launch.</summary>
    public void CheckUserInfomationExist() => shell.CheckUserInfomationExist();

    /// <summary>Acts on a pending push message, then asks for the level list and the map.</summary>
    public void ActionNotify() => shell.ActionNotify();

    /// <summary>Leaves the part list: the study warning when it is due, else the part caches go and "Home" reloads.</summary>
    public void OnClickBackPart(bool isShowWarrning) => shell.OnClickBackPart(isShowWarrning);

    /// <summary>Leaves the sticker book.</summary>
    public void OnclickBackSticker() => LoadSceneHome();

    /// <summary>Loads "Home" afresh.</summary>
    public void LoadSceneHome() => HomeShell.LoadSceneHome();

    /// <summary>Closes the busy overlay a second after the part list's pictures are in.</summary>
    public IEnumerator LoaddingPart() => shell.LoaddingPart();

    /// <summary>Finishes the first map load: overlay off, the map scrolled, the theme applied.</summary>
    public IEnumerator LoaddingLesson() => shell.LoaddingLesson();

    /// <summary>Empties every part-media cache: load states, the spoken prompts and step videos on disk, the pool and the step cache.</summary>
    public void ClearAllDataGames() => PartCaches.ClearAll();

    /// <summary>Removes the cached data and media of the part <see cref="idPart"/>; steps with no pool entry are skipped.</summary>
    public void ClearDataPartGame() => PartCaches.ClearPart(idPart);

    /// <summary>Writes the mute switch's new state to the log.</summary>
    public void OnMuteSwitchChanged(bool newState) => Log.Debug("Trang Thai Mute " + newState);

    /// <summary>Opens the single-game test scene.</summary>
    public void OnclickButtonTestGame() => DeveloperScene.OpenTestGame();

    /// <summary>The test scene's back key: opens the quit panel and stops game time, or closes it and lets time run.</summary>
    public void OnClickPauseGame() => developer.PauseOrResume();

    /// <summary>Starts the desktop build's speech service; ends once it reports itself available. Nothing in the app starts it.</summary>
    public IEnumerator InitSpeechPC() => developer.InitSpeechPC();

    // ---- Levels ----

    /// <summary>Requests the level list (it needs a child profile in the account).</summary>
    public void CallApiListLevel(Action<bool> callback) => levels.Request(callback);

    /// <summary>Fills the level buttons from the level list; a failure leaves them as they are.</summary>
    public void CallbackListLevel(bool callack) => levels.Fill(callack);

    /// <summary>Opens the level panel from the map's level button.</summary>
    public void OnClickButtonLevel() => levels.Open();

    /// <summary>Closes the level panel, back to the map.</summary>
    public void OnClickBackLevel() => levels.Close();

    // ---- Map ----

    /// <summary>Requests the units and lessons of the level in the preference "LevelId" (default 24).</summary>
    public void CallApiListUnitAndLesson(Action<bool, int> callback) => map.Request(callback);

    /// <summary>The unit list's reply: builds the map of the level.</summary>
    public void CallbackListUnitAndLesson(bool ok, int levelId) => map.Build(ok, levelId);

    /// <summary>Collects the buses on the strip before a rebuild.</summary>
    public void CurrentListUnit() => map.CurrentListUnit();

    /// <summary>Destroys the old map: the level-detail rows and the buses collected by <see cref="CurrentListUnit"/>.</summary>
    public void ClearAllChild() => map.ClearAllChild();

    /// <summary>The node's picture from the packaged lesson pictures, or a fallback.</summary>
    public void LoadImageLesson(string? url, Home_Lesson node) => map.LoadImageLesson(url, node);

    /// <summary>The last "/"-separated piece of <paramref name="url"/> without ".png".</summary>
    public static string GetStringName(string? url) => PathPictures.GetStringName(url);

    /// <summary>A random integer from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive.</summary>
    public static int RandomNum(int min, int max) => PathPictures.Random.Next(min, max);

    /// <summary>Brings bus <paramref name="index"/> of the strip into view: at once to the bus before it, then sliding over 1 s.</summary>
    public void OnClickLessonInLevelDetail(int index) => map.ShowBus(index);

    /// <summary>Slides the map's strip to the bus at <paramref name="index"/>, whether the map is shown or not.</summary>
    internal void ScrollMapTo(int index) => map.ScrollMapTo(index);

    /// <summary>Colours the lesson nodes from the progress record, 0.2 s after the build.</summary>
    public IEnumerator UnlockLesson() => unlocker.UnlockLesson();

    /// <summary>Opens a unit's activities once its last lesson has a score.</summary>
    public void UnlockActivity() => unlocker.UnlockActivity();

    /// <summary>The weekly pace rule at start-up and on resume.</summary>
    public void UnlockUnitHocTrongTuan() => unlocker.UnlockUnitHocTrongTuan();

    /// <summary>Forgets the study reminder once its date has come.</summary>
    public void CheckAndChangeStageUserStudy() => LessonUnlocker.CheckAndChangeStageUserStudy();

    /// <summary>The tutorial's second step: opens the first lesson of the map.</summary>
    public void OpenFirstLessonOfMap() => tutorial.OpenFirstLessonOfMap();

    /// <summary>The lock notice and its voice prompt (a tap on a lock of the map or the part list).</summary>
    public void ShowLockNotice() => notices.ShowLock();

    // ---- Part list ----

    /// <summary>Requests the parts of lesson <paramref name="idLesson"/>.</summary>
    public void CallApiListPart(int idLesson, Action<bool> callback) => parts.Request(idLesson, callback);

    /// <summary>The part list's reply: builds the list.</summary>
    public void CallbackListPart(bool ok) => parts.Build(ok);

    /// <summary>The part's picture from the packaged part pictures, or a fallback.</summary>
    public void LoadImagePart(string? url, Home_Part node) => parts.LoadImagePart(url, node);

    /// <summary>Opens each part after a scored one, 0.5 s after it is started; the report node completes once every part is scored.</summary>
    public IEnumerator UnlockPart() => parts.UnlockPart();

    /// <summary>Opens part <paramref name="index"/> alone and points the child at it (nothing calls it).</summary>
    public void UnlockPart(int index) => parts.UnlockPart(index);

    /// <summary>Completes the report node with the lesson's score.</summary>
    public void UnlockPartReport(float score) => parts.UnlockPartReport(score);

    /// <summary>Fetches the part's steps into the step cache and calls back with the outcome; a failure of any kind is a false.</summary>
    public Task CallApiListGame(int idPart, Action<bool> callback) => launcher.FetchSteps(idPart, callback);

    /// <summary>The steps arrived: "Game" is loaded over the home; otherwise the overlay goes and the notice explains.</summary>
    public void CallbackListGame(bool ok) => launcher.StepsArrived(ok);

    /// <summary>Loads the part player's scene over the home.</summary>
    public void LoadGame() => PartLauncher.LoadGame();

    // ---- Finishing a part ----

    /// <summary>Setting it true starts the finishing routine of the part just played (it reads false again at once).</summary>
    public bool _StartUpPoint
    {
        get => false;
        set
        {
            if (value)
                StartCoroutine(UpPointToServer());
        }
    }

    /// <summary>The mean of the step points of <paramref name="upPoint"/>; 0 for a part without steps, never NaN.</summary>
    public static float PartAverage(UpPoint? upPoint) => PartFinisher.PartAverage(upPoint);

    /// <summary>The mean of the step points of the part just played.</summary>
    public float CalAvgPoint() => PartAverage(APIRequest.instance.upPoint);

    /// <summary>The score as the upload and the session scores write it.</summary>
    public static string PointText(double point) => PartFinisher.PointText(point);

    /// <summary>The part's score as it is written (two decimals), which the star scene counts its stars from too.</summary>
    public static float PartScore(float average) => PartFinisher.PartScore(average);

    /// <summary>Shows the star scene over the home for a part that scored <paramref name="point"/>.</summary>
    public void ShowPartRatingScene(float point) => PartFinisher.ShowPartRatingScene(point);

    /// <summary>The upload's outcome goes to the log; the path does not wait for it.</summary>
    public void EndUpPoint(bool ok, string message) => PartFinisher.EndUpPoint(ok, message);

    /// <summary>The finishing routine.</summary>
    public IEnumerator UpPointToServer() => finisher.UpPointToServer();

    /// <summary>Frees the pictures no screen uses any more and clears the downloaded bundles no loaded step needs.</summary>
    public void TryToFreeResource()
    {
        var freed = pictures.ReleaseUnused();
        var bundles = Content.BundleCache.Clear();
        Log.Info($"Home: freed {InvariantNumbers.ToText(freed)} unused pictures and {InvariantNumbers.ToText(bundles)} cached bundles");
    }

    /// <summary>Brings the path up to date after the star scene.</summary>
    public void CalculatorPartAndLesson() => finisher.CalculatorPartAndLesson();

    /// <summary>The seasonal event's switch of the remote configuration; -1 when absent.</summary>
    public static int GetStatusEventTet() => PartFinisher.GetStatusEventTet();

    /// <summary>Opens part <paramref name="index"/> after 0.5 s and starts it 2 s later, unless the child did something else meanwhile.</summary>
    public IEnumerator AutoNextPart1(int index) => finisher.AutoNextPart1(index);

    /// <summary>Completes the report node after 0.5 s and opens the report 1.5 s later, unless the child tapped something.</summary>
    public IEnumerator AutoNextPartReport1(float score) => finisher.AutoNextPartReport1(score);

    /// <summary>Starts <see cref="AutoNextPart1"/> as a step of the home (nothing calls it).</summary>
    public void AutoNextPart(int index) => StartCoroutine(AutoNextPart1(index));

    /// <summary>Starts <see cref="AutoNextPartReport1"/> as a step of the home (nothing calls it).</summary>
    public void AutoNextPartReport(float score) => StartCoroutine(AutoNextPartReport1(score));

    /// <summary>After 0.2 s turns the pager around <see cref="StickerUnitParent"/> to page <see cref="indexMoveSticker"/> (nothing starts it).</summary>
    public IEnumerator DelayTime()
    {
        yield return new WaitForSeconds(0.2f);
        StickerUnitParent?.GetComponentInParent<ScrollSnap>()?.GoToPage(indexMoveSticker);
    }

    /// <summary>Destroys the second child of <see cref="HomeParent"/>, the step screen opened over the home (nothing calls it).</summary>
    public void DestroyGamePlay()
    {
        if (HomeParent is { transform.childCount: > 1 } root)
            Destroy(root.transform.GetChild(1).gameObject);
    }

    /// <summary>Requests the lesson's report; the panel opens inside the part list when it arrives.</summary>
    public void OnClickLessonReport() => finisher.OnClickLessonReport();

    public void CallbackLessonReport(bool ok) => finisher.CallbackLessonReport(ok);

    /// <summary>After the report: the sticker award (or, once, the rate-the-app panel) for a first completion; else back to the list.</summary>
    public void OnClickBackLessonReport(GameObject? lessonReport) => finisher.OnClickBackLessonReport();

    /// <summary>Closes the lesson report and places the sticker award under the home.</summary>
    public void ShowPanelAddSticker() => finisher.ShowPanelAddSticker();

    public void DestroyLessonReportPanel() => PartFinisher.DestroyLessonReportPanel();

    // ---- Themes and pictures ----

    /// <summary>The remote configuration's theme, or null when it names none.</summary>
    public static Themes? CurrentTheme() => HomeThemes.CurrentTheme();

    /// <summary>The local copy of a server picture or theme file; null when that would leave the data folder.</summary>
    public static string? LocalCopyOf(string serverPath) => PictureCache.LocalCopyOf(serverPath);

    /// <summary>Fetches the theme files that are not on disk yet; files on disk are never fetched again.</summary>
    public void SaveImageThemes() => themes.SaveImageThemes();

    /// <summary>Chooses the static-content host for the interface language.</summary>
    public void ChangeDomainThai() => HomeThemes.ChangeDomainThai();

    /// <summary>Puts the theme's pictures on the themed buttons and the part-list background.</summary>
    public void LoadButtonAndBgThemes() => themes.LoadButtonAndBgThemes();

    /// <summary>Puts the theme's home background on the scrolling background.</summary>
    public void LoadBgHome() => themes.LoadBgHome();

    /// <summary>Streams the theme's home music and plays it; a failed download leaves the music as it was.</summary>
    public IEnumerator LoadMusicHome(string urlFile) => themes.LoadMusicHome(urlFile);

    /// <summary>Puts the theme's bus (or kiosk) skins on a bus's pictures.</summary>
    public void ChangeThemeCarUnit(IReadOnlyList<Image> Car, bool isCar) => themes.ChangeThemeCarUnit(Car, isCar);

    /// <summary>Shows a server picture on <paramref name="pItemNotify"/>'s image from the picture cache, downloading it first when it is not there.</summary>
    public void LoadImage(string? urlImg, GameObject? pItemNotify) => pictures.LoadImage(urlImg, pItemNotify);

    /// <summary>Downloads a picture into the cache and shows it on the target's image; a reply that is not a picture is not kept.</summary>
    public IEnumerator downloadImage(string url, string pathToSaveImage, GameObject? pItemNotify) => pictures.Download(url, pathToSaveImage, pItemNotify);

    /// <summary>A theme picture from disk as a sprite, freed with the home.</summary>
    internal Sprite? ReadThemeSprite(string path) => pictures.ReadSprite(path, System.Numerics.Vector2.Zero);

    // ---- Panels and pop-ups ----

    /// <summary>Opens the parent gate; the parents' area then opens on page <paramref name="indexShowChild"/> (2: learning results).</summary>
    public void OnClickInfoParent(int indexShowChild) => parentsDoor.OpenGate(indexShowChild);

    /// <summary>The switch into the parents' area, run by the gate on its own object once it was answered.</summary>
    public IEnumerator delayOnClickInfoParent(int indexShowChild, string channel, bool isBackHome) => parentsDoor.GoIn(indexShowChild);

    internal IEnumerator BirdFlight(float turn, GameObject exit, float inTime, float outTime, float firstWait, float secondWait) =>
        Home.BirdFlight.Fly(Bird, PointCheckBot, exit, turn, inTime, outTime, firstWait, secondWait);

    /// <summary>Leaves the parents' area.</summary>
    public void OnClickBackInfoParent() => LoadSceneHome();

    /// <summary>Requests the sticker topics.</summary>
    public void CallApiListStickerTopic(Action<bool> callback) => stickers.RequestTopics(callback);

    /// <summary>Places one button per sticker topic in the sticker book.</summary>
    public void CallbackListStickerTopic(bool callback) => stickers.PlaceTopics(callback);

    /// <summary>Opens the sticker book; false opens it at the topic of the lesson opened last.</summary>
    public void OnClickButtonSticker(bool isClickButtonSticker) => stickers.Open(isClickButtonSticker);

    /// <summary>Shows the live-class button for the Vietnamese interface when the build has live classes.</summary>
    public void ShowOrHideLiveClass() => liveClass.ShowOrHide();

    /// <summary>Invites the child to join the live class around the class times of the configuration.</summary>
    public void ShowPopupToLiveClassDetail() => liveClass.InviteWhenDue();

    /// <summary>Opens the live-class list; type 1 also opens the first class when the list arrives.</summary>
    public void OnClickListInfoLiveClass(int type) => liveClass.OpenList(type);

    /// <summary>Starts the first-run tutorial on level 1 when the first lesson has no score yet.</summary>
    public void ShowIntro(float ScoreLesson1) => tutorial.ShowIntro(ScoreLesson1);

    /// <summary>Shows the notice pop-up with one text over everything; it closes on a tap.</summary>
    public PanelPopUpThongBaoUnLock ShowNotice(string text) => notices.Show(text);

    /// <summary>Shows <paramref name="text"/> on the home that the coming reload brings.</summary>
    public static void ShowNoticeAfterReload(string text) => noticeAfterReload = text;

    /// <summary>Shows the notice left by the home before the reload, once; called when the home appears.</summary>
    public void ShowNoticeLeftByReload() => notices.ShowLeftByReload();

    /// <summary>What the child is told when content could not be had: the network only when it was the network.</summary>
    public static string FailureText(ContentOutcome outcome) => HomeNotices.FailureText(outcome);

    // ---- Outside links ----

    public void KetNoiGiaoVien() => OutsideLinks.TeacherChat();

    public void CauHoiThuongGap() => OutsideLinks.Faq();

    public void VeChungToi() => OutsideLinks.AboutUs();

    public void OpenPolicy() => OutsideLinks.Policy();

    /// <summary>Opens the weekly learning-results page of the first child profile (the account must have one).</summary>
    public void OpenLearningOutcomeStatements() => OutsideLinks.LearningOutcomeStatements();

    public void RateApp() => OutsideLinks.StorePage();

    /// <summary>Shares the store page's address: to the clipboard and the share outbox, and a dialog says so.</summary>
    public void ShareApp() => OutsideLinks.Share();

    /// <summary>Shares a text (a report's link, a picture's address) the way the app shares.</summary>
    public static void ShareText(string text) => OutsideLinks.ShareText(text);

    /// <summary>The support call: the desktop has no dialler, so the number is shown to be called.</summary>
    public void PhoneCall() => OutsideLinks.SupportCall();
}
