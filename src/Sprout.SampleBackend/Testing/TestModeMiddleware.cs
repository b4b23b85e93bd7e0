/*
 * Spoils replies on purpose, so that a client can be tried against a bad network or server. Each
 * request outside /test/ is counted as in flight, recorded, and then looked up in the fault table,
 * which uses up one of the fault's turns. A delay comes first; a status code then answers without
 * running the endpoint, while the other faults let the endpoint run into a buffer and change only
 * what is sent. Whatever the endpoint stored therefore stands even when its reply is spoiled.
 */
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Sprout.SampleBackend.Testing;

/// <summary>In test mode: records every request, then applies the fault set for its path.</summary>
public sealed class TestModeMiddleware(RequestDelegate next, FaultTable faults, RequestLog log)
{
    private static readonly byte[] NotJsonBody = Encoding.UTF8.GetBytes("<html><body>Service temporarily unavailable</body></html>");

    public async Task InvokeAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        // Test endpoints are not logged, counted or faulted, so a fault cannot block the call that
        // clears it.
        if (path.StartsWith("/test/", StringComparison.Ordinal))
        {
            await next(context);
            return;
        }

        using var counted = log.InFlight();
        await RecordAsync(context.Request, path);
        var fault = faults.Take(path);
        if (fault is null)
        {
            await next(context);
            return;
        }

        var aborted = context.RequestAborted;
        if (fault.Delay > TimeSpan.Zero)
        {
            // A caller that leaves during the delay has still used up a turn, but the endpoint
            // does not run.
            try { await Task.Delay(fault.Delay, aborted); }
            catch (OperationCanceledException) { return; }
        }

        if (fault.StatusCode is { } status)
        {
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain";
            await context.Response.WriteAsync($"fault {status}", aborted);
            return;
        }

        // A fault with only a delay ends here and needs no buffer.
        if (!fault.NotJson && !fault.EmptyBody && fault.Body is null && fault.CutAfterBytes is null && fault.BytesPerSecond is null)
        {
            await next(context);
            return;
        }

        var original = context.Response.Body;
        using var buffer = new MemoryStream();
        context.Response.Body = buffer;
        try
        {
            await next(context);
        }
        finally
        {
            // Put back even when the endpoint throws, so that whatever handles the error writes to
            // the real stream and not to the buffer.
            context.Response.Body = original;
        }

        var body = buffer.ToArray();
        if (fault.NotJson)
        {
            body = NotJsonBody;
            context.Response.ContentType = "text/html";
        }
        else if (fault.EmptyBody)
        {
            body = [];
        }
        else if (fault.Body is { } replaced)
        {
            body = replaced;
        }
        // The full length is announced even when fewer bytes follow; that is how the client can
        // tell that the reply was cut.
        context.Response.ContentLength = body.Length;
        var send = fault.CutAfterBytes is { } cut ? Math.Clamp(cut, 0, body.Length) : body.Length;

        try
        {
            if (fault.BytesPerSecond is { } rate && rate > 0)
            {
                // Tenths of a second, so a slow reply trickles instead of arriving in bursts; each
                // chunk waits until the bytes sent so far were due, so a small reply takes its own
                // share of a second rather than a whole tenth.
                var chunk = Math.Max(1, rate / 10);
                var paced = System.Diagnostics.Stopwatch.StartNew();
                for (var offset = 0; offset < send; offset += chunk)
                {
                    var length = Math.Min(chunk, send - offset);
                    await original.WriteAsync(body.AsMemory(offset, length), aborted);
                    await original.FlushAsync(aborted);
                    // At 1000 bytes per second a chunk is 100 bytes and the first is due at 0.1 s;
                    // a 50-byte body is a single chunk due at 0.05 s.
                    var due = TimeSpan.FromSeconds((offset + length) / (double)rate) - paced.Elapsed;
                    if (due > TimeSpan.Zero) await Task.Delay(due, aborted);
                }
            }
            else
            {
                await original.WriteAsync(body.AsMemory(0, send), aborted);
                await original.FlushAsync(aborted);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (send < body.Length) context.Abort();
    }

    private async Task RecordAsync(HttpRequest request, string path)
    {
        var headers = request.Headers.SelectMany(h => h.Value.Select(v => new KeyValuePair<string, string>(h.Key, v ?? ""))).ToList();
        var form = new List<KeyValuePair<string, string>>();
        var files = new List<string>();
        if (request.HasFormContentType)
        {
            try
            {
                // The parsed form is kept with the request, so the endpoint can still read it
                // although the body stream is spent here.
                var read = await request.ReadFormAsync();
                form.AddRange(read.SelectMany(f => f.Value.Select(v => new KeyValuePair<string, string>(f.Key, v ?? ""))));
                files.AddRange(read.Files.Select(f => $"{f.Name};{f.FileName};{f.ContentType}"));
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                // A broken form is recorded without fields; the endpoint refuses it.
            }
        }
        log.Add(new RecordedRequest(request.Method, path, headers, form, files));
    }
}
