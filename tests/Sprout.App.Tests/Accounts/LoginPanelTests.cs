/*
 * Signs in from the login panel in its two ways, by user name and password and by phone with a
 * one-time code. OpenLogin brings the app to the panel; the tests then tap and type, and compare
 * labels, stored ids and scenes with what the shared sample backend answered. A fault with status
 * 503 plays the part of a failed network and spoils one request. The last test also changes the
 * static log settings, because it reads the log file to see that the code was not written there.
 */
using Sprout.App.Core.Net;
using Sprout.App.Tests.SampleBackend;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.SampleBackend.Endpoints;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Testing;
using static Sprout.App.Tests.Accounts.FirstRunHarness;

namespace Sprout.App.Tests.Accounts;

public sealed class LoginPanelTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string Password = "Secret-pass-42";
    private const string Type1 = "Canvas/Login/Type_1/";
    private const string Type2 = "Canvas/Login/Type_2/";

    /// <summary>
    /// The refused-token flag makes the onboarding open on its last page, so the login button is
    /// there without paging. The caller owns the harness and must dispose it.
    /// </summary>
    private static FirstRunHarness OpenLogin(SampleBackendFixture backend, string language = Languages.Vietnamese)
    {
        var app = new FirstRunHarness(backend, language, beforeLoad: () => APIRequest.instance.isFailedValidateToken = true);
        app.Tap("Canvas/OnBoarding/BtnLogin");
        return app;
    }

    public enum Reply { SignedIn, Refused, Partner, Failed }

    [Theory]
    [InlineData(Reply.SignedIn)]
    [InlineData(Reply.Refused)]
    [InlineData(Reply.Partner)]
    [InlineData(Reply.Failed)]
    public void A_user_name_login_goes_home_shows_why_or_asks_for_the_partner_phone(Reply reply)
    {
        // A random name keeps the cases apart in the backend that they share.
        var name = "kid" + Guid.NewGuid().ToString("N")[..8];
        var account = backend.Server.CreateAccount(userName: name, password: Password, partnerChannel: reply == Reply.Partner);
        using var app = OpenLogin(backend);
        if (reply == Reply.Failed)
            backend.Faults.Set("/api/login", new Fault { StatusCode = 503, Times = 1 });

        app.Tap("Canvas/Login/BtnLogin");
        // White space typed around and inside the name is not part of it.
        app.Type(Type1 + "InputUserName", " " + name[..3] + " " + name[3..] + " ");
        app.Type(Type1 + "InputPassword", reply == Reply.Refused ? "not-the-password" : Password);
        app.Tap(Type1 + "BtnLogin");

        switch (reply)
        {
            case Reply.SignedIn:
                app.RunUntilScene("Home");
                Assert.Equal(account.AccountId, StoredUserId);
                break;
            case Reply.Refused:
                Assert.Equal(ReplyMessages.Translate(AccountEndpoints.WrongLogin, "vi"), TextOf(Form.login.type_1.errror));
                break;
            case Reply.Failed:
                Assert.Equal(L("message/unknownNetworkError"), TextOf(Form.login.type_1.errror));
                break;
            case Reply.Partner:
                // The right password leads to a phone field here, not to Home. The partner token
                // is held until the phone is confirmed and is gone after the sign-in.
                Assert.True(Shown(Type1 + "PanelVoucher_PhoneNumbers"));
                Assert.NotNull(APIRequest.instance.partnerChannelToken);
                app.Type(Type1 + "PanelVoucher_PhoneNumbers/InputPhone", ClientRequests.NewPhone());
                app.Tap(Type1 + "PanelVoucher_PhoneNumbers/BtnConfirm");
                app.RunUntilScene("Home");
                Assert.Equal("4", backend.Requests.Last("/service/offlineChannel/createAccount")!.Header("types"));
                Assert.Equal(account.AccountId, StoredUserId);
                Assert.NotEqual("", StoredToken);
                Assert.Null(APIRequest.instance.partnerChannelToken);
                break;
        }
        Assert.Equal(reply is Reply.SignedIn or Reply.Partner ? "Home" : "FirstScene", ActiveScene);
    }

    /// <summary>
    /// The server's own wording is not what appears: a refusal gives the app's text for a wrong
    /// code, and a 503 its text for a network failure.
    /// </summary>
    [Theory]
    [InlineData(false, "message/incorrectOTP")]
    [InlineData(true, "message/unknownNetworkError")]
    public void A_refused_phone_sign_in_says_the_code_was_wrong_and_one_without_an_answer_says_the_network_failed(bool noAnswer, string shown)
    {
        using var app = OpenLogin(backend);
        app.Tap("Canvas/Login/BtnPhone");
        app.Type(Type2 + "Panel_1/InputPhone", ClientRequests.NewPhone());
        app.Tap(Type2 + "Panel_1/BtnSend");
        // Set after the code was requested, so only the sign-in fails.
        if (noAnswer)
            backend.Faults.Set("/api/loginByPhone", new Fault { StatusCode = 503, Times = 1 });

        // Without a confirmed code the server refuses the sign-in, with its own wording.
        Controller.LoginByPhone();
        app.Settle();
        app.Host.RunUntil(() => Form.login.type_2.errorOTP.gameObject.activeInHierarchy, 10);

        Assert.Equal(L(shown), TextOf(Form.login.type_2.errorOTP));
        Assert.Equal("FirstScene", ActiveScene);
    }

    [Fact]
    public void A_short_code_is_refused_here_a_wrong_one_by_the_server_and_a_new_one_waits_out_the_count_down()
    {
        var phone = ClientRequests.NewPhone();
        var logFile = Path.Combine(Path.GetTempPath(), $"sprout-firstrun-{Guid.NewGuid():N}.log");
        // The log settings are static and outlive this test, so they are kept here and restored in
        // the finally block.
        var (level, stderr) = (Log.MinimumLevel, Log.WriteToStderr);
        string code;
        var labels = new List<string>();
        try
        {
            // At Debug level the file also gets the detailed lines, so the last check covers them
            // too.
            Log.MinimumLevel = LogLevel.Debug;
            Log.WriteToStderr = false;
            Log.OpenFile(logFile);
            using var app = OpenLogin(backend);
            var form = Form.login.type_2;
            app.Tap("Canvas/Login/BtnPhone");
            app.Type(Type2 + "Panel_1/InputPhone", phone);
            app.Tap(Type2 + "Panel_1/BtnSend");
            code = backend.Server.LastOtp(phone)!;
            labels.Add(form.timer.text);

            app.Type(Type2 + "Panel_2/InputOTP/Field", code[..3]);
            app.Tap(Type2 + "Panel_2/BtnConfirm");
            labels.Add(TextOf(form.errorOTP) == L("message/incorrectOTP") ? "incorrectOTP" : TextOf(form.errorOTP));
            // A count of 0 proves that the short code was refused without asking the server.
            labels.Add(app.Sent("checkOtp").ToString(System.Globalization.CultureInfo.InvariantCulture));

            // Three backspaces clear the short code. Only the first digit is changed, to 1 if it
            // was 9 and otherwise to 9, so 123456 becomes 923456 and is sure to be wrong.
            app.Type(Type2 + "Panel_2/InputOTP/Field", "\b\b\b" + (code[0] == '9' ? "1" : "9") + code[1..]);
            app.Tap(Type2 + "Panel_2/BtnConfirm");
            labels.Add(TextOf(form.errorOTP));

            // The runs of 50, 1 and 9 seconds add up to the minute; after it the count-down gives
            // way to the resend button.
            app.Host.RunFor(50);
            labels.Add(form.timer.text);
            app.Host.RunFor(1);
            labels.Add(form.timer.text);
            app.Host.RunFor(9);
            labels.Add(form.timer.text);
            labels.Add(Shown(Type2 + "Panel_2/TimerPa") + " " + Shown(Type2 + "Panel_2/BtnReSend"));
            Assert.Equal("FirstScene", ActiveScene);
        }
        finally
        {
            // The harness was disposed at the end of the try block, so its last lines are in the
            // file before it is closed and read below.
            Log.CloseFile();
            (Log.MinimumLevel, Log.WriteToStderr) = (level, stderr);
        }

        Assert.Equal(["01:00s", "incorrectOTP", "0", ReplyMessages.Translate("That code is not right. Please try again.", "vi"), "00:10s", "00:9s", "00:0s", "False True"], labels);
        var log = File.ReadAllText(logFile);
        File.Delete(logFile);
        Assert.DoesNotContain(code, log);
    }
}
