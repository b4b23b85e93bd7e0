using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.Engine.Localization;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>
/// The free trial: a trial account is opened, then the Vietnamese and Thai editions ask for the
/// parent's phone (checked, confirmed by a one-time code, or handed to the Thai user-name form);
/// the other editions go home at once.
/// </summary>
internal sealed class TrialRoad(RegisterLoginController controller, RequestGate gate) : SignInRoad(controller, gate)
{
    /// <summary>The free-trial button.</summary>
    public void Start()
    {
        if (!Online())
            return;
        CreateNewUser();
    }

    public void CreateNewUser()
    {
        if (!Begin(Form.onBoarding.btnHocThuMienPhi))
            return;
        var api = Api;
        api.ApiCreateNewUser(Controller, RegisterLoginController.TrialBirthday, DeviceId(), 1, DeviceModel(), OperatingSystem(), api.deviceName,
            api.deviceModel, api.ramdevice, api.screenSize, api.openGL_ES_Versions, api.osSystem, Controller.StartConfirmPhone);
        // The trial request runs without the spinner; the disabled button shows it is under way.
        WaitingCycle.HideCycle();
    }

    public void AccountOpened(bool ok)
    {
        Gate.End();
        if (ok)
            AskForPhone();
    }

    /// <summary>After the trial: the Vietnamese and Thai editions ask for a phone, the others go home.</summary>
    public void AskForPhone()
    {
        if (Language is not (Languages.Vietnamese or Languages.Thai))
        {
            GoHome();
            return;
        }
        var phone = Form.profile.phone;
        Hide(phone.errorPhone);
        Form.profile.gameObject.SetActive(true);
        if (Language == Languages.Vietnamese)
            PlayPrompt(SoundManager.instance?.NHAP_SO_DT);
        UsingFirebaseAnalytic.instance?.TrialAccountView(IsThai ? "user_tha" : "user_vie");
    }

    /// <summary>The phone step's continue button.</summary>
    public void SendPhone()
    {
        var phone = Form.profile.phone;
        var typed = AccountInput.Phone(phone.inputPhone.text);
        if (!Online())
            return;
        if (!AccountInput.IsPhoneNumber(typed))
        {
            SoundManager.instance?.StopfxSource();
            PlayPrompt(SoundManager.instance?.NHAP_SDT);
            Show(phone.errorPhone, L("message/incorrectPhoneNumber"));
            return;
        }
        if (!Begin(phone.btnContinue))
            return;
        Controller.phoneNumbers = typed;
        SoundManager.instance?.StopfxSource();
        Controller.CheckValidNumbers();
    }

    public void CheckPhone() =>
        Api.ApiCheckPhoneV2(Controller, Controller.phoneNumbers, RegisterLoginController.GetIntPlayerPref(DataInfo.KEY_USER_ID), InMemoryToken, DeviceId(),
            Controller.ReceivedResultCheckPhone);

    public void PhoneChecked(bool ok, string message, int verified, string userName)
    {
        AnswerIn();
        var phone = Form.profile.phone;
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
                var thai = Form.profile.loginThai;
                thai.ToShowDefault();
                thai.username.text = userName;
                thai.gameObject.SetActive(true);
            }
            else if (verified == 0)
            {
                UsingFirebaseAnalytic.instance?.CompletedRegistration("account_thailand");
                GoHome();
            }
            return;
        }
        if (verified == 1)
        {
            PopupManager.PopUpDialog(L("common/notification"), L("message/isVerifiedPhone"), "", L("common/skip"), L("common/verify"),
                (int)PopupManager.DialogType.YesNoDialog, null, () => { }, RequestCode, null);
        }
        else if (verified == 0)
        {
            UsingFirebaseAnalytic.instance?.CompletedRegistration("account_trial");
            UsingFirebaseAnalytic.instance?.FB_CompletedRegistration();
            GoHome();
        }
    }

    private void RequestCode()
    {
        if (!Begin(Form.profile.phone.btnContinue))
            return;
        Api.ApiGetOTP(Controller, Controller.phoneNumbers, Controller.ReceivedOTP);
    }

    public void CodeSent(bool ok, string message)
    {
        AnswerIn();
        var phone = Form.profile.phone;
        if (ok)
        {
            phone.inputOTP.text = "";
            Hide(phone.errorOTP);
            phone.SetTextToPhoneNumbers(Controller.phoneNumbers);
            phone.step2.SetActive(true);
        }
        else
        {
            Show(phone.errorPhone, Failure(message));
        }
    }

    /// <summary>The code step's confirm button.</summary>
    public void ConfirmCode()
    {
        var phone = Form.profile.phone;
        var code = phone.inputOTP.text;
        if (!MayCheckCode(code, phone.errorOTP, phone.btnConfirm))
            return;
        Api.ApiCheckOTP(Controller, Controller.phoneNumbers, code, (ok, message) =>
        {
            if (!ok)
            {
                Failed(phone.errorOTP, Failure(message));
                return;
            }
            Api.ApiUpdateUserPhone(Controller, RegisterLoginController.GetIntPlayerPref(DataInfo.KEY_USER_ID), Controller.phoneNumbers, InMemoryToken, 1,
                Controller.AuthenticateDone);
        });
    }

    /// <summary>
    /// The phone update's answer. Only a success goes home (the session is stored then); a refusal
    /// or a failure shows why and stays on the code step, where the user can try again.
    /// </summary>
    public void PhoneSaved(bool ok, string message)
    {
        if (ok)
        {
            GoHome();
            return;
        }
        Failed(Form.profile.phone.errorOTP, Failure(message));
    }

    /// <summary>The phone step's back button: closes the code step or the offline form, else asks whether to leave.</summary>
    public void Back()
    {
        SoundManager.instance?.StopfxSource();
        var phone = Form.profile.phone;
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
}
