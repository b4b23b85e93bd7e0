using System.Collections;
using System.Globalization;
using Sprout.App.Core.Analytics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Home.Panels;

/// <summary>The rate-the-app panel: a row of stars, then for four or five stars an invitation to rate in the store.</summary>
public sealed class PanelRateApp : Component
{
    /// <summary>The lit stars, in star order.</summary>
    public List<GameObject> listStarEnable = [];

    public GameObject step1 = null!, step2 = null!;

    /// <summary>Lights stars 0 to <paramref name="star"/> (the first star is 0).</summary>
    public void OnClickChooseStart(int star)
    {
        star = Math.Clamp(star, 0, Math.Max(0, listStarEnable.Count - 1));
        for (var i = 0; i < listStarEnable.Count; i++)
            listStarEnable[i].SetActive(i <= star);
        StartCoroutine(AfterChoice(star));
    }

    private IEnumerator AfterChoice(int star)
    {
        yield return new WaitForSeconds(0.2f);
        UsingFirebaseAnalytic.instance?.RateAppStar(star.ToString(CultureInfo.InvariantCulture));
        if (star > 2)
        {
            step1.SetActive(false);
            step2.SetActive(true);
            yield break;
        }
        OnClickQuit();
    }

    public void OnClickDanhGiaUngDung()
    {
        HomeManager.instance?.RateApp();
        OnClickQuit();
    }

    public void OnClickQuit()
    {
        HomeManager.instance?.ShowPanelAddSticker();
        Destroy(gameObject);
    }
}
