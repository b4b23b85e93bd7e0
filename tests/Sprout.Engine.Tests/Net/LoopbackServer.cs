/*
 * Gives the network tests a small HTTP server whose replies are written by a handler passed to the
 * constructor. An accept loop starts at once and hands each connection to its own task, which
 * reads one request, queues it in Requests, runs the handler and closes the connection. One
 * cancellation source stops the loop, the reads and the waiting handlers. Dispose the server when
 * the test ends, since the loop runs until then.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sprout.Engine.Tests.Net;

/// <summary>A request as it arrived on the wire: the request line, headers in order, the body.</summary>
public sealed record ReceivedRequest(string RequestLine, IReadOnlyList<(string Name, string Value)> Headers, byte[] Body)
{
    /// <summary>
    /// Names match in any case, the first match wins, and a missing header gives null.
    /// </summary>
    public string? Header(string name) =>
        Headers.Where(h => string.Equals(h.Name, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();

    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// A raw HTTP/1.1 server on 127.0.0.1 and a random port, one request per connection. Being raw,
/// it can also misbehave on purpose: never answer, or cut a body off midway.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the real number from the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<ReceivedRequest, Stream, Task> respond;
    private readonly CancellationTokenSource stopping = new();
    private readonly Task accepting;
    /// <summary>
    /// Written by the accept loop and read by the test's thread, hence Interlocked on one side and
    /// Volatile on the other.
    /// </summary>
    private int connections;

    public LoopbackServer(Func<ReceivedRequest, Stream, Task> respond)
    {
        this.respond = respond;
        // The listener must be started before the first accept, and before Url can tell the chosen
        // port.
        listener.Start();
        accepting = AcceptAsync();
    }

    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    public int Connections => Volatile.Read(ref connections);

    public string Url(string path) =>
        $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port.ToString(CultureInfo.InvariantCulture)}/{path.TrimStart('/')}";

    /// <summary>Writes a whole reply and closes the connection.</summary>
    public static async Task Reply(Stream stream, int status, string reason, byte[] body, string contentType = "text/plain; charset=utf-8")
    {
        // The length counts encoded bytes, not characters, so "é" in UTF-8 counts as 2. The
        // closing itself is done in ServeAsync, once the handler has returned.
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
    }

    public static Task Reply(Stream stream, int status, string reason, string body) =>
        Reply(stream, status, reason, Encoding.UTF8.GetBytes(body));

    public async ValueTask DisposeAsync()
    {
        // Cancelling first ends the accept loop and releases handlers that are still waiting. The
        // source is disposed last because the loop uses its token until it has ended.
        stopping.Cancel();
        listener.Stop();
        // A cancelled accept ends by throwing, so these exceptions are the normal way out of the
        // loop.
        try
        {
            await accepting;
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        stopping.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            var client = await listener.AcceptTcpClientAsync(stopping.Token);
            // Counted on accept, so a connection that never sends a request is counted too.
            Interlocked.Increment(ref connections);
            // Not awaited, so a handler that hangs does not keep the next connection from being
            // accepted.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                if (request is null)
                    return;
                // Queued before the handler runs, so a test that has its reply will find the
                // request here.
                Requests.Enqueue(request);
                // A handler that never answers is abandoned when the server stops, closing its connection.
                await respond(request, stream).WaitAsync(stopping.Token);
                await stream.FlushAsync();
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException)
            {
            }
        }
    }

    private async Task<ReceivedRequest?> ReadRequestAsync(Stream stream)
    {
        var buffer = new List<byte>();
        // Reading one byte at a time stops exactly after the blank line, which leaves the whole
        // body in the stream for the read below.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, stopping.Token) == 0)
                return null;
            buffer.Add(one[0]);
        }
        var lines = Encoding.Latin1.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = lines.Skip(1).Select(line =>
        {
            var colon = line.IndexOf(':');
            return (line[..colon], line[(colon + 1)..].Trim());
        }).ToList();
        // Without a Content-Length the result is 0, and the body is an empty array.
        var length = headers.Where(h => string.Equals(h.Item1, "Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(h => int.Parse(h.Item2, CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, stopping.Token);
        return new ReceivedRequest(lines[0], headers, body);
    }

    /// <summary>
    /// The count is checked first because the indexes from the end would throw on fewer than four
    /// bytes.
    /// </summary>
    private static bool EndsWithBlankLine(List<byte> buffer) =>
        buffer.Count >= 4 && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n';
}
