using System.Globalization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Accounts.Forms;

/// <summary>Shows the typed code with every digit in a box of its own: a fixed advance of 140 units per character.</summary>
public sealed class OTPInput : Component
{
    public const float Advance = 140f;

    public Text input = null!;

    // The advance is written in ems of the label's size, so it follows the label when the canvas scales it.
    public void OnValueChanged(string text) =>
        input.text = "<mspace=" + (Advance / Math.Max(1, input.fontSize)).ToString("0.####", CultureInfo.InvariantCulture) + "em>" + text + "</mspace>";
}
