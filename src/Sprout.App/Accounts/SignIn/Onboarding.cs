/*
 * Switches the controller's form between its onboarding and login panels. Start schedules Show,
 * which labels and reveals the onboarding; from there ShowLogin and BackToOnBoarding each activate
 * one panel and deactivate the other.
 */
using Sprout.App.Core.Analytics;
using Sprout.App.Core.Sound;
using Sprout.Engine.Diagnostics;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>The first screen of "FirstScene": the onboarding with its two ways on (the free trial, the login panel), and back.</summary>
internal sealed class Onboarding(RegisterLoginController controller, RequestGate gate) : SignInRoad(controller, gate)
{
    public void Start()
    {
        ChooseVariant();
        UsingFirebaseAnalytic.instance?.OnboardingView("step1");
        // Show runs after a 0.1 delay, so the "step1" view is reported before the panel is
        // activated.
        Controller.Invoke(Show, 0.1f);
        SoundManager.instance?.ChangeMusicEn();
    }

    private void ChooseVariant()
    {
        Log.Debug("res: default");
        Controller.isNewOnboarding = false;
    }

    private void Show()
    {
        // The label is written only here; BackToOnBoarding shows the panel again with this same
        // text.
        Form.onBoarding.textLogin.text = L("onboarding/button3");
        Form.onBoarding.gameObject.SetActive(true);
    }

    /// <summary>The onboarding's login button.</summary>
    public void ShowLogin()
    {
        var login = Form.login;
        login.gameObject.SetActive(true);
        Form.onBoarding.gameObject.SetActive(false);
        // The language is read at each opening: Thai gets btnLoginThai, any other language gets
        // btnLogin and btnPhone.
        login.btnLogin.gameObject.SetActive(!IsThai);
        login.btnPhone.gameObject.SetActive(!IsThai);
        login.btnLoginThai.gameObject.SetActive(IsThai);
        // Needs both conditions: Thai with isReview set still hides it.
        login.btnTimHieuThemTH.gameObject.SetActive(IsThai && !Controller.isReview);
        UsingFirebaseAnalytic.instance?.LoginScreenView();
    }

    public void BackToOnBoarding()
    {
        Form.login.gameObject.SetActive(false);
        Form.onBoarding.gameObject.SetActive(true);
    }
}
