using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Storage;

namespace Sprout.SampleBackend.Endpoints;

/// <summary>
/// The one place where a call that names an account or a profile checks its session token. The
/// handler runs only when the token opens the account named (a parent's token opens every child
/// profile of the account); any other request gets a refusal and changes nothing. Every call that
/// carries a session token is mapped here, so a new one cannot skip the check.
/// </summary>
public static class SessionCheck
{
    /// <summary>Maps a POST that names an account: the handler runs for that account's tokens only.</summary>
    public static void ForAccount(WebApplication app, BackendServices s, string path, Named named,
        Func<RequestValues, Caller, IResult> handler, Func<string, IResult>? refuse = null) =>
        Map(app, path, SessionScope.Account, named, (token, id) => s.Accounts.ForAccount(token, id), handler, refuse);

    /// <summary>Maps a POST that names a child profile: the handler runs for tokens of the profile's account only.</summary>
    public static void ForProfile(WebApplication app, BackendServices s, string path, Named named,
        Func<RequestValues, Caller, IResult> handler, Func<string, IResult>? refuse = null) =>
        Map(app, path, SessionScope.Profile, named, (token, id) => s.Accounts.ForProfile(token, id), handler, refuse);

    private static void Map(WebApplication app, string path, SessionScope scope, Named named,
        Func<string, int, AccountStore.Session?> open, Func<RequestValues, Caller, IResult> handler, Func<string, IResult>? refuse)
    {
        refuse ??= message => ReplyJson.Of(ResultReply.Refused(message));
        BackendServices.Post(app, path, r =>
        {
            if (named.Id(r) is not { } id) return refuse(BackendServices.BadRequest);
            var token = named.Token(r);
            return open(token, id) is { } session ? handler(r, new Caller(session, token, id)) : refuse(BackendServices.SessionEnded);
        }).WithMetadata(new SessionScoped(scope));
    }
}

/// <summary>Where a call names its account or profile, and where its session token travels.</summary>
public sealed record Named(Func<RequestValues, int?> Id, Func<RequestValues, string> Token)
{
    /// <summary>The id in the header <paramref name="idName"/>, the token in the header "token".</summary>
    public static Named InHeaders(string idName) =>
        new(r => r.TryHeaderInt(idName, out var id) ? id : null, r => r.Header("token"));

    /// <summary>The id in the form field <paramref name="idName"/>, the token in the form field "token".</summary>
    public static Named InForm(string idName) =>
        new(r => r.TryFieldInt(idName, out var id) ? id : null, r => r.Field("token"));
}

/// <summary>A caller whose token was checked: the session it opened, the token itself and the id the call named.</summary>
public sealed record Caller(AccountStore.Session Session, string Token, int NamedId)
{
    public int AccountId => Session.AccountId;

    /// <summary>The session's own profile with its token, as an account reply lists it first.</summary>
    public IReadOnlyList<(int ProfileId, string Token)> OwnToken => [(Session.ProfileId, Token)];
}

/// <summary>What a session-checked call names.</summary>
public enum SessionScope { Account, Profile }

/// <summary>Endpoint metadata: the endpoint was mapped through <see cref="SessionCheck"/>.</summary>
public sealed record SessionScoped(SessionScope Scope);
