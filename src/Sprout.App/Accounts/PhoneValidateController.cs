using Sprout.App.Accounts.Forms;
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Scenes;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts;

/// <summary>
/// Drives "PhoneValidate": confirms the account's phone with a one-time code and saves it. The
/// opener sets the static inputs before loading the scene; leaving the scene clears them, so a
/// second opening starts clean.
/// </summary>
public sealed class PhoneValidateController : Component
{
    public const string SceneName = "PhoneValidate";

    public PhoneNumbersController updatePhone = null!;

    /// <summary>Where the confirmation dialog goes (the scene's root).</summary>
    public Transform? dialogParent;

    /// <summary>The scene was loaded on top of another, which it returns to when it is left.</summary>
    public static bool isLoadedAdditiveType;

    /// <summary>Ask for a code for <see cref="phoneNumbers"/> as soon as the scene starts.</summary>
    public static bool getOTPDirectly;

    /// <summary>The phone being verified.</summary>
    public static string phoneNumbers = "";

    private PhoneConfirmation? steps;

    private static APIRequest Api => APIRequest.instance;

    private PhoneConfirmation Steps => steps ??= new PhoneConfirmation(this, updatePhone, () => phoneNumbers, phone => phoneNumbers = phone);

    protected override void Start() => GetOTPNow();

    public void GetOTPNow()
    {
        if (getOTPDirectly)
            Steps.SendAtOnce();
    }

    /// <summary>The phone view's continue button.</summary>
    public void ConfirmPhoneNumbers() => Steps.ConfirmPhoneNumbers();

    public void ResendOTP() => Steps.ResendOTP();

    /// <summary>The code view's confirm button.</summary>
    public void ConfirmOTP() => Steps.ConfirmOTP(UpdatePhoneNumbers);

    public void UpdatePhoneNumbers() =>
        Api.ApiUpdateUserInfo(this, PreferenceStore.Main.GetInt(DataInfo.KEY_USER_ID, -1), PreferenceStore.Main.GetString(DataInfo.KEY_TOKEN, ""), 1,
            MesOnUpdatePhoneNumbers, phoneNumbers: phoneNumbers);

    /// <summary>A saved phone is confirmed in a dialog that leaves the scene; a refusal stays with its message.</summary>
    public void MesOnUpdatePhoneNumbers(bool ok, string message)
    {
        Steps.Done();
        if (ok)
            PopupManager.PopUpDialog(L("common/notification"), L("message/phoneVerified"), L("hocthu_inputphone_btn1"), "", "",
                (int)PopupManager.DialogType.OkDialog, dialogParent, UnloadSceneByType, null, null);
        else
            Show(updatePhone.errorOTP, Failure(message));
    }

    public void BackFromStep2() => Steps.BackFromStep2();

    /// <summary>The cancel button.</summary>
    public void CancelValidatePhone() => UnloadSceneByType();

    /// <summary>Leaves: back to the screen below when loaded on top of it, else to "Home".</summary>
    public void UnloadSceneByType()
    {
        var additive = isLoadedAdditiveType;
        ClearData();
        if (additive)
            SceneManager.UnloadSceneAsync(SceneName);
        else
            SceneManager.LoadSceneAsync(HomeScene.Name);
    }

    public static void ClearData()
    {
        isLoadedAdditiveType = false;
        getOTPDirectly = false;
        phoneNumbers = "";
    }

    public static bool CheckValidInputPhoneNubers(string? phone) => AccountInput.IsPhoneNumber(phone);

    public static bool ValidateInputOTP(string? code) => AccountInput.IsOneTimeCode(code);
}
