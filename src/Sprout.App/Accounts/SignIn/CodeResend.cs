using Sprout.App.Core.Net;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>A new one-time code for the phone the current phone road works on: the trial's phone step or the phone login.</summary>
internal sealed class CodeResend(RegisterLoginController controller, RequestGate gate) : SignInRoad(controller, gate)
{
    /// <summary>Asks for a new code: 0 for the phone step, 1 for the phone login.</summary>
    public void Send(int inputType)
    {
        var label = inputType == 1 ? Form.login.type_2.errorOTP : Form.profile.phone.errorOTP;
        var button = inputType == 1 ? Form.login.type_2.show : Form.profile.phone.reSend;
        if (!Begin(button))
            return;
        Api.ApiGetOTP(Controller, Controller.phoneNumbers, (ok, message) =>
        {
            AnswerIn();
            if (!ok)
                Show(label, Failure(message));
        });
    }
}
