
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>The Thai user-name form of the phone step: a phone already tied to an account signs in with that account's password.</summary>
internal sealed class ThaiUserNameRoad(RegisterLoginController controller, RequestGate gate) : SignInRoad(controller, gate)
{
    public void Close() => Form.profile.loginThai.gameObject.SetActive(false);

    public void SignIn()
    {
        var thai = Form.profile.loginThai;
        // This form keeps white space inside the user name; only the ends are trimmed.
        var userName = thai.username.text.Trim();
        var password = AccountInput.Password(thai.password.text);
        if (!MaySignIn(userName, password, thai.errror, thai.login))
            return;
        Api.ApiLoginByUserNameAndPassword(Controller, userName, password, Controller.LoginThaiSuccess);
    }

    public void Answered(int result, string message, string userName)
    {
        if (result == 1)
        {
            GoHome();
            return;
        }
        AnswerIn();
        if (result == 0)
            Show(Form.profile.loginThai.errror, userName.Length == 0 ? L("message/unknownNetworkError") : Failure(message));
    }
}
