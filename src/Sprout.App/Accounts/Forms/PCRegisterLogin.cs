using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>The desktop login form's fields.</summary>
public sealed class PCLoginForm : Component
{
    public InputField _inputUsername = null!;
    public InputField _inputPassword = null!;
    public Button _btnLogin = null!;
    public Button _btnForgotPassword = null!;
    public GameObject _errorObj = null!;
}

/// <summary>The desktop form: the login form and the forgot-password panel, one shown at a time.</summary>
public sealed class PCForm : Component
{
    public PCLoginForm login = null!;
    public GameObject forgotPass = null!;
}

/// <summary>
/// The desktop login form. It only checks its fields: a filled-in form sends nothing anywhere, so
/// the password never leaves the field.
/// </summary>
public sealed class PCRegisterLogin : Component
{
    public const string LoginFailedText = "Đăng nhập không thành công. Vui lòng thử lại";

    public PCForm form = null!;

    public void PCLoginByUserNameAndPassword()
    {
        var login = form.login;
        var user = login._inputUsername.text.Trim();
        var password = login._inputPassword.text.Trim();
        if (ValidateInputText(user) && ValidateInputText(password))
            return;
        if (login._errorObj.GetComponentInChildren<Text>(includeInactive: true) is { } error)
            error.text = LoginFailedText;
        login._errorObj.SetActive(true);
    }

    /// <summary>What a successful desktop login does: nothing yet.</summary>
    public void PCLoginSuccess()
    {
    }

    public void OnClickPCForgotPassword()
    {
        form.forgotPass.SetActive(true);
        form.login.gameObject.SetActive(false);
    }

    public void OnClickBackBtn()
    {
        form.forgotPass.SetActive(false);
        form.login.gameObject.SetActive(true);
    }

    public void NextToSceneHome() => SceneManager.LoadScene("Home");

    public static string GetDeviceID() => RegisterLoginController.GetDeviceID();

    public static int GetIntPlayerPref(string key) => RegisterLoginController.GetIntPlayerPref(key);

    public static string GetStringPlayerPref(string key) => RegisterLoginController.GetStringPlayerPref(key);

    public static bool ValidateInputText(string? text) => RegisterLoginController.ValidateInputText(text);
}
