using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Net;

/// <summary>
/// Sends requests on one HttpClient shared by the whole app. Every operation completes with a
/// <see cref="NetResponse"/> and never throws for a network, HTTP, time-out, header or
/// cancellation failure: failures travel in <see cref="NetResponse.Success"/>.
/// <para>
/// The awaits that return to the caller keep the caller's synchronisation context, so code
/// started on the frame loop resumes on the frame loop; only the transfer itself runs off it.
/// </para>
/// Each request is logged as one line: method, URL without its query, status or error, time.
/// Header values are never logged.
/// </summary>
public static class NetClient
{
    public const int DefaultBufferSize = 64 * 1024;

    /// <summary>
    /// The longest body kept in memory (a JSON reply, a picture, a clip): a longer one is refused as
    /// it is announced or, when it is not announced, as soon as that many bytes have come.
    /// </summary>
    public const long MaxInMemoryBytes = 64L * 1024 * 1024;

    private static readonly HttpClient http = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.All,
        UseCookies = false,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// When set, requests leave only once this task has completed (it must never fault): a server
    /// started beside the app begins listening while the window opens, and a request made before
    /// then waits for it instead of being refused.
    /// </summary>
    public static Task? SendAfter { get; set; }

    /// <summary>Sends the request and keeps the whole body in memory.</summary>
    public static async Task<NetResponse> SendAsync(NetRequest request, CancellationToken cancellation = default)
    {
        var watch = Stopwatch.StartNew();
        var response = await ExchangeAsync(request, ReadIntoMemoryAsync, cancellation);
        return Finish(request, response, watch);
    }

    /// <summary>
    /// GETs a file's bytes (a picture, a clip): decoding them is the media layer's work.
    /// </summary>
    public static Task<NetResponse> GetBytesAsync(string url, int timeoutSeconds = 0, CancellationToken cancellation = default) =>
        SendAsync(NetRequest.Get(url).WithTimeout(timeoutSeconds), cancellation);

    /// <summary>
    /// Streams the body into <paramref name="path"/>. The body goes to a temporary file in the same
    /// folder, which becomes <paramref name="path"/> only when the status is 2xx and the body is
    /// complete; on any failure the temporary file is removed and <paramref name="path"/> is left
    /// as it was (absent, or an earlier complete file). Missing folders are created.
    /// </summary>
    /// <param name="progress">Bytes so far and the announced total (-1 until known), on the caller's context.</param>
    /// <param name="bufferSize">The receive buffer's size in bytes.</param>
    /// <param name="maxBytes">When above 0, the longest body taken: a longer one is refused as it is
    /// announced or as its bytes come, and leaves no file.</param>
    public static async Task<NetResponse> DownloadToFileAsync(NetRequest request, string path, Action<long, long>? progress = null,
        int bufferSize = DefaultBufferSize, CancellationToken cancellation = default, long maxBytes = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bufferSize);
        var watch = Stopwatch.StartNew();
        var reporter = new ProgressReporter(progress, SynchronizationContext.Current);
        var target = Path.GetFullPath(path);
        var response = await ExchangeAsync(request, (reply, token) => StreamToFileAsync(reply, target, bufferSize, maxBytes, reporter, token), cancellation);
        if (response.Success)
            reporter.ReportFinal();
        return Finish(request, response, watch);
    }

    /// <summary>
    /// GETs or sends <paramref name="request"/> and hands its body to <paramref name="handler"/> as
    /// it arrives (see <see cref="DownloadHandlerScript"/> for which call runs where). Success means a
    /// 2xx status, the whole announced body, and a handler that took every chunk; the handler's
    /// <see cref="DownloadHandlerScript.CompleteContent"/> has then run.
    /// </summary>
    public static async Task<NetResponse> DownloadAsync(NetRequest request, DownloadHandlerScript handler, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var watch = Stopwatch.StartNew();
        var response = await ExchangeAsync(request, (reply, token) => FeedAsync(reply, handler, token), cancellation);
        if (response.Success)
            handler.CompleteContent();
        return Finish(request, response, watch);
    }

    private static async Task<NetResponse> FeedAsync(HttpResponseMessage reply, DownloadHandlerScript handler, CancellationToken token)
    {
        var status = (int)reply.StatusCode;
        if (status is < 200 or > 299)
            return NetResponse.Failed(StatusText(reply), status);
        var total = reply.Content.Headers.ContentLength ?? -1;
        if (total >= 0)
            handler.ReceiveContentLength(total);
        var received = 0L;
        await using var body = await reply.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var buffer = handler.Buffer;
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            received += read;
            if (!handler.ReceiveData(buffer, read))
                return NetResponse.Failed("The download was stopped by its handler", status);
        }
        if (total >= 0 && received != total)
            return NetResponse.Failed(TransportError(HttpRequestError.ResponseEnded), status);
        return new NetResponse(true, status, null, [], null);
    }

    /// <summary>
    /// Removes the temporary files that downloads into <paramref name="folder"/> (and below) left
    /// behind when the app was stopped in the middle of them. Only names this client gives its
    /// temporary files are touched. Call it at start, before any download begins.
    /// </summary>
    /// <returns>How many files were removed.</returns>
    public static int RemoveUnfinishedDownloads(string folder)
    {
        if (!Directory.Exists(folder))
            return 0;
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.part", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }))
            {
                if (!IsTemporaryName(Path.GetFileName(file)))
                    continue;
                TryDelete(file);
                removed += File.Exists(file) ? 0 : 1;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Net: unfinished downloads could not all be looked for: {e.Message}");
        }
        if (removed > 0)
            Log.Info($"Net: removed {removed.ToString(CultureInfo.InvariantCulture)} unfinished downloads");
        return removed;
    }

    /// <summary>
    /// A new temporary name beside <paramref name="target"/> for a download that becomes the target
    /// only when whole; <see cref="RemoveUnfinishedDownloads"/> knows these names.
    /// </summary>
    public static string TemporaryName(string target) => $"{target}.{Guid.NewGuid():N}.part";

    // "{file name}.{32 hex digits}.part", as TemporaryName makes them.
    private static bool IsTemporaryName(string name)
    {
        const int Stamp = 32;
        var stem = name[..^".part".Length];
        return stem.Length > Stamp + 1 && stem[^(Stamp + 1)] == '.' && stem[^Stamp..].All(char.IsAsciiHexDigitLower);
    }

    private static NetResponse Finish(NetRequest request, NetResponse response, Stopwatch watch)
    {
        response.ElapsedMilliseconds = watch.ElapsedMilliseconds;
        var ms = response.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture);
        var url = UrlForLog(request.Url);
        if (response.Success)
            Log.Info($"{request.Method} {url} {response.StatusCode.ToString(CultureInfo.InvariantCulture)} {ms}ms");
        else
            Log.Warning($"{request.Method} {url} failed: {response.Error} {ms}ms");
        return response;
    }

    private static async Task<NetResponse> ExchangeAsync(NetRequest request,
        Func<HttpResponseMessage, CancellationToken, Task<NetResponse>> readBody, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return NetResponse.Aborted();
        if (!NetMessageBuilder.TryBuild(request, out var message, out var error))
            return NetResponse.Failed(error);
        using var _ = message;
        using var timeout = new CancellationTokenSource();
        if (request.TimeoutSeconds > 0)
            timeout.CancelAfter(TimeSpan.FromSeconds(request.TimeoutSeconds));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation, timeout.Token);
        try
        {
            if (SendAfter is { IsCompleted: false } ready)
                await ready.WaitAsync(linked.Token).ConfigureAwait(false);
            using var reply = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            return await readBody(reply, linked.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return NetResponse.Aborted();
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return NetResponse.Failed("Request timeout");
        }
        catch (HttpRequestException e)
        {
            return NetResponse.Failed(TransportError(e.HttpRequestError));
        }
        catch (LocalFileException e)
        {
            return NetResponse.Failed($"Cannot write the downloaded file: {e.InnerException?.Message}");
        }
        catch (IOException e)
        {
            return NetResponse.Failed(TransportError(e switch
            {
                HttpIOException io => io.HttpRequestError,
                EndOfStreamException => HttpRequestError.ResponseEnded,
                _ => HttpRequestError.Unknown,
            }));
        }
    }

    private static async Task<NetResponse> ReadIntoMemoryAsync(HttpResponseMessage reply, CancellationToken token)
    {
        var status = (int)reply.StatusCode;
        if (TooLong(reply.Content.Headers.ContentLength ?? -1, MaxInMemoryBytes) is { } announced)
            return NetResponse.Failed(announced, status);
        var total = reply.Content.Headers.ContentLength ?? -1;
        byte[] bytes;
        await using (var body = await reply.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
        {
            if (total >= 0)
            {
                // Announced: read straight into one array of that size, held once.
                bytes = new byte[total];
                await body.ReadExactlyAsync(bytes, token).ConfigureAwait(false);
                if (await body.ReadAsync(new byte[1], token).ConfigureAwait(false) > 0)
                    return NetResponse.Failed(TransportError(HttpRequestError.InvalidResponse), status);
            }
            else
            {
                using var kept = new MemoryStream();
                var buffer = new byte[DefaultBufferSize];
                int read;
                while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    if (TooLong(kept.Length + read, MaxInMemoryBytes) is { } counted)
                        return NetResponse.Failed(counted, status);
                    kept.Write(buffer, 0, read);
                }
                bytes = kept.ToArray();
            }
        }
        var success = status < 400;
        return new NetResponse(success, status, success ? null : StatusText(reply), bytes, EncodingOf(reply));
    }

    // The reason a body of `length` bytes is refused under `maxBytes` (0: no bound), or null.
    private static string? TooLong(long length, long maxBytes) =>
        maxBytes > 0 && length > maxBytes
            ? string.Create(CultureInfo.InvariantCulture, $"The reply is longer than {maxBytes} bytes")
            : null;

    private static async Task<NetResponse> StreamToFileAsync(HttpResponseMessage reply, string target, int bufferSize,
        long maxBytes, ProgressReporter reporter, CancellationToken token)
    {
        var status = (int)reply.StatusCode;
        if (status is < 200 or > 299)
            return NetResponse.Failed(StatusText(reply), status);

        var folder = Path.GetDirectoryName(target)!;
        var temp = TemporaryName(target);
        var total = reply.Content.Headers.ContentLength ?? -1;
        if (TooLong(total, maxBytes) is { } announced)
            return NetResponse.Failed(announced, status);
        var received = 0L;
        try
        {
            await using (var body = await reply.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            await using (var file = OpenTemp(folder, temp, bufferSize))
            {
                var buffer = new byte[bufferSize];
                int read;
                while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    if (TooLong(received + read, maxBytes) is { } counted)
                        return NetResponse.Failed(counted, status);
                    await WriteAsync(file, buffer.AsMemory(0, read), token).ConfigureAwait(false);
                    received += read;
                    reporter.Report(received, total);
                }
                if (total >= 0 && received != total)
                    return NetResponse.Failed(TransportError(HttpRequestError.ResponseEnded), status);
                Flush(file);
            }
            File.Move(temp, target, overwrite: true);
            return new NetResponse(true, status, null, [], null);
        }
        finally
        {
            if (File.Exists(temp))
                TryDelete(temp);
        }
    }

    private static FileStream OpenTemp(string folder, string temp, int bufferSize)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LocalFileException(e);
        }
    }

    private static async Task WriteAsync(FileStream file, ReadOnlyMemory<byte> chunk, CancellationToken token)
    {
        try
        {
            await file.WriteAsync(chunk, token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LocalFileException(e);
        }
    }

    private static void Flush(FileStream file)
    {
        try
        {
            file.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            throw new LocalFileException(e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Net: could not remove the unfinished download {path}: {e.Message}");
        }
    }

    private static string StatusText(HttpResponseMessage reply) =>
        string.Create(CultureInfo.InvariantCulture, $"HTTP/{reply.Version.Major}.{reply.Version.Minor} {(int)reply.StatusCode} {reply.ReasonPhrase}").TrimEnd();

    private static string TransportError(HttpRequestError error) => error switch
    {
        HttpRequestError.ConnectionError => "Cannot connect to destination host",
        HttpRequestError.NameResolutionError => "Cannot resolve destination host",
        HttpRequestError.SecureConnectionError => "Unable to complete SSL connection",
        HttpRequestError.ResponseEnded => "Connection closed before the reply was complete",
        HttpRequestError.InvalidResponse => "Invalid reply from the server",
        _ => "Network error",
    };

    private static Encoding? EncodingOf(HttpResponseMessage reply)
    {
        var charset = reply.Content.Headers.ContentType?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(charset))
            return null;
        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    // A query can carry secrets in any shape; the path says which request it was.
    internal static string UrlForLog(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return "(invalid URL)";
        var text = uri.GetLeftPart(UriPartial.Path);
        if (!string.IsNullOrEmpty(uri.UserInfo))
            text = text.Replace(uri.UserInfo + "@", "", StringComparison.Ordinal);
        return uri.Query.Length > 0 ? text + "?…" : text;
    }

    private sealed class LocalFileException(Exception inner) : Exception(inner.Message, inner);

    /// <summary>Hands progress to the caller's context, one pending report at a time.</summary>
    private sealed class ProgressReporter(Action<long, long>? progress, SynchronizationContext? context)
    {
        private long received;
        private long total = -1;
        private int pending;

        public void Report(long receivedSoFar, long announced)
        {
            if (progress is null)
                return;
            Interlocked.Exchange(ref received, receivedSoFar);
            Interlocked.Exchange(ref total, announced);
            if (context is null)
            {
                progress(receivedSoFar, announced);
                return;
            }
            if (Interlocked.Exchange(ref pending, 1) == 0)
                context.Post(_ =>
                {
                    Volatile.Write(ref pending, 0);
                    progress(Interlocked.Read(ref received), Interlocked.Read(ref total));
                }, null);
        }

        /// <summary>Called on the caller's context once the file is in place.</summary>
        public void ReportFinal()
        {
            if (progress is not null && context is not null)
                progress(Interlocked.Read(ref received), Interlocked.Read(ref total));
        }
    }
}
