using Sprout.App.Accounts;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Sound;
using Sprout.App.Player;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home.Map;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home.Parts;

/// <summary>
/// A part node of the part list: its picture, number, stars, cover and badge, and the start road
/// from a tap to the part player (microphone check, selection, steps request).
/// </summary>
public sealed class Home_Part : Component
{
    /// <summary>The course's first part, which needs no microphone.</summary>
    public const string FirstPartCode = "L1U01B01P01";

    public const string MicrophoneRequestsKey = "CheckQuyen";

    public Text Name = null!;
    public Text textNumber = null!;
    public Image imgPart = null!;
    public Image imgLevel = null!;
    public int idPart;
    public string partCode = "";
    public GameObject GachNgang = null!;
    public GameObject MuiTen = null!;

    /// <summary>The star group (its three stars in <see cref="Stars"/>).</summary>
    public GameObject Star = null!;

    public List<GameObject> Stars = [];
    public GameObject BgStar = null!;

    /// <summary>The cover of a locked part; a tap on it explains the lock.</summary>
    public GameObject PartVisible = null!;

    public GameObject ImgComplete = null!;
    public float scorePart;
    public string keyPart = "";
    public GameObject? banTayHuongDan;
    public Button btnPart = null!;

    /// <summary>The body that pulses while the part waits to be played.</summary>
    public GameObject Body = null!;

    public bool IsCompleted => ImgComplete.activeSelf;

    protected override void Start()
    {
        var points = APIRequest.instance.profileUser?.data?.FindLevel(HomeManager.idLevel)?.partPoints;
        if (points is not null && points.TryGetValue(InvariantNumbers.ToText(idPart), out var score))
        {
            Complete(score);
            PartVisible.SetActive(false);
        }
        SessionStars();
    }

    // Shown again after a part: the new score comes from the session part scores.
    protected override void OnEnable()
    {
        if (keyPart.Length > 0)
            SessionStars();
    }

    /// <summary>Shows the part's score from the session part scores, when it has one.</summary>
    public void SessionStars()
    {
        keyPart = PathKeys.Part(HomeManager.idLevel, HomeManager.idUnit, HomeManager.idLesson, idPart);
        if (HomeManager.instance?.dicTotalPart.TryGetValue(keyPart, out var cached) == true)
            Complete(InvariantNumbers.TryParseDouble(cached, out var s) ? (float)s : 0f);
    }

    private void Complete(float score)
    {
        ImgComplete.SetActive(true);
        Star.SetActive(true);
        btnPart.interactable = true;
        PathStars.Light(Stars, PathStars.Of(score));
        scorePart = score;
    }

    /// <summary>Opens the part: its disc takes the open colour and its cover goes.</summary>
    public void Open()
    {
        imgLevel.color = PathColours.OpenPart;
        PartVisible.SetActive(false);
        btnPart.interactable = true;
    }

    public void OnClickBtnPartVisible()
    {
        HomeManager.instance?.ShowLockNotice();
    }

    public void OnclickPart()
    {
        AuditLoadGamePart.openedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        LoadBaiHoc();
    }

    public void LoadBaiHoc()
    {
        GC.Collect();
        if (HomeManager.instance is { } home)
            home.isStartPartNew = !IsCompleted;
        Go();
    }

    public void VaoHoc() => Go();

    public void AutoNextPart() => Go();

    public void OpenAPPLICATION_DETAILS_SETTINGS() => Sprout.Engine.Platform.Services.Permissions.OpenAppSettings();

    /// <summary>The start road: the microphone, the selection, the steps request.</summary>
    public void Go()
    {
        if (HomeManager.instance is not { } home)
            return;
        SoundManager.instance?.StopFxAndMusic();
        if (partCode == FirstPartCode)
        {
            MarkReplayWhenSame(home);
            SoundManager.instance?.PlayFxSound(HomeManager.ClickSound);
            SoundManager.instance?.PauseIsPlayMusicBackGround(true);
            Begin(home);
            return;
        }
        if (PathEntries.MicrophoneDenied())
        {
            var store = PreferenceStore.Main;
            var asked = store.GetInt(MicrophoneRequestsKey);
            if (asked != 2)
            {
                var permissions = Sprout.Engine.Platform.Services.Permissions;
                if (!permissions.IsGranted(Sprout.Engine.Platform.Permission.Microphone))
                    permissions.Request(Sprout.Engine.Platform.Permission.Microphone);
                store.SetInt(MicrophoneRequestsKey, asked + 1);
                return;
            }
            Log.Debug("nguoi dung tu choi quyen truy cap");
            MicrophonePopup(home, () => Begin(home));
            return;
        }
        MarkReplayWhenSame(home);
        SoundManager.instance?.PlayFxSound(HomeManager.ClickSound);
        Begin(home);
    }

    /// <summary>An answer delivered by the speech recogniser: only a refusal does anything.</summary>
    public void OnAuthorizationStatusFetched(bool denied)
    {
        if (!denied || HomeManager.instance is not { } home)
            return;
        var store = PreferenceStore.Main;
        var asked = store.GetInt(MicrophoneRequestsKey);
        if (asked != 2)
        {
            Sprout.Engine.Platform.Services.Permissions.Request(Sprout.Engine.Platform.Permission.Microphone);
            store.SetInt(MicrophoneRequestsKey, asked + 1);
            return;
        }
        SoundManager.instance?.PlayFxSound(SoundManager.instance.BM_CAI_DAT_QUYEN);
        MicrophonePopup(home, () => { });
    }

    private void MicrophonePopup(HomeManager home, Action onContinue)
    {
        GameObject? popup = null;
        popup = PartTemplates.MicrophonePopup(home.PanelPart.transform,
            onContinue: () =>
            {
                MarkReplayWhenSame(home);
                Destroy(popup);
                SoundManager.instance?.PlayFxSound(HomeManager.ClickSound);
                onContinue();
            },
            onSettings: () =>
            {
                OpenAPPLICATION_DETAILS_SETTINGS();
                Destroy(popup);
            });
    }

    private void MarkReplayWhenSame(HomeManager home)
    {
        if (partCode == home.part_Code)
            AuditLoadGamePart.reloadOrLearnAgain = true;
    }

    private void Begin(HomeManager home)
    {
        HomeManager.idPart = idPart;
        home.part_Code = partCode;
        UsingFirebaseAnalytic.instance?.PartStart(partCode);
        home.isClickPart = true;
        home.indexPart = transform.GetSiblingIndex();
        home.Loadding1.SetActive(true);
        _ = home.CallApiListGame(idPart, home.CallbackListGame);
        if (banTayHuongDan is not null)
        {
            Destroy(banTayHuongDan);
            banTayHuongDan = null;
        }
    }
}
