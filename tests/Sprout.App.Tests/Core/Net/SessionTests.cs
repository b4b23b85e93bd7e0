/*
 * Checks what a sign-in or token check leaves in the preference store and in the client, and how
 * the device is described in the login request. The sign-in test plants old session values, takes
 * one road and compares the store with the state expected for that road. Faults set on the backend
 * produce the empty, malformed and failing replies. The preference stores are reached through
 * static members, so each test writes the values it relies on after opening its harness.
 */
using Sprout.App.Core;
using Sprout.App.Core.Net;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Core.Net;

public sealed class SessionTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    public enum Road
    {
        LoginAccepted,
        LoginRefused,
        LoginEmptyBody,
        LoginNotJson,
        PartnerChannelLogin,
        TrialAccount,
    }

    /// <summary>
    /// The states the stored session may be in after a sign-in, as checked by the switch in the
    /// test below.
    /// </summary>
    public enum Keys
    {
        Unchanged,
        SignedIn,
        /// <summary>
        /// The stored keys are the same as for Unchanged; the difference is that the client now
        /// holds a partner channel token.
        /// </summary>
        PartnerTokenOnly,
        IdsWithoutToken,
    }

    /// <summary>
    /// The expected outcome is 1 for an accepted sign-in, 0 for a failed one and 2 for a partner
    /// channel account.
    /// </summary>
    [Theory]
    [InlineData(Road.LoginAccepted, 1, Keys.SignedIn)]
    [InlineData(Road.LoginRefused, 0, Keys.Unchanged)]
    [InlineData(Road.LoginEmptyBody, 0, Keys.Unchanged)]
    [InlineData(Road.LoginNotJson, 0, Keys.Unchanged)]
    [InlineData(Road.PartnerChannelLogin, 2, Keys.PartnerTokenOnly)]
    [InlineData(Road.TrialAccount, 1, Keys.IdsWithoutToken)]
    public void A_sign_in_writes_the_session_keys_only_as_its_reply_allows(Road road, int expectedOutcome, Keys expected)
    {
        var name = "kid" + Guid.NewGuid().ToString("N")[..8];
        backend.Server.CreateAccount(userName: name, password: "secret-1", partnerChannel: road == Road.PartnerChannelLogin);
        using var app = new ClientHarness(backend);
        var prefs = ClientHarness.Prefs;
        // Old values stand in every key, so the test can tell a key left alone (999) from one
        // overwritten or removed (-1 when read below).
        prefs.SetInt(DataInfo.KEY_USER_ID, 999);
        prefs.SetInt(DataInfo.KEY_PROFILE_ID, 998);
        prefs.SetString(DataInfo.KEY_TOKEN, "old-token");
        // This key has no part in the sign-in itself: it must survive a failed one and be gone
        // after an accepted one.
        prefs.SetInt("Sub_UnSub", 1);
        // The language choice lives in the separate Files store and must outlast every road,
        // including those that remove the old keys.
        PreferenceStore.Files.SetString(DataInfo.KEY_SET_LANGUAGE_DONE, "Thai");
        if (road == Road.LoginEmptyBody)
            backend.Faults.Set("/api/login", new Fault { EmptyBody = true });
        if (road == Road.LoginNotJson)
            backend.Faults.Set("/api/login", new Fault { NotJson = true });

        int? outcome = null;
        // The trial road reports only a bool, which is turned into 1 or 0 to fit the same outcome
        // check.
        if (road == Road.TrialAccount)
            app.Finish(app.Api.ApiCreateNewUser(app.Screen, "2015-05-05", "trial-" + name, 1, "PC", "Linux", "PC", "PC", "4096", "1334 x 750 @ 60Hz",
                "none", "Linux", ok => outcome = ok ? 1 : 0));
        else
            app.Finish(app.Api.ApiLoginByUserNameAndPassword(app.Screen, name, road == Road.LoginRefused ? "wrong-pass" : "secret-1",
                (result, _, _) => outcome = result));

        Assert.Equal(expectedOutcome, outcome);
        var account = app.Api.userInfo;
        // A missing id reads as -1 and a missing token as null, so an absent token is not confused
        // with one stored as empty text.
        var (userId, profileId, token, otherKept) = (prefs.GetInt(DataInfo.KEY_USER_ID, -1), prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1),
            prefs.HasKey(DataInfo.KEY_TOKEN) ? prefs.GetString(DataInfo.KEY_TOKEN) : null, prefs.HasKey("Sub_UnSub"));
        switch (expected)
        {
            case Keys.Unchanged:
                Assert.Equal((999, 998, "old-token", true), (userId, profileId, token, otherKept));
                Assert.Null(account);
                break;
            case Keys.SignedIn:
                Assert.Equal((account!.info!.id, account.users![0].id, account.access_token![0].token, false), (userId, profileId, token, otherKept));
                break;
            case Keys.PartnerTokenOnly:
                Assert.False(string.IsNullOrEmpty(app.Api.partnerChannelToken));
                Assert.Equal((999, 998, "old-token", true), (userId, profileId, token, otherKept));
                Assert.Null(account);
                break;
            case Keys.IdsWithoutToken:
                // The old token must be gone as well: keeping "old-token" beside the new ids would
                // pair one account with another's token.
                Assert.Equal((account!.info!.id, account.users![0].id, (string?)null, false), (userId, profileId, token, otherKept));
                break;
        }
        Assert.Equal("Thai", PreferenceStore.Files.GetString(DataInfo.KEY_SET_LANGUAGE_DONE));
        // A second store opened on the same file sees only what was saved, so a value changed just
        // in memory fails here.
        var onDisk = new PreferenceStore(prefs.FilePath);
        Assert.Equal(userId, onDisk.GetInt(DataInfo.KEY_USER_ID, -1));
        // On Unix the file must be readable and writable by its owner alone; GetUnixFileMode is
        // not supported on Windows.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefs.FilePath));
    }

    [Theory]
    [InlineData(false, true)]   // a refused token
    [InlineData(true, false)]   // the server fails: that is no refusal
    public void A_refused_token_is_remembered_and_a_failed_check_is_not(bool serverFails, bool expectedRefusal)
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        ClientHarness.Prefs.SetString(DataInfo.KEY_TOKEN, "stored");
        if (serverFails)
            backend.Faults.Set("/api/validateToken", new Fault { StatusCode = 503 });

        // The prefix makes the token a wrong one. Both rows return false, so only
        // isFailedValidateToken tells a refusal from a server failure, and the stored token stays
        // in both.
        var accepted = app.Finish(app.Api.TaskValidateToken(child.AccountId, "not-" + child.Token));

        Assert.False(accepted);
        Assert.Equal(expectedRefusal, app.Api.isFailedValidateToken);
        Assert.Equal("stored", ClientHarness.Prefs.GetString(DataInfo.KEY_TOKEN));
    }

    [Fact]
    public void The_account_requests_describe_the_device_with_header_safe_values()
    {
        // Each value holds characters that must not be sent. "Bé's PC (2) + x" becomes "BsPC2x",
        // and "Linux\n6.1 ü" becomes "Linux6.1", keeping the dot. The id "n/a" is sent as empty
        // text, not as "na".
        var device = new FixedDeviceInfo { deviceName = "Bé's PC (2) + x", deviceUniqueIdentifier = "n/a", operatingSystem = "Linux\n6.1 ü" };
        using var app = new ClientHarness(backend, device: device);
        // The account need not exist, because only the headers of the request are checked.
        app.Finish(app.Api.ApiLoginByUserNameAndPassword(app.Screen, "nobody-here", "x", (_, _, _) => { }));

        var login = backend.Requests.Last("/api/login")!;
        Assert.Equal(("BsPC2x", "", "Linux6.1"), (login.Header("deviceName"), login.Header("deviceid"), login.Header("osSystem")));
    }
}
