/*
 * Exercises the backend's test mode: faults set for a path, the log of received requests, and the
 * media files of the content host. A fault is set in the table or over HTTP, and requests then
 * meet it until its count runs out and the normal reply returns. The tests share one backend, its
 * faults and its log, so each fault test uses paths of its own and the log test finds its requests
 * by a random marker. A new test that reuses a path could use up another's fault or change its
 * count.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.SampleBackend;

public sealed class TestModeTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// Returns the response unparsed, so error codes and bodies that are not JSON can be examined.
    /// The caller disposes it.
    /// </summary>
    private Task<HttpResponseMessage> PostRaw(string path) =>
        backend.Http.PostAsync(backend.BaseUrl + path, new FormUrlEncodedContent([]));

    [Fact]
    public async Task A_status_fault_answers_its_code_for_as_many_requests_as_it_was_set_for()
    {
        backend.Faults.Set("/api/getStickerTopics", new Fault { StatusCode = 503, Times = 2 });

        var codes = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            using var response = await PostRaw("getStickerTopics");
            codes.Add((int)response.StatusCode);
        }

        Assert.Equal([503, 503, 200], codes);
        // The log also counts the two requests that were answered by the fault.
        Assert.Equal(3, backend.Requests.To("/api/getStickerTopics").Count);
    }

    [Fact]
    public async Task A_body_fault_sends_text_that_is_not_json_or_stops_midway()
    {
        backend.Faults.Set("/api/product", new Fault { NotJson = true, Times = 1 });
        using (var notJson = await PostRaw("product"))
            Assert.StartsWith("<html>", await notJson.Content.ReadAsStringAsync());

        backend.Faults.Set("/api/product", new Fault { CutAfterBytes = 20, Times = 1 });
        // The client reads the whole body before PostRaw returns, so the break may surface there
        // and not in the later read. Both calls are therefore inside the lambda.
        await Assert.ThrowsAnyAsync<HttpRequestException>(async () =>
        {
            using var cut = await PostRaw("product");
            await cut.Content.ReadAsByteArrayAsync();
        });

        using var whole = await PostRaw("product");
        Assert.StartsWith("{\"data\"", await whole.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Delay_and_bandwidth_faults_slow_the_reply_down()
    {
        backend.Faults.Set("/api/getConfig", new Fault { Delay = TimeSpan.FromMilliseconds(300), BytesPerSecond = 2000, Times = 1 });
        var clock = Stopwatch.StartNew();
        using var response = await PostRaw("getConfig");
        var body = await response.Content.ReadAsByteArrayAsync();

        // 2000 bytes a second go out as 200 bytes every tenth of a second.
        var tenths = (body.Length + 199) / 200;
        // Needs a body of at least 401 bytes; a shorter one would hardly show the bandwidth limit.
        Assert.True(tenths >= 3);
        // The first slice goes out without a wait, so n slices take n - 1 pauses. A body of 900
        // bytes makes 5 slices, so the least time is 300 + 400 - 20 = 680 ms, where the 20 ms
        // allows for timer inaccuracy.
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(300 + 100 * (tenths - 1) - 20), $"{clock.Elapsed} for {body.Length} bytes");
    }

    [Fact]
    public async Task Faults_can_be_set_over_http_too()
    {
        // The query takes the full path with "/api/", while PostRaw adds that part itself.
        using var set = await backend.Http.PostAsync($"{backend.ContentUrl}/test/faults?path=/api/notify/markRead&status=500&times=1", null);
        using var faulted = await PostRaw("notify/markRead");
        using var next = await PostRaw("notify/markRead");

        Assert.Equal(HttpStatusCode.OK, set.StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, faulted.StatusCode);
        Assert.Equal(HttpStatusCode.OK, next.StatusCode);
    }

    [Fact]
    public async Task The_request_log_keeps_the_headers_and_form_fields_in_the_order_sent()
    {
        var marker = Guid.NewGuid().ToString("N");
        await backend.PostAsync("saveLogReport", ("userid", marker), ("deviceid", "d"), ("lessonid", "24011"), ("partid", "240111"),
            ("stepid", "24011101"), ("action", "14"), ("timer", "12"), ("lang", "vi"));
        await backend.PostFormAsync("updateUserInfo", ("userid", marker), ("token", "t"), ("email", "a@b.co"));

        var log = backend.Requests.To("/api/saveLogReport").Single(r => r.Header("userid") == marker);
        // The whole list is compared, so a header added by the client, such as Host, would fail
        // the test if it were listed.
        Assert.Equal(["userid", "deviceid", "lessonid", "partid", "stepid", "action", "timer", "lang"], log.HeaderNames);
        var form = backend.Requests.To("/api/updateUserInfo").Single(r => r.Field("userid") == marker);
        Assert.Equal(["userid", "token", "email"], form.Form.Select(f => f.Key));
    }

    [Fact]
    public async Task Media_are_served_with_their_length_type_and_byte_ranges()
    {
        var url = backend.ContentUrl + "/media/voice/cat.mp3";
        using var whole = await backend.Http.GetAsync(url);
        var length = whole.Content.Headers.ContentLength;

        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        request.Headers.Range = new RangeHeaderValue(10, 19);
        using var part = await backend.Http.SendAsync(request);

        Assert.Equal("audio/mpeg", whole.Content.Headers.ContentType?.MediaType);
        Assert.True(length > 100);
        Assert.Equal(HttpStatusCode.PartialContent, part.StatusCode);
        // An HTTP range includes its last byte and a C# range does not, so bytes 10 to 19 match
        // [10..20], ten bytes in all.
        Assert.Equal((await whole.Content.ReadAsByteArrayAsync())[10..20], await part.Content.ReadAsByteArrayAsync());
        foreach (var (path, type) in new[] { ("/media/video/lesson_cat-dog-fish.mp4", "video/mp4"), ("/media/pictures/cat.png", "image/png") })
        {
            // HEAD returns the content type without sending the video or picture.
            using var response = await backend.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, backend.ContentUrl + path));
            Assert.Equal(type, response.Content.Headers.ContentType?.MediaType);
        }
    }
}
