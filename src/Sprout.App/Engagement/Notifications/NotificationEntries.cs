using Sprout.App.Accounts.Parents;
using Sprout.App.Core.StartUp;
using Sprout.Engine.Scenes;

namespace Sprout.App.Engagement.Notifications;

/// <summary>
/// Puts the inbox where the parents' panel opens it, and has the home schedule the study
/// reminders once per run: the first time "Home" is loaded in a run (a restart after a long
/// absence goes through "SplashScene" again, which starts a new run).
/// </summary>
public static class NotificationEntries
{
    public static void Use()
    {
        ParentsLayouts.NotificationInbox = NotificationLayouts.Inbox;
        // A fresh engine forgets its listeners; registering twice must not schedule twice.
        SceneManager.sceneLoaded -= OnSceneLoaded;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name == SplashController.SceneName && DemoSendNotify.instance is { } scheduler)
            scheduler.orderType_1 = false;
        else if (scene.name == Scenes.HomeScene.Name)
            DemoSendNotify.Ensure().ScheduleOncePerRun();
    }
}
