namespace Sprout.App.Core.Model;

/// <summary>The account.</summary>
public sealed class MainInfo
{
    /// <summary>The account id, sent as <c>userid</c>.</summary>
    public int id { get; set; }

    public string? username { get; set; }

    /// <summary>Empty or null when the account has no phone.</summary>
    public string? phone { get; set; }

    /// <summary>A secret: never logged or shown.</summary>
    public string? password { get; set; }

    public string? full_name { get; set; }
    public string? email { get; set; }
    public string? address { get; set; }
    public string? birthday { get; set; }
    public string? devices { get; set; }
    public int status { get; set; }

    /// <summary>1 once the phone number has been confirmed.</summary>
    public int phone_validated { get; set; }

    public string? created_at { get; set; }
    public string? updated_at { get; set; }
}
