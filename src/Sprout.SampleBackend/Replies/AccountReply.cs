namespace Sprout.SampleBackend.Replies;

/// <summary>
/// The envelope of every account call: the result code and message, the phone-check and login
/// extras, and, on success, the account with its profiles and tokens. A password is never sent.
/// </summary>
public sealed class AccountReply
{
    public int resultCode { get; init; }
    public string? message { get; init; }
    public MainInfo? info { get; init; }
    public List<ProfileInfo>? users { get; init; }
    public List<ProfileToken>? access_token { get; init; }
    public string? phoneVip { get; init; }
    public string? phone { get; init; }
    public string? verified { get; init; }
    public string? username { get; init; }
    public string? isOfflineChannel { get; init; }
    public string? token { get; init; }
}

public sealed class MainInfo
{
    public int id { get; init; }
    public string? username { get; init; }
    public string? phone { get; init; }
    public string? full_name { get; init; }
    public string? email { get; init; }
    public string? address { get; init; }
    public string? birthday { get; init; }
    public string? devices { get; init; }
    public int status { get; init; }
    public int phone_validated { get; init; }
    public string? created_at { get; init; }
    public string? updated_at { get; init; }
}

public sealed class ProfileInfo
{
    public int id { get; init; }
    public string? profile_name { get; init; }
    public string? avatar { get; init; }
    public string? birthday { get; init; }
    public int gender { get; init; }
    public string? level { get; init; }
    public int status { get; init; }
    public int account_id { get; init; }
    public string? created_at { get; init; }
    public string? updated_at { get; init; }
}

public sealed class ProfileToken
{
    public string? profileid { get; init; }
    public string? token { get; init; }
}

/// <summary>A plain result-code reply.</summary>
public sealed class ResultReply
{
    public int resultCode { get; init; }
    public string? message { get; init; }

    public static ResultReply Ok(string message = "OK") => new() { resultCode = 1, message = message };

    public static ResultReply Refused(string message) => new() { resultCode = 0, message = message };
}
