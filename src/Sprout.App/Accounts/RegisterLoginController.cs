using Sprout.App.Accounts.Forms;
using Sprout.App.Accounts.SignIn;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Accounts;

/// <summary>
/// Drives "FirstScene": the onboarding, the trial account and its phone step (phone and code, the
/// offline account, the Thai user-name form), and the login panel. Every road that succeeds loads
/// "Home". The scene binds the forms' buttons to these operations.
/// <para>
/// One request runs at a time: the button that sent it stays disabled until its answer is in, so a
/// second tap cannot open a second trial account or send a code twice.
/// </para>
/// <para>
/// This class is the front the scene and the forms talk to; each sign-in road has its own
/// collaborator in SignIn/ (the trial and its phone step, the offline account, user name and
/// password, phone and code, the Thai user-name form), sharing the one request gate.
/// </para>
/// </summary>
public sealed class RegisterLoginController : Component
{
    public const string TrialBirthday = "2015-05-05";

    public RegisterLoginForm form = null!;

    /// <summary>The auto-advancing onboarding; the variant choice always leaves it off.</summary>
    public bool isNewOnboarding;

    /// <summary>The phone number the current phone road works on.</summary>
    public string phoneNumbers = "";

    /// <summary>The user name of a partner-channel account, kept for its completion.</summary>
    public string glob_username = "";

    /// <summary>A store build under review: the Thai learn-more button stays hidden.</summary>
    public bool isReview;

    private readonly RequestGate gate = new();
    private readonly Onboarding onboarding;
    private readonly TrialRoad trial;
    private readonly CodeResend resend;
    private readonly OfflineAccountRoad offline;
    private readonly UserNameRoad userNameRoad;
    private readonly PhoneLoginRoad phoneLogin;
    private readonly ThaiUserNameRoad thai;

    public RegisterLoginController()
    {
        onboarding = new Onboarding(this, gate);
        trial = new TrialRoad(this, gate);
        resend = new CodeResend(this, gate);
        offline = new OfflineAccountRoad(this, gate);
        userNameRoad = new UserNameRoad(this, gate);
        phoneLogin = new PhoneLoginRoad(this, gate);
        thai = new ThaiUserNameRoad(this, gate);
    }

    /// <summary>True while a request sent from this scene waits for its answer.</summary>
    public bool IsRequestRunning => gate.IsRunning;

    protected override void Start() => onboarding.Start();

    // ---- Onboarding and the login panel ----

    /// <summary>The onboarding's login button.</summary>
    public void ShowLogin() => onboarding.ShowLogin();

    public void BackToOnBoarding() => onboarding.BackToOnBoarding();

    // ---- Trial account and its phone step ----

    /// <summary>The free-trial button.</summary>
    public void ShowRegister() => trial.Start();

    public void CreateNewUser() => trial.CreateNewUser();

    public void StartConfirmPhone(bool ok) => trial.AccountOpened(ok);

    /// <summary>After the trial: the Vietnamese and Thai editions ask for a phone, the others go home.</summary>
    public void SetUIUpdatePhoneForExistUser() => trial.AskForPhone();

    /// <summary>The phone step's continue button.</summary>
    public void GetPhoneNumbers() => trial.SendPhone();

    public void CheckValidNumbers() => trial.CheckPhone();

    public void ReceivedResultCheckPhone(bool ok, string message, int verified, string userName) => trial.PhoneChecked(ok, message, verified, userName);

    public void ReceivedOTP(bool ok, string message) => trial.CodeSent(ok, message);

    /// <summary>The code step's confirm button.</summary>
    public void AuthenticatePhoneNumbers() => trial.ConfirmCode();

    /// <summary>The phone update's answer: only a success goes home; a refusal or a failure stays on the code step.</summary>
    public void AuthenticateDone(bool ok, string message, int phoneVip) => trial.PhoneSaved(ok, message);

    /// <summary>Asks for a new code: 0 for the phone step, 1 for the phone login.</summary>
    public void ReSendOTP(int inputType) => resend.Send(inputType);

    /// <summary>The phone step's back button: closes the code step or the offline form, else asks whether to leave.</summary>
    public void BackToPanel() => trial.Back();

    // ---- Offline account ----

    /// <summary>Opens the offline-account form of the phone step, empty.</summary>
    public void ShowOfflineForm() => offline.ShowForm();

    public void LoginOfflineUser() => offline.SignIn();

    public void LoginOfflineResult(bool ok, string message) => offline.Answered(ok, message);

    // ---- User name and password, with the partner-channel completion ----

    /// <summary>Opens the user-name form, empty; <paramref name="langType"/> 2 hides its forgot-password button.</summary>
    public void ShowLoginType_1(int langType) => userNameRoad.ShowForm(langType);

    public void BackFromType_1() => userNameRoad.Close();

    public string GetUserName() => userNameRoad.TypedUserName();

    public string GetPassword() => userNameRoad.TypedPassword();

    public void LoginByUserNameAndPassword() => userNameRoad.SignIn();

    /// <summary>1 signed in, 2 a partner-channel account to complete, 0 refused (or failed: no user name comes back then).</summary>
    public void LoginType_1Success(int result, string message, string userName) => userNameRoad.Answered(result, message, userName);

    /// <summary>The partner phone panel's confirm button.</summary>
    public void LoginFrom_FeriskTHService() => userNameRoad.CompletePartnerAccount();

    /// <summary>0 complete (the session is stored), 1 refused, 2 the phone belongs to another account.</summary>
    public void ResponseFromFeriskTHService(int result, string message) => userNameRoad.PartnerAnswered(result, message);

    // ---- Phone and code ----

    /// <summary>The phone login; <paramref name="index"/> 0 is the forgot-password road.</summary>
    public void ShowLoginType_2(int index) => phoneLogin.ShowForm(index);

    public void BackFromType_2() => phoneLogin.Close();

    public void BackFromStep2() => phoneLogin.BackFromCode();

    /// <summary>The phone login's send button: asks for a code.</summary>
    public void GetNumbers() => phoneLogin.SendCode();

    /// <summary>The phone login's confirm button: checks the code, then signs in.</summary>
    public void AuthToLogin() => phoneLogin.ConfirmCode();

    public void LoginByPhone() => phoneLogin.SignIn();

    public void LoginType_2Success(bool ok, string message) => phoneLogin.Answered(ok, message);

    // ---- The Thai user-name form of the phone step ----

    public void LoginUserNameAndPasswordThai() => thai.SignIn();

    public void LoginThaiSuccess(int result, string message, string userName) => thai.Answered(result, message, userName);

    public void BackFromLoginThai() => thai.Close();

    // ---- Support ----

    /// <summary>Calls the support hotline; where no dialler takes the call, the number is shown instead.</summary>
    public void MakePhoneCall() => SupportLinks.CallHotline();

    public void OnClickTimHieuThemTH() => SupportLinks.OpenThaiWebsite();

    // ---- Leaving ----

    /// <summary>Loads "Home"; the spinner hides once it is loaded.</summary>
    public void GoToHomeScene() => SignInRoad.GoHome();

    public void NextToSceneHome() => SignInRoad.GoHomeUnderSpinner();

    public void PopupNetworkingWarning() => SignInRoad.NetworkWarning();

    // ---- Small helpers of the forms ----

    public static bool ValidateInputText(string? text) => AccountInput.IsFilled(text);

    public static bool ValidateInputPhoneNumbers(string? text) => AccountInput.IsPhoneNumber(text);

    public static bool ValidateInputOTP(string? text) => AccountInput.IsOneTimeCode(text);

    public static int GetIntPlayerPref(string key) => PreferenceStore.Main.GetInt(key, -1);

    public static string GetStringPlayerPref(string key) => PreferenceStore.Main.GetString(key, "");

    /// <summary>The platform's device identifier; empty when it offers none.</summary>
    public static string GetDeviceID() => SignInRoad.DeviceId();

    /// <summary>The device model, or empty when the platform offers no device identifier.</summary>
    public static string GetDeviceModel() => SignInRoad.DeviceModel();

    public static string GetOperatingSystem() => SignInRoad.OperatingSystem();
}
