using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Localization;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Panels;

/// <summary>The live class on the map: its button, the invitation around the class times, the class list.</summary>
internal sealed class LiveClassButton(HomeManager home)
{
    /// <summary>Shows the live-class button for the Vietnamese interface when the build has live classes.</summary>
    public void ShowOrHide()
    {
        if (HomeManager.LiveClassSwitch != "default" && LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese)
        {
            home.BtnLiveClass.SetActive(true);
            Log.Debug("Xuat hien Revid.");
        }
    }

    /// <summary>Invites the child to join the live class around the class times of the configuration.</summary>
    public void InviteWhenDue()
    {
        if (!APIRequest.HasInstance || PopupJoinLiveClassNow.interaction)
            return;
        if (!LiveClassTimes.ShouldInvite(APIRequest.instance.dataConfig))
            return;
        Log.Debug("Show popup thong bao live class.");
        Instantiate(home.popupJoinLiveClassNow, home.canvas2.transform).transform.SetAsFirstSibling();
    }

    /// <summary>Opens the live-class list; type 1 also opens the first class when the list arrives.</summary>
    public void OpenList(int type) => HomeEntries.LiveClassList(home.PanelListLiveClass, type);
}
