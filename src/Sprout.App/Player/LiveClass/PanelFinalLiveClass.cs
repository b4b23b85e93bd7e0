using Sprout.Engine.Scenes;

namespace Sprout.App.Player.LiveClass;

/// <summary>The end panel of a class: one of three cups by the class average.</summary>
public sealed class PanelFinalLiveClass : Component
{
    public List<GameObject> listCupFinal = [];

    /// <summary>The cup shown: 1, 2 or 3.</summary>
    public int CupShown { get; private set; }

    public void ShowCup(int rank)
    {
        CupShown = Math.Clamp(rank, 1, listCupFinal.Count);
        for (var i = 0; i < listCupFinal.Count; i++)
            listCupFinal[i].SetActive(i == CupShown - 1);
    }
}
