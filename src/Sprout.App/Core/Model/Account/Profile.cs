namespace Sprout.App.Core.Model;

/// <summary>One profile's access token.</summary>
public sealed class Profile
{
    public string? profileid { get; set; }

    /// <summary>A secret: never logged or shown.</summary>
    public string? token { get; set; }
}
