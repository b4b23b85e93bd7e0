/*
 * Checks when a score upload is sent again: after a server error the client reports the failure
 * and tries once more, up to a fixed number of requests, while a success or a client error ends
 * it. The callback runs for each try, so the tests compare the list of callback results with the
 * requests the backend recorded. The upload task is not awaited; the host runs frames until the
 * expected number of callbacks has come.
 */
using System.Globalization;
using Sprout.App.Core.Net;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Core.Net;

public sealed class ScoreUploadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// Each row gives the fault's status, how often it strikes, the callback results in order and
    /// the number of requests. Two 503 replies and then a success give false,false,true from 3
    /// requests. The second row lists its results by hand, so a change of UpPointAttempts needs a
    /// matching number of false entries.
    /// </summary>
    [Theory]
    [InlineData(503, 2, "false,false,true", 3)]                     // two server errors, then accepted
    [InlineData(503, null, "false,false,false,false", APIRequest.UpPointAttempts)] // the server keeps failing: bounded
    [InlineData(400, null, "false", 1)]                             // a client error is final
    [InlineData(null, null, "true", 1)]
    public void A_score_upload_is_sent_again_only_after_server_or_network_failures_and_not_for_ever(int? status, int? times, string expectedCallbacks,
        int expectedRequests)
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        if (status is { } code)
            backend.Faults.Set("/api/uppoint", new Fault { StatusCode = code, Times = times });
        var calls = new List<(bool ok, string message)>();

        _ = app.Api.ApiUpPoint(app.Screen, Text(child.ProfileId), child.Token, "24", "2401", "24011", "240111", "80", "{}", Text(child.AccountId),
            (ok, message) => calls.Add((ok, message)));
        var expected = expectedCallbacks.Split(',').Select(bool.Parse).ToList();
        app.Host.RunUntil(() => calls.Count == expected.Count, 40);
        // The longest pause between tries is over well before this: no further try may come.
        app.Host.RunFor(30);

        Assert.Equal(expected, calls.Select(c => c.ok));
        Assert.All(calls.Where(c => !c.ok), c => Assert.Equal("", c.message));
        // Counts only this row's own profile, because the rows share one backend and its record.
        Assert.Equal(expectedRequests, backend.Requests.To("/api/uppoint").Count(r => r.Header("profileid") == Text(child.ProfileId)));
    }

    [Fact]
    public void A_re_send_outlives_the_screen_that_started_the_upload()
    {
        var child = backend.CreateAccount();
        using var app = new ClientHarness(backend);
        // One 502 makes the first try fail and lets the second through, which gives the two
        // callbacks expected below.
        backend.Faults.Set("/api/uppoint", new Fault { StatusCode = 502, Times = 1 });
        var calls = new List<bool>();

        _ = app.Api.ApiUpPoint(app.Screen, Text(child.ProfileId), child.Token, "24", "2401", "24011", "240111", "80", "{}", Text(child.AccountId),
            (ok, _) =>
            {
                calls.Add(ok);
                // Destroys the screen between the two tries, so the second callback can come only
                // if the new try is not bound to the screen's life.
                if (calls.Count == 1)
                    Sprout.Engine.Scenes.EngineObject.Destroy(app.Screen);
            });
        app.Host.RunUntil(() => calls.Count == 2, 20);

        Assert.Equal([false, true], calls);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
