using Sprout.App.Accounts.Forms;
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>
/// What every sign-in road of "FirstScene" shares: the scene's forms, the one-request-at-a-time
/// gate, the phone number the phone roads work on, the network warning, and the way home once a
/// road succeeds.
/// </summary>
internal abstract class SignInRoad(RegisterLoginController controller, RequestGate gate)
{
    protected RegisterLoginController Controller => controller;

    protected RequestGate Gate => gate;

    protected RegisterLoginForm Form => controller.form;

    protected static string Language => LocalizationTable.Main.CurrentLanguage;

    protected static bool IsThai => Language == Languages.Thai;

    protected static APIRequest Api => APIRequest.instance;

    /// <summary>The first profile's token of the account reply, which the trial road holds only in memory.</summary>
    protected static string InMemoryToken => Api.userInfo?.FirstToken?.token ?? "";

    /// <summary>Starts a request from <paramref name="button"/> under the spinner; false (send nothing) while another one runs.</summary>
    protected bool Begin(Button? button)
    {
        if (!Gate.TryBegin(button))
            return false;
        WaitingCycle.WaitingForResponse(null);
        return true;
    }

    /// <summary>The answer is in: the spinner goes, the gate opens.</summary>
    protected void AnswerIn()
    {
        WaitingCycle.HideCycle();
        Gate.End();
    }

    /// <summary>The request failed: the spinner goes, the gate opens, <paramref name="label"/> says why.</summary>
    protected void Failed(Text label, string text)
    {
        AnswerIn();
        Show(label, text);
    }

    /// <summary>Online, with a user name and a password (else <paramref name="error"/> asks for them), and no other request running.</summary>
    protected bool MaySignIn(string userName, string password, Text error, Button button)
    {
        if (!Online())
            return false;
        if (!AccountInput.IsFilled(userName) || !AccountInput.IsFilled(password))
        {
            Show(error, L("message/incorrectUsernamePassword"));
            return false;
        }
        return Begin(button);
    }

    /// <summary>Online, with a well-formed one-time code (else <paramref name="error"/> says so), and no other request running.</summary>
    protected bool MayCheckCode(string code, Text error, Button button)
    {
        if (!Online())
            return false;
        if (!AccountInput.IsOneTimeCode(code))
        {
            Show(error, L("message/incorrectOTP"));
            return false;
        }
        return Begin(button);
    }

    /// <summary>False, after the network warning, when there is no connection.</summary>
    protected static bool Online()
    {
        if (CheckInternetConnection.CheckConnectionNow())
            return true;
        NetworkWarning();
        return false;
    }

    public static void NetworkWarning() =>
        PopupManager.PopUpDialog(L("common/notification"), L("message/unknownNetworkError"), L("common/close"), "", "",
            (int)PopupManager.DialogType.OkDialog, null, null, null, null);

    /// <summary>Loads "Home"; the spinner hides once it is loaded.</summary>
    public static void GoHome() => SceneManager.LoadSceneAsync(HomeScene.Name).completed += _ => WaitingCycle.HideCycle();

    /// <summary>Shows the spinner, then loads "Home".</summary>
    public static void GoHomeUnderSpinner()
    {
        WaitingCycle.WaitingForResponse(null);
        GoHome();
    }

    protected static void PlayPrompt(string? name)
    {
        if (!string.IsNullOrEmpty(name))
            SoundManager.instance?.PlayFxSound(name);
    }

    /// <summary>The platform's device identifier; empty when it offers none.</summary>
    public static string DeviceId()
    {
        var id = Api.deviceID;
        if (id.Length == 0)
            Log.Info("The platform offers no device identifier");
        return id;
    }

    /// <summary>The device model, or empty when the platform offers no device identifier.</summary>
    public static string DeviceModel() => Api.deviceID.Length == 0 ? "" : Api.deviceModel;

    public static string OperatingSystem()
    {
        Log.Debug("Operating system: " + Api.osSystem);
        return Api.osSystem;
    }
}
