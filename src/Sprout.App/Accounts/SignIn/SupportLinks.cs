using Sprout.App.Core.Analytics;
using Sprout.App.Core.Dialogs;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;

using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.SignIn;

/// <summary>The login panel's ways to a person: the support hotline and the Thai edition's web site.</summary>
internal static class SupportLinks
{
    private static bool IsThai => LocalizationTable.Main.CurrentLanguage == Languages.Thai;

    /// <summary>Calls the support hotline; where no dialler takes the call, the number is shown instead.</summary>
    public static void CallHotline()
    {
        var number = IsThai ? AccountLinks.ThaiHotline : AccountLinks.MainHotline;
        var address = AccountLinks.DiallerAddress(number);
        if (address.Length == 0)
        {
            Log.Warning("Support: no hotline number is set");
            return;
        }
        if (Services.UrlOpener.Open(address))
            return;
        PopupManager.PopUpDialog(L("login/hotline"), L("login/hotlineText") + " " + address["tel:".Length..], L("common/close"), "", "",
            (int)PopupManager.DialogType.OkDialog, null, null, null, null);
    }

    public static void OpenThaiWebsite()
    {
        UsingFirebaseAnalytic.instance?.OpenWebviewThai();
        BrowserLink.Open(AccountLinks.ThaiWebsite + "/app");
    }
}
