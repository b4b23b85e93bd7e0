using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>
/// The user-name form: of the login panel, and (as the Thai form) of the phone step. The partner
/// phone panel completes an account opened through the partner channel.
/// </summary>
public sealed class UserNameAndPasswordController : Component
{
    public Button back = null!;
    public Button login = null!;
    public Button forgetPass = null!;
    public InputField username = null!;
    public InputField password = null!;
    public Text errror = null!;

    /// <summary>The partner-channel phone panel, with its own input, label and confirm button.</summary>
    public GameObject panelVoucher_PhoneNumbers = null!;
    public InputField inputPhone = null!;
    public Text errorPhone = null!;
    public Button confirmPhone = null!;

    /// <summary>Empties both fields and hides the error label.</summary>
    public void ToShowDefault()
    {
        username.text = "";
        password.text = "";
        errror.gameObject.SetActive(false);
    }
}
