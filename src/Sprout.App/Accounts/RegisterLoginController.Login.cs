using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Platform;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts;

// The login panel: user name and password (with the partner-channel completion), phone and code,
// the Thai user-name form of the phone step, and the support links.
public sealed partial class RegisterLoginController
{
    /// <summary>The onboarding's login button.</summary>
    public void ShowLogin()
    {
        var login = form.login;
        login.gameObject.SetActive(true);
        form.onBoarding.gameObject.SetActive(false);
        login.btnLogin.gameObject.SetActive(!IsThai);
        login.btnPhone.gameObject.SetActive(!IsThai);
        login.btnLoginThai.gameObject.SetActive(IsThai);
        login.btnTimHieuThemTH.gameObject.SetActive(IsThai && !isReview);
        UsingFirebaseAnalytic.instance?.LoginScreenView();
    }

    public void BackToOnBoarding()
    {
        form.login.gameObject.SetActive(false);
        form.onBoarding.gameObject.SetActive(true);
    }

    // ---- User name and password ----

    /// <summary>Opens the user-name form, empty; <paramref name="langType"/> 2 hides its forgot-password button.</summary>
    public void ShowLoginType_1(int langType)
    {
        var type1 = form.login.type_1;
        type1.ToShowDefault();
        type1.panelVoucher_PhoneNumbers.SetActive(false);
        type1.forgetPass.gameObject.SetActive(langType != 2);
        type1.gameObject.SetActive(true);
    }

    public void BackFromType_1() => form.login.type_1.gameObject.SetActive(false);

    public string GetUserName() => AccountInput.UserName(form.login.type_1.username.text);

    public string GetPassword() => AccountInput.Password(form.login.type_1.password.text);

    public void LoginByUserNameAndPassword()
    {
        var type1 = form.login.type_1;
        var userName = GetUserName();
        var password = GetPassword();
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!ValidateInputText(userName) || !ValidateInputText(password))
        {
            Show(type1.errror, L("message/incorrectUsernamePassword"));
            return;
        }
        if (!gate.TryBegin(type1.login))
            return;
        WaitingCycle.WaitingForResponse(null);
        Api.ApiLoginByUserNameAndPassword(this, userName, password, LoginType_1Success);
    }

    /// <summary>1 signed in, 2 a partner-channel account to complete, 0 refused (or failed: no user name comes back then).</summary>
    public void LoginType_1Success(int result, string message, string userName)
    {
        var type1 = form.login.type_1;
        switch (result)
        {
            case 1:
                UsingFirebaseAnalytic.instance?.LoginSuccess("login_by_username_and_password_success");
                UsingFirebaseAnalytic.instance?.LoginAccountSuccess();
                GoToHomeScene();
                return;
            case 2:
                glob_username = userName;
                type1.inputPhone.text = "";
                Hide(type1.errorPhone);
                type1.panelVoucher_PhoneNumbers.SetActive(true);
                break;
            default:
                Show(type1.errror, userName.Length == 0 ? L("message/unknownNetworkError") : Failure(message));
                break;
        }
        WaitingCycle.HideCycle();
        gate.End();
    }

    // ---- Partner-channel completion ----

    /// <summary>The partner phone panel's confirm button.</summary>
    public void LoginFrom_FeriskTHService()
    {
        var type1 = form.login.type_1;
        var phone = AccountInput.Phone(type1.inputPhone.text);
        // The login keeps the partner token in memory only; the stored token belongs to another session.
        var token = Api.partnerChannelToken ?? "";
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!gate.TryBegin(type1.confirmPhone))
            return;
        WaitingCycle.WaitingForResponse(null);
        Api.FeriskTH_LoginService(this, glob_username, phone, token, 4, ResponseFromFeriskTHService);
    }

    /// <summary>0 complete (the session is stored), 1 refused, 2 the phone belongs to another account.</summary>
    public void ResponseFromFeriskTHService(int result, string message)
    {
        if (result == 0)
        {
            GoToHomeScene();
            return;
        }
        WaitingCycle.HideCycle();
        gate.End();
        if (result == 2)
            PopupManager.PopUpDialog(L("common/notification"), L("message/isVIPAccount"), L("common/close"), "", "",
                (int)PopupManager.DialogType.OkDialog, null, ClosePartnerPanel, null, null);
        else if (message.Length > 0)
            PopupManager.PopUpDialog(L("errorNotify"), message, L("common/close"), "", "",
                (int)PopupManager.DialogType.OkDialog, null, ClosePartnerPanel, null, null);
        else
            // No answer came back: the panel stays for another try.
            Show(form.login.type_1.errorPhone, L("message/unknownNetworkError"));
    }

    private void ClosePartnerPanel()
    {
        form.login.type_1.panelVoucher_PhoneNumbers.SetActive(false);
        form.login.type_1.gameObject.SetActive(false);
    }

    // ---- Phone and code ----

    /// <summary>The phone login; <paramref name="index"/> 0 is the forgot-password road.</summary>
    public void ShowLoginType_2(int index)
    {
        if (index == 0)
            UsingFirebaseAnalytic.instance?.ForgetPassword();
        else
            UsingFirebaseAnalytic.instance?.LoginPhone("step1");
        var type2 = form.login.type_2;
        type2.inputPhone.text = "";
        Hide(type2.errrorPhone);
        type2.panel_2.SetActive(false);
        type2.gameObject.SetActive(true);
    }

    public void BackFromType_2() => form.login.type_2.gameObject.SetActive(false);

    public void BackFromStep2()
    {
        Hide(form.login.type_2.errrorPhone);
        form.login.type_2.panel_2.SetActive(false);
    }

    /// <summary>The phone login's send button: asks for a code.</summary>
    public void GetNumbers()
    {
        var type2 = form.login.type_2;
        var typed = AccountInput.Phone(type2.inputPhone.text);
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!AccountInput.IsPhoneNumber(typed))
        {
            Show(type2.errrorPhone, L("message/incorrectPhoneNumber"));
            return;
        }
        if (!gate.TryBegin(type2.send))
            return;
        WaitingCycle.WaitingForResponse(null);
        phoneNumbers = typed;
        Api.ApiGetOTP(this, phoneNumbers, (ok, message) =>
        {
            WaitingCycle.HideCycle();
            gate.End();
            if (!ok)
            {
                Show(type2.errrorPhone, Failure(message));
                return;
            }
            type2.otp.text = "";
            Hide(type2.errorOTP);
            type2.panel_2.SetActive(true);
            type2.SetTextToPhoneNumbers(phoneNumbers);
            UsingFirebaseAnalytic.instance?.LoginPhone("step2");
        });
    }

    /// <summary>The phone login's confirm button: checks the code, then signs in.</summary>
    public void AuthToLogin()
    {
        var type2 = form.login.type_2;
        var code = type2.otp.text;
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!AccountInput.IsOneTimeCode(code))
        {
            Show(type2.errorOTP, L("message/incorrectOTP"));
            return;
        }
        if (!gate.TryBegin(type2.confirm))
            return;
        WaitingCycle.WaitingForResponse(null);
        Api.ApiCheckOTP(this, phoneNumbers, code, (ok, message) =>
        {
            if (ok)
            {
                LoginByPhone();
                return;
            }
            WaitingCycle.HideCycle();
            gate.End();
            Show(type2.errorOTP, Failure(message));
        });
    }

    public void LoginByPhone()
    {
        var api = Api;
        api.ApiLoginByPhoneNumbers(this, phoneNumbers, GetDeviceID(), api.deviceName, api.deviceModel, api.ramdevice, api.screenSize,
            api.openGL_ES_Versions, api.osSystem, LoginType_2Success);
    }

    public void LoginType_2Success(bool ok, string message)
    {
        if (ok)
        {
            UsingFirebaseAnalytic.instance?.LoginPhone("step3");
            UsingFirebaseAnalytic.instance?.LoginSuccess("login_by_phone_numbers_success");
            GoToHomeScene();
            return;
        }
        WaitingCycle.HideCycle();
        gate.End();
        // The server refused the sign-in after its own code check: the child is told the code was
        // not right, whatever the server's wording; a request that got no answer says so.
        Show(form.login.type_2.errorOTP, string.IsNullOrEmpty(message) ? Failure(message) : L("message/incorrectOTP"));
    }

    // ---- The Thai user-name form of the phone step ----

    public void LoginUserNameAndPasswordThai()
    {
        var thai = form.profile.loginThai;
        // This form keeps white space inside the user name; only the ends are trimmed.
        var userName = thai.username.text.Trim();
        var password = AccountInput.Password(thai.password.text);
        if (!CheckInternetConnection.CheckConnectionNow())
        {
            PopupNetworkingWarning();
            return;
        }
        if (!ValidateInputText(userName) || !ValidateInputText(password))
        {
            Show(thai.errror, L("message/incorrectUsernamePassword"));
            return;
        }
        if (!gate.TryBegin(thai.login))
            return;
        WaitingCycle.WaitingForResponse(null);
        Api.ApiLoginByUserNameAndPassword(this, userName, password, LoginThaiSuccess);
    }

    public void LoginThaiSuccess(int result, string message, string userName)
    {
        if (result == 1)
        {
            GoToHomeScene();
            return;
        }
        WaitingCycle.HideCycle();
        gate.End();
        if (result == 0)
            Show(form.profile.loginThai.errror, userName.Length == 0 ? L("message/unknownNetworkError") : Failure(message));
    }

    public void BackFromLoginThai() => form.profile.loginThai.gameObject.SetActive(false);

    // ---- Support ----

    /// <summary>Calls the support hotline; where no dialler takes the call, the number is shown instead.</summary>
    public void MakePhoneCall()
    {
        var number = IsThai ? AccountLinks.ThaiHotline : AccountLinks.MainHotline;
        var address = AccountLinks.DiallerAddress(number);
        if (address.Length == 0)
        {
            Log.Warning("Support: no hotline number is set");
            return;
        }
        if (Services.UrlOpener.Open(address))
            return;
        PopupManager.PopUpDialog(L("login/hotline"), L("login/hotlineText") + " " + address["tel:".Length..], L("common/close"), "", "",
            (int)PopupManager.DialogType.OkDialog, null, null, null, null);
    }

    public void OnClickTimHieuThemTH()
    {
        UsingFirebaseAnalytic.instance?.OpenWebviewThai();
        OutsideLinks.Open(AccountLinks.ThaiWebsite + "/app");
    }
}
