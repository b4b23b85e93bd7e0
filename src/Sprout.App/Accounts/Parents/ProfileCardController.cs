/*
 * Fills the child's card with the values passed to Initialize and forwards edit clicks to the
 * stored callback; a null callback makes a click do nothing.
 */
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Accounts.Parents;

/// <summary>The child's card: avatar, name and age, with the edit button.</summary>
public sealed class ProfileCardController : Component
{
    public Image avatarImage = null!;
    public Text nameText = null!;
    public Text ageText = null!;
    public Action? EditProfile;

    public void Initialize(string? avatarPath, string? name, string age, Action? editProfile)
    {
        EditProfile = editProfile;
        _ = ImagePersistor.GetImageFromURL(this, avatarPath, sprite => avatarImage.sprite = sprite);
        nameText.text = name ?? "";
        ageText.text = age;
        // Set on each call, so a label hidden by an empty age returns when a later age has text.
        ageText.gameObject.SetActive(age.Length > 0);
    }

    public void OnEditButtonClicked() => EditProfile?.Invoke();
}
