using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Parents;

/// <summary>The password form: the new password, masked as it is typed.</summary>
public sealed class EditUserPasswordForm : Component
{
    public Text title = null!;
    public Text errorText = null!;
    public InputField inputPasswordResult = null!;
    public Button acceptBtn = null!;
    public Button backBtn = null!;
}
