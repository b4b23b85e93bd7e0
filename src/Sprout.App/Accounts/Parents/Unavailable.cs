using Sprout.App.Core.Dialogs;
using Sprout.Engine.Localization;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.Parents;

/// <summary>What the entries that serve only the Vietnamese interface answer in the other languages.</summary>
public static class Unavailable
{
    public static bool IsVietnamese => LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese;

    /// <summary>The OK dialog saying the feature is not offered here.</summary>
    public static void Show() =>
        PopupManager.PopUpDialog(L("common/notification"), L("feature/unavailable"), L("common/close"), "", "",
            (int)PopupManager.DialogType.OkDialog, null, null, null, null);

    /// <summary>Runs <paramref name="action"/> in the Vietnamese interface, else shows the dialog.</summary>
    public static void VietnameseOnly(Action action)
    {
        if (IsVietnamese)
            action();
        else
            Show();
    }
}
