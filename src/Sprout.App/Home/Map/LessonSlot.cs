using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Home.Map;

/// <summary>One place on a bus: the road to the next place (with its done overlay), the current marker and the node.</summary>
public sealed class LessonSlot : Component
{
    public GameObject Road = null!;
    public GameObject RoadDone = null!;
    public GameObject CurrentMarker = null!;

    /// <summary>The road's dots, each plain dot followed by its done twin.</summary>
    public List<GameObject> RoadDots = [];

    /// <summary>Lays the road's dots towards the next place, <paramref name="rise"/> higher than this one.</summary>
    public void AimRoad(float rise)
    {
        var width = gameObject.rectTransform().sizeDelta.X;
        for (var i = 0; i < RoadDots.Count; i++)
        {
            var t = 0.36f + 0.14f * (i / 2);
            RoadDots[i].rectTransform().anchoredPosition = new System.Numerics.Vector2(width * t, 20 + rise * t);
        }
    }

    protected override void Start()
    {
        // The road leads to the next place on the same bus, so the last place has none.
        var parent = transform.parent;
        Road.SetActive(parent is not null && transform.GetSiblingIndex() != parent.childCount - 1);
    }
}
