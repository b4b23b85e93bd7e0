namespace Sprout.App.Core.Model;

/// <summary>The child's progress reply.</summary>
public sealed class ProfileUser
{
    public ProfileUserInfo? data { get; set; }
    public int resultCode { get; set; }
}
