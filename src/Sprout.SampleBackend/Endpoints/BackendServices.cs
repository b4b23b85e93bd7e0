using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Storage;

namespace Sprout.SampleBackend.Endpoints;

/// <summary>What the endpoints share: the course, the stores, the clock and the server's own addresses.</summary>
public sealed class BackendServices
{
    public required CourseCatalog Course { get; init; }
    public required AccountStore Accounts { get; init; }
    public required OtpStore Otp { get; init; }
    public required SignInThrottle Throttle { get; init; }
    public required ProgressStore Progress { get; init; }
    public required EngagementStore Engagement { get; init; }
    public required ServerClock Clock { get; init; }
    public required string UploadFolder { get; init; }

    /// <summary>The static-content host's root without a trailing slash; set once the port is known.</summary>
    public string ContentUrl { get; set; } = "";

    public const string SessionEnded = "Your session has ended. Please sign in again.";
    public const string BadRequest = "The request is missing a value or has one that cannot be read.";

    /// <summary>
    /// Maps a POST whose parameters are read from its headers and form. It checks no session:
    /// a call that names an account or a profile and carries a token is mapped through
    /// <see cref="SessionCheck"/> instead.
    /// </summary>
    public static IEndpointConventionBuilder Post(WebApplication app, string path, Func<RequestValues, IResult> handler) =>
        app.MapPost(path, context => Answer(context, handler));

    public static IEndpointConventionBuilder Get(WebApplication app, string path, Func<RequestValues, IResult> handler) =>
        app.MapGet(path, context => Answer(context, handler));

    private static async Task Answer(HttpContext context, Func<RequestValues, IResult> handler)
    {
        var values = await RequestValues.ReadAsync(context.Request);
        if (values.TooLarge)
            await RequestLimits.Refuse(context);
        else
            await handler(values).ExecuteAsync(context);
    }
}
