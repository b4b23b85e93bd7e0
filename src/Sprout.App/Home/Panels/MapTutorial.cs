using Sprout.App.Home.Map;
using Sprout.Engine.Storage;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Panels;

/// <summary>The two-step first-run tutorial over the map of level 1.</summary>
internal sealed class MapTutorial(HomeManager home)
{
    private static PreferenceStore Prefs => PreferenceStore.Main;

    /// <summary>Starts the tutorial on level 1 when the first lesson has no score yet.</summary>
    public void ShowIntro(float ScoreLesson1)
    {
        if (ScoreLesson1 != 0 || Prefs.GetInt(HomeManager.PrefTutorial, 0) != 0 || !home.btnInfoParent.activeSelf || HomeManager.level > 1)
            return;
        Instantiate(home.Intro, home.PanelUnit.transform);
        home.BtnLiveClass.SetActive(false);
        Prefs.SetInt(HomeManager.PrefTutorial, 1);
        Prefs.Save();
    }

    /// <summary>The tutorial's second step: opens the first lesson of the map.</summary>
    public void OpenFirstLessonOfMap()
    {
        if (home.listLesson.Count > 0)
            home.listLesson[0].GetComponent<Home_Lesson>()!.OnClickLesson();
        else
            home.Loadding1.SetActive(false);
    }
}
