/*
 * Drives the sample server's phone endpoints over HTTP: asking for a code, confirming it, and then
 * signing in or attaching the phone to an account. Result code 1 means success, so a refusal is
 * asserted as any other code. The usual pattern is to send a request, confirm the phone through
 * the fixture and send the same request again, so the confirmation is what turns a refusal into a
 * success. Codes are read from the server object, since the replies do not carry them.
 */
using System.Globalization;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>
/// xUnit creates one fixture for the class and hands it to each test, so accounts and codes left by
/// one test are still there for the next; the tests therefore take numbers from NewPhone instead of
/// sharing a fixed one.
/// </summary>
public sealed class PhoneSignInTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The device fields are the same for each sign-in, so two replies for one phone can differ
    /// only through what the server has stored in between.
    /// </summary>
    private static (string, string)[] PhoneLogin(string phone) =>
    [
        ("phone", phone), ("deviceid", "dev-phone"), ("deviceName", "Desk"), ("deviceModel", "Desktop PC"), ("ramdevice", "8192"),
        ("screenSize", "1334x750"), ("openGL_ES_Versions", "OpenGL 3.3"), ("lang", "en"), ("osSystem", "Linux"),
    ];

    [Fact]
    public async Task A_phone_sign_in_needs_a_confirmed_code_and_uses_it_once()
    {
        var phone = ClientRequests.NewPhone();

        // Sent before the confirmation on purpose: this reply shows that a bare phone number does
        // not sign in.
        var withoutCode = await backend.PostAsync("loginByPhone", PhoneLogin(phone));
        await backend.ConfirmPhoneAsync(phone);
        var first = await backend.PostAsync("loginByPhone", PhoneLogin(phone));
        // The first sign-in used up the confirmation, so the identical request must now be
        // refused.
        var second = await backend.PostAsync("loginByPhone", PhoneLogin(phone));

        Assert.NotEqual(1, withoutCode.Code());
        Assert.Equal(1, first.Code());
        Assert.Equal(phone, first.GetProperty("info").Text("phone"));
        Assert.Equal(1, first.GetProperty("info").GetProperty("phone_validated").GetInt32());
        Assert.False(string.IsNullOrEmpty(first.GetProperty("access_token")[0].Text("token")));
        Assert.NotEqual(1, second.Code());
    }

    [Fact]
    public async Task The_code_reaches_only_the_outbox_and_the_test_endpoint()
    {
        var phone = ClientRequests.NewPhone();
        var reply = await backend.PostAsync("getOtp", ("phone", phone), ("lang", "en"));
        // The server object is asked directly because the reply must not contain the code.
        var code = backend.Server.LastOtp(phone);

        Assert.NotNull(code);
        Assert.Matches("^[0-9]{6}$", code);
        // The search covers the raw text of the whole reply, so the code would be found under any
        // field name or inside a message.
        Assert.DoesNotContain(code, reply.GetRawText());
        Assert.Contains($"{phone} {code}", await File.ReadAllTextAsync(Path.Combine(backend.DataFolder, "otp-outbox.txt")));
    }

    [Fact]
    public async Task A_code_takes_five_tries_then_a_new_one_is_needed()
    {
        var phone = ClientRequests.NewPhone();
        await backend.PostAsync("getOtp", ("phone", phone), ("lang", "en"));
        var right = backend.Server.LastOtp(phone)!;
        // Adding one modulo 1,000,000 gives a code that differs from the right one but keeps its
        // six-digit form: 000041 becomes 000042, and 999999 wraps round to 000000. Without the D6
        // padding a small number would lose its leading zeros and might be refused for its form
        // instead.
        var wrong = ((int.Parse(right, CultureInfo.InvariantCulture) + 1) % 1_000_000).ToString("D6", CultureInfo.InvariantCulture);

        var tries = new List<int>();
        for (var i = 0; i < 5; i++) tries.Add((await backend.PostAsync("checkOtp", ("phone", phone), ("otp", wrong), ("lang", "en"))).Code());
        // This is the sixth try, and it carries the right code; it must fail because the five
        // wrong ones have used the code up.
        var rightAfterwards = await backend.PostAsync("checkOtp", ("phone", phone), ("otp", right), ("lang", "en"));

        Assert.All(tries, code => Assert.NotEqual(1, code));
        Assert.NotEqual(1, rightAfterwards.Code());
    }

    [Fact]
    public async Task A_new_code_cannot_be_asked_for_at_once()
    {
        var phone = ClientRequests.NewPhone();
        Assert.Equal(1, (await backend.PostAsync("getOtp", ("phone", phone), ("lang", "en"))).Code());
        // The repeat follows directly on a successful request for the same number, so the only
        // reason left to refuse it is that it comes too soon.
        Assert.NotEqual(1, (await backend.PostAsync("getOtp", ("phone", phone), ("lang", "en"))).Code());
    }

    [Fact]
    public async Task The_trial_road_attaches_a_phone_only_with_a_confirmed_code_whatever_verified_says()
    {
        var trial = await backend.PostAsync("createNewUser",
            ("birthday", "2015-05-05"), ("deviceid", "dev-trial-" + Guid.NewGuid().ToString("N")), ("level", "1"), ("modelName", "PC"), ("os", "Linux"),
            ("deviceName", "Desk"), ("deviceModel", "PC"), ("ramdevice", "8192"), ("screenSize", "1334x750"), ("openGL_ES_Versions", "GL"),
            ("osSystem", "Linux"), ("lang", "en"));
        // The id and the token are taken from the creation reply, as a client would have to do.
        var userId = trial.GetProperty("info").GetProperty("id").GetInt32().ToString(CultureInfo.InvariantCulture);
        var token = trial.GetProperty("access_token")[0].Text("token");
        var phone = ClientRequests.NewPhone();
        (string, string)[] update = [("phone", phone), ("userid", userId), ("token", token), ("devicetype", "pc"), ("version", "1.0"), ("verified", "1"), ("lang", "en")];

        // Both updates send the same array, including verified set to 1. The first must fail
        // although it claims to be verified; only the confirmation between the two calls makes the
        // second succeed.
        var claimed = await backend.PostAsync("updateUserPhone", update);
        await backend.ConfirmPhoneAsync(phone);
        var confirmed = await backend.PostAsync("updateUserPhone", update);

        Assert.NotEqual(1, claimed.Code());
        Assert.Equal(1, confirmed.Code());
        Assert.Equal(1, confirmed.GetProperty("info").GetProperty("phone_validated").GetInt32());
    }

    [Fact]
    public async Task A_phone_check_says_a_phone_is_taken_without_naming_its_owner()
    {
        // The random suffix keeps the user name from clashing with other accounts on the shared
        // server, and makes the later search for it in the reply meaningful.
        var owner = backend.CreateAccount(phone: ClientRequests.NewPhone(), userName: "owner" + Guid.NewGuid().ToString("N")[..8], password: "secret-1");
        var other = backend.CreateAccount();

        var reply = await backend.PostAsync("checkPhoneV2", ("phone", owner.Phone!), ("userid", other.AccountId.ToString(CultureInfo.InvariantCulture)),
            ("token", other.Token), ("deviceid", "dev"), ("lang", "th"));

        Assert.Equal(1, reply.Code());
        // A verified value of 1 reports the number as taken; a free number gets 0, as a later test
        // shows.
        Assert.Equal("1", reply.Text("verified"));
        Assert.Equal("", reply.Text("username"));
        Assert.DoesNotContain(owner.UserName!, reply.GetRawText());
        Assert.False(reply.TryGetProperty("info", out _));
    }

    /// <summary>
    /// The rows cover the four combinations of a caller with or without a verified phone and a
    /// number with or without an account.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public async Task A_phone_check_with_someone_elses_number_never_lets_that_number_sign_in_to_the_caller(bool callerHasVerifiedPhone, bool numberHasAccount)
    {
        var a = backend.CreateAccount(phone: callerHasVerifiedPhone ? ClientRequests.NewPhone() : null);
        var numberOfB = ClientRequests.NewPhone();
        var b = numberHasAccount ? backend.CreateAccount("Bao", phone: numberOfB) : null;

        // The order matters: the caller first checks a number that is not theirs, then the number
        // is confirmed and used to sign in. Any link the check had made between the number and the
        // caller would show up in that sign-in.
        var check = await backend.PostAsync("checkPhoneV2", ("phone", numberOfB), ("userid", Id(a.AccountId)), ("token", a.Token), ("deviceid", "dev-a"), ("lang", "vi"));
        await backend.ConfirmPhoneAsync(numberOfB);
        var signIn = await backend.PostAsync("loginByPhone", PhoneLogin(numberOfB));
        // The caller's account is read again at the end to show that neither the check nor the
        // sign-in changed its own phone.
        var aAfterwards = (await backend.PostAsync("validateToken", ("userid", Id(a.AccountId)), ("token", a.Token))).GetProperty("info");

        Assert.Equal(1, check.Code());
        Assert.Equal(1, signIn.Code());
        var signedInto = signIn.GetProperty("info").GetProperty("id").GetInt32();
        Assert.NotEqual(a.AccountId, signedInto);
        // Without an account B there is no expected id to compare, so only the difference from the
        // caller's id is checked.
        if (b is not null) Assert.Equal(b.AccountId, signedInto);
        Assert.Equal(callerHasVerifiedPhone ? 1 : 0, aAfterwards.GetProperty("phone_validated").GetInt32());
        if (callerHasVerifiedPhone) Assert.Equal(a.Phone, aAfterwards.Text("phone"));
    }

    [Fact]
    public async Task A_free_number_from_the_first_run_phone_step_is_kept_unverified_until_its_code_confirms_it()
    {
        var trial = backend.CreateAccount();
        var phone = ClientRequests.NewPhone();
        (string, string)[] account = [("userid", Id(trial.AccountId)), ("token", trial.Token)];

        // The number is free, so the check stores it on the trial account with phone_validated 0;
        // the later update, sent after the confirmation, raises it to 1.
        var check = await backend.PostAsync("checkPhoneV2", [("phone", phone), .. account, ("deviceid", "dev-t"), ("lang", "vi")]);
        await backend.ConfirmPhoneAsync(phone);
        var confirmed = await backend.PostFormAsync("updateUserInfo", [.. account, ("phone", phone)]);

        // The app saves the session from this reply and later offers to confirm the number it shows.
        Assert.Equal(("0", phone, 0), (check.Text("verified"), check.GetProperty("info").Text("phone"), check.GetProperty("info").GetProperty("phone_validated").GetInt32()));
        // The check hands back the token the account already had, so a client that saves the
        // session from this reply stays signed in.
        Assert.Equal(trial.Token, check.GetProperty("access_token")[0].Text("token"));
        Assert.Equal(1, confirmed.GetProperty("info").GetProperty("phone_validated").GetInt32());
    }

    [Fact]
    public async Task A_phone_change_in_the_settings_needs_a_confirmed_code()
    {
        var parent = backend.CreateAccount();
        var phone = ClientRequests.NewPhone();
        (string, string)[] form = [("userid", parent.AccountId.ToString(CultureInfo.InvariantCulture)), ("token", parent.Token), ("phone", phone)];

        // The same form is sent before and after the confirmation, so the refusal cannot come from
        // the form's own values.
        var unconfirmed = await backend.PostFormAsync("updateUserInfo", form);
        await backend.ConfirmPhoneAsync(phone);
        var confirmed = await backend.PostFormAsync("updateUserInfo", form);

        Assert.NotEqual(1, unconfirmed.Code());
        Assert.Equal(1, confirmed.Code());
        Assert.Equal(phone, confirmed.GetProperty("info").Text("phone"));
    }
}
