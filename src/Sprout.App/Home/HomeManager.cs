using Sprout.App.Core.ScreenSetup;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home;

/// <summary>
/// The "Home" scene's controller and the holder of the app's cross-screen selection (level, unit,
/// lesson, part, step) and of the session copies (device, account, token, profile). One instance
/// lives per load of "Home" and registers itself in <see cref="instance"/>; the statics keep their
/// values for the whole run, so a reload of "Home" (level change, leaving the part list) carries
/// them across.
/// <para>
/// The class is split by concern: this file holds the shared state; the start-up and per-frame
/// work, the level list, themes and pictures, panels and pop-ups, outside links and the map each
/// have their own file.
/// </para>
/// </summary>
public sealed partial class HomeManager : Component
{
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

    public float pointAvg;
    public float pointListen, pointSpeak, pointReads, pointWrite;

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

    protected override void Awake()
    {
        current = this;
    }

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }
}
