using Sprout.App.Core;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Accounts.Parents;

/// <summary>The profile editor: name, birthday (typed as ddMMyyyy), gender and a picture from the device.</summary>
public sealed class EditProfileForm : Component
{
    public Image avatarImage = null!;
    public InputField nameProfileText = null!;
    public InputField birthdayText = null!;

    /// <summary>One button per gender value in order; a button is selected when its first child is active.</summary>
    public List<Button> groupBtn = [];
    public Text error = null!;

    private Texture? picked;

    public void Initialize(string? avatarPath, string? name, string? birthday, int gender)
    {
        _ = ImagePersistor.GetImageFromURL(this, avatarPath, sprite => avatarImage.sprite = sprite);
        nameProfileText.text = name ?? "";
        birthdayText.text = AgeCalculator.TransToNewFormat(birthday);
        SetValueGenderOnClick(gender == 1 ? 1 : 0);
    }

    public int ReturnGenderValue()
    {
        for (var i = 0; i < groupBtn.Count; i++)
            if (IsSelected(groupBtn[i]))
                return i == 0 ? 0 : 1;
        return 1;
    }

    public void SetValueGenderOnClick(int index)
    {
        for (var i = 0; i < groupBtn.Count; i++)
            Select(groupBtn[i], i == index);
    }

    public void SetOffAllGender()
    {
        foreach (var button in groupBtn)
            Select(button, false);
    }

    public static int FromBoolToInt(bool value) => value ? 1 : 0;

    public void OnAvatarClicked() => PickImageFromGallery(1024);

    /// <summary>
    /// A picture from the device, no larger than <paramref name="maxSize"/> on its longer side, kept as
    /// "{profile id}.png" in the data folder; it reaches the server with the next save.
    /// </summary>
    public void PickImageFromGallery(int maxSize)
    {
        // The desktop asks for no storage permission.
        Log.Info("We have all the permissions!");
        Services.ImagePicker.PickImage("image/png", "", path =>
        {
            Log.Info("Image path: " + (path is null ? "none" : Path.GetFileName(path)));
            if (path is null || isDestroyed)
                return;
            if (!ImageDecoder.TryLoad(path, out var loaded) || loaded is null)
            {
                Log.Warning("Couldn't load texture from " + Path.GetFileName(path));
                return;
            }
            var texture = ImageEncoder.FitWithin(loaded, maxSize);
            loaded.Release();
            var profileId = APIRequest.HasInstance ? APIRequest.instance.profileData?.profileid : null;
            if (profileId is null || LocalPathUtils.GetTempImagePathForProfile(profileId) is not { } target
                || !ImagePersistor.SaveTextureToFile(texture, target))
            {
                texture.Release();
                return;
            }
            picked?.Release();
            picked = texture;
            avatarImage.sprite = ImagePersistor.SpriteFromTexture(texture);
        });
    }

    protected override void OnDestroy() => picked?.Release();

    private static bool IsSelected(Button button) => button.transform.childCount > 0 && button.transform.GetChild(0).gameObject.activeSelf;

    private static void Select(Button button, bool on)
    {
        if (button.transform.childCount > 0)
            button.transform.GetChild(0).gameObject.SetActive(on);
    }
}
