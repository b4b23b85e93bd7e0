/*
 * Signs in to the sample backend over HTTP with wrong passwords and wrong one-time codes, and
 * checks that the fifth wrong try locks the account or phone number for ten minutes. The backend
 * runs on a clock that moves only when a test advances it, so the lock can run out without real
 * waiting. The tests share one backend and that clock, so each makes its own user name or phone
 * number and counts time from wherever the clock stands. Most replies are gathered first and
 * checked at the end.
 */
using System.Globalization;
using System.Text.Json;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>A clock the test moves by hand.</summary>
public sealed class MovableClock : TimeProvider
{
    /// <summary>
    /// Request threads may read the time while the test moves it, so both the read and the add go
    /// through Interlocked.
    /// </summary>
    private long ticks = DateTimeOffset.UtcNow.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
}

/// <summary>A sample backend whose clock the tests move.</summary>
public sealed class ClockedBackendFixture() : SampleBackendFixture(new MovableClock())
{
    /// <summary>
    /// Reads the clock back from the running server, so it works only after InitializeAsync has set
    /// Server. The cast holds because the constructor passes in a MovableClock.
    /// </summary>
    public MovableClock Clock => (MovableClock)Server.Options.Clock;
}

public sealed class SignInThrottleTests(ClockedBackendFixture backend) : IClassFixture<ClockedBackendFixture>
{
    private const string Locked = "Too many wrong tries. Please try again in ";

    private static (string, string)[] Login(string userName, string password) =>
    [
        ("username", userName), ("password", password), ("deviceid", "dev-throttle"), ("deviceName", "Desk"), ("deviceModel", "PC"),
        ("ramdevice", "8192"), ("screenSize", "1334x750"), ("openGL_ES_Versions", "GL"), ("osSystem", "Linux"), ("lang", "en"),
    ];

    private Task<JsonElement> Offline(string userName, string password) => backend.PostFormAsync("loginOfflineUser",
        ("username", userName), ("password", password), ("deviceid", "dev-throttle"), ("osSystem", "Linux"));

    [Fact]
    public async Task Five_wrong_passwords_lock_the_account_for_ten_minutes_and_the_right_one_opens_it_afterwards()
    {
        var name = "Parent" + Guid.NewGuid().ToString("N")[..8];
        backend.CreateAccount(userName: name, password: "right-one");

        // A right password forgets the wrong ones before it.
        for (var i = 0; i < 4; i++) await backend.PostAsync("login", Login(name, "wrong-" + i));
        var rightBeforeTheLimit = await backend.PostAsync("login", Login(name, "right-one"));
        var wrong = new List<string>();
        // Four wrong tries came before the right password. Had they still counted, the first try
        // here would be the fifth and the second would get the lock message, not the plain one.
        // The lower-case name shows that changing the case does not start a separate count.
        for (var i = 0; i < 5; i++) wrong.Add((await backend.PostAsync("login", Login(name.ToLowerInvariant(), "wrong-" + i))).Text("message"));
        var rightWhileLocked = await backend.PostAsync("login", Login(name, "right-one"));
        var offlineWhileLocked = await Offline(name, "right-one");
        backend.Clock.Advance(TimeSpan.FromMinutes(9));
        var stillLocked = await backend.PostAsync("login", Login(name, "right-one"));
        // 9 + 1.1 minutes makes 10.1, just past the ten-minute lock.
        backend.Clock.Advance(TimeSpan.FromMinutes(1.1));
        var rightAfterwards = await backend.PostAsync("login", Login(name, "right-one"));

        Assert.Equal(1, rightBeforeTheLimit.Code());
        Assert.All(wrong, message => Assert.Equal("The user name or the password is not right.", message));
        // The clock has not moved since the fifth wrong try, so exactly ten minutes are left to
        // report.
        Assert.Equal((0, Locked + "10 minutes."), (rightWhileLocked.Code(), rightWhileLocked.Text("message")));
        Assert.StartsWith(Locked, offlineWhileLocked.Text("message"));
        Assert.Equal(Locked + "a minute.", stillLocked.Text("message"));
        Assert.Equal(1, rightAfterwards.Code());
    }

    [Fact]
    public async Task Wrong_passwords_sent_side_by_side_get_no_more_than_five_tries()
    {
        var name = "Burst" + Guid.NewGuid().ToString("N")[..8];
        backend.CreateAccount(userName: name, password: "right-one");

        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(i => backend.PostAsync("login", Login(name, "guess-" + i))));

        // Sixteen guesses arrive together, yet five are answered as wrong passwords and the other
        // eleven get another refusal. Counting a try only after its password was checked would let
        // more through.
        Assert.Equal(5, replies.Count(r => r.Text("message") == "The user name or the password is not right."));
        Assert.All(replies, r => Assert.Equal(0, r.Code()));
    }

    [Fact]
    public async Task Five_wrong_codes_lock_the_number_even_for_a_new_code_until_ten_minutes_have_passed()
    {
        var phone = ClientRequests.NewPhone();
        async Task<string> NewCode()
        {
            backend.Clock.Advance(TimeSpan.FromSeconds(31));
            Assert.Equal(1, (await backend.PostAsync("getOtp", ("phone", phone), ("lang", "en"))).Code());
            return backend.Server.LastOtp(phone)!;
        }
        Task<JsonElement> Check(string code) => backend.PostAsync("checkOtp", ("phone", phone), ("otp", code), ("lang", "en"));
        // Gives a six-digit code that differs from the right one: 000041 becomes 000042, and
        // 999999 wraps round to 000000.
        static string Other(string code) => ((int.Parse(code, CultureInfo.InvariantCulture) + 1) % 1_000_000).ToString("D6", CultureInfo.InvariantCulture);

        var first = await NewCode();
        for (var i = 0; i < 3; i++) await Check(Other(first));
        var second = await NewCode();
        // Three wrong tries on the first code and two on the second make five, so asking for a new
        // code must not reset the count.
        for (var i = 0; i < 2; i++) await Check(Other(second));
        var third = await NewCode();
        var rightWhileLocked = await Check(third);
        backend.Clock.Advance(TimeSpan.FromMinutes(10));
        // NewCode moves the clock 31 seconds more, so this check comes 10 minutes and 31 seconds
        // after the locked one.
        var rightAfterwards = await Check(await NewCode());

        Assert.StartsWith(Locked, rightWhileLocked.Text("message"));
        Assert.Equal(1, rightAfterwards.Code());
    }
}
