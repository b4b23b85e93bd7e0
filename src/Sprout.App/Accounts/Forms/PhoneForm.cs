using Sprout.App.Core.Dialogs;
using Sprout.Engine.Localization;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Forms;

/// <summary>
/// The trial road's phone step: the phone entry view, the code view with its count-down, and the
/// offline-account form.
/// </summary>
public sealed class PhoneForm : Component
{
    public ProfileForm profile = null!;
    public GameObject step1 = null!;
    public GameObject step2 = null!;
    public OfflineInputUserNameAndPassword formInputUserPass = null!;
    public InputField inputPhone = null!;
    public Text errorPhone = null!;
    public Text toPhoneNumbers = null!;
    public InputField inputOTP = null!;
    public Text errorOTP = null!;
    public GameObject timerPa = null!;
    public Text timer = null!;
    public Button reSend = null!;
    public Button btnContinue = null!;
    public Button btnConfirm = null!;

    /// <summary>Makes the why-a-phone pop-up under the given parent.</summary>
    public Func<Transform, PopUpKetNoiDienThoai> PopUpPhone = null!;

    private Coroutine? countdown;

    // The field wakes after this form does, so it takes the keyboard once the frame's enabling is over.
    protected override void OnEnable() => Invoke(SetActiveInputPhone, 0f);

    /// <summary>Puts the keyboard into the phone input.</summary>
    public void SetActiveInputPhone() => inputPhone.ActivateInputField();

    /// <summary>Hides the resend button and counts 60 s down before it comes back.</summary>
    public void SetHideBtnReSend()
    {
        StopCoroutine(countdown);
        countdown = StartCoroutine(OtpCountdown.Run(timer, timerPa, reSend.gameObject));
    }

    /// <summary>"… to <b>+84…</b>." under the code input.</summary>
    public void SetTextToPhoneNumbers(string input) => toPhoneNumbers.text = CodeSentTo(input);

    /// <summary>Opens the why-a-phone pop-up; <paramref name="type"/>: closing it goes back to the onboarding.</summary>
    public void OnclickWhyPhone(bool type)
    {
        var popup = PopUpPhone(transform);
        popup.phoneForm = this;
        popup.isBackToOnboarding = type;
    }

    /// <summary>Opens the privacy page of the maker's web site in the browser.</summary>
    public void OnclickPolicy()
    {
        var page = LocalizationTable.Main.CurrentLanguage == Languages.Vietnamese ? "/chinh-sach-bao-mat" : "/privacy-policy";
        BrowserLink.Open(AccountLinks.MakerWebsite + page);
    }

    /// <summary>The code-sent-to text of the phone forms.</summary>
    public static string CodeSentTo(string input) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} <b>{1}</b>.", LocalizationTable.Main.Get("OTP_content"),
            PhoneNumberFormat.ConvertPhoneNumberToString(input));
}
