namespace Sprout.App.Core.Model;

/// <summary>An older login envelope; nothing reads it.</summary>
public sealed class ResponseFromLogin
{
    public List<Profile>? access_token { get; set; }
    public string? username { get; set; }
    public string? message { get; set; }
    public int resultCode { get; set; }
}
