using System.Collections;
using Sprout.App.Core.ScreenSetup;
using Sprout.App.Core.Sound;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

using static Sprout.Engine.Scenes.EngineObject;

namespace Sprout.App.Home.Panels;

/// <summary>The way into the parents' area: the parent gate, then the bird's flight and the turn to portrait.</summary>
internal sealed class ParentsAreaDoor(HomeManager home)
{
    /// <summary>Opens the parent gate; the parents' area then opens on page <paramref name="indexShowChild"/> (2: learning results).</summary>
    public void OpenGate(int indexShowChild)
    {
        if (home.panelBoMe is { isDestroyed: false })
            return;
        home.panelBoMe = HomeEntries.ParentGate(home.canvas2.transform, indexShowChild);
    }

    /// <summary>
    /// The switch into the parents' area, run by the gate on its own object once it was answered:
    /// music off, the gate shrinks, the bird flies, the screen turns to portrait, the area opens.
    /// </summary>
    public IEnumerator GoIn(int indexShowChild)
    {
        var sound = SoundManager.instance;
        sound?.PauseIsPlayMusicBackGround(true);
        sound?.StopFxAndMusic();
        if (home.panelBoMe is { isDestroyed: false } gate && gate.transform.childCount > 0)
        {
            var first = gate.transform.GetChild(0);
            first.DOScale(0f, 0.5f).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                if (gate.GetComponent<Image>() is { } dim)
                    dim.enabled = false;
            });
        }
        yield return new WaitForSeconds(0.5f);

        home.BtnLiveClass.SetActive(false);
        home.BGRepeat.SetActive(false);
        home.BirdBg.SetActive(true);
        yield return home.BirdFlight(turn: 90f, exit: home.PointCheckLeft, inTime: 0.35f, outTime: 0.65f, firstWait: 0.45f, secondWait: 0.8f);

        var screen = home.fullScreen ?? FullScreen.instance;
        screen?.ShowLandScapeLeft(false);
        yield return new WaitUntil(() => FullScreen.orientation == ScreenOrientation.Portrait);
        yield return new WaitForSeconds(0.6f);

        home.BGRepeat.SetActive(true);
        home.PanelInfoParent.SetActive(true);
        HomeEntries.ParentsArea(home.PanelInfoParent);
        if (indexShowChild == 2)
            HomeEntries.OpenLearningResults();
        if (home.panelBoMe is { isDestroyed: false } open)
            Destroy(open);
        home.panelBoMe = null;
        home.BirdBg.SetActive(false);
    }
}
