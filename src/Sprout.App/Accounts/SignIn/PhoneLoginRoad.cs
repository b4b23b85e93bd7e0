using Sprout.App.Core.Analytics;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>The login by phone: a one-time code is sent to the phone, checked, and the phone's account signs in.</summary>
internal sealed class PhoneLoginRoad(RegisterLoginController controller, RequestGate gate) : SignInRoad(controller, gate)
{
    /// <summary>Opens the phone login; <paramref name="index"/> 0 is the forgot-password road.</summary>
    public void ShowForm(int index)
    {
        if (index == 0)
            UsingFirebaseAnalytic.instance?.ForgetPassword();
        else
            UsingFirebaseAnalytic.instance?.LoginPhone("step1");
        var type2 = Form.login.type_2;
        type2.inputPhone.text = "";
        Hide(type2.errrorPhone);
        type2.panel_2.SetActive(false);
        type2.gameObject.SetActive(true);
    }

    public void Close() => Form.login.type_2.gameObject.SetActive(false);

    public void BackFromCode()
    {
        Hide(Form.login.type_2.errrorPhone);
        Form.login.type_2.panel_2.SetActive(false);
    }

    /// <summary>The phone login's send button: asks for a code.</summary>
    public void SendCode()
    {
        var type2 = Form.login.type_2;
        var typed = AccountInput.Phone(type2.inputPhone.text);
        if (!Online())
            return;
        if (!AccountInput.IsPhoneNumber(typed))
        {
            Show(type2.errrorPhone, L("message/incorrectPhoneNumber"));
            return;
        }
        if (!Begin(type2.send))
            return;
        Controller.phoneNumbers = typed;
        Api.ApiGetOTP(Controller, Controller.phoneNumbers, (ok, message) =>
        {
            AnswerIn();
            if (!ok)
            {
                Show(type2.errrorPhone, Failure(message));
                return;
            }
            type2.otp.text = "";
            Hide(type2.errorOTP);
            type2.panel_2.SetActive(true);
            type2.SetTextToPhoneNumbers(Controller.phoneNumbers);
            UsingFirebaseAnalytic.instance?.LoginPhone("step2");
        });
    }

    /// <summary>The phone login's confirm button: checks the code, then signs in.</summary>
    public void ConfirmCode()
    {
        var type2 = Form.login.type_2;
        var code = type2.otp.text;
        if (!MayCheckCode(code, type2.errorOTP, type2.confirm))
            return;
        Api.ApiCheckOTP(Controller, Controller.phoneNumbers, code, (ok, message) =>
        {
            if (ok)
            {
                Controller.LoginByPhone();
                return;
            }
            Failed(type2.errorOTP, Failure(message));
        });
    }

    public void SignIn()
    {
        var api = Api;
        api.ApiLoginByPhoneNumbers(Controller, Controller.phoneNumbers, DeviceId(), api.deviceName, api.deviceModel, api.ramdevice, api.screenSize,
            api.openGL_ES_Versions, api.osSystem, Controller.LoginType_2Success);
    }

    public void Answered(bool ok, string message)
    {
        if (ok)
        {
            UsingFirebaseAnalytic.instance?.LoginPhone("step3");
            UsingFirebaseAnalytic.instance?.LoginSuccess("login_by_phone_numbers_success");
            GoHome();
            return;
        }
        AnswerIn();
        // The server refused the sign-in after its own code check: the child is told the code was
        // not right, whatever the server's wording; a request that got no answer says so.
        Show(Form.login.type_2.errorOTP, string.IsNullOrEmpty(message) ? Failure(message) : L("message/incorrectOTP"));
    }
}
