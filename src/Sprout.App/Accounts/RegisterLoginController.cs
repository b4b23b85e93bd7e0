using Sprout.App.Accounts.Forms;
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts;

/// <summary>
/// Drives "FirstScene": the onboarding, the trial account and its phone step (phone and code, the
/// offline account, the Thai user-name form), and the login panel. Every road that succeeds loads
/// "Home". The scene binds the forms' buttons to these operations.
/// <para>
/// One request runs at a time: the button that sent it stays disabled until its answer is in, so a
/// second tap cannot open a second trial account or send a code twice.
/// </para>
/// </summary>
public sealed partial class RegisterLoginController : Component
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

    private static string Language => LocalizationTable.Main.CurrentLanguage;

    private static bool IsThai => Language == Languages.Thai;

    private static APIRequest Api => APIRequest.instance;

    /// <summary>The first profile's token of the account reply, which the trial road holds only in memory.</summary>
    private static string InMemoryToken => Api.userInfo?.FirstToken?.token ?? "";

    /// <summary>True while a request sent from this scene waits for its answer.</summary>
    public bool IsRequestRunning => gate.IsRunning;

    protected override void Start()
    {
        GetConfigToShowOnBoarding();
        UsingFirebaseAnalytic.instance?.OnboardingView("step1");
        Invoke(ShowOnBoarding, 0.1f);
        SoundManager.instance?.ChangeMusicEn();
    }

    private void GetConfigToShowOnBoarding()
    {
        Log.Debug("res: default");
        isNewOnboarding = false;
    }

    private void ShowOnBoarding()
    {
        form.onBoarding.textLogin.text = L("onboarding/button3");
        form.onBoarding.gameObject.SetActive(true);
    }

    // ---- Trial account ----

    /// <summary>The free-trial button.</summary>
    public void ShowRegister()
    {
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        CreateNewUser();
    }

    public void CreateNewUser()
    {
        if (!gate.TryBegin(form.onBoarding.btnHocThuMienPhi))
            return;
        WaitingCycle.WaitingForResponse(null);
        var api = Api;
        api.ApiCreateNewUser(this, TrialBirthday, GetDeviceID(), 1, GetDeviceModel(), GetOperatingSystem(), api.deviceName, api.deviceModel,
            api.ramdevice, api.screenSize, api.openGL_ES_Versions, api.osSystem, StartConfirmPhone);
        // The trial request runs without the spinner; the disabled button shows it is under way.
        WaitingCycle.HideCycle();
    }

    public void StartConfirmPhone(bool ok)
    {
        gate.End();
        if (ok)
            SetUIUpdatePhoneForExistUser();
    }

    /// <summary>After the trial: the Vietnamese and Thai editions ask for a phone, the others go home.</summary>
    public void SetUIUpdatePhoneForExistUser()
    {
        if (Language is not (Languages.Vietnamese or Languages.Thai))
        {
            GoToHomeScene();
            return;
        }
        var phone = form.profile.phone;
        Hide(phone.errorPhone);
        form.profile.gameObject.SetActive(true);
        if (Language == Languages.Vietnamese)
            PlayPrompt(SoundManager.instance?.NHAP_SO_DT);
        UsingFirebaseAnalytic.instance?.TrialAccountView(IsThai ? "user_tha" : "user_vie");
    }

    // ---- Phone step ----

    /// <summary>The phone step's continue button.</summary>
    public void GetPhoneNumbers()
    {
        var phone = form.profile.phone;
        var typed = AccountInput.Phone(phone.inputPhone.text);
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!AccountInput.IsPhoneNumber(typed))
        {
            SoundManager.instance?.StopfxSource();
            PlayPrompt(SoundManager.instance?.NHAP_SDT);
            Show(phone.errorPhone, L("message/incorrectPhoneNumber"));
            return;
        }
        if (!gate.TryBegin(phone.btnContinue))
            return;
        WaitingCycle.WaitingForResponse(null);
        phoneNumbers = typed;
        SoundManager.instance?.StopfxSource();
        CheckValidNumbers();
    }

    public void CheckValidNumbers() =>
        Api.ApiCheckPhoneV2(this, phoneNumbers, GetIntPlayerPref(DataInfo.KEY_USER_ID), InMemoryToken, GetDeviceID(), ReceivedResultCheckPhone);

    public void ReceivedResultCheckPhone(bool ok, string message, int verified, string userName)
    {
        WaitingCycle.HideCycle();
        gate.End();
        var phone = form.profile.phone;
        if (!ok)
        {
            // verified -1: the request itself failed, and its error text means nothing to a parent.
            Show(phone.errorPhone, verified == -1 ? L("message/unknownNetworkError") : Failure(message));
            SoundManager.instance?.StopfxSource();
            PlayPrompt(SoundManager.instance?.NHAP_SDT);
            return;
        }
        if (IsThai)
        {
            if (verified == 1)
            {
                var thai = form.profile.loginThai;
                thai.ToShowDefault();
                thai.username.text = userName;
                thai.gameObject.SetActive(true);
            }
            else if (verified == 0)
            {
                UsingFirebaseAnalytic.instance?.CompletedRegistration("account_thailand");
                GoToHomeScene();
            }
            return;
        }
        if (verified == 1)
        {
            PopupManager.PopUpDialog(L("common/notification"), L("message/isVerifiedPhone"), "", L("common/skip"), L("common/verify"),
                (int)PopupManager.DialogType.YesNoDialog, null, () => { }, RequestOtpForPhoneStep, null);
        }
        else if (verified == 0)
        {
            UsingFirebaseAnalytic.instance?.CompletedRegistration("account_trial");
            UsingFirebaseAnalytic.instance?.FB_CompletedRegistration();
            GoToHomeScene();
        }
    }

    private void RequestOtpForPhoneStep()
    {
        if (!gate.TryBegin(form.profile.phone.btnContinue))
            return;
        WaitingCycle.WaitingForResponse(null);
        Api.ApiGetOTP(this, phoneNumbers, ReceivedOTP);
    }

    public void ReceivedOTP(bool ok, string message)
    {
        WaitingCycle.HideCycle();
        gate.End();
        var phone = form.profile.phone;
        if (ok)
        {
            phone.inputOTP.text = "";
            Hide(phone.errorOTP);
            phone.SetTextToPhoneNumbers(phoneNumbers);
            phone.step2.SetActive(true);
        }
        else
        {
            Show(phone.errorPhone, Failure(message));
        }
    }

    /// <summary>The code step's confirm button.</summary>
    public void AuthenticatePhoneNumbers()
    {
        var phone = form.profile.phone;
        var code = phone.inputOTP.text;
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!AccountInput.IsOneTimeCode(code))
        {
            Show(phone.errorOTP, L("message/incorrectOTP"));
            return;
        }
        if (!gate.TryBegin(phone.btnConfirm))
            return;
        WaitingCycle.WaitingForResponse(null);
        Api.ApiCheckOTP(this, phoneNumbers, code, (ok, message) =>
        {
            if (!ok)
            {
                WaitingCycle.HideCycle();
                gate.End();
                Show(phone.errorOTP, Failure(message));
                return;
            }
            Api.ApiUpdateUserPhone(this, GetIntPlayerPref(DataInfo.KEY_USER_ID), phoneNumbers, InMemoryToken, 1, AuthenticateDone);
        });
    }

    /// <summary>
    /// The phone update's answer. Only a success goes home (the session is stored then); a refusal
    /// or a failure shows why and stays on the code step, where the user can try again.
    /// </summary>
    public void AuthenticateDone(bool ok, string message, int phoneVip)
    {
        if (ok)
        {
            GoToHomeScene();
            return;
        }
        WaitingCycle.HideCycle();
        gate.End();
        Show(form.profile.phone.errorOTP, Failure(message));
    }

    /// <summary>Asks for a new code: 0 for the phone step, 1 for the phone login.</summary>
    public void ReSendOTP(int inputType)
    {
        var label = inputType == 1 ? form.login.type_2.errorOTP : form.profile.phone.errorOTP;
        var button = inputType == 1 ? form.login.type_2.show : form.profile.phone.reSend;
        if (!gate.TryBegin(button))
            return;
        WaitingCycle.WaitingForResponse(null);
        Api.ApiGetOTP(this, phoneNumbers, (ok, message) =>
        {
            WaitingCycle.HideCycle();
            gate.End();
            if (!ok)
                Show(label, Failure(message));
        });
    }

    /// <summary>The phone step's back button: closes the code step or the offline form, else asks whether to leave.</summary>
    public void BackToPanel()
    {
        SoundManager.instance?.StopfxSource();
        var phone = form.profile.phone;
        if (phone.step2.activeSelf)
        {
            phone.step2.SetActive(false);
        }
        else if (phone.formInputUserPass.gameObject.activeSelf)
        {
            phone.formInputUserPass.gameObject.SetActive(false);
        }
        else
        {
            if (Language == Languages.Vietnamese)
                PlayPrompt(SoundManager.instance?.NHAP_SO_DT);
            phone.OnclickWhyPhone(true);
        }
    }

    // ---- Offline account ----

    /// <summary>Opens the offline-account form of the phone step, empty.</summary>
    public void ShowOfflineForm()
    {
        var offline = form.profile.phone.formInputUserPass;
        offline.ClearInput();
        offline.gameObject.SetActive(true);
    }

    public void LoginOfflineUser()
    {
        var offline = form.profile.phone.formInputUserPass;
        var userName = AccountInput.UserName(offline.username.text);
        var password = AccountInput.Password(offline.password.text);
        var userId = GetIntPlayerPref(DataInfo.KEY_USER_ID);
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!ValidateInputText(userName) || !ValidateInputText(password))
        {
            Show(offline.errror, L("message/incorrectUsernamePassword"));
            return;
        }
        if (!gate.TryBegin(offline.accept))
            return;
        WaitingCycle.WaitingForResponse(null);
        var api = Api;
        api.ApiLoginOfflineUser(this, userName, password, phoneNumbers, InMemoryToken, userId, GetDeviceID(), api.deviceName, api.deviceModel,
            api.ramdevice, api.screenSize, api.openGL_ES_Versions, api.osSystem, LoginOfflineResult);
    }

    public void LoginOfflineResult(bool ok, string message)
    {
        if (ok)
        {
            UsingFirebaseAnalytic.instance?.CompletedRegistration("account_offline");
            UsingFirebaseAnalytic.instance?.FB_CompletedRegistration();
            GoToHomeScene();
            return;
        }
        WaitingCycle.HideCycle();
        gate.End();
        Show(form.profile.phone.formInputUserPass.errror, Failure(message));
    }

    // ---- Leaving ----

    /// <summary>Loads "Home"; the spinner hides once it is loaded.</summary>
    public void GoToHomeScene() => SceneManager.LoadSceneAsync(HomeScene.Name).completed += _ => WaitingCycle.HideCycle();

    public void NextToSceneHome()
    {
        WaitingCycle.WaitingForResponse(null);
        GoToHomeScene();
    }

    public void PopupNetworkingWarning() =>
        PopupManager.PopUpDialog(L("common/notification"), L("message/unknownNetworkError"), L("common/close"), "", "",
            (int)PopupManager.DialogType.OkDialog, null, null, null, null);

    // ---- Small helpers of the forms ----

    public static bool ValidateInputText(string? text) => AccountInput.IsFilled(text);

    public static bool ValidateInputPhoneNumbers(string? text) => AccountInput.IsPhoneNumber(text);

    public static bool ValidateInputOTP(string? text) => AccountInput.IsOneTimeCode(text);

    public static int GetIntPlayerPref(string key) => PreferenceStore.Main.GetInt(key, -1);

    public static string GetStringPlayerPref(string key) => PreferenceStore.Main.GetString(key, "");

    /// <summary>The platform's device identifier; empty when it offers none.</summary>
    public static string GetDeviceID()
    {
        var id = Api.deviceID;
        if (id.Length == 0)
            Log.Info("The platform offers no device identifier");
        return id;
    }

    /// <summary>The device model, or empty when the platform offers no device identifier.</summary>
    public static string GetDeviceModel() => Api.deviceID.Length == 0 ? "" : Api.deviceModel;

    public static string GetOperatingSystem()
    {
        Log.Debug("Operating system: " + Api.osSystem);
        return Api.osSystem;
    }

    private static void PlayPrompt(string? name)
    {
        if (!string.IsNullOrEmpty(name))
            SoundManager.instance?.PlayFxSound(name);
    }
}
