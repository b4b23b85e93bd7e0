using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.App.Home.Map;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Panels;

/// <summary>The two-step first-run tutorial over the map: what the map is, then where to start (a tap on the first stop).</summary>
public sealed class PanelIntro : Component
{
    public GameObject step1 = null!, step2 = null!;

    /// <summary>The second page's tap target, kept over the map's first stop.</summary>
    public RectTransform? firstStop;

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
        PlaceOnFirstStop();
    }

    // The map may still slide under the page: the ring follows the first stop's disc.
    protected override void LateUpdate()
    {
        if (step2.activeSelf)
            PlaceOnFirstStop();
    }

    private void PlaceOnFirstStop()
    {
        if (firstStop?.parent is not RectTransform page || HomeManager.instance is not { listLesson.Count: > 0 } home
            || home.listLesson[0].GetComponent<Home_Lesson>() is not { } first)
            return;
        var disc = first.Disc.rectTransform.GetWorldQuad().Bounds;
        if (page.WindowToLocalPoint(disc.center, out var local))
            firstStop.anchoredPosition = local - page.rect.center;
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
