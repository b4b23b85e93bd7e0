/*
 * Pushes the sample backend past its limits on stored items, value lengths, body size, header size
 * and the outbox file of codes, and checks each refusal. A table of rows feeds one theory: every
 * row holds a bound and a function that builds the n-th request for an account. The body tests
 * build a multipart request by hand, then read the profile name back through a normal call to show
 * that nothing was saved. The tests share one backend, so those that need an account create their
 * own.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Sprout.SampleBackend;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Storage;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>What a caller can make the server keep is bounded, and a request past a bound gets a clear refusal.</summary>
public sealed class StorageBoundsTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string TooLarge = "The request is too large.";

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The n-th request of a row that adds one more stored thing for the account.</summary>
    private static readonly Dictionary<string, (int Bound, Func<SampleBackendServer, SeededAccount, int, (string Path, (string, string)[] Headers)> Nth)> Rows = new()
    {
        ["push tokens"] = (EngagementStore.MaxPushTokens, (_, a, n) =>
            ("user/addfirebasetoken", [("userid", Id(a.AccountId)), ("token", "push-" + Id(n)), ("deviceos", "Linux")])),
        ["sticker settings"] = (EngagementStore.MaxSettingsPerProfile, (_, a, n) =>
            ("updateUserSetting", [("profileid", Id(a.ProfileId)), ("token", a.Token), ("hash", "SETTING_STICKER_POSITION"), ("key", Id(n)), ("value", "{}")])),
        ["class flowers"] = (EngagementStore.MaxReactionsPerClass, (s, a, _) =>
            ("liveClass/pushReact", [("token", a.Token), ("profileId", Id(a.ProfileId)), ("liveId", Id(s.Course.LiveClasses.Classes[0].Id))])),
        ["usage log lines a day"] = (ProgressStore.MaxLogLinesPerDay, (_, a, n) =>
            ("saveLogReport", [("userid", Id(a.AccountId)), ("deviceid", "dev"), ("lessonid", "1"), ("partid", "2"), ("stepid", Id(n)), ("action", "open")])),
    };

    /// <summary>
    /// Only the row names become test data; the test looks up the bound and the request builder by
    /// name, so each row is listed as a case of its own.
    /// </summary>
    public static TheoryData<string> RowNames => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(RowNames))]
    public async Task An_account_keeps_a_bounded_number_and_the_next_new_one_is_refused_with_a_message(string row)
    {
        var (bound, nth) = Rows[row];
        var account = backend.CreateAccount();
        Task<JsonElement> Send(int n)
        {
            var (path, headers) = nth(backend.Server, account, n);
            return backend.PostAsync(path, headers);
        }

        var kept = new List<JsonElement>();
        // Sends requests 0 to bound - 1, at most 50 at a time, and waits for each batch before the
        // next. A bound of 120 would go out as 50, 50 and 20.
        foreach (var batch in Enumerable.Range(0, bound).Chunk(50))
            kept.AddRange(await Task.WhenAll(batch.Select(Send)));
        // Number bound is one the account has not sent before, so it is the first request past the
        // limit. Sending 0 again afterwards repeats an item that is already stored.
        var next = await Send(bound);
        var again = await Send(0);

        Assert.All(kept, reply => Assert.Equal(1, reply.Code()));
        Assert.Equal(0, next.Code());
        Assert.NotEqual("", next.Text("message"));
        // Another account is not held back by this one's count.
        var (path, headers) = nth(backend.Server, backend.CreateAccount(), 0);
        Assert.Equal(1, (await backend.PostAsync(path, headers)).Code());
        // A repeated push token or setting key replaces what is there and adds nothing, so it must
        // pass even when the account is full. The other two rows add an entry with each request,
        // so their repeat is not checked.
        if (row is "push tokens" or "sticker settings") Assert.Equal(1, again.Code());
    }

    [Fact]
    public async Task The_anonymous_calls_write_only_for_an_existing_account_and_only_short_values()
    {
        var account = backend.CreateAccount();
        // An id far above the one just given out, taken to belong to no account.
        var missing = Id(account.AccountId + 100_000);

        var logForNobody = await backend.PostAsync("saveLogReport", ("userid", missing), ("deviceid", "dev"), ("action", "open"));
        // The account exists here, so the length of the value is the only thing left to refuse.
        // The long push token below works the same way.
        var longLog = await backend.PostAsync("saveLogReport", ("userid", Id(account.AccountId)), ("deviceid", "dev"), ("action", new string('a', 2000)));
        var pushForNobody = await backend.PostAsync("user/addfirebasetoken", ("userid", missing), ("token", "push"), ("deviceos", "Linux"));
        var longPush = await backend.PostAsync("user/addfirebasetoken", ("userid", Id(account.AccountId)), ("token", new string('p', 5000)), ("deviceos", "Linux"));

        Assert.All([logForNobody, longLog, pushForNobody, longPush], reply => Assert.Equal(0, reply.Code()));
    }

    [Fact]
    public async Task A_body_past_the_bound_is_refused_before_it_is_sent()
    {
        var account = backend.CreateAccount();
        using var request = ProfileEdit(account, new ByteArrayContent(Picture()));
        // The client waits for the server's go-ahead before sending a body, as large uploads should.
        request.Headers.ExpectContinue = true;

        using var response = await backend.Http.SendAsync(request);
        using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal((0, TooLarge), (reply.RootElement.Code(), reply.RootElement.Text("message")));
        // CreateAccount names the profile "Minh" by default and the form asks for "Big", so the
        // old name shows that the edit was not applied.
        Assert.Equal("Minh", await ProfileName(account));
    }

    [Fact]
    public async Task A_body_without_a_length_is_cut_off_at_the_bound_and_nothing_of_it_is_kept()
    {
        var account = backend.CreateAccount();
        using var request = ProfileEdit(account, new StreamContent(new UnknownLengthStream(Picture())));
        // With no length header and a stream that cannot be measured, the server cannot refuse up
        // front and has to count the bytes as they arrive.
        request.Content!.Headers.ContentLength = null;
        request.Headers.TransferEncodingChunked = true;

        // The server answers as soon as the bound is passed; a client still sending may see the
        // connection close before it reads that answer.
        string? message;
        try
        {
            using var response = await backend.Http.SendAsync(request);
            using var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            message = reply.RootElement.Text("message");
        }
        catch (HttpRequestException)
        {
            message = null;
        }

        // Null stands for a connection closed before the answer was read, which is accepted. Any
        // other text fails and is shown as the reason.
        Assert.True(message is null or TooLarge, message);
        Assert.Equal("Minh", await ProfileName(account));
    }

    [Fact]
    public async Task The_code_outbox_keeps_about_a_mebibyte_and_moves_the_lines_before_it_aside()
    {
        var outbox = Path.Combine(backend.DataFolder, "otp-outbox.txt");
        // One line of exactly the bound plus a newline, so the outbox is already a byte over
        // before the server writes to it.
        var earlier = new string('x', (int)OtpStore.MaxOutboxBytes) + "\n";
        await File.WriteAllTextAsync(outbox, earlier);
        var phone = ClientRequests.NewPhone();

        await backend.PostAsync("getOtp", ("phone", phone), ("lang", "en"));

        Assert.EndsWith($" {phone} {backend.Server.LastOtp(phone)}\n", await File.ReadAllTextAsync(outbox));
        // Only the new code's line may be left in the outbox; the old line must be whole in the
        // file ending in ".1".
        Assert.Single((await File.ReadAllTextAsync(outbox)).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(earlier, await File.ReadAllTextAsync(outbox + ".1"));
    }

    [Fact]
    public async Task Headers_past_the_bound_are_refused_and_the_server_goes_on()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, backend.BaseUrl + "getConfig") { Content = new FormUrlEncodedContent([]) };
        // This one value is a byte longer than the bound for all headers together, so the request
        // is over whatever else the client adds.
        request.Headers.TryAddWithoutValidation("steps", new string('x', RequestLimits.MaxHeadersBytes + 1));

        using var response = await backend.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, response.StatusCode);
        // A normal call after the refusal shows that the server still answers.
        Assert.True((await backend.PostAsync("getConfig")).TryGetProperty("data", out _));
    }

    /// <summary>
    /// Builds the edit by hand so that a test can choose the picture's content type and set
    /// transfer headers. The picture comes last, so the name and token go out before the bound is
    /// passed, and a server that saved fields as they arrived would be caught. Disposing the
    /// request disposes the picture too.
    /// </summary>
    private HttpRequestMessage ProfileEdit(SeededAccount account, HttpContent picture) =>
        new(HttpMethod.Post, backend.BaseUrl + "updateProfileInfo")
        {
            Content = new MultipartFormDataContent
            {
                { new StringContent("Big"), "fullname" },
                { new StringContent("2016-01-01"), "birthday" },
                { new StringContent("0"), "gender" },
                { new StringContent(Id(account.ProfileId)), "profileid" },
                { new StringContent(account.Token), "token" },
                { picture, "image", "image.png" },
            },
        };

    /// <summary>A PNG-looking picture just past the body bound.</summary>
    private static byte[] Picture()
    {
        // The picture alone is 1024 bytes over the body bound, so the result does not depend on
        // the size of the other form parts.
        var picture = new byte[(int)RequestLimits.MaxBodyBytes + 1024];
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        png.CopyTo(picture, 0);
        return picture;
    }

    /// <summary>
    /// Asks the server for the stored name instead of trusting the reply to the edit, and reads the
    /// first profile in the list.
    /// </summary>
    private async Task<string> ProfileName(SeededAccount account) =>
        (await backend.PostAsync("validateToken", ("userid", Id(account.AccountId)), ("token", account.Token))).GetProperty("users")[0].Text("profile_name");

    /// <summary>A body the client cannot measure, so it goes out in chunks.</summary>
    private sealed class UnknownLengthStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// HTTP content takes its length from a seekable stream. Saying no here hides the length a
        /// MemoryStream would otherwise give.
        /// </summary>
        public override bool CanSeek => false;
    }
}
