/*
 * Builds the phone-number form, the code view and the user-name form that the login and phone-step
 * layouts share. What the buttons do comes in as records of actions, so the same layout serves
 * different controllers, while the returned form component holds the widgets to be read or changed
 * later. CodeView is the common piece: it hands its widgets out through CodeParts and leaves the
 * resend button, and hiding the view, to its caller. UserNameForm returns hidden, but
 * PhoneNumbersForm returns with its root active and the entry panel showing.
 */
using System.Numerics;
using Sprout.App.Accounts.Forms;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;
using static Sprout.App.Accounts.Layouts.AccountWidgets;

namespace Sprout.App.Accounts.Layouts;

/// <summary>The phone forms' views (portrait, 750 × 1334): phone entry, the code view, the user-name forms.</summary>
public static class PhoneLayouts
{
    /// <summary>What the buttons of a <see cref="PhoneNumbersController"/> do.</summary>
    public sealed record PhoneActions(Action Back, Action Send, Action BackFromCode, Action Confirm, Action Resend);

    /// <summary>
    /// The phone form of the phone login and the phone-validation scene: phone entry, the code
    /// view (its count-down starts each time it opens) and the resend confirmation.
    /// </summary>
    public static PhoneNumbersController PhoneNumbersForm(GameObject parent, string name, string titleKey, PhoneActions actions)
    {
        var root = Screen(parent, name);
        var form = root.AddComponent<PhoneNumbersController>();

        // Entry and code view are separate full screens under one root, so the form moves between
        // the steps by toggling panel_1 and panel_2.
        var entry = Screen(root, "Panel_1");
        form.back = Back(entry, actions.Back);
        Picture(entry, "Picture", "phone_picture", new Vector2(0f, 390f), new Vector2(320f, 320f));
        Label(entry, "Title", titleKey, new Vector2(0f, 170f), new Vector2(640f, 80f), 50, TextFont.Bold);
        form.inputPhone = Input(entry, "InputPhone", "phone/placeholder", new Vector2(0f, 20f), ContentType.IntegerNumber, 15);
        form.errrorPhone = Error(entry, "ErrorPhone", new Vector2(0f, -70f));
        form.send = Button(entry, "BtnSend", "green", "login/getCode", new Vector2(0f, -180f), actions.Send);
        form.panel_1 = entry;

        var code = CodeView(root, actions.BackFromCode, actions.Confirm, out var parts);
        form.panel_2 = code;
        form.otp = parts.field;
        form.errorOTP = parts.error;
        form.toPhoneNumbers = parts.sentTo;
        form.timerPa = parts.timerPa;
        form.timer = parts.timer;
        form.confirm = parts.confirm;
        form.back_2 = parts.back;
        // The link shares the count-down's place at (0, -210). A click calls ShowPanelResend
        // instead of sending at once; the request goes out from the Yes button below.
        form.show = Link(code, "BtnReSend", "phone/resend", new Vector2(0f, -210f), form.ShowPanelResend);

        // The question is a child of the code view, so it disappears with it, and it is added
        // after the other widgets so that it draws over them.
        var ask = Screen(code, "PanelConfirmResend", withSky: false);
        // The ! relies on Screen adding an Image even without the sky; if it did not, this line
        // would throw while the scene is built.
        ask.GetComponent<Image>()!.color = Plum.WithAlpha(0.55f);
        var card = Card(ask, "Card", Vector2.Zero, new Vector2(620f, 420f));
        Label(card, "Question", "phone/resendQuestion", new Vector2(0f, 80f), new Vector2(520f, 140f), 36, TextFont.Bold);
        // Yes sends the request first and then calls the same method that runs when the code view
        // opens. No goes to CancelResend and does not invoke the resend action.
        Button(card, "BtnYes", "green", "common/yes", new Vector2(-130f, -100f), () =>
        {
            actions.Resend();
            form.SetHidePanelReSend();
        }, new Vector2(230f, 104f));
        Button(card, "BtnNo", "grey", "common/no", new Vector2(130f, -100f), form.CancelResend, new Vector2(230f, 104f));
        ask.SetActive(false);
        form.panelConfirmResend = ask;

        // Attached to the code view, not the root, so it fires when the code step opens and not
        // when phone entry does.
        code.AddComponent<ShownHandler>().shown = form.SetHidePanelReSend;
        code.SetActive(false);
        return form;
    }

    /// <summary>The parts of a code view the forms keep.</summary>
    public sealed record CodeParts(InputField field, Text error, Text sentTo, GameObject timerPa, Text timer, Button confirm, Button back);

    /// <summary>The code view: where the code went, six boxes, the count-down (the caller adds the resend button under it) and confirm.</summary>
    public static GameObject CodeView(GameObject parent, Action back, Action confirm, out CodeParts parts)
    {
        var view = Screen(parent, "Panel_2");
        var backButton = Back(view, back);
        Picture(view, "Picture", "phone_picture", new Vector2(0f, 410f), new Vector2(280f, 280f));
        Label(view, "Title", "phone/codeTitle", new Vector2(0f, 220f), new Vector2(640f, 80f), 50, TextFont.Bold);
        // There is no text key because the line depends on the number entered; the form fills it
        // through CodeParts.sentTo.
        var sentTo = Label(view, "ToPhoneNumbers", null, new Vector2(0f, 130f), new Vector2(640f, 100f), 30);
        var (field, _) = CodeInput(view, "InputOTP", new Vector2(0f, -10f));
        var error = Error(view, "ErrorOTP", new Vector2(0f, -110f));

        var timerPa = Group(view, "TimerPa", new Vector2(0f, -210f), new Vector2(560f, 64f));
        // Caption and time meet in the middle: the caption is centred at -110 and 360 wide, so it
        // ends at 70, and the time, centred at 166 and 160 wide, starts at 86. Right and left
        // alignment keep the gap steady as the time's length changes from "00:10s" to "00:9s".
        Label(timerPa, "Text", "phone/resendIn", new Vector2(-110f, 0f), new Vector2(360f, 64f), 30, TextFont.Regular, Faint).alignment = TextAnchor.MiddleRight;
        var timer = Label(timerPa, "Timer", null, new Vector2(166f, 0f), new Vector2(160f, 64f), 32, TextFont.Bold);
        timer.alignment = TextAnchor.MiddleLeft;
        // The count-down starts hidden; OtpCountdown.Run shows this group while it counts and
        // hides it again at zero.
        timerPa.SetActive(false);

        var confirmButton = Button(view, "BtnConfirm", "green", "phone/confirm", new Vector2(0f, -340f), confirm);
        parts = new CodeParts(field, error, sentTo, timerPa, timer, confirmButton, backButton);
        return view;
    }

    /// <summary>What the buttons of a <see cref="UserNameAndPasswordController"/> do; no forgot-password button when that is null.</summary>
    public sealed record UserNameActions(Action Back, Action Login, Action? ForgotPassword, Action? ConfirmPartnerPhone);

    /// <summary>A user-name form with, when asked for, the partner-channel phone panel over it.</summary>
    public static UserNameAndPasswordController UserNameForm(GameObject parent, string name, string titleKey, UserNameActions actions)
    {
        var root = Screen(parent, name);
        var form = root.AddComponent<UserNameAndPasswordController>();
        form.back = Back(root, actions.Back);
        Picture(root, "Picture", "mascot_happy", new Vector2(0f, 400f), new Vector2(300f, 300f));
        Label(root, "Title", titleKey, new Vector2(0f, 190f), new Vector2(640f, 80f), 50, TextFont.Bold);
        form.username = Input(root, "InputUserName", "account/userName", new Vector2(0f, 50f), ContentType.Standard, 40);
        form.password = Input(root, "InputPassword", "account/password", new Vector2(0f, -80f), ContentType.Password, 40);
        form.errror = Error(root, "Error", new Vector2(0f, -170f));
        form.login = Button(root, "BtnLogin", "green", "account/signIn", new Vector2(0f, -280f), actions.Login);
        // Without a forgot-password action the link is still built, with an empty handler, and
        // then hidden, so forgetPass is set in either case.
        form.forgetPass = Link(root, "BtnForgetPass", "login/forgotPassword", new Vector2(0f, -400f), actions.ForgotPassword ?? (() => { }));
        form.forgetPass.gameObject.SetActive(actions.ForgotPassword is not null);

        // The partner panel is built for every caller, which keeps inputPhone, errorPhone and
        // confirmPhone set. It covers the user-name form when opened, and its back button simply
        // hides it to uncover that form.
        var partner = Screen(root, "PanelVoucher_PhoneNumbers");
        Back(partner, () => partner.SetActive(false));
        Picture(partner, "Picture", "phone_picture", new Vector2(0f, 390f), new Vector2(300f, 300f));
        Label(partner, "Title", "login/partnerTitle", new Vector2(0f, 190f), new Vector2(640f, 80f), 50, TextFont.Bold);
        Label(partner, "Text", "login/partnerText", new Vector2(0f, 100f), new Vector2(620f, 100f), 30);
        form.inputPhone = Input(partner, "InputPhone", "phone/placeholder", new Vector2(0f, -30f), ContentType.IntegerNumber, 15);
        form.errorPhone = Error(partner, "ErrorPhone", new Vector2(0f, -120f));
        // With no partner action the button does nothing when pressed.
        form.confirmPhone = Button(partner, "BtnConfirm", "green", "phone/confirm", new Vector2(0f, -230f), actions.ConfirmPartnerPhone ?? (() => { }));
        partner.SetActive(false);
        form.panelVoucher_PhoneNumbers = partner;

        root.SetActive(false);
        return form;
    }
}
