using Sprout.Engine.Net;

namespace Sprout.App.Core.Net;

/// <summary>Why a content request gave nothing to use.</summary>
public enum ContentFailure
{
    None,

    /// <summary>The server could not be reached, or did not answer in time.</summary>
    NoConnection,

    /// <summary>The server answered with an error status.</summary>
    ServerError,

    /// <summary>A reply came but cannot be used: cut off, not readable, or missing what the request is for.</summary>
    UnusableReply,

    /// <summary>The app does not know the thing asked for (a part no list has shown).</summary>
    NotListed,
}

/// <summary>The outcome of a content request: what failed, and the server's own words when it gave any.</summary>
public readonly record struct ContentOutcome(ContentFailure failure, string serverMessage = "")
{
    public static readonly ContentOutcome Ok = new(ContentFailure.None);

    public bool ok => failure == ContentFailure.None;

    /// <summary>The outcome of a request whose reply could not be used.</summary>
    internal static ContentOutcome Of(NetResponse response, string? serverMessage)
    {
        if (response.StatusCode > 0 && !response.Success)
            return new ContentOutcome(ContentFailure.ServerError, serverMessage?.Trim() ?? "");
        if (response.StatusCode > 0)
            return new ContentOutcome(ContentFailure.UnusableReply);
        // No reply at all is the network; a reply broken off half-way from a host that is reachable is the server's.
        var noConnection = response.Error is "Cannot connect to destination host" or "Cannot resolve destination host" or "Request timeout"
            || !CheckInternetConnection.CheckConnectionNow();
        return new ContentOutcome(noConnection ? ContentFailure.NoConnection : ContentFailure.UnusableReply);
    }
}
