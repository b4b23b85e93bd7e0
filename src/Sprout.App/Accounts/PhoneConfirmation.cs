using Sprout.App.Accounts.Forms;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.Engine.Scenes;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts;

/// <summary>
/// A phone confirmed by a one-time code on a <see cref="PhoneNumbersController"/>: the typed number
/// is checked and a code asked for, the code is resent on request and then checked; what becomes of
/// the confirmed number is the owner's. One request at a time, its button disabled while it runs.
/// The requests run on <paramref name="owner"/> and stop with it.
/// </summary>
public sealed class PhoneConfirmation(Component owner, PhoneNumbersController form, Func<string> phone, Action<string> keepPhone)
{
    private readonly RequestGate gate = new();

    /// <summary>The phone view's continue button: a number of 7 characters or more gets a code and the code view.</summary>
    public void ConfirmPhoneNumbers()
    {
        var typed = AccountInput.Phone(form.inputPhone.text);
        if (!AccountInput.IsPhoneNumber(typed))
        {
            Show(form.errrorPhone, L("message/incorrectPhoneNumber"));
            return;
        }
        if (!gate.TryBegin(form.send))
            return;
        WaitingCycle.WaitingForResponse(null);
        keepPhone(typed);
        APIRequest.instance.ApiGetOTP(owner, typed, (ok, message) =>
        {
            if (ok)
                OpenCodeView();
            else
                Show(form.errrorPhone, Failure(message));
            Done();
        });
    }

    /// <summary>Asks for a code for the kept number and opens the code view whatever the answer, with the refusal's message.</summary>
    public void SendAtOnce()
    {
        if (!AccountInput.IsPhoneNumber(phone()) || !gate.TryBegin(form.show))
            return;
        WaitingCycle.WaitingForResponse(null);
        APIRequest.instance.ApiGetOTP(owner, phone(), (ok, message) =>
        {
            // A failed request still opens the code view, with its message, so the user can resend.
            OpenCodeView();
            if (!ok)
                Show(form.errorOTP, Failure(message));
            Done();
        });
    }

    public void ResendOTP()
    {
        if (!gate.TryBegin(form.show))
            return;
        WaitingCycle.WaitingForResponse(null);
        APIRequest.instance.ApiGetOTP(owner, phone(), (ok, message) =>
        {
            if (!ok)
                Show(form.errorOTP, Failure(message));
            Done();
        });
    }

    /// <summary>
    /// The code view's confirm button: a right code hands over to <paramref name="confirmed"/>, which
    /// ends the request with <see cref="Done"/> once its own call is answered.
    /// </summary>
    public void ConfirmOTP(Action confirmed)
    {
        var code = form.otp.text.Trim();
        if (!AccountInput.IsOneTimeCode(code))
        {
            Show(form.errorOTP, L("message/incorrectOTP"));
            return;
        }
        if (!gate.TryBegin(form.confirm))
            return;
        WaitingCycle.WaitingForResponse(null);
        APIRequest.instance.ApiCheckOTP(owner, phone(), code, (ok, message) =>
        {
            if (ok)
            {
                confirmed();
                return;
            }
            Show(form.errorOTP, Failure(message));
            Done();
        });
    }

    /// <summary>The code view's back button.</summary>
    public void BackFromStep2()
    {
        Hide(form.errrorPhone);
        form.panel_2.SetActive(false);
    }

    /// <summary>The running request is answered: the spinner goes and its button works again.</summary>
    public void Done()
    {
        WaitingCycle.HideCycle();
        gate.End();
    }

    private void OpenCodeView()
    {
        form.otp.text = "";
        Hide(form.errorOTP);
        form.panel_2.SetActive(true);
        form.SetTextToPhoneNumbers(phone());
    }
}
