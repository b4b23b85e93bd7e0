using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Accounts.Forms;

/// <summary>Shows the typed code with every digit in a box of its own (a fixed advance per character).</summary>
public sealed class OTPInput : Component
{
    public Text input = null!;

    public void OnValueChanged(string text) => input.text = "<mspace=140>" + text + "</mspace>";
}
