using Sprout.App.Core.Sound;
using Sprout.App.Home;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;

namespace Sprout.App.Engagement.Stickers;

/// <summary>
/// The sticker book: once the first unit is done it asks the child to collect stickers each time it
/// opens, and after a page closes what that page loaded is let go.
/// </summary>
public sealed class PanelSticker : Component
{
    /// <summary>The sparkle around the enlarged sticker now shown (<see cref="StickerDetail.aniLapLanh"/>).</summary>
    public GameObject? sparkle;

    protected override void OnEnable()
    {
        if (PreferenceStore.Main.GetInt(HomeManager.PrefCompleteUnitTrial) == 1 && SoundManager.instance is { } sound)
            sound.PlayFxSound(sound.SIEU_TAP_STICKER);
    }

    public void OnEnter() => Invoke(TryToFreeResource, 0.5f);

    /// <summary>Frees the pictures no screen uses any more and clears the downloaded bundles.</summary>
    public void TryToFreeResource() => HomeManager.instance?.TryToFreeResource();
}
