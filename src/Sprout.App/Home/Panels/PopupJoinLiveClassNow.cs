using Sprout.App.Core.Analytics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Home.Panels;

/// <summary>The invitation to join the live class now: join opens the class list, close dismisses it for the rest of the run.</summary>
public sealed class PopupJoinLiveClassNow : Component
{
    /// <summary>Set once the child joined or closed the invitation; it does not come back until the app restarts.</summary>
    public static bool interaction;

    public void JoinNow()
    {
        interaction = true;
        HomeManager.instance?.OnClickListInfoLiveClass(1);
        UsingFirebaseAnalytic.instance?.JoinLiveClassFromPopup();
        Destroy(gameObject);
    }

    public void ClosePopup()
    {
        interaction = true;
        UsingFirebaseAnalytic.instance?.ClosePopupJoinLiveClass();
        Destroy(gameObject);
    }
}
