using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>The offline-account form of the phone step: a user name and password tied to the phone.</summary>
public sealed class OfflineInputUserNameAndPassword : Component
{
    public InputField username = null!;
    public InputField password = null!;
    public Text errror = null!;
    public Button accept = null!;
    public Button cancel = null!;

    /// <summary>Empties both fields and hides the error label.</summary>
    public void ClearInput()
    {
        username.text = "";
        password.text = "";
        errror.gameObject.SetActive(false);
    }
}
