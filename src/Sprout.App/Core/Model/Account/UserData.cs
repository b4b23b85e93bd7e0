namespace Sprout.App.Core.Model;

/// <summary>The settings' display copy of the account; never read from or written to JSON.</summary>
public sealed record UserData
{
    public string? fullName { get; set; }
    public string? phone { get; set; }
    public string? userName { get; set; }
    public string? password { get; set; }
    public string? email { get; set; }
    public string? address { get; set; }

    public static UserData From(MainInfo account) => new()
    {
        fullName = account.full_name,
        phone = account.phone,
        userName = account.username,
        password = account.password,
        email = account.email,
        address = account.address,
    };
}
