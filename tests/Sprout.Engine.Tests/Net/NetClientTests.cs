/*
 * Sends requests through NetClient to a LoopbackServer and compares what arrived on the wire, and
 * what the caller got back, with exact expected text. Two shared handlers serve most tests: Ok
 * replies at once, and Never holds the connection so that a time-out or a cancellation must end
 * the request. Error statuses, refused connections, bad URLs and bad headers must all come back as
 * failed responses and not as exceptions. The last test checks which thread the caller resumes on.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Sprout.Engine.Net;

namespace Sprout.Engine.Tests.Net;

public sealed class NetClientTests
{
    private static Task Ok(ReceivedRequest _, Stream stream) => LoopbackServer.Reply(stream, 200, "OK", "{\"resultCode\":1}");

    // Answers nothing: holds the connection until the client gives up on it and hangs up.
    private static async Task Never(ReceivedRequest _, Stream stream)
    {
        var buffer = new byte[256];
        try
        {
            // A read of 0 means that the client has closed its side; whatever it sends before that
            // is thrown away.
            while (await stream.ReadAsync(buffer) > 0)
            {
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    [Fact]
    public async Task Headers_arrive_in_the_callers_order_under_their_exact_names()
    {
        await using var server = new LoopbackServer(Ok);
        // The names mix upper and lower case and are not in alphabetical order, so sorting or
        // respelling them would be noticed.
        string[] names = ["userid", "Token", "deviceName", "openGL_ES_Versions", "lang", "Accept", "Content-Type"];
        var request = NetRequest.Post(server.Url("api/login"));
        foreach (var name in names)
            request.AddHeader(name, name == "Content-Type" ? "application/json;charset=utf-8" : "v-" + name);

        var response = await NetClient.SendAsync(request);

        Assert.True(response.Success, response.Error);
        Assert.Equal(200, response.StatusCode);
        Assert.Equal("{\"resultCode\":1}", response.Text);
        var received = Assert.Single(server.Requests);
        Assert.Equal("POST /api/login HTTP/1.1", received.RequestLine);
        // Headers that the client adds by itself, such as Host, are filtered out; the rest must
        // match in order and in exact spelling.
        Assert.Equal(names, received.Headers.Select(h => h.Name).Where(names.Contains));
        Assert.Equal("v-openGL_ES_Versions", received.Header("openGL_ES_Versions"));
        Assert.Equal("application/json;charset=utf-8", received.Header("Content-Type"));
        // A POST without a body still has to declare a length of zero.
        Assert.Equal("0", received.Header("Content-Length"));
    }

    [Fact]
    public async Task Forms_arrive_as_built()
    {
        await using var server = new LoopbackServer(Ok);

        await NetClient.SendAsync(NetRequest.Post(server.Url("empty")));
        await NetClient.SendAsync(NetRequest.PostForm(server.Url("form"), [new("userName", "bé Lan"), new("lang", "vi")]));
        await NetClient.SendAsync(NetRequest.PostMultipart(server.Url("upload"), [new("profileid", "5")],
            [new NetFilePart("image", "avatar.png", [0x89, 0x50, 0x4E, 0x47], "image/png")]));

        // The key is the second word of the request line, so "POST /form HTTP/1.1" is found under
        // "/form". ToDictionary throws on a repeated key, so each path must have arrived only
        // once.
        var requests = server.Requests.ToDictionary(r => r.RequestLine.Split(' ')[1]);
        Assert.Equal("application/x-www-form-urlencoded", requests["/empty"].Header("Content-Type"));
        Assert.Empty(requests["/empty"].Body);
        // "é" is the two UTF-8 bytes C3 A9, each percent-encoded, and the space becomes a plus
        // sign.
        Assert.Equal("userName=b%C3%A9+Lan&lang=vi", requests["/form"].BodyText);
        var multipart = requests["/upload"];
        Assert.StartsWith("multipart/form-data; boundary=", multipart.Header("Content-Type"));
        // Quotes are removed first, so the names may arrive with or without them.
        Assert.Contains("name=profileid\r\n\r\n5\r\n", multipart.BodyText.Replace("\"", ""));
        Assert.Contains("name=image; filename=avatar.png", multipart.BodyText.Replace("\"", ""));
        Assert.Contains("Content-Type: image/png\r\n", multipart.BodyText);
        // The file is looked for as raw bytes between the blank line and the next boundary.
        // BodyText would not do, because 0x89 is not valid UTF-8 here and would be replaced.
        byte[] fileBody = [.. "\r\n\r\n"u8, 0x89, 0x50, 0x4E, 0x47, .. "\r\n--"u8];
        Assert.True(multipart.Body.AsSpan().IndexOf(fileBody) >= 0);
    }

    [Fact]
    public async Task An_error_status_fails_with_its_status_line_and_keeps_the_body()
    {
        await using var server = new LoopbackServer((_, stream) => LoopbackServer.Reply(stream, 500, "Internal Server Error", "boom"));

        var response = await NetClient.SendAsync(NetRequest.Post(server.Url("api/uppoint")));

        Assert.False(response.Success);
        Assert.Equal(500, response.StatusCode);
        // The error is the status line as the server sent it, reason phrase included, while the
        // body stays readable in Text.
        Assert.Equal("HTTP/1.1 500 Internal Server Error", response.Error);
        Assert.Equal("boom", response.Text);
    }

    [Fact]
    public async Task A_closed_port_or_a_bad_URL_fails_without_an_exception()
    {
        // Binding to port 0 finds a free port; stopping the listener then leaves a port where
        // nothing answers.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var refused = await NetClient.SendAsync(NetRequest.Get($"http://127.0.0.1:{port}/x"));
        var invalid = await NetClient.SendAsync(NetRequest.Get("file:///etc/passwd"));

        // No reply came, so the status code is 0.
        Assert.Equal((false, 0L, "Cannot connect to destination host"), (refused.Success, refused.StatusCode, refused.Error));
        Assert.Equal((false, "Invalid URL"), (invalid.Success, invalid.Error));
    }

    [Fact]
    public async Task A_one_second_time_out_ends_a_request_the_server_never_answers()
    {
        await using var server = new LoopbackServer(Never);
        var watch = Stopwatch.StartNew();

        var response = await NetClient.SendAsync(NetRequest.Post(server.Url("api/getConfig")).WithTimeout(1));

        Assert.False(response.Success);
        // Running out of time and being cancelled by the caller are told apart: only the latter
        // sets Cancelled.
        Assert.False(response.Cancelled);
        Assert.Equal("Request timeout", response.Error);
        // The lower bound shows that the client really waited, and the upper one leaves room for a
        // slow machine.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.9, 3);
    }

    [Fact]
    public async Task Cancelling_completes_the_request_as_cancelled()
    {
        await using var server = new LoopbackServer(Never);
        // The 100 ms start here, before the request is sent. The server never answers, so the
        // cancellation is what ends the request.
        using var cancellation = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        var response = await NetClient.SendAsync(NetRequest.Get(server.Url("slow")), cancellation.Token);

        Assert.Equal((false, true, "Request aborted"), (response.Success, response.Cancelled, response.Error));
    }

    [Theory]
    [InlineData("token", "abc\r\nX-Injected: 1")]
    [InlineData("token", "abc\n")]
    [InlineData("name", "Bé Lan")]
    [InlineData("name", "\u0000")]
    [InlineData("bad name", "x")]
    [InlineData("bad:name", "x")]
    [InlineData("", "x")]
    [InlineData("Content-Length", "5")]
    public async Task A_header_that_cannot_be_sent_fails_the_request_before_anything_is_sent(string name, string value)
    {
        await using var server = new LoopbackServer(Ok);
        // A valid header goes in first, so the request must fail even though only one of its
        // headers is bad.
        var request = NetRequest.Post(server.Url("api/login")).AddHeader("lang", "vi").AddHeader(name, value);

        var response = await NetClient.SendAsync(request);

        Assert.False(response.Success);
        Assert.StartsWith("Invalid header", response.Error);
        // The error must not repeat the value, which could be a token. For the cases with the
        // value "x", this means that the message may not contain that letter anywhere.
        Assert.DoesNotContain(value, response.Error!, StringComparison.Ordinal);
        // A good request after it is the server's first connection: the refused one opened none.
        Assert.True((await NetClient.SendAsync(NetRequest.Post(server.Url("api/login")))).Success);
        // The count is 1 after the good request; a connection made for the refused one would make
        // it 2.
        Assert.Equal(0, server.Connections - 1);
    }

    [Fact]
    public async Task Continuations_resume_on_the_callers_context()
    {
        await using var server = new LoopbackServer(Ok);
        using var loop = new SingleThreadContext();

        var (resumedOn, loopThread) = await loop.Run(async () =>
        {
            // Awaited without ConfigureAwait(false), which would let the code after it resume on
            // another thread and defeat the check.
            await NetClient.SendAsync(NetRequest.Get(server.Url("a")));
            return Environment.CurrentManagedThreadId;
        });

        Assert.Equal(loopThread, resumedOn);
    }
}
