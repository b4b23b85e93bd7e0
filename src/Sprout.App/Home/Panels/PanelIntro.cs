using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Panels;

/// <summary>The two-step first-run tutorial over the map: what the map is, then where to start.</summary>
public sealed class PanelIntro : Component
{
    public GameObject step1 = null!, step2 = null!;

    /// <summary>The texts of the two pages, written in the interface language each time the tutorial shows.</summary>
    public Text? step1Text, step2Text;

    protected override void OnEnable()
    {
        // The pages' words are the interface language's own (English also for Portuguese).
        if (step1Text is not null)
            step1Text.text = HomeUi.T("home/tutorialStep1");
        if (step2Text is not null)
            step2Text.text = HomeUi.T("home/tutorialStep2");
    }

    public void OnclickStep1()
    {
        step1.SetActive(false);
        step2.SetActive(true);
    }

    /// <summary>Opens the first lesson of the map; the tutorial goes with the map panel when the part list opens.</summary>
    public void OnClickStep2()
    {
        if (HomeManager.instance is not { } home)
            return;
        home.Loadding1.SetActive(true);
        home.OpenFirstLessonOfMap();
        Destroy(gameObject);
    }
}
