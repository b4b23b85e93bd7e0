using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using static Sprout.App.Accounts.FormText;

namespace Sprout.App.Accounts.Parents;

/// <summary>The child-profile view of the parents' area: the child's card, and the editor behind its edit button.</summary>
public sealed class EditForm : Component
{
    public ShowProfileForm showListProfile = null!;
    public EditProfileForm editProfile = null!;

    private bool saving;

    protected override void Start() => FillDataProfile();

    public static ProfileData ConvertToDisplayData(ProfileInfo info, Profile? profile) => new()
    {
        profileid = InvariantNumbers.ToText(info.id),
        token = profile?.token,
        avatarPath = info.avatar,
        name = info.profile_name,
        birthday = info.birthday,
        gender = info.gender,
    };

    public void FillDataProfile()
    {
        if (!APIRequest.HasInstance || APIRequest.instance.userInfo is not { FirstProfile: { } first } account)
            return;
        var data = ConvertToDisplayData(first, account.FirstToken);
        APIRequest.instance.profileData = data;
        showListProfile.card.Initialize(data.avatarPath, data.name, AgeCalculator.GetYearNumbers(data.birthday), EditCurrentProfile);
    }

    public void EditCurrentProfile()
    {
        if (APIRequest.instance.profileData is not { } data)
            return;
        Hide(editProfile.error);
        editProfile.gameObject.SetActive(true);
        editProfile.Initialize(data.avatarPath, data.name, data.birthday, data.gender);
    }

    public void SaveProfile() => Save(() =>
    {
        Log.Info("Save done and back!");
        BackFromEditProfile();
        FillDataProfile();
    });

    /// <summary>Sends the edited profile; <paramref name="action"/> runs once the server has saved it.</summary>
    public void Save(Action action)
    {
        if (saving)
            return;
        var name = editProfile.nameProfileText.text.Trim();
        var birthday = AgeCalculator.ReturnStandardFormat(editProfile.birthdayText.text.Trim());
        // A date that does not exist (the 31st of February) is caught here instead of reaching the server as no birthday.
        if (birthday.Length == 0)
        {
            Show(editProfile.error, L("editProfile/invalidBirthday"));
            return;
        }
        Hide(editProfile.error);
        var gender = editProfile.ReturnGenderValue();
        var profileId = UserConfigForm.GetIntPlayerPref(DataInfo.KEY_PROFILE_ID);
        var token = UserConfigForm.GetStringPlayerPref(DataInfo.KEY_TOKEN);
        saving = true;
        _ = APIRequest.instance.ApiUpdateProfileInfo(this, name, birthday, gender, Picture(), profileId, token, (ok, message) =>
        {
            saving = false;
            Log.Info($"Profile save: {ok} {message}");
            if (ok)
                action();
            else
                Show(editProfile.error, Failure(message));
        });
    }

    /// <summary>The picked avatar of this profile as PNG, or none.</summary>
    private static byte[]? Picture()
    {
        var id = APIRequest.instance.profileData?.profileid;
        if (id is null || LocalPathUtils.GetTempImagePathForProfile(id) is not { } path || !File.Exists(path))
            return null;
        if (!ImageDecoder.TryLoad(path, out var texture) || texture is null)
            return null;
        using (texture)
            return ImageEncoder.EncodePng(texture);
    }

    public void BackFromEditProfile()
    {
        editProfile.SetOffAllGender();
        editProfile.gameObject.SetActive(false);
    }

    /// <summary>The back button: closes an open editor first, then the view.</summary>
    public void ProfileBack()
    {
        if (editProfile.gameObject.activeSelf)
            BackFromEditProfile();
        else
            Destroy(gameObject);
    }
}
