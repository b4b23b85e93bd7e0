using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>Shorthands for building screens in code.</summary>
public static class UiSceneExtensions
{
    /// <summary>Creates a root canvas in <paramref name="scene"/> (landscape reference, matched by height).</summary>
    public static GameObject CreateCanvas(this Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.CreateUI(name);
        go.AddComponent<Canvas>().sortingOrder = sortOrder;
        return go;
    }

    /// <summary>The object's rectangle (it must be a user-interface object).</summary>
    public static RectTransform rectTransform(this GameObject go) => go.transform as RectTransform
        ?? throw new InvalidOperationException($"{go.path} is not a user-interface object");

    /// <summary>The rectangle of the component's object (it must be a user-interface object).</summary>
    public static RectTransform rectTransform(this Component c) => c.gameObject.rectTransform();

    /// <summary>
    /// Places the rectangle: both anchors at <paramref name="anchor"/> (fractions of the parent, (0.5, 0.5)
    /// by default), the pivot there too, <paramref name="position"/> from that anchor, and <paramref name="size"/>.
    /// </summary>
    public static RectTransform Place(this RectTransform rt, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = a;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>Stretches the rectangle over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(this RectTransform rt, float inset = 0f)
    {
        rt.Stretch();
        rt.offsetMin = new Vector2(inset, inset);
        rt.offsetMax = new Vector2(-inset, -inset);
        return rt;
    }
}
