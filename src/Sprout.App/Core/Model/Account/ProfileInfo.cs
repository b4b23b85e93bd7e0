namespace Sprout.App.Core.Model;

/// <summary>One child profile of the account.</summary>
public sealed class ProfileInfo
{
    /// <summary>The profile id, sent as <c>profileid</c>.</summary>
    public int id { get; set; }

    public string? profile_name { get; set; }

    /// <summary>Link of the child's picture.</summary>
    public string? avatar { get; set; }

    /// <summary>yyyy-MM-dd.</summary>
    public string? birthday { get; set; }

    public int gender { get; set; }
    public string? level { get; set; }
    public int status { get; set; }
    public int account_id { get; set; }
    public string? created_at { get; set; }
    public string? updated_at { get; set; }
}
