using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>The login panel: its choice buttons and the two sign-in forms.</summary>
public sealed class LoginForm : Component
{
    public UserNameAndPasswordController type_1 = null!;
    public PhoneNumbersController type_2 = null!;
    public Button btnLogin = null!;
    public Button btnPhone = null!;
    public Button btnLoginThai = null!;
    public Button btnTimHieuThemTH = null!;
}
