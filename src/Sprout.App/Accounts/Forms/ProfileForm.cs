using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Forms;

/// <summary>The phone step of the trial road, with the Thai user-name form shown inside it.</summary>
public sealed class ProfileForm : Component
{
    public PhoneForm phone = null!;
    public UserNameAndPasswordController loginThai = null!;
}
