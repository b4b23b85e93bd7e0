/*
 * Follows three roads from the landscape home to a portrait scene: a long absence, the phone
 * prompt and a video call lesson. A handler on sceneLoaded records the scene names, and the test
 * then checks that the loading scene came directly before the destination and that orientation and
 * window size are portrait. The phone road acts during the home's loading, the others after the
 * map is ready.
 */
using Sprout.App.Accounts;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.StartUp;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Tests.Core.StartUp;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Home;

public sealed class PortraitTransitionTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    public enum Road { RestartAfterAbsence, PhonePromptEnter, VideoCallLesson }

    [Theory]
    [InlineData(Road.RestartAfterAbsence, SplashController.SceneName)]
    [InlineData(Road.PhonePromptEnter, PhoneValidateController.SceneName)]
    [InlineData(Road.VideoCallLesson, PathPlaceholders.VideoCallScene)]
    public void Each_road_to_a_portrait_screen_leaves_the_landscape_home_through_the_transition(Road road, string destination)
    {
        // The phone prompt's road runs in Vietnamese, the other two in English.
        using var app = HomeHarness.SignedIn(backend, road == Road.PhonePromptEnter ? Languages.Vietnamese : Languages.English);
        var clock = app.App.Clock;
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (scene, _) => loaded.Add(scene.name);

        if (road == Road.PhonePromptEnter)
        {
            // The prompt comes with the home's loading sequence, before the map.
            app.Host.RunUntil(() => HomeManager.instance is not null && PopupManager.IsShowing, 20);
            Assert.Equal(ScreenOrientation.LandscapeLeft, FullScreen.orientation);
            app.Host.Tap("NoButton");
        }
        else
        {
            var home = app.OpenHome();
            Assert.Equal(ScreenOrientation.LandscapeLeft, FullScreen.orientation);
            if (road == Road.RestartAfterAbsence)
            {
                app.Host.SendPause(true);
                // The clock moves while the app is paused, one second past the limit, so that the
                // resume finds the absence long enough.
                clock.Advance(RestartAfterAbsence.LongAbsence + TimeSpan.FromSeconds(1));
                app.Host.SendPause(false);
            }
            else
            {
                home.listLesson.Select(n => n.GetComponent<Home_Lesson>()!).First(n => n.mTypeLesson == Home_Lesson.TypeVideoCall).OnClickLesson();
            }
        }

        app.Host.RunUntil(() => loaded.Contains(destination), 20);

        // The wait ends when the destination is loaded, so the list ends with the loading scene
        // and then the destination; ^2 is the scene before the last.
        Assert.Equal(ShowLoadingController.SceneName, loaded[^2]);
        Assert.Equal(ScreenOrientation.Portrait, FullScreen.orientation);
        Assert.True(Engine.Screen.height > Engine.Screen.width);
    }
}
