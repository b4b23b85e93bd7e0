using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.LiveClass;

/// <summary>
/// The home's live-class panel: the child's classes as a list (coming, live, missed, attended), the
/// count-down of the last ten minutes before a class, the detail of a class with its two broadcast
/// slots, and joining. Its statics carry the chosen class into the in-class player, and the games
/// leave their in-class score in them.
/// </summary>
public sealed partial class LiveClassController : Component
{
    // ---- Statics: they outlive the home scene ----

    /// <summary>Seconds (not minutes) until the coming class starts; 0 when there is none.</summary>
    public static float minutesCountDownLiveClass;

    /// <summary>The class chosen, as decimal text; set by the detail panel or the embedded-build entry.</summary>
    public static string mIdTopicLiveClass = "";

    /// <summary>The class is watched as a replay; set when joining.</summary>
    public static bool mIsReplay;

    /// <summary>The child's picture in an embedded build (the host's "avatar").</summary>
    public static string mLinkAvatar = "";

    /// <summary>The step id of the picture game last shown, in or outside a class.</summary>
    public static int GameIdLiveClass;

    /// <summary>The child's score in the game now shown, 0–100; a game writes it when the child has answered.</summary>
    public static float scroreLiveClass;

    /// <summary>The answer time the game reported, in milliseconds; sent with the game's score.</summary>
    public static float timeLiveClass;

    /// <summary>The class shows a game: its score and step id start at 0 (no answer is reported for it).</summary>
    public static void ClearForShownGame()
    {
        scroreLiveClass = 0f;
        GameIdLiveClass = 0;
    }

    // ---- Set by the scene builder ----

    /// <summary>The row the class items are placed in.</summary>
    public GameObject TopicLiveClassParent = null!;

    /// <summary>The list item template (<see cref="ItemTopicLiveClass"/>).</summary>
    public Func<GameObject> ItemTopicLiveClassPrefab = null!;

    /// <summary>The detail panel template (<see cref="PanelDetailTopicLiveClass"/>).</summary>
    public Func<GameObject> PanelDetailTopicLiveClassPrefab = null!;

    /// <summary>Shown when the child has no class.</summary>
    public GameObject BgNotLiveClass = null!;

    /// <summary>The names of the two voice prompts: the first slot is not yet due, the second slot is not yet due.</summary>
    public IReadOnlyList<string> anouncementVoice = [];

    // ---- State ----

    /// <summary>The open detail panel, or null.</summary>
    public PanelDetailTopicLiveClass? mPanelDetailTopicLiveClass;

    /// <summary>The list item of the coming class (the last one when several are coming), or null.</summary>
    public ItemTopicLiveClass? mItemListLiveClass;

    /// <summary>1: open the first class's detail as soon as the list is built; 0 or -1: do not.</summary>
    public int typeFollow = -1;

    // The server's clock: its time when the list arrived, and when that was on the app's clock.
    private DateTime serverTimeAtList;
    private long serverStamp;
    private bool serverClockRunning;

    // The list item whose detail is open.
    private ItemTopicLiveClass? detailItem;

    // The count-down as it was last set, and when, on the app's clock.
    private float countDownFrom;
    private long countDownStamp;

    /// <summary>The server's time now: the time of the last list, run on by the app's clock in whole seconds.</summary>
    public DateTime current_time_server => serverClockRunning
        ? serverTimeAtList.AddSeconds(Math.Floor(AppClock.Since(serverStamp).TotalSeconds))
        : serverTimeAtList;

    /// <summary>Setting it true fetches the list again (type 0); it reads false at once.</summary>
    public bool IsGetNewListLiveClass
    {
        get => false;
        set
        {
            if (value)
                OnClickListInfoLiveClass(0);
        }
    }

    private static HomeManager? Home => HomeManager.instance;

    // ---- The list ----

    /// <summary>Opens the panel and asks for the child's classes; type 1 opens the first class's detail when they arrive.</summary>
    public void OnClickListInfoLiveClass(int type)
    {
        if (Home is { } home)
        {
            home.Loadding1.SetActive(true);
            home.PanelUnit.SetActive(false);
        }
        gameObject.SetActive(true);
        typeFollow = type;
        var profileId = APIRequest.instance.userInfo?.users is [{ } first, ..] ? InvariantNumbers.ToText(first.id) : HomeManager.profileid;
        APIRequest.instance.ApiGetListInfoLiveClass(this, profileId, CallbackGetListInfoLiveClass);
    }

    /// <summary>Builds the list from the reply; a failure goes back to the map with the network message.</summary>
    public void CallbackGetListInfoLiveClass(bool ok)
    {
        PopupManager.HideAll();
        if (!ok)
        {
            ShowFailure();
            return;
        }
        if (Home is { } home)
        {
            home.Loadding1.SetActive(false);
            if (home.BtnLiveClass.activeSelf)
                home.BtnLiveClass.SetActive(false);
        }
        foreach (var child in TopicLiveClassParent.transform.ToList())
            Destroy(child.gameObject);
        mItemListLiveClass = null;

        var classes = APIRequest.instance.dataListInfoLiveClass?.data;
        if (classes is not { Count: > 0 })
        {
            BgNotLiveClass.SetActive(true);
            return;
        }
        StartServerClock(classes[0].current_time);
        BgNotLiveClass.SetActive(false);

        var averages = APIRequest.instance.profileUser?.data?.liveClassInfo?.avgPoints;
        for (var i = 0; i < classes.Count; i++)
        {
            var item = CreateItem(classes[i], averages);
            PlaceItem(item, i, classes.Count);
            if (i == 0 && typeFollow == 1)
                ShowPanelTopicDetailLiveClass(item);
        }
        Log.Info($"Live class: {InvariantNumbers.ToText(classes.Count)} classes listed");
    }

    private ItemTopicLiveClass CreateItem(InfolLiveClass info, IReadOnlyDictionary<string, float>? averages)
    {
        var item = Instantiate(ItemTopicLiveClassPrefab, TopicLiveClassParent.transform).GetComponent<ItemTopicLiveClass>()!;
        item.OnClick = () => ShowPanelTopicDetailLiveClass(item);
        item.Fill(info);
        LoadImage(info.imagePath, item.ImgTitle.gameObject);
        switch (info.status)
        {
            case LiveClassRules.Coming:
                if (info.live_index == 2)
                    CalculatorTimeCountDown(info.start_time_2nd, info.current_time);
                else if (info.live_index == 1)
                    CalculatorTimeCountDown(info.start_time_1st, info.current_time);
                item.ShowTimes(ItemTopicLiveClass.ComingColour);
                mItemListLiveClass = item;
                break;
            case LiveClassRules.Live:
                item.ShowTimes(ItemTopicLiveClass.LiveColour);
                item.IconLive.SetActive(true);
                break;
            case LiveClassRules.Missed:
                item.groupNotify.SetActive(true);
                break;
            case LiveClassRules.Attended:
                item.ShowGifts(info.num_gift);
                if (averages is not null && averages.TryGetValue(item.idTopicLiveClass, out var average))
                    item.LightStars(LiveClassRules.Stars(average));
                break;
        }
        return item;
    }

    // The items stand side by side in the row, centred; a longer list runs on to the right.
    private void PlaceItem(ItemTopicLiveClass item, int index, int count)
    {
        const float step = 280f, RowWidth = 1120f;
        var width = Math.Max(RowWidth, count * step);
        var x = -width / 2f + step / 2f + index * step;
        item.rectTransform().anchoredPosition = new System.Numerics.Vector2(x, 0);
    }

    /// <summary>Sets the count-down to the seconds from <paramref name="pTimeCureent"/> to <paramref name="pTimeStart"/>.</summary>
    public void CalculatorTimeCountDown(string? pTimeStart, string? pTimeCureent)
    {
        if (!LiveClassRules.TryReadTime(pTimeStart, out var start) || !LiveClassRules.TryReadTime(pTimeCureent, out var now))
            return;
        SetCountDown((float)(start - now).TotalSeconds);
    }

    private void SetCountDown(float seconds)
    {
        minutesCountDownLiveClass = seconds;
        countDownFrom = seconds;
        countDownStamp = AppClock.Timestamp();
    }

    private void StartServerClock(string? currentTime)
    {
        if (!LiveClassRules.TryReadTime(currentTime, out var now))
        {
            Log.Warning("Live class: the server's time cannot be read: " + currentTime);
            now = AppClock.Now;
        }
        serverTimeAtList = now;
        serverStamp = AppClock.Timestamp();
        serverClockRunning = true;
    }

    /// <summary>"mm:ss" of <paramref name="seconds"/>.</summary>
    public static string DisplayTime(float seconds) => LiveClassRules.DisplayTime(seconds);

    // ---- Each frame: the count-down ----

    protected override void Update()
    {
        if (minutesCountDownLiveClass >= 1f)
        {
            // The count runs on the app's clock; once under one second it stops.
            minutesCountDownLiveClass = Math.Max(0f, countDownFrom - (float)AppClock.Since(countDownStamp).TotalSeconds);
            if (minutesCountDownLiveClass <= LiveClassRules.CountDownShown && minutesCountDownLiveClass >= 1f)
            {
                if (mItemListLiveClass is { isDestroyed: false } coming)
                    coming.ShowBadge(DisplayTime(minutesCountDownLiveClass));
                if (ComingDetail() is { } detail)
                    detail.ShowCountDown();
            }
        }
        if (minutesCountDownLiveClass < 1f && mItemListLiveClass is { isDestroyed: false } started && started.status != LiveClassRules.Live)
        {
            started.status = LiveClassRules.Live;
            started.ShowBadge(HomeUi.T("liveClass/live"));
            if (ComingDetail() is { } detail)
                detail.ShowJoin();
        }
    }

    // The open detail when it is the coming class's: only that one counts down and turns to the join button.
    private PanelDetailTopicLiveClass? ComingDetail() =>
        mPanelDetailTopicLiveClass is { isDestroyed: false } detail && detailItem is not null && detailItem == mItemListLiveClass ? detail : null;

    // ---- The detail ----

    /// <summary>Opens the detail of a list item.</summary>
    public void ShowPanelTopicDetailLiveClass(ItemTopicLiveClass item)
    {
        Home?.Loadding1.SetActive(true);
        if (mPanelDetailTopicLiveClass is { isDestroyed: false } open)
            Destroy(open.gameObject);
        var detail = Instantiate(PanelDetailTopicLiveClassPrefab, transform).GetComponent<PanelDetailTopicLiveClass>()!;
        mPanelDetailTopicLiveClass = detail;
        detail.liveClassController = this;
        mIdTopicLiveClass = item.idTopicLiveClass;
        detailItem = item;
        var view = LiveClassRules.Detail(item.status, item.liveIndex, item.timeStart1, item.timeEnd1, item.timeStart2, item.timeEnd2, current_time_server);
        detail.Show(item, view);
        if (view.NotYetVoice is 1 or 2 && anouncementVoice.Count >= view.NotYetVoice)
            Core.Sound.SoundManager.instance?.PlayFxSound(anouncementVoice[view.NotYetVoice - 1]);
        if (minutesCountDownLiveClass >= 1f && minutesCountDownLiveClass <= LiveClassRules.CountDownShown && item == mItemListLiveClass)
            detail.ShowCountDown();
        Home?.Loadding1.SetActive(false);
        Log.Info($"Live class: the detail of class {item.idTopicLiveClass}");
    }

    // ---- Joining ----

    /// <summary>Joins the class <see cref="mIdTopicLiveClass"/>, live or as a replay.</summary>
    public void OnClickLiveClass(bool isReplay)
    {
        mIsReplay = isReplay;
        Home?.Loadding1.SetActive(true);
        if (Home is { isBuildAndroidNative_IOS: true })
            Log.Debug($"Live class: replay {isReplay}, class {mIdTopicLiveClass}, profile {HomeManager.profileid}");
        LiveClassJoin.Fetch(this, mIdTopicLiveClass, CallbackGetLiveClass);
    }

    /// <summary>After the class fetch: "Game" opens over the home, or the network message shows.</summary>
    public void CallbackGetLiveClass(bool ok)
    {
        if (mPanelDetailTopicLiveClass is { isDestroyed: false } detail)
            Destroy(detail.gameObject);
        mPanelDetailTopicLiveClass = null;
        Home?.Loadding1.SetActive(false);
        if (ok)
            LiveClassJoin.Enter();
        else
            ShowFailure();
    }

    /// <summary>The panel's back button: the home is built again.</summary>
    public void OnClickBackPanelListLiveClass()
    {
        minutesCountDownLiveClass = 0;
        Home?.LoadSceneHome();
    }

    /// <summary>Shows a class picture on <paramref name="target"/> through the home's picture mirror.</summary>
    public void LoadImage(string? url, GameObject? target) => Home?.LoadImage(url, target);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Debug("Live class: the app went to the background");
            return;
        }
        if (Home is { isBuildAndroidNative_IOS: false } && gameObject.activeInHierarchy
            && !SceneManager.GetSceneByName(HomeManager.GameSceneName).isLoaded)
            Home.LoadSceneHome();
    }

    private void ShowFailure()
    {
        if (Home is not { } home)
            return;
        home.Loadding1.SetActive(false);
        // An embedded build has no map to go back to: only the message shows.
        if (!home.isBuildAndroidNative_IOS)
            home.PanelUnit.SetActive(true);
        gameObject.SetActive(false);
        home.ShowNotice(HomeUi.T("message/networkDisconnected"));
    }
}
