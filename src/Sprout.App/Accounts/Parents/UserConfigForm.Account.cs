/*
 * Runs the account list, its edit forms and the phone change around one display copy,
 * Api.userData, which FillDataUserInfo rebuilds from the account. An edit starts in EditInfo,
 * which stores the field number in stamp and opens a form; AcceptInfoUser then checks the text and
 * sends it, and a success refills the list. The phone goes through PhoneSteps instead and ends in
 * MesOnUpdatePhoneNumbers. Devices need a validated phone; without one, a dialog offers a separate
 * scene whose unloading refreshes the list if it is open.
 */
using Sprout.App.Accounts.Forms;
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Scenes;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.Parents;

// The account-information list, its field editors, the phone change and the devices.
public sealed partial class UserConfigForm
{
    /// <summary>
    /// The display copy of the account. The password is never copied: the copy lives as long as the
    /// settings and is shown on screen.
    /// </summary>
    public static UserData ConvertToDisplayData(UserInfo userInfo)
    {
        // An account without info is copied from a fresh MainInfo, so the caller still gets an
        // object.
        var info = userInfo.info ?? new MainInfo();
        return new UserData
        {
            fullName = info.full_name, phone = info.phone, userName = info.username, email = info.email, address = info.address,
        };
    }

    public void ShowUserInfo() => Unavailable.VietnameseOnly(() =>
    {
        // Without a phone, or without an account, the phone form opens and the list stays closed;
        // after a successful save MesOnUpdatePhoneNumbers opens the list itself.
        if (string.IsNullOrEmpty(Account?.info?.phone))
        {
            ShowFormUpdatePhoneNumbers();
            return;
        }
        FillDataUserInfo();
        infoConfig.gameObject.SetActive(true);
    });

    public void FillDataUserInfo()
    {
        // With no account loaded, the list and Api.userData keep what they held.
        if (Account is not { } account)
            return;
        var data = ConvertToDisplayData(account);
        // EditInfo and AcceptInfoUser read this copy, so it must be replaced whenever the list is
        // refilled. The password contributes only a yes-or-no flag.
        Api.userData = data;
        infoConfig.Initialize(data, hasPassword: !string.IsNullOrEmpty(account.info?.password));
    }

    public void BackFromListInfo() => infoConfig.gameObject.SetActive(false);

    public void EditInfo(int v)
    {
        // AcceptInfoUser later reads stamp to decide which value the typed text replaces, so it is
        // set before any form opens.
        stamp = v;
        if (v == 5)
        {
            Hide(formEditPassword.errorText);
            formEditPassword.inputPasswordResult.text = "";
            formEditPassword.gameObject.SetActive(true);
            return;
        }
        if (v == 1)
        {
            ShowFormUpdatePhoneNumbers();
            return;
        }
        var data = Api.userData ?? new UserData();
        var input = formEdit.inputResult;
        var (value, titleKey) = v switch
        {
            0 => (data.fullName, "user/fullname"),
            2 => (data.userName, "user/username"),
            3 => (data.email, "user/email"),
            4 => (data.address, "user/address"),
            _ => ((string?)"", ""),
        };
        // The four fields share one input, so limit and type are set at each opening; otherwise
        // Alphanumeric from the user name (2) would carry over to the e-mail (3).
        if (v is 0 or 2 or 3 or 4)
        {
            input.characterLimit = 255;
            input.contentType = v switch { 0 => ContentType.Name, 2 => ContentType.Alphanumeric, _ => ContentType.Standard };
        }
        var title = titleKey.Length > 0 ? L(titleKey) : "";
        formEdit.title.text = title;
        if (input.placeholder is Sprout.Engine.UI.Text placeholder)
            placeholder.text = title;
        input.text = value ?? "";
        Hide(formEdit.errorText);
        formEdit.gameObject.SetActive(true);
    }

    public void AcceptInfoUser()
    {
        var data = Api.userData ?? new UserData();
        // The request carries the whole account, so it starts from the display copy and one value
        // is replaced: with stamp 3 only email changes. The copy holds no password, so that stays
        // empty unless stamp is 5.
        string fullName = data.fullName ?? "", phone = data.phone ?? "", userName = data.userName ?? "", email = data.email ?? "",
            address = data.address ?? "", password = "";
        var text = formEdit.inputResult.text.Trim();
        switch (stamp)
        {
            case 0:
                fullName = text;
                break;
            case 4:
                address = text;
                break;
            // The guarded case must come before the plain one: "--" is refused and the form stays
            // open, while "an_1" reaches the assignment.
            case 2 when !CheckValidInputUsername(text):
                Show(formEdit.errorText, L("editUser/invalidUsername"));
                return;
            case 2:
                userName = text;
                break;
            case 3 when !CheckValidInputEmail(text):
                Show(formEdit.errorText, L("editUser/invalidEmail"));
                return;
            case 3:
                email = text;
                break;
            case 5:
                password = formEditPassword.inputPasswordResult.text.Trim();
                // The typed password goes straight to the request; the field does not keep it.
                formEditPassword.inputPasswordResult.text = "";
                // The field is already empty here, so a refused password must be typed again.
                // "abc12" fails for having under six characters; "abc123" passes.
                if (!CheckValidInputPassword(password))
                {
                    Show(formEditPassword.errorText, L("editUser/invalidPassword"));
                    return;
                }
                break;
        }
        static string Blank(string value) => string.IsNullOrWhiteSpace(value) ? "" : value;
        // The answer arrives later, when another EditInfo may have changed stamp; the local copy
        // keeps the result with the form that sent it.
        var field = stamp;
        _ = Api.ApiUpdateUserInfo(this, GetIntPlayerPref(DataInfo.KEY_USER_ID), GetStringPlayerPref(DataInfo.KEY_TOKEN), field, (ok, message) =>
        {
            if (!ok)
            {
                Show(field == 5 ? formEditPassword.errorText : formEdit.errorText, Failure(message));
                return;
            }
            Log.Info("Save done!");
            (field == 5 ? formEditPassword.gameObject : formEdit.gameObject).SetActive(false);
            FillDataUserInfo();
        }, Blank(phone), Blank(fullName), Blank(address), Blank(email), Blank(password), Blank(userName));
    }

    public void BackFromEditInfo() => formEdit.gameObject.SetActive(false);

    public void BackFromPassword()
    {
        // Hiding the form alone would leave the typed password in the input.
        formEditPassword.inputPasswordResult.text = "";
        formEditPassword.gameObject.SetActive(false);
    }

    // ---- The phone change: the settings' own phone form, then the code ----

    private PhoneConfirmation PhoneSteps => phoneSteps ??= new PhoneConfirmation(this, updatePhone, () => phoneNumbers, phone => phoneNumbers = phone);

    /// <summary>The phone form, starting from the account's phone.</summary>
    public void ShowFormUpdatePhoneNumbers()
    {
        updatePhone.inputPhone.text = Account?.info?.phone ?? "";
        Hide(updatePhone.errrorPhone);
        updatePhone.gameObject.SetActive(true);
        Log.Info("Settings: the phone form is shown");
    }

    public void ConfirmPhoneNumbers() => PhoneSteps.ConfirmPhoneNumbers();

    public void ResendOTP() => PhoneSteps.ResendOTP();

    /// <summary>
    /// Saving is passed on as a callback, so PhoneSteps decides when UpdatePhoneNumbers runs.
    /// </summary>
    public void ConfirmOTP() => PhoneSteps.ConfirmOTP(UpdatePhoneNumbers);

    /// <summary>Saves the confirmed phone on the account.</summary>
    public void UpdatePhoneNumbers() =>
        Api.ApiUpdateUserInfo(this, GetIntPlayerPref(DataInfo.KEY_USER_ID), GetStringPlayerPref(DataInfo.KEY_TOKEN), 1,
            MesOnUpdatePhoneNumbers, phoneNumbers: phoneNumbers);

    /// <summary>A saved phone shows the account list with it; a refusal, or no answer, stays on the code view with why.</summary>
    public void MesOnUpdatePhoneNumbers(bool ok, string message)
    {
        // Called before the result is examined, so PhoneSteps is told about a refusal too.
        PhoneSteps.Done();
        if (!ok)
        {
            Show(updatePhone.errorOTP, Failure(message));
            return;
        }
        Log.Info("Update user phone numbers success!");
        FillDataUserInfo();
        infoConfig.gameObject.SetActive(true);
        // Switched off separately because hiding the parent would leave it active for the next
        // ShowFormUpdatePhoneNumbers, which does not reset it.
        updatePhone.panel_2.SetActive(false);
        updatePhone.gameObject.SetActive(false);
    }

    public void BackFromUpdatePhone() => updatePhone.gameObject.SetActive(false);

    public void BackFromStep2() => PhoneSteps.BackFromStep2();

    /// <summary>The devices' phone check: the phone-validation scene on top of the settings, asking for a code at once.</summary>
    private void OpenPhoneValidation()
    {
        Api.userData ??= Account is { } account ? ConvertToDisplayData(account) : new UserData();
        // These static fields carry the request into the other scene, so they are set before
        // loading starts.
        PhoneValidateController.isLoadedAdditiveType = true;
        PhoneValidateController.getOTPDirectly = true;
        PhoneValidateController.phoneNumbers = Account?.info?.phone ?? "";
        // Removing first keeps a single subscription when this runs twice; removing an absent
        // handler does nothing.
        SceneManager.sceneUnloaded -= PhoneValidationClosed;
        SceneManager.sceneUnloaded += PhoneValidationClosed;
        SceneManager.LoadSceneAsync(PhoneValidateScene.Name, LoadSceneMode.Additive);
    }

    private void PhoneValidationClosed(Scene scene)
    {
        // The event also fires for other scenes, which must leave the subscription in place.
        if (scene.name != PhoneValidateScene.Name)
            return;
        SceneManager.sceneUnloaded -= PhoneValidationClosed;
        // The settings may have been destroyed, or the list closed, while the scene was open.
        if (!isDestroyed && infoConfig.gameObject.activeSelf)
            FillDataUserInfo();
    }

    public void OnClickBtnDevices() => Unavailable.VietnameseOnly(() =>
    {
        // A null account or null info fails this pattern as well and leads to the dialog.
        if (Account?.info is { phone_validated: 1 })
        {
            PanelQuanLyThietBi(transform);
            return;
        }
        PopupManager.PopUpDialog(L("common/notification"), L("message/manageDevices"), "", L("common/skip"), L("common/verify"),
            (int)PopupManager.DialogType.YesNoDialog, null, null, OpenPhoneValidation, null);
    });
}
