/*
 * Builds the hint's pictures as new children of the parent it is given. Hand, Circle and Dot only
 * choose name, art, size and pivot; Picture does the building for them. Nothing is remembered
 * here, so the caller clears a hint by destroying the parent.
 */
using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.DragDrop;

/// <summary>The hint's pieces in the activity games: the pointing hand, the rings at both ends and the trail's dots.</summary>
public sealed class GameHelperTemplates
{
    public GameObject Hand(GameObject parent, Vector2 at) => Picture(parent, "HandGuide", "hand_pointer", at, new Vector2(110, 110), new Vector2(0.3f, 0.85f));

    public GameObject Circle(GameObject parent, Vector2 at) => Picture(parent, "CircleGuide", "guide_ring", at, new Vector2(170, 170), new Vector2(0.5f, 0.5f));

    public GameObject Dot(GameObject parent, Vector2 at) => Picture(parent, "Trail", "guide_dot", at, new Vector2(22, 22), new Vector2(0.5f, 0.5f));

    private static GameObject Picture(GameObject parent, string name, string art, Vector2 at, Vector2 size, Vector2 pivot)
    {
        var go = parent.AddChild(name);
        var rt = go.rectTransform();
        rt.sizeDelta = size;
        // The pivot is the point placed on the given position, so rings and dots sit centred on it
        // and the hand does not.
        rt.pivot = pivot;
        rt.anchoredPosition = at;
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return go;
    }
}
