using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Sprout.App.Core.Model;

/// <summary>The account reply of every login-type call and of token validation.</summary>
public sealed class UserInfo
{
    public MainInfo? info { get; set; }

    /// <summary>The child profiles; the first one is the active child.</summary>
    public List<ProfileInfo>? users { get; set; }

    /// <summary>One access token per profile; the first one is the session token.</summary>
    public List<Profile>? access_token { get; set; }

    public string? message { get; set; }

    /// <summary>1 on success.</summary>
    public int resultCode { get; set; }

    [JsonIgnore]
    public ProfileInfo? FirstProfile => users is [var first, ..] ? first : null;

    [JsonIgnore]
    public Profile? FirstToken => access_token is [var first, ..] ? first : null;

    /// <summary>
    /// The session a login stores: the account id, the first profile's id and the first token. False when
    /// the reply lacks the account, a first profile or a first token: such a reply stores nothing.
    /// </summary>
    public bool TryGetSession(out int userId, out int profileId, [NotNullWhen(true)] out string? token)
    {
        if (info is not null && FirstProfile is { } profile && FirstToken is { } first)
        {
            userId = info.id;
            profileId = profile.id;
            token = first.token ?? "";
            return true;
        }
        userId = -1;
        profileId = -1;
        token = null;
        return false;
    }
}
