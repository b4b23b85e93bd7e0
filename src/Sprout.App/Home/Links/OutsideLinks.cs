using System.Globalization;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;

namespace Sprout.App.Home.Links;

/// <summary>The home's ways out of the app: the browser, the store page, sharing, the support call.</summary>
internal static class OutsideLinks
{
    private static bool Vietnamese => LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese;

    private static string T(string key) => HomeUi.T(key);

    /// <summary>Opens <paramref name="url"/> outside the app; a refusal goes to the log.</summary>
    public static void OpenOutside(string url)
    {
        BrowserLink.Open(url);
    }

    public static void TeacherChat() => OpenOutside(HomeLinks.Current.TeacherChat);

    public static void Faq() => OpenOutside(HomeLinks.Current.ProductSite + (Vietnamese ? "/cau-hoi-thuong-gap" : "/faqs"));

    public static void AboutUs() => OpenOutside(HomeLinks.Current.ProductSite + (Vietnamese ? "/gioi-thieu" : "/about-us"));

    public static void Policy() => OpenOutside(HomeLinks.Current.ProductSite + (Vietnamese ? "/chinh-sach-bao-mat" : "/privacy-policy"));

    /// <summary>Opens the weekly learning-results page of the first child profile (the account must have one).</summary>
    public static void LearningOutcomeStatements()
    {
        if (!APIRequest.HasInstance || APIRequest.instance.userInfo?.FirstProfile is not { } child)
        {
            Log.Warning("Home: no child profile, so no learning-results page");
            return;
        }
        var page = string.Format(CultureInfo.InvariantCulture, "/weeklyReport.html?profileid={0}&lang={1}", child.id, Vietnamese ? "vi" : "en");
        OpenOutside(HomeLinks.Current.WebAppHost + page);
    }

    public static void StorePage() => OpenOutside(HomeLinks.Current.StorePage);

    /// <summary>Shares the store page's address.</summary>
    public static void Share() => ShareText(HomeLinks.Current.StorePage);

    /// <summary>
    /// Shares <paramref name="text"/> as the system share sheet would: on the desktop it goes to the
    /// clipboard and to the share outbox in the data folder, and a dialog says so.
    /// </summary>
    public static void ShareText(string text)
    {
        Services.Clipboard.SetText(text);
        try
        {
            var line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\t" + text + Environment.NewLine;
            File.AppendAllText(DataFolder.Combine(HomeManager.ShareOutboxFile), line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Home: the share outbox could not be written: " + e.Message);
        }
        PopupManager.PopUpDialog(T("common/notification"), string.Format(CultureInfo.InvariantCulture, T("home/shareCopied"), text),
            T("common/ok"), "", "", (int)PopupManager.DialogType.OkDialog, null, null, null, null);
    }

    /// <summary>The support call: the desktop has no dialler, so the number is shown to be called.</summary>
    public static void SupportCall() =>
        PopupManager.PopUpDialog(T("common/notification"), string.Format(CultureInfo.InvariantCulture, T("home/callSupport"), HomeLinks.Current.SupportNumber),
            T("common/ok"), "", "", (int)PopupManager.DialogType.OkDialog, null, null, null, null);
}
