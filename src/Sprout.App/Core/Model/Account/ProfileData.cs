namespace Sprout.App.Core.Model;

/// <summary>The profile view's display copy of a child profile; never read from or written to JSON.</summary>
public sealed record ProfileData
{
    /// <summary>The profile id as decimal text.</summary>
    public string? profileid { get; set; }

    public string? token { get; set; }
    public string? avatarPath { get; set; }
    public string? name { get; set; }
    public string? birthday { get; set; }
    public int gender { get; set; }

    /// <summary>Copies <paramref name="profile"/>, with the token of the first entry of <paramref name="tokens"/> for it.</summary>
    public static ProfileData From(ProfileInfo profile, IEnumerable<Profile>? tokens)
    {
        var id = InvariantNumbers.ToText(profile.id);
        return new ProfileData
        {
            profileid = id,
            token = tokens?.FirstOrDefault(entry => entry.profileid == id)?.token,
            avatarPath = profile.avatar,
            name = profile.profile_name,
            birthday = profile.birthday,
            gender = profile.gender,
        };
    }
}
