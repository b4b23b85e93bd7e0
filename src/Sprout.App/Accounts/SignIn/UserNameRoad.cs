using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>
/// The login by user name and password, with the completion of a partner-channel account: such an
/// account is finished by the parent's phone before it signs in.
/// </summary>
internal sealed class UserNameRoad(RegisterLoginController controller, RequestGate gate) : SignInRoad(controller, gate)
{
    /// <summary>Opens the user-name form, empty; <paramref name="langType"/> 2 hides its forgot-password button.</summary>
    public void ShowForm(int langType)
    {
        var type1 = Form.login.type_1;
        type1.ToShowDefault();
        type1.panelVoucher_PhoneNumbers.SetActive(false);
        type1.forgetPass.gameObject.SetActive(langType != 2);
        type1.gameObject.SetActive(true);
    }

    public void Close() => Form.login.type_1.gameObject.SetActive(false);

    public string TypedUserName() => AccountInput.UserName(Form.login.type_1.username.text);

    public string TypedPassword() => AccountInput.Password(Form.login.type_1.password.text);

    public void SignIn()
    {
        var type1 = Form.login.type_1;
        var userName = TypedUserName();
        var password = TypedPassword();
        if (!MaySignIn(userName, password, type1.errror, type1.login))
            return;
        Api.ApiLoginByUserNameAndPassword(Controller, userName, password, Controller.LoginType_1Success);
    }

    /// <summary>1 signed in, 2 a partner-channel account to complete, 0 refused (or failed: no user name comes back then).</summary>
    public void Answered(int result, string message, string userName)
    {
        var type1 = Form.login.type_1;
        switch (result)
        {
            case 1:
                UsingFirebaseAnalytic.instance?.LoginSuccess("login_by_username_and_password_success");
                UsingFirebaseAnalytic.instance?.LoginAccountSuccess();
                GoHome();
                return;
            case 2:
                Controller.glob_username = userName;
                type1.inputPhone.text = "";
                Hide(type1.errorPhone);
                type1.panelVoucher_PhoneNumbers.SetActive(true);
                break;
            default:
                Show(type1.errror, userName.Length == 0 ? L("message/unknownNetworkError") : Failure(message));
                break;
        }
        AnswerIn();
    }

    /// <summary>The partner phone panel's confirm button.</summary>
    public void CompletePartnerAccount()
    {
        var type1 = Form.login.type_1;
        var phone = AccountInput.Phone(type1.inputPhone.text);
        // The login keeps the partner token in memory only; the stored token belongs to another session.
        var token = Api.partnerChannelToken ?? "";
        if (!Online())
            return;
        if (!Begin(type1.confirmPhone))
            return;
        Api.FeriskTH_LoginService(Controller, Controller.glob_username, phone, token, 4, Controller.ResponseFromFeriskTHService);
    }

    /// <summary>0 complete (the session is stored), 1 refused, 2 the phone belongs to another account.</summary>
    public void PartnerAnswered(int result, string message)
    {
        if (result == 0)
        {
            GoHome();
            return;
        }
        AnswerIn();
        if (result == 2)
            PopupManager.PopUpDialog(L("common/notification"), L("message/isVIPAccount"), L("common/close"), "", "",
                (int)PopupManager.DialogType.OkDialog, null, ClosePartnerPanel, null, null);
        else if (message.Length > 0)
            PopupManager.PopUpDialog(L("errorNotify"), message, L("common/close"), "", "",
                (int)PopupManager.DialogType.OkDialog, null, ClosePartnerPanel, null, null);
        else
            // No answer came back: the panel stays for another try.
            Show(Form.login.type_1.errorPhone, L("message/unknownNetworkError"));
    }

    private void ClosePartnerPanel()
    {
        Form.login.type_1.panelVoucher_PhoneNumbers.SetActive(false);
        Form.login.type_1.gameObject.SetActive(false);
    }
}
