using Sprout.App.Home.LiveClass;
using Sprout.Engine.Scenes;

namespace Sprout.App.Scenes;

/// <summary>
/// The first scene of a build embedded in a host app: the home with its embedded-build flag set (its
/// start-up, map and back key stay off) and the entry that checks the host's session and opens the
/// class the host named. The start-up road and the sign-in screens are skipped.
/// </summary>
public static class EmbeddedLiveClassScene
{
    public const string Name = "EmbeddedLiveClass";

    public static void Build(Scene scene)
    {
        var home = HomeScene.BuildHome(scene);
        home.isBuildAndroidNative_IOS = true;
        home.PanelUnit.SetActive(false);
        var entry = scene.CreateObject(nameof(BuildNativeAndroid_IOS)).AddComponent<BuildNativeAndroid_IOS>();
        entry.liveClassController = home.PanelListLiveClass.GetComponent<LiveClassController>();
    }
}
