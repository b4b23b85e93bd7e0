using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.Sound;
using Sprout.Engine.Diagnostics;

namespace Sprout.App.Home;

/// <summary>The level list: the request, filling the level buttons, opening and closing the level panel.</summary>
internal sealed class LevelList(HomeManager home)
{
    /// <summary>Requests the level list (it needs a child profile in the account).</summary>
    public void Request(Action<bool> callback)
    {
        if (PathRequestValues.FirstChildGender() is not { } gender)
        {
            Log.Warning("Home: the account has no child profile; the level list is not requested");
            return;
        }
        if (home.StartRequests.TakeLevels(gender, callback))
            return;
        _ = APIRequest.instance.ApiGetListLevel(home, gender, PathRequestValues.Subtitle, PathRequestValues.RunningPlatform, callback);
    }

    /// <summary>Fills the level buttons from the level list; a failure leaves them as they are.</summary>
    public void Fill(bool ok)
    {
        if (!ok)
            return;
        home.PanelLevel.SetActive(true);
        var levels = APIRequest.instance.dataHome?.data ?? [];
        var buttons = home.listLevel;
        // The scene holds one button per level it can show; further levels are left out.
        var shown = Math.Min(levels.Count, buttons.Count);
        if (levels.Count > shown)
            Log.Warning($"Home: {InvariantNumbers.ToText(levels.Count)} levels listed, {InvariantNumbers.ToText(shown)} buttons to show them");
        for (var i = 0; i < shown; i++)
        {
            buttons[i].SetActive(true);
            buttons[i].GetComponent<Home_Level>()?.Show(levels[i]);
        }
    }

    /// <summary>Opens the level panel from the map's level button.</summary>
    public void Open()
    {
        var sound = SoundManager.instance;
        sound?.StopfxSource();
        sound?.PlayFxSound(sound.KE_HOACH_HOC_TAP);
        sound?.PauseIsPlayMusicBackGround(true);
        home.PanelLevel.SetActive(true);
        home.PanelUnit.SetActive(false);
    }

    /// <summary>Closes the level panel, back to the map.</summary>
    public void Close()
    {
        home.PanelLevel.SetActive(false);
        home.PanelUnit.SetActive(true);
        SoundManager.instance?.PauseIsPlayMusicBackGround(false);
    }
}
