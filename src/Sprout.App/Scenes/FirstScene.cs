using Sprout.App.Accounts;
using Sprout.App.Accounts.Forms;
using Sprout.App.Accounts.Layouts;
using Sprout.Engine.Scenes;

namespace Sprout.App.Scenes;

/// <summary>"FirstScene": the onboarding, the trial account with its phone step, and the login panel, in portrait.</summary>
public static class FirstScene
{
    public const string Name = "FirstScene";

    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Canvas(scene, landscape: false);
        var controller = canvas.AddComponent<RegisterLoginController>();
        var form = canvas.AddComponent<RegisterLoginForm>();
        controller.form = form;

        // Later views draw over earlier ones: the phone step and the login panel cover the onboarding.
        form.onBoarding = FirstRunLayouts.OnBoarding(canvas, controller);
        form.profile = FirstRunLayouts.PhoneStep(canvas, controller);
        form.login = FirstRunLayouts.LoginPanel(canvas, controller);
        SceneFrame.Finish(canvas);
    }
}
