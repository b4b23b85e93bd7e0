using Sprout.App.Core.Net;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>
/// The phone form of the phone login, the settings' phone change and the phone-validation scene:
/// phone entry, then the code view with its count-down and a resend confirmation.
/// </summary>
public sealed class PhoneNumbersController : Component
{
    public GameObject panel_1 = null!;
    public GameObject panel_2 = null!;
    public GameObject panelConfirmResend = null!;
    public Button back = null!;
    public Button back_2 = null!;
    public Button send = null!;
    public Button confirm = null!;

    /// <summary>The resend button.</summary>
    public Button show = null!;
    public InputField inputPhone = null!;
    public InputField otp = null!;
    public Text errrorPhone = null!;
    public Text errorOTP = null!;
    public Text timer = null!;
    public GameObject timerPa = null!;
    public Text toPhoneNumbers = null!;

    private Coroutine? countdown;

    protected override void Start()
    {
        if (APIRequest.HasInstance && APIRequest.instance.userData is { } account)
            inputPhone.text = account.phone ?? "";
    }

    public void ShowPanelResend() => panelConfirmResend.SetActive(true);

    public void CancelResend() => panelConfirmResend.SetActive(false);

    /// <summary>Hides the confirmation and the resend button and counts 60 s down before it comes back.</summary>
    public void SetHidePanelReSend()
    {
        panelConfirmResend.SetActive(false);
        StopCoroutine(countdown);
        countdown = StartCoroutine(OtpCountdown.Run(timer, timerPa, show.gameObject));
    }

    public void SetTextToPhoneNumbers(string input) => toPhoneNumbers.text = PhoneForm.CodeSentTo(input);
}
