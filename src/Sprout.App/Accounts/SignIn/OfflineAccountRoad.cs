/*
 * Signs in with the user name and password typed on the phone step's offline form. ShowForm
 * empties and opens that form, SignIn sends the request, and its answer comes back through the
 * controller's LoginOfflineResult, which forwards it to Answered. Success goes on to "Home"; a
 * refusal puts its message on the form.
 */
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Net;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>The offline account of the phone step: a user name and password handed out by a partner, tied to the trial account.</summary>
internal sealed class OfflineAccountRoad(RegisterLoginController controller, RequestGate gate) : SignInRoad(controller, gate)
{
    /// <summary>Opens the offline-account form of the phone step, empty.</summary>
    public void ShowForm()
    {
        var offline = Form.profile.phone.formInputUserPass;
        offline.ClearInput();
        offline.gameObject.SetActive(true);
    }

    public void SignIn()
    {
        var offline = Form.profile.phone.formInputUserPass;
        var userName = AccountInput.UserName(offline.username.text);
        var password = AccountInput.Password(offline.password.text);
        // Gives -1 when no user id is stored, and the request then carries that -1.
        var userId = RegisterLoginController.GetIntPlayerPref(DataInfo.KEY_USER_ID);
        // On false the attempt ends here, before any request is sent.
        if (!MaySignIn(userName, password, offline.errror, offline.accept))
            return;
        var api = Api;
        // The phone number comes from the controller's shared field, not from this form, so it is
        // whatever the phone step last left there.
        api.ApiLoginOfflineUser(Controller, userName, password, Controller.phoneNumbers, InMemoryToken, userId, DeviceId(), api.deviceName,
            api.deviceModel, api.ramdevice, api.screenSize, api.openGL_ES_Versions, api.osSystem, Controller.LoginOfflineResult);
    }

    public void Answered(bool ok, string message)
    {
        if (ok)
        {
            UsingFirebaseAnalytic.instance?.CompletedRegistration("account_offline");
            UsingFirebaseAnalytic.instance?.FB_CompletedRegistration();
            GoHome();
            return;
        }
        Failed(Form.profile.phone.formInputUserPass.errror, Failure(message));
    }
}
