/*
 * Holds the widgets for editing one account value; ParentsLayouts.FieldEditor fills them in and
 * UserConfigForm handles back and save, so only clearing happens here.
 */
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Parents;

/// <summary>The editor of one account field.</summary>
public sealed class EditUserInfoForm : Component
{
    public Text title = null!;
    public Text errorText = null!;
    public InputField inputResult = null!;
    public Button acceptBtn = null!;
    public Button clearBtn = null!;
    public Button backBtn = null!;

    public void ClearAllText() => inputResult.text = "";
}
