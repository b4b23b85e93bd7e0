using Sprout.Engine.Localization;
using Sprout.Engine.UI;

namespace Sprout.App.Accounts;

/// <summary>The error labels of the sign-in forms.</summary>
public static class FormText
{
    public static string L(string key) => LocalizationTable.Main.Get(key);

    /// <summary>Writes <paramref name="text"/> into the label and shows it.</summary>
    public static void Show(Text label, string text)
    {
        label.text = text;
        label.gameObject.SetActive(true);
    }

    /// <summary>Empties the label and hides it.</summary>
    public static void Hide(Text label)
    {
        label.text = "";
        label.gameObject.SetActive(false);
    }

    /// <summary>
    /// What a failed request shows: the server's message, or the network message when there is
    /// none (a request that never got an answer reports an empty one).
    /// </summary>
    public static string Failure(string? message) => string.IsNullOrEmpty(message) ? L("message/unknownNetworkError") : message;
}
