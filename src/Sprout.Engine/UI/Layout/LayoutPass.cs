using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Layout;

/// <summary>
/// Settles sizes at the end of every frame, before drawing, top-down: an object's fitter sizes it,
/// then its layout group places its children, then the children do the same. What a group prefers
/// is asked of its children, so a fitted list knows its height before it is placed.
/// </summary>
internal static class LayoutPass
{
    public static void Run()
    {
        foreach (var canvas in UISystem.Canvases.ToArray())
            if (canvas is { isDestroyed: false, isRootCanvas: true } && canvas.gameObject.activeInHierarchy)
                Node(canvas.transform);
    }

    private static void Node(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf)
            return;
        if (go.GetComponent<ContentSizeFitter>() is { enabled: true } fitter)
            fitter.SetLayout();
        if (go.GetComponent<LayoutGroup>() is { enabled: true } group)
            group.SetLayout();
        foreach (var child in t.ChildrenSnapshot())
            Node(child);
    }
}
