namespace Sprout.App.Core.Net;

/// <summary>What the server said of a stored session.</summary>
public enum TokenCheck
{
    /// <summary>Accepted: the account is kept.</summary>
    Valid,

    /// <summary>The server answered and refused the token: the session is over.</summary>
    Refused,

    /// <summary>No usable answer (no connection, a time-out, a server error, a broken reply): the session may well be good.</summary>
    Unchecked,
}
