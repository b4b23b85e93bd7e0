using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;

namespace Sprout.App.Core.Dialogs;

/// <summary>
/// Opens a web link in the user's browser; where nothing on this computer can open it, a dialog
/// shows the address with a button that copies it, so a tap never does nothing.
/// </summary>
public static class BrowserLink
{
    /// <summary>True when the browser took the link.</summary>
    public static bool Open(string? url)
    {
        if (Services.UrlOpener.Open(url))
            return true;
        if (!ExternalUrl.TryParse(url, out var uri))
        {
            // Not a web address: nothing to show the user, and nothing to copy.
            Log.Warning("Link: not a web address, not opened");
            return false;
        }
        Log.Warning($"Link: no browser could open {ExternalUrl.ForLog(uri)}; showing the address");
        var table = LocalizationTable.Main;
        var address = uri.AbsoluteUri;
        PopupManager.PopUpDialog(table.Get("common/notification"), string.Format(System.Globalization.CultureInfo.InvariantCulture,
                table.Get("message/linkNotOpened"), address),
            "", table.Get("common/copy"), table.Get("common/close"), (int)PopupManager.DialogType.YesNoDialog, null,
            () => Services.Clipboard.SetText(address), () => { }, null);
        return false;
    }
}
