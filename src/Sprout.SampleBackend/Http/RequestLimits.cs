using Microsoft.AspNetCore.Http;
using Sprout.SampleBackend.Replies;

namespace Sprout.SampleBackend.Http;

/// <summary>
/// How much one request may carry. The headers are bounded by the listener itself (a request past
/// them is answered 431 before any endpoint sees it). A body past its bound is answered 413 with
/// the usual refusal reply: the one refusal that is also an HTTP error, because only that tells a
/// client waiting to send ("Expect: 100-continue") to keep its body.
/// </summary>
public static class RequestLimits
{
    /// <summary>A profile picture (at most 2 MB) with its form around it is the largest body the app sends.</summary>
    public const long MaxBodyBytes = 3 * 1024 * 1024;

    /// <summary>The score upload carries every step's results in one header.</summary>
    public const int MaxHeadersBytes = 512 * 1024;

    public const int MaxRequestLineBytes = 64 * 1024;

    public const string TooLarge = "The request is too large.";

    /// <summary>Refuses a body whose declared length is past the bound; one without a length is cut off by the listener.</summary>
    public static async Task RefuseLargeBodies(HttpContext context, RequestDelegate next)
    {
        if (context.Request.ContentLength > MaxBodyBytes)
        {
            await Refuse(context);
            return;
        }
        await next(context);
    }

    /// <summary>The refusal of a body past the bound; the connection closes after it, the body unread.</summary>
    public static Task Refuse(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
        context.Response.Headers.Connection = "close";
        return ReplyJson.Of(ResultReply.Refused(TooLarge)).ExecuteAsync(context);
    }
}
