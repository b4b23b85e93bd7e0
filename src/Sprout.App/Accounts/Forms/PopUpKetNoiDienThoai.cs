using Sprout.Engine.Scenes;

namespace Sprout.App.Accounts.Forms;

/// <summary>The pop-up that tells parents why a phone number is asked for; made from a template and destroyed when answered.</summary>
public sealed class PopUpKetNoiDienThoai : Component
{
    /// <summary>Closing goes back to the onboarding (the whole phone step is hidden).</summary>
    public bool isBackToOnboarding;

    /// <summary>The phone step the pop-up belongs to.</summary>
    public PhoneForm phoneForm = null!;

    public void OnclickButtonDong()
    {
        if (isBackToOnboarding)
            phoneForm.profile.gameObject.SetActive(false);
        Destroy(gameObject);
    }

    public void OnClickAddPhone()
    {
        phoneForm.SetActiveInputPhone();
        Destroy(gameObject);
    }
}
