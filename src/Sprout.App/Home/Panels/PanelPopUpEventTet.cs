using Sprout.App.Core.Dialogs;
using Sprout.App.Home.Links;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Home.Panels;

/// <summary>
/// The seasonal event pop-up: the rules page and the reward page of the event, opened in the
/// browser (the desktop has no in-app web view), with the page's back button.
/// </summary>
public sealed class PanelPopUpEventTet : Component
{
    /// <summary>The page shown while the event page is open, with its back button.</summary>
    public GameObject webPage = null!;

    public Button btnBack = null!;

    public void OnClickTheLe() => OpenPage(() => OnClickDestroyObject(false));

    public void OnClickRutLixi()
    {
        OpenPage(() => OnClickDestroyObject(true));
        PreferenceStore.Main.SetInt(HomeManager.PrefEventTet, 1);
        PreferenceStore.Main.Save();
    }

    private void OpenPage(Action back)
    {
        webPage.SetActive(true);
        // The session token is not sent: the page is opened outside the app, where a URL is seen and kept.
        BrowserLink.Open(HomeLinks.Current.EventPage);
        // One way back per page: the back button does what the page last opened asks.
        btnBack.onClick.RemoveAllListeners();
        btnBack.onClick.AddListener(back);
    }

    public void OnClickDestroyObject(bool isDestroy)
    {
        if (isDestroy)
            Destroy(gameObject);
        else
            webPage.SetActive(false);
    }
}
