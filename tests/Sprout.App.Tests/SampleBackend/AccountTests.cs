/*
 * Exercises sign-in and account upkeep against a running sample backend over HTTP. Each test
 * creates its own account through the fixture, sends requests through the ClientRequests
 * extensions and judges the JSON reply, where resultCode 1 means accepted on these endpoints. Some
 * endpoints take parameters as headers (PostAsync), others as form fields (PostFormAsync), and two
 * tests build the request by hand. The fixture is shared by the tests of the class, so accounts
 * outlive the test that made them and names must not repeat.
 */
using System.Globalization;

namespace Sprout.App.Tests.SampleBackend;

public sealed class AccountTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the full header set of a login; only the name and password vary, so a different
    /// outcome between two logins comes from those or from the account's state.
    /// </summary>
    private static (string, string)[] Login(string userName, string password) =>
    [
        ("username", userName), ("password", password), ("deviceid", "dev-login"), ("deviceName", "Desk"), ("deviceModel", "Desktop PC"),
        ("ramdevice", "8192"), ("screenSize", "1334x750"), ("openGL_ES_Versions", "GL"), ("osSystem", "Linux"), ("lang", "en"),
    ];

    [Fact]
    public async Task A_user_name_login_signs_in_and_never_sends_the_password_back()
    {
        // Eight hex digits of a fresh GUID keep the name distinct from accounts that other tests
        // leave in the shared backend.
        var name = "parent" + Guid.NewGuid().ToString("N")[..8];
        backend.CreateAccount(userName: name, password: "open-sesame");

        var wrong = await backend.PostAsync("login", Login(name, "guess"));
        var right = await backend.PostAsync("login", Login(name, "open-sesame"));

        // Only "not 1" is required, so the backend may choose its refusal code; the HTTP status
        // must still be 200, which SendAsync asserts.
        Assert.NotEqual(1, wrong.Code());
        Assert.Equal(1, right.Code());
        // The raw reply text is searched, so neither the field name nor the value may appear at
        // any depth.
        Assert.DoesNotContain("password", right.GetRawText());
        Assert.DoesNotContain("open-sesame", right.GetRawText());
        var token = right.GetProperty("access_token")[0].Text("token");
        var userId = Id(right.GetProperty("info").GetProperty("id").GetInt32());
        // The issued token is tried as it stands and then with one extra character, which shows
        // that validateToken compares the token and does not accept whatever it is given.
        Assert.Equal(1, (await backend.PostAsync("validateToken", ("userid", userId), ("token", token))).Code());
        Assert.NotEqual(1, (await backend.PostAsync("validateToken", ("userid", userId), ("token", token + "x"))).Code());
    }

    [Fact]
    public async Task A_changed_password_opens_the_account_and_the_old_one_no_longer_does()
    {
        var name = "family" + Guid.NewGuid().ToString("N")[..8];
        var parent = backend.CreateAccount(userName: name, password: "first-pass");

        // This endpoint gets its parameters as form fields. The token is the one handed out at
        // account creation, so no login is needed before the change.
        var changed = await backend.PostFormAsync("updateUserInfo", ("userid", Id(parent.AccountId)), ("token", parent.Token), ("password", "second-pass"));

        Assert.Equal(1, changed.Code());
        Assert.NotEqual(1, (await backend.PostAsync("login", Login(name, "first-pass"))).Code());
        Assert.Equal(1, (await backend.PostAsync("login", Login(name, "second-pass"))).Code());
    }

    [Fact]
    public async Task The_offline_account_login_reads_its_form_fields()
    {
        var name = "school" + Guid.NewGuid().ToString("N")[..8];
        backend.CreateAccount(userName: name, password: "class-2b");

        // Only the name and password carry account data; phone and token are sent empty and userid
        // as -1, and the login must succeed regardless.
        var reply = await backend.PostFormAsync("loginOfflineUser",
            ("username", name), ("password", "class-2b"), ("phone", ""), ("userid", "-1"), ("token", ""), ("deviceid", "dev-offline"),
            ("deviceName", "Desk"), ("deviceModel", "PC"), ("ramdevice", "1"), ("screenSize", "1"), ("openGL_ES_Versions", "GL"), ("osSystem", "Linux"), ("lang", "en"));

        Assert.Equal(1, reply.Code());
        Assert.Equal(name, reply.GetProperty("info").Text("username"));
    }

    [Fact]
    public async Task A_partner_channel_account_finishes_through_the_partner_service()
    {
        var name = "partner" + Guid.NewGuid().ToString("N")[..8];
        backend.Server.CreateAccount(userName: name, password: "pw-123456", partnerChannel: true);

        // The code of this first login is not checked. What matters is isOfflineChannel, a string
        // here, and the token that the partner request below has to present.
        var login = await backend.PostAsync("login", Login(name, "pw-123456"));
        Assert.Equal("1", login.Text("isOfflineChannel"));
        var partnerToken = login.Text("token");

        // The partner service has its own URL outside BaseUrl, so PostAsync cannot reach it; the
        // request keeps the same form, parameters as headers over an empty body.
        using var request = new HttpRequestMessage(HttpMethod.Post, backend.Server.PartnerServiceUrl) { Content = new FormUrlEncodedContent([]) };
        foreach (var (n, v) in new[] { ("username", name), ("phone", ClientRequests.NewPhone()), ("token", partnerToken), ("types", "4"), ("lang", "th") })
            request.Headers.TryAddWithoutValidation(n, v);
        var done = await backend.SendAsync(request);

        // Success is 0 in the partner service's replies, unlike the 1 used by the endpoints above.
        Assert.Equal(0, done.Code());
        Assert.Equal(name, done.GetProperty("info").Text("username"));
        Assert.Equal(1, (await backend.PostAsync("login", Login(name, "pw-123456"))).Code());
    }

    [Fact]
    public async Task A_removed_device_is_signed_out()
    {
        var parent = backend.CreateAccount();
        // A created account already lists seed-device as its first device; removing that one must
        // invalidate the token that came with the account.
        var list = await backend.PostAsync("getListDevice", ("userId", Id(parent.AccountId)), ("token", parent.Token), ("lang", "en"));
        Assert.Equal("seed-device", list.GetProperty("devices")[0].Text("device_id"));

        var removed = await backend.PostAsync("deleteUserDevice", ("userId", Id(parent.AccountId)), ("token", parent.Token), ("deviceid", "seed-device"), ("lang", "en"));

        Assert.Equal(1, removed.Code());
        Assert.NotEqual(1, (await backend.PostAsync("validateToken", ("userid", Id(parent.AccountId)), ("token", parent.Token))).Code());
    }

    [Fact]
    public async Task A_profile_edit_keeps_a_png_picture_and_refuses_anything_else()
    {
        var parent = backend.CreateAccount();
        // A PNG signature followed by three filler bytes: enough to be accepted as a PNG, though
        // no image could be decoded from it.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3];

        // Both uploads share every field except the picture, its file name and its content type,
        // so a refusal can only be due to those three.
        async Task<System.Text.Json.JsonElement> Send(byte[] picture, string fileName, string type)
        {
            var form = new MultipartFormDataContent
            {
                { new StringContent("Bông"), "fullname" },
                { new StringContent("2016-02-29"), "birthday" },
                { new StringContent("1"), "gender" },
                { new StringContent(Id(parent.ProfileId)), "profileid" },
                { new StringContent(parent.Token), "token" },
            };
            var file = new ByteArrayContent(picture);
            file.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(type);
            form.Add(file, "image", fileName);
            // Disposing the request also disposes the form and its parts, so each call builds a
            // new form.
            using var request = new HttpRequestMessage(HttpMethod.Post, backend.BaseUrl + "updateProfileInfo") { Content = form };
            return await backend.SendAsync(request);
        }

        var refused = await Send([1, 2, 3], "image.dat", "application/octet-stream");
        var saved = await Send(png, "image.png", "image/png");

        Assert.NotEqual(1, refused.Code());
        Assert.Equal(1, saved.Code());
        var profile = saved.GetProperty("users")[0];
        Assert.Equal("Bông", profile.Text("profile_name"));
        Assert.Equal(1, profile.GetProperty("gender").GetInt32());
        // The avatar is a path relative to ContentUrl; downloading it proves the stored bytes
        // equal those sent.
        var picture = await backend.Http.GetByteArrayAsync(backend.ContentUrl + profile.Text("avatar"));
        Assert.Equal(png, picture);
    }
}
