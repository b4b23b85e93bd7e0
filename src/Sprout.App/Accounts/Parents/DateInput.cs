using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Parents;

/// <summary>Shows a birthday typed as ddMMyyyy with its slashes as it grows (1, 2, 0, 5 shows 12/05).</summary>
public sealed class DateInput : Component
{
    private const string Template = "{0}{1}/{2}{3}/{4}{5}{6}{7}";

    public InputField inputField = null!;
    public Text displayText = null!;
    public string lastValidInput = "";

    protected override void Start()
    {
        inputField.onValueChanged.AddListener(OnChanged);
        OnChanged(inputField.text);
    }

    public void OnChanged(string text)
    {
        if (text.Length > 8)
        {
            inputField.text = lastValidInput;
            return;
        }
        displayText.text = Display(text);
        lastValidInput = text;
    }

    /// <summary>The template up to the placeholder of the last typed character, filled with the characters.</summary>
    public static string Display(string text)
    {
        if (text.Length == 0)
            return "";
        var end = Template.IndexOf("{" + (text.Length - 1) + "}", StringComparison.Ordinal) + 3;
        var shown = Template[..end];
        for (var i = 0; i < text.Length; i++)
            shown = shown.Replace("{" + i + "}", text[i].ToString());
        return shown;
    }
}
