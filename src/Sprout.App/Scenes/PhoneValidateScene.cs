/*
 * Puts a PhoneValidateController on a portrait canvas and builds the phone number form, whose
 * cancel, confirm, back and resend actions are that controller's methods. The controller therefore
 * has to exist before the form, and SceneFrame.Finish follows so that dialogs lie above it.
 */
using Sprout.App.Accounts;
using Sprout.App.Accounts.Layouts;
using Sprout.Engine.Scenes;

namespace Sprout.App.Scenes;

/// <summary>"PhoneValidate": confirms the account's phone with a one-time code, in portrait.</summary>
public static class PhoneValidateScene
{
    public const string Name = PhoneValidateController.SceneName;

    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Canvas(scene, landscape: false);
        var controller = canvas.AddComponent<PhoneValidateController>();
        controller.dialogParent = canvas.transform;
        controller.updatePhone = PhoneLayouts.PhoneNumbersForm(canvas, "UpdatePhone", "validate/title",
            new PhoneLayouts.PhoneActions(controller.CancelValidatePhone, controller.ConfirmPhoneNumbers, controller.BackFromStep2,
                controller.ConfirmOTP, controller.ResendOTP));
        SceneFrame.Finish(canvas);
    }
}
