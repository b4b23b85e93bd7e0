/*
 * Downloads from a LoopbackServer whose handlers write good, broken or overlong replies by hand,
 * and checks both the response and what is left on disk. A complete body must be at its final
 * path, while a failed one must leave no file and must not harm an earlier one. The last tests
 * cover size bounds, which apply to a declared length as well as to bytes counted on arrival.
 * Failures are read from the response and are not expected as exceptions.
 */
using System.Text;
using Sprout.Engine.Net;

namespace Sprout.Engine.Tests.Net;

public sealed class DownloadTests : IDisposable
{
    /// <summary>
    /// A thousand bytes that count up and start again after 255, so index 256 holds 0 and index 257
    /// holds 1.
    /// </summary>
    private static readonly byte[] Video = Enumerable.Range(0, 1000).Select(i => (byte)i).ToArray();

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_complete_body_lands_at_the_final_path_with_progress()
    {
        await using var server = new LoopbackServer((_, stream) => LoopbackServer.Reply(stream, 200, "OK", Video, "video/mp4"));
        var target = folder.Combine("VideoGame1", "517.mp4");
        // The callback may run on another thread than the test, so it locks the list while adding.
        var progress = new List<(long Received, long Total)>();

        var response = await NetClient.DownloadToFileAsync(NetRequest.Get(server.Url("v/517.mp4")), target,
            (received, total) => { lock (progress) progress.Add((received, total)); }, bufferSize: 256);

        Assert.True(response.Success, response.Error);
        Assert.Equal(Video, File.ReadAllBytes(target));
        // Listing the whole folder also catches a partial file left under some other name.
        Assert.Equal([Path.Combine("VideoGame1", "517.mp4")], folder.Files());
        Assert.Equal((1000L, 1000L), progress[^1]);
        // With a 256-byte buffer, 1000 bytes take at least four reads, so a single report at the
        // end would not be enough.
        Assert.True(progress.Count > 1);
    }

    public static TheoryData<string, Func<ReceivedRequest, Stream, Task>> FailedBodies => new()
    {
        { "cut off midway", async (_, stream) =>
            {
                // The header promises 1000 bytes but only 400 follow; the server closes the
                // connection when this handler returns.
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\n"));
                await stream.WriteAsync(Video.AsMemory(0, 400));
            } },
        { "chunked, dropped before the last chunk", async (_, stream) =>
            {
                // Chunk sizes are hexadecimal: 190 is 400 bytes.
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n190\r\n"));
                await stream.WriteAsync(Video.AsMemory(0, 400));
                // The chunk itself is finished properly, so the only thing missing is the
                // zero-size chunk that marks the end of the body.
                await stream.WriteAsync("\r\n"u8.ToArray());
            } },
        { "not found", (_, stream) => LoopbackServer.Reply(stream, 404, "Not Found", "<html>missing</html>") },
        { "server error", (_, stream) => LoopbackServer.Reply(stream, 503, "Service Unavailable", "busy") },
    };

    [Theory]
    [MemberData(nameof(FailedBodies))]
    public async Task A_failed_download_leaves_nothing_behind(string why, Func<ReceivedRequest, Stream, Task> respond)
    {
        await using var server = new LoopbackServer(respond);
        var target = folder.Combine("GameData", "601");

        var response = await NetClient.DownloadToFileAsync(NetRequest.Get(server.Url("bundle")), target);

        Assert.False(response.Success, why);
        Assert.NotNull(response.Error);
        Assert.False(File.Exists(target));
        // An empty folder rules out temporary files too, not just the target.
        Assert.Empty(folder.Files());
    }

    [Fact]
    public async Task A_failed_download_keeps_an_earlier_complete_file()
    {
        await using var server = new LoopbackServer((_, stream) => LoopbackServer.Reply(stream, 404, "Not Found", "gone"));
        var target = folder.Combine("517.mp4");
        // The earlier file is already at the target path, so the failed download has something it
        // could spoil.
        File.WriteAllBytes(target, Video);

        var response = await NetClient.DownloadToFileAsync(NetRequest.Get(server.Url("v")), target);

        Assert.Equal("HTTP/1.1 404 Not Found", response.Error);
        Assert.Equal(Video, File.ReadAllBytes(target));
    }

    public static TheoryData<string, Func<ReceivedRequest, Stream, Task>> LongBodies => new()
    {
        { "declared longer", async (_, stream) =>
            {
                // Only 1000 bytes are sent, which is under the bound of 2500, so the refusal has
                // to come from the declared length.
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 80000000\r\n\r\n"));
                await stream.WriteAsync(Video);
            } },
        { "chunked, more than the bound", async (_, stream) =>
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"));
                // No length is declared, so the client has to count. Each chunk is 3E8, or 1000
                // bytes, and the third one takes the total past 2500.
                for (var i = 0; i < 4; i++)
                {
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("3E8\r\n"));
                    await stream.WriteAsync(Video);
                    await stream.WriteAsync("\r\n"u8.ToArray());
                }
                // The body ends correctly, which leaves its length as the only reason to refuse
                // it.
                await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
            } },
    };

    [Theory]
    [MemberData(nameof(LongBodies))]
    public async Task A_body_longer_than_its_bound_is_refused_while_it_comes_and_leaves_no_file(string why, Func<ReceivedRequest, Stream, Task> respond)
    {
        await using var server = new LoopbackServer(respond);
        var target = folder.Combine("GameData", "601");

        var response = await NetClient.DownloadToFileAsync(NetRequest.Get(server.Url("bundle")), target, bufferSize: 256, maxBytes: 2500);

        Assert.False(response.Success, why);
        Assert.Contains("longer than 2500 bytes", response.Error);
        Assert.Empty(folder.Files());
    }

    [Fact]
    public async Task A_reply_kept_in_memory_that_declares_more_than_its_bound_is_refused_before_it_is_read()
    {
        await using var server = new LoopbackServer(async (_, stream) =>
        {
            // One byte over the limit is declared and just 1000 are sent, so the header alone must
            // decide.
            await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {NetClient.MaxInMemoryBytes + 1}\r\n\r\n"));
            await stream.WriteAsync(Video);
        });

        var response = await NetClient.GetBytesAsync(server.Url("reply.json"));

        Assert.False(response.Success);
        Assert.Contains($"longer than {NetClient.MaxInMemoryBytes} bytes", response.Error);
    }
}
