using System.Text.RegularExpressions;
using Sprout.App.Accounts.Forms;
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.Parents;

/// <summary>
/// The settings of the parents' area: subtitles, the child's voice, the account information with
/// its editors, the phone change, the devices, the language, the outside links and logout.
/// </summary>
public sealed partial class UserConfigForm : Singleton<UserConfigForm>
{
    public const string PrefSubtitle = "Sub_UnSub";

    /// <summary>The file-backed keys of the subtitled videos.</summary>
    public static readonly IReadOnlyList<string> SubtitleVideoKeys = ["Video516", "Video517", "Video518", "Video519"];

    public PhoneNumbersController updatePhone = null!;
    public UserInfoConfig infoConfig = null!;
    public EditUserInfoForm formEdit = null!;
    public EditUserPasswordForm formEditPassword = null!;
    public Text textVersion = null!;

    /// <summary>The switches show "on" by their first child being active.</summary>
    public GameObject OnOffPhuDe = null!, GioiTinh = null!;

    public Func<Transform, GameObject> PanelQuanLyThietBi = null!;
    public Func<Transform, GameObject> panelLanguages = null!;
    public GameObject btnVeChungToi = null!, K1 = null!;

    /// <summary>The field being edited: 0 full name, 1 phone, 2 user name, 3 e-mail, 4 address, 5 password.</summary>
    public int stamp = -1;

    /// <summary>The phone of the running phone change.</summary>
    public string phoneNumbers = "";

    private PhoneConfirmation? phoneSteps;

    private static APIRequest Api => APIRequest.instance;

    private static UserInfo? Account => APIRequest.HasInstance ? APIRequest.instance.userInfo : null;

    // One per screen: the screen built last holds it, and it goes with its scene.
    protected override bool KeptAcrossLoads => false;

    protected override bool NewestWins => true;

    protected override void OnSingletonDestroy()
    {
        SceneManager.sceneUnloaded -= PhoneValidationClosed;
    }

    protected override void Start()
    {
        SetOn(OnOffPhuDe, GetStringPlayerPref(PrefSubtitle) is var subtitle && subtitle != "0" && subtitle != "");
        SetOn(GioiTinh, Account?.FirstProfile is { gender: not 0 });
        if (HomeManager.instance is { isReview: true })
        {
            btnVeChungToi.SetActive(false);
            K1.SetActive(false);
        }
        textVersion.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Sprout.Engine.Localization.LocalizationTable.Main.Get("common/version"), APIRequest.AppVersion);
    }

    public static bool IsOn(GameObject toggle) => toggle.transform.childCount > 0 && toggle.transform.GetChild(0).gameObject.activeSelf;

    public static void SetOn(GameObject toggle, bool on)
    {
        if (toggle.transform.childCount > 0)
            toggle.transform.GetChild(0).gameObject.SetActive(on);
    }

    // ---- Subtitles and voice ----

    public void OnClickBtnPhuDe() => Unavailable.VietnameseOnly(() =>
    {
        PurgeSubtitleCaches();
        var on = !IsOn(OnOffPhuDe);
        SetOn(OnOffPhuDe, on);
        PreferenceStore.Main.SetString(PrefSubtitle, on ? "1" : "0");
        PreferenceStore.Main.Save();
    });

    /// <summary>
    /// Drops the videos kept with or without subtitles, so the next lesson fetches them in the
    /// chosen form instead of showing the old one.
    /// </summary>
    public static void PurgeSubtitleCaches()
    {
        foreach (var folder in new[] { "VideoGame", "VideoGame1" })
        {
            var path = DataFolder.Combine(folder);
            try
            {
                if (Directory.Exists(path))
                    Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Settings: {folder} could not be removed: {e.Message}");
            }
        }
        foreach (var key in SubtitleVideoKeys)
            PreferenceStore.Files.DeleteKey(key);
        PreferenceStore.Files.Save();
    }

    /// <summary>Turns the subtitles off (the language chooser does, whatever the language).</summary>
    public void SubtitlesOff()
    {
        PurgeSubtitleCaches();
        PreferenceStore.Main.SetString(PrefSubtitle, "0");
        PreferenceStore.Main.Save();
        SetOn(OnOffPhuDe, false);
    }

    public void OnClickButonGioiTinh()
    {
        if (Account?.FirstProfile is not { } profile)
            return;
        var on = !IsOn(GioiTinh);
        SetOn(GioiTinh, on);
        _ = Api.ApiUpdateProfileInfo(this, profile.profile_name ?? "", profile.birthday ?? "", on ? 1 : 0, null,
            GetIntPlayerPref(DataInfo.KEY_PROFILE_ID), GetStringPlayerPref(DataInfo.KEY_TOKEN), Callbackgender);
    }

    /// <summary>A refused change puts the switch back to what the server keeps, so the two never disagree.</summary>
    public void Callbackgender(bool ok, string message)
    {
        Log.Info(ok ? "UPDATE THANH CONG GENDER" : "UPDATE KHONG THANH CONG GENDER");
        if (!ok && EngineObject.IsAlive(GioiTinh))
            SetOn(GioiTinh, Account?.FirstProfile is { gender: not 0 });
    }

    // ---- Links, language, logout ----

    public void OnClickBtnNetwork3G4G() => Unavailable.Show();

    public void OnClickBtnLanguage() => panelLanguages(transform);

    public void OnClickRateApp() => HomeManager.instance?.RateApp();

    public void OnClickChiaSeUngDung() => HomeManager.instance?.ShareApp();

    public void OnClickVeChungToi() => HomeManager.instance?.VeChungToi();

    public void OnClickBtnLogOut() =>
        PopupManager.PopUpDialog(L("logout"), L("message/wantLogout"), "", L("common/yes"), L("common/no"),
            (int)PopupManager.DialogType.YesNoDialog, null, LogOut, null, null);

    /// <summary>Forgets the session and every preference (the chosen language lives in the file store and stays).</summary>
    public static void LogOut()
    {
        PreferenceStore.Main.DeleteAll();
        PreferenceStore.Main.Save();
        VideoCallData.Clear();
        if (APIRequest.HasInstance)
        {
            APIRequest.instance.userInfo = null;
            APIRequest.instance.userData = null;
            APIRequest.instance.profileData = null;
        }
        SceneManager.LoadScene(FirstScene.Name);
    }

    public void UserConfigBack()
    {
        PanelAccountDetail.instance?.Refresh();
        Destroy(gameObject);
    }

    public void ReceivedOTP(bool ok, string message) { }

    // ---- Checks and preference reads ----

    /// <summary>Not empty, and at least one letter, digit or underscore somewhere.</summary>
    public static bool CheckValidInputUsername(string? text) => !string.IsNullOrEmpty(text) && text.Any(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_');

    /// <summary>An address of word characters, dots and dashes, an at sign, a domain and one or more endings of two letters or more.</summary>
    public static bool CheckValidInputEmail(string? text) => text is not null && EmailPattern().IsMatch(text);

    public static bool CheckValidInputPassword(string? text) => CheckValidInputUsername(text) && text!.Length >= 6;

    public static bool CheckValidInputPhoneNubers(string? text) => AccountInput.IsPhoneNumber(text);

    public static bool ValidateInputOTP(string? text) => AccountInput.IsOneTimeCode(text);

    public static int GetIntPlayerPref(string key) => PreferenceStore.Main.GetInt(key, -1);

    public static string GetStringPlayerPref(string key) => PreferenceStore.Main.GetString(key, "");

    // Endings such as ".info" and ".travel" are real addresses: the last ending may be longer than three letters.
    [GeneratedRegex(@"^([\w\.\-]+)@([\w\-]+)((\.(\w){2,63})+)$", RegexOptions.None, matchTimeoutMilliseconds: 200)]
    private static partial Regex EmailPattern();
}
