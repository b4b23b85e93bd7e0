using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Home;

// The level list: the request, filling the level buttons, opening and closing the level panel.
public sealed partial class HomeManager
{
    /// <summary>The platform name sent with the learning-path requests.</summary>
    public static string RunningPlatform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>The first child profile's gender as decimal text; null when the account has no child profile.</summary>
    private static string? FirstChildGender() =>
        APIRequest.HasInstance && APIRequest.instance.userInfo?.FirstProfile is { } child ? Text(child.gender) : null;

    /// <summary>Requests the level list (it needs a child profile in the account).</summary>
    public void CallApiListLevel(Action<bool> callback)
    {
        if (FirstChildGender() is not { } gender)
        {
            Log.Warning("Home: the account has no child profile; the level list is not requested");
            return;
        }
        _ = APIRequest.instance.ApiGetListLevel(this, gender, Prefs.GetString(PrefSubtitle, "0"), RunningPlatform, callback);
    }

    /// <summary>Fills the level buttons from the level list; a failure leaves them as they are.</summary>
    public void CallbackListLevel(bool callack)
    {
        if (!callack)
            return;
        PanelLevel.SetActive(true);
        var levels = APIRequest.instance.dataHome?.data ?? [];
        // The scene holds one button per level it can show; further levels are left out.
        var shown = Math.Min(levels.Count, listLevel.Count);
        if (levels.Count > shown)
            Log.Warning($"Home: {Text(levels.Count)} levels listed, {Text(shown)} buttons to show them");
        for (var i = 0; i < shown; i++)
        {
            listLevel[i].SetActive(true);
            listLevel[i].GetComponent<Home_Level>()?.Show(levels[i]);
        }
    }

    /// <summary>Opens the level panel from the map's level button.</summary>
    public void OnClickButtonLevel()
    {
        var sound = SoundManager.instance;
        sound?.StopfxSource();
        sound?.PlayFxSound(sound.KE_HOACH_HOC_TAP);
        sound?.PauseIsPlayMusicBackGround(true);
        PanelLevel.SetActive(true);
        PanelUnit.SetActive(false);
    }

    /// <summary>Closes the level panel, back to the map.</summary>
    public void OnClickBackLevel()
    {
        PanelLevel.SetActive(false);
        PanelUnit.SetActive(true);
        SoundManager.instance?.PauseIsPlayMusicBackGround(false);
    }
}
