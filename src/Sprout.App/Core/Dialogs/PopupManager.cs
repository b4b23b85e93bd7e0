using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Core.Dialogs;

/// <summary>
/// The app's one modal dialog: a one-button (OK) or two-button (yes/no) message over a dimmed
/// screen. Callers use the static calls only; the service object lives in the current scene under
/// its "PopupRoot" and is made again in the next scene. The texts are the caller's, already localised.
/// </summary>
/// <example>
/// <code>PopupManager.PopUpDialog(title, message, okText, "", "", (int)PopupManager.DialogType.OkDialog, null, Retry, null, "Fail");</code>
/// </example>
public sealed class PopupManager : Singleton<PopupManager>
{
    public const string LayoutName = "PopupManager";

    public enum DialogType
    {
        OkDialog = 0,
        YesNoDialog = 1,
    }

    public delegate void dialogAnswer();

    public GameObject okDialogObject = null!;
    public Text okLabel = null!;
    public GameObject yesNoDialogObject = null!;
    public Text yesLabel = null!;
    public Text noLabel = null!;
    public List<Text> dialogText = [];
    public List<Text> dialogTitle = [];
    public GameObject background = null!;
    public GameObject FailImg = null!;
    public GameObject TrueImg = null!;

    private dialogAnswer? okAnswer;
    private dialogAnswer? noAnswer;

    /// <summary>The service object of the current scene, found or made on first use; null once the app is quitting.</summary>
    public static PopupManager? Instance => FindOrMake(() => DialogLayouts.PopupManager(PopupRoot.Find().transform));

    // The service goes with its scene; the next scene makes its own.
    protected override bool KeptAcrossLoads => false;

    protected override bool IsWhole => IsAlive(background);

    /// <summary>
    /// Shows a dialog of <paramref name="desiredDialog"/> (a <see cref="DialogType"/>) with these texts
    /// and callbacks, replacing those of a dialog already up. A <paramref name="parent"/> moves the
    /// dialog under it for this and later showings. <paramref name="ImgDialog"/> "Fail" or "True"
    /// picks the one-button dialog's icon; any other value leaves the icons as they were.
    /// </summary>
    public static void PopUpDialog(string title, string text, string okText, string yesText, string noText, int desiredDialog,
        Transform? parent, dialogAnswer? dialogAnswer, dialogAnswer? dialogNegativeAnswer, string? ImgDialog)
    {
        if (Instance is not { } popup)
            return;
        if (parent is not null)
            popup.background.transform.SetParent(parent, worldPositionStays: false);
        popup.background.transform.SetAsLastSibling();
        popup.background.SetActive(true);
        switch ((DialogType)desiredDialog)
        {
            case DialogType.YesNoDialog:
                popup.yesLabel.text = yesText;
                popup.noLabel.text = noText;
                popup.okDialogObject.SetActive(false);
                popup.yesNoDialogObject.SetActive(true);
                break;
            case DialogType.OkDialog:
                popup.okLabel.text = okText;
                popup.okDialogObject.SetActive(true);
                popup.yesNoDialogObject.SetActive(false);
                if (ImgDialog == "Fail")
                {
                    popup.FailImg.SetActive(true);
                    popup.TrueImg.SetActive(false);
                }
                else if (ImgDialog == "True")
                {
                    popup.FailImg.SetActive(false);
                    popup.TrueImg.SetActive(true);
                }
                break;
        }
        foreach (var label in popup.dialogText)
            label.text = text;
        foreach (var label in popup.dialogTitle)
            label.text = title;
        popup.okAnswer = dialogAnswer;
        popup.noAnswer = dialogNegativeAnswer;
    }

    /// <summary>
    /// The buttons' handler: true (OK, yes) runs the answer callback, false (no) the negative one, or
    /// without one ends this service object. The dialog is hidden first, so a callback may show the next one.
    /// </summary>
    public void DismissDialog(bool answer)
    {
        var callback = answer ? okAnswer : noAnswer;
        Hide();
        if (callback is not null)
            callback();
        else if (!answer)
            Destroy(gameObject);
    }

    /// <summary>Hides both dialogs and the backdrop without running a callback.</summary>
    public static void HideAll()
    {
        if (instance is { } popup)
            popup.Hide();
    }

    /// <summary>True while a dialog is up.</summary>
    public static bool IsShowing => instance is { } popup && popup.background.activeInHierarchy;

    private void Hide()
    {
        okDialogObject.SetActive(false);
        yesNoDialogObject.SetActive(false);
        background.SetActive(false);
    }
}
