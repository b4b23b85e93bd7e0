/*
 * Walks the first-run screens as a user would, by tapping and typing into the scene, and checks
 * the outcome in the stored ids and token, the labels and the requests that the backend saw. The
 * tests share one backend through the class fixture, so each opens its own harness with a fresh
 * device id and takes a new phone number where it needs one. StartTrial leads to the end of the
 * onboarding; ToCodeStep goes on from the phone field to the code field.
 */
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Tests.SampleBackend;
using Sprout.Engine.Localization;
using Sprout.SampleBackend.Testing;
using static Sprout.App.Tests.Accounts.FirstRunHarness;

namespace Sprout.App.Tests.Accounts;

public sealed class FirstRunRoadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string Next = "Canvas/OnBoarding/BtnTiepTheo";
    private const string FreeTrial = "Canvas/OnBoarding/BtnHocThuMienPhi";
    private const string Login = "Canvas/OnBoarding/BtnLogin";
    private const string PhoneInput = "Canvas/Profile/Step1/InputPhone";
    private const string Continue = "Canvas/Profile/Step1/BtnContinue";
    private const string CodeInput = "Canvas/Profile/Panel_2/InputOTP/Field";
    private const string Confirm = "Canvas/Profile/Panel_2/BtnConfirm";

    /// <summary>
    /// Needs the onboarding on its first page: two taps on Next reach the third, where the trial
    /// button is. Each tap runs frames until no request is waiting, so the trial's reply is in on
    /// return.
    /// </summary>
    private static void StartTrial(FirstRunHarness app)
    {
        app.Tap(Next);
        app.Tap(Next);
        app.Tap(FreeTrial);
    }

    /// <summary>From the phone step, with a phone that already has an account, to the code step.</summary>
    private static void ToCodeStep(FirstRunHarness app, string phone)
    {
        app.Type(PhoneInput, phone);
        app.Tap(Continue);
        // The known phone brings up a popup, and its NoButton is the choice that leads to the code
        // step.
        Assert.True(PopupManager.IsShowing);
        app.Tap("NoButton");   // "common/verify"
        Assert.True(Shown("Canvas/Profile/Panel_2"));
    }

    [Fact]
    public void A_new_user_goes_from_the_onboarding_through_the_trial_and_a_confirmed_phone_to_Home()
    {
        var owner = backend.CreateAccount(phone: ClientRequests.NewPhone());
        using var app = new FirstRunHarness(backend);

        StartTrial(app);
        // Read now, because signing in with the confirmed phone replaces the trial's id and token
        // in the same store.
        var trialUser = StoredUserId;
        var trialToken = StoredToken;
        ToCodeStep(app, owner.Phone!);
        // The form belongs to this scene, so its text is taken before Home replaces it.
        var sentTo = Form.profile.phone.toPhoneNumbers.text;
        app.Type(CodeInput, backend.Server.LastOtp(owner.Phone!)!);
        app.Tap(Confirm);
        app.RunUntilScene("Home");

        Assert.True(trialUser > 0);
        Assert.Equal("", trialToken);
        Assert.Contains("<b>+84" + owner.Phone![1..] + "</b>", sentTo);
        Assert.Equal(1, app.Sent("createNewUser"));
        Assert.Equal(owner.AccountId, StoredUserId);
        Assert.Equal(owner.ProfileId, StoredProfileId);
        Assert.NotEqual("", StoredToken);
        Assert.Contains("trial_account_view(user_region=user_vie)", app.Analytics.Events);
    }

    /// <summary>
    /// The English case has no phone step, so the trial ends at Home with a user id but no token.
    /// The new number in the Vietnamese case reaches Home with a token and without a code.
    /// </summary>
    [Theory]
    [InlineData(Languages.English, false)]
    [InlineData(Languages.Vietnamese, true)]
    public void A_trial_outside_the_phone_editions_goes_home_without_a_token_and_a_new_phone_goes_home_with_one(string language, bool givesPhone)
    {
        using var app = new FirstRunHarness(backend, language);

        StartTrial(app);
        if (givesPhone)
        {
            app.Type(PhoneInput, "  " + ClientRequests.NewPhone() + " ");
            app.Tap(Continue);
        }
        app.RunUntilScene("Home");

        Assert.True(StoredUserId > 0);
        Assert.Equal(givesPhone, StoredToken.Length > 0);
        Assert.Equal(givesPhone ? 1 : 0, app.Sent("checkPhoneV2"));
    }

    [Fact]
    public void A_second_tap_on_the_trial_button_while_its_request_runs_opens_no_second_account()
    {
        using var app = new FirstRunHarness(backend);
        // The reply is held back for 600 ms so that the second tap lands while the first request
        // is still running.
        backend.Faults.Set("/api/createNewUser", new Fault { Delay = TimeSpan.FromMilliseconds(600), Times = 1 });
        app.Tap(Next);
        app.Tap(Next);

        // Host.Tap returns without settling; app.Tap would wait for the reply, and the second tap
        // would come too late.
        app.Host.Tap(FreeTrial);
        var interactableWhileWaiting = Form.onBoarding.btnHocThuMienPhi.interactable;
        app.Host.Tap(FreeTrial);
        app.Settle();

        Assert.False(interactableWhileWaiting);
        Assert.Equal(1, app.Sent("createNewUser"));
        Assert.True(Shown("Canvas/Profile/Step1"));
    }

    [Fact]
    public void A_phone_update_that_fails_shows_why_and_stays_on_the_code_step()
    {
        var owner = backend.CreateAccount(phone: ClientRequests.NewPhone());
        using var app = new FirstRunHarness(backend);
        StartTrial(app);
        ToCodeStep(app, owner.Phone!);
        // Only the update is spoiled, so the code typed below is right and the saving alone fails.
        // The 503 is sent in place of running the endpoint, so the account stays as it was.
        backend.Faults.Set("/api/updateUserPhone", new Fault { StatusCode = 503, Times = 1 });

        app.Type(CodeInput, backend.Server.LastOtp(owner.Phone!)!);
        app.Tap(Confirm);
        app.Host.RunFor(1);

        Assert.Equal("FirstScene", ActiveScene);
        Assert.True(Shown("Canvas/Profile/Panel_2"));
        Assert.Equal(L("message/unknownNetworkError"), TextOf(Form.profile.phone.errorOTP));
        Assert.Equal("", StoredToken);
        // The button must be usable again, or the user could not retry.
        Assert.True(Form.profile.phone.btnConfirm.interactable);
    }

    [Fact]
    public void After_a_refused_token_the_onboarding_opens_on_its_last_page()
    {
        // The flag is set before the scene loads, so the onboarding finds it on opening.
        using var app = new FirstRunHarness(backend, beforeLoad: () => APIRequest.instance.isFailedValidateToken = true);

        Assert.True(Shown(FreeTrial));
        Assert.True(Shown(Login));
        Assert.False(Shown(Next));
        Assert.Equal(2, Form.onBoarding.HScr.currentPage);
    }

    [Fact]
    public void The_code_goes_in_in_the_order_typed_whatever_box_is_tapped_between_digits()
    {
        var owner = backend.CreateAccount(phone: ClientRequests.NewPhone());
        using var app = new FirstRunHarness(backend);
        StartTrial(app);
        ToCodeStep(app, owner.Phone!);
        var code = backend.Server.LastOtp(owner.Phone!)!;

        // A child who saw nothing yet taps the first box, then the last, and goes on typing.
        app.Type(CodeInput, code[..3]);
        // Neither a tap on a box nor the left arrow may move the place of the next digit: 123456
        // typed as 123, 45 and 6 must still read 123456.
        app.Host.Tap("Canvas/Profile/Panel_2/InputOTP/Box0");
        app.Host.PressKey(Sprout.Engine.Hosting.Key.Left);
        app.Host.Type(code[3..5]);
        app.Host.Tap("Canvas/Profile/Panel_2/InputOTP/Box5");
        app.Host.Type(code[5..]);
        var field = Sprout.Engine.Scenes.GameObject.Find(CodeInput)!.GetComponent<Sprout.Engine.UI.Widgets.InputField>()!;
        var digits = Sprout.Engine.Scenes.GameObject.Find("Canvas/Profile/Panel_2/InputOTP/Digits")!.GetComponent<Sprout.Engine.UI.Text>()!;

        Assert.Equal(code, field.text);
        Assert.Contains(">" + code + "<", digits.text);
        app.Tap(Confirm);
        app.RunUntilScene("Home");
        Assert.Equal(owner.AccountId, StoredUserId);
    }
}
