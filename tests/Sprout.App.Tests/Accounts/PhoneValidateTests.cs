/*
 * Runs the phone validation scene in a headless app, once on top of another scene and once alone.
 * The scene takes its arguments from static fields of PhoneValidateController, so they must be set
 * before it loads. Being static, they would also carry over into the next test unless cleared.
 */
using Sprout.App.Accounts;
using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Tests.SampleBackend;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using static Sprout.App.Tests.Accounts.FirstRunHarness;

namespace Sprout.App.Tests.Accounts;

public sealed class PhoneValidateTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string Code = "Canvas/UpdatePhone/Panel_2/";

    [Fact]
    public void Opened_on_top_with_a_phone_it_sends_a_code_saves_the_confirmed_phone_and_returns_below()
    {
        var account = backend.CreateAccount();
        var phone = ClientRequests.NewPhone();
        // The account is made on the backend, and its id and token are stored before loading so
        // that the app starts signed in. "Below" is a bare scene to return to.
        using var app = new FirstRunHarness(backend, scene: "Below", beforeLoad: () =>
        {
            SceneManager.Register("Below", scene => scene.CreateObject("BelowRoot"));
            PreferenceStore.Main.SetInt(DataInfo.KEY_USER_ID, account.AccountId);
            PreferenceStore.Main.SetString(DataInfo.KEY_TOKEN, account.Token);
        });
        PhoneValidateController.isLoadedAdditiveType = true;
        PhoneValidateController.getOTPDirectly = true;
        PhoneValidateController.phoneNumbers = phone;

        SceneManager.LoadScene(PhoneValidateController.SceneName, LoadSceneMode.Additive);
        // No send button is tapped: getOTPDirectly makes the scene request the code itself, and
        // the code can be read once the entry field shows and the waiting cycle is gone.
        app.Host.RunUntil(() => Shown(Code + "InputOTP") && !WaitingCycle.IsShowing);
        app.Type(Code + "InputOTP/Field", backend.Server.LastOtp(phone)!);
        app.Host.Tap(Code + "BtnConfirm");
        app.Host.RunUntil(() => PopupManager.IsShowing);
        app.Host.Tap("OkButton");
        app.Host.RunFor(0.2);

        Assert.False(SceneManager.GetSceneByName(PhoneValidateController.SceneName).isLoaded);
        Assert.Equal("Below", ActiveScene);
        Assert.Equal(phone, APIRequest.instance.userInfo!.info!.phone);
        // Closing the scene resets its static arguments, so a later opening starts from defaults.
        Assert.Equal(("", false, false), (PhoneValidateController.phoneNumbers, PhoneValidateController.getOTPDirectly, PhoneValidateController.isLoadedAdditiveType));
    }

    [Fact]
    public void Asked_to_send_at_once_with_a_six_character_phone_it_opens_on_the_phone_view_without_a_request()
    {
        using var app = new FirstRunHarness(backend, scene: "PhoneValidate", beforeLoad: () =>
        {
            PhoneValidateController.getOTPDirectly = true;
            // Trimmed, this is six characters, one short of a sendable phone, so the request asked
            // for by getOTPDirectly is not made.
            PhoneValidateController.phoneNumbers = " 123456 ";
        });

        Assert.True(Shown("Canvas/UpdatePhone/Panel_1"));
        Assert.False(Shown("Canvas/UpdatePhone/Panel_2"));
        Assert.Equal(0, app.Sent("getOtp"));
        // The scene is still open here and has not reset its arguments, so the test does it.
        PhoneValidateController.ClearData();
    }
}
