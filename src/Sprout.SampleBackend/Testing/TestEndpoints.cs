/*
 * Lets a test or benchmark in another process steer and read a running backend, through the fault
 * table and request log handed to Map. The routes hang on one group whose filter runs before the
 * handler, so the loopback rule holds for each. The handlers only translate query values and
 * replies; counting and locking stay in those two classes.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Storage;

namespace Sprout.SampleBackend.Testing;

/// <summary>
/// Test mode's own endpoints: the last one-time code of a phone, faults by HTTP, the request log
/// and its count of requests in flight.
/// They answer loopback callers only.
/// </summary>
public static class TestEndpoints
{
    public static void Map(WebApplication app, OtpStore otp, FaultTable faults, RequestLog log)
    {
        // A connection without a remote address gets the 403 as well.
        var test = app.MapGroup("/test").AddEndpointFilter(async (context, nextFilter) =>
            context.HttpContext.Connection.RemoteIpAddress is { } ip && IPAddress.IsLoopback(ip)
                ? await nextFilter(context)
                : Results.StatusCode(403));

        test.MapGet("/otp", (string? phone) =>
            otp.LastCode(PhoneNumber.Normalise(phone ?? "")) is { } code ? Results.Text(code) : Results.NotFound());

        test.MapPost("/faults", (HttpRequest request) =>
        {
            var q = request.Query;
            string path = q["path"].ToString();
            // A missing path reads as empty text and is refused here too.
            if (!path.StartsWith('/')) return Results.BadRequest("path must start with /");
            // Takes plain digits only: a sign, a blank or an overflow gives null like a missing
            // value, so delayMs=-5 means no delay and times=abc a fault without a limit.
            int? Int(string name) => int.TryParse(q[name], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null;
            faults.Set(path, new Fault
            {
                StatusCode = Int("status"),
                Delay = TimeSpan.FromMilliseconds(Int("delayMs") ?? 0),
                BytesPerSecond = Int("bytesPerSecond"),
                CutAfterBytes = Int("cutAfterBytes"),
                NotJson = q["notJson"] == "true",
                EmptyBody = q["emptyBody"] == "true",
                Times = Int("times"),
            });
            return Results.Ok();
        });

        test.MapDelete("/faults", (string? path) =>
        {
            // Leaving the path out therefore clears the faults of every path, not none.
            if (string.IsNullOrEmpty(path)) faults.ClearAll();
            else faults.Clear(path);
            return Results.Ok();
        });

        // The most requests answered at once since the last reset, for a benchmark in another process.
        test.MapGet("/inflight", () => Results.Text(log.MaxInFlight.ToString(CultureInfo.InvariantCulture)));
        test.MapDelete("/inflight", () =>
        {
            log.ResetInFlight();
            return Results.Ok();
        });

        test.MapGet("/requests", () => ReplyJson.Of(log.All));
        test.MapDelete("/requests", () =>
        {
            log.Clear();
            return Results.Ok();
        });
    }
}
