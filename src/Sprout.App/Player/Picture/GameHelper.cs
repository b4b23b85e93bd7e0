using System.Numerics;
using Sprout.App.Core.Art;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Picture;

/// <summary>The hint templates of the picture games: the tapping hand, and the drag hint's hand, rings and trail dot.</summary>
public sealed class GameHelper
{
    public Func<GameObject> handPoint = () => Picture("HandPoint", "hand_pointer", new Vector2(130, 130), new Vector2(0.3f, 0.85f));

    public Func<GameObject> handGuide = () => Picture("HandGuide", "hand_pointer", new Vector2(100, 100), new Vector2(0.3f, 0.85f));

    public Func<GameObject> circleGuide = () => Picture("CircleGuide", "guide_ring", new Vector2(150, 150), new Vector2(0.5f, 0.5f));

    /// <summary>One point of the drag hint's trail.</summary>
    public Func<GameObject> lineRenderer = () => Picture("Trail", "guide_dot", new Vector2(22, 22), new Vector2(0.5f, 0.5f));

    private static GameObject Picture(string name, string art, Vector2 size, Vector2 pivot)
    {
        var go = GameObject.CreateUI(name);
        var rt = go.rectTransform();
        rt.sizeDelta = size;
        rt.pivot = pivot;
        var image = go.AddComponent<Image>();
        image.sprite = AppArt.Sprite(art);
        image.preserveAspect = true;
        image.raycastTarget = false;
        go.AddComponent<CanvasGroup>().blocksRaycasts = false;
        return go;
    }
}
