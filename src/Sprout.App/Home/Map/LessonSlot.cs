using Sprout.Engine.Scenes;

namespace Sprout.App.Home.Map;

/// <summary>One place on a bus: the road to the next place (with its done overlay), the current marker and the node.</summary>
public sealed class LessonSlot : Component
{
    public GameObject Road = null!;
    public GameObject RoadDone = null!;
    public GameObject CurrentMarker = null!;

    protected override void Start()
    {
        // The road leads to the next place on the same bus, so the last place has none.
        var parent = transform.parent;
        Road.SetActive(parent is not null && transform.GetSiblingIndex() != parent.childCount - 1);
    }
}
