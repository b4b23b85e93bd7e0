using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI.Widgets;

/// <summary>
/// A scroll rect that builds its own parts when it wakes without them: a "Viewport" filling it that
/// clips and catches drags in empty space, and a "Content" inside anchored to the top-left, ready
/// for children (or a layout group and a content size fitter). A scene builder that needs them
/// before the scene wakes calls <see cref="EnsureParts"/>.
/// </summary>
public sealed class ScrollView : ScrollRect
{
    /// <inheritdoc/>
    protected override void Awake() => EnsureParts();

    /// <summary>Makes the viewport and the content if they are missing.</summary>
    public void EnsureParts()
    {
        if (viewport is null)
        {
            var view = gameObject.AddChild("Viewport");
            view.rectTransform().Fill();
            view.AddComponent<RectMask2D>();
            view.AddComponent<Image>().color = Color.clear;
            viewport = view.rectTransform();
        }
        if (content is null)
        {
            var inner = viewport.gameObject.AddChild("Content");
            var rt = inner.rectTransform();
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0f, 1f);
            rt.anchoredPosition = Vector2.Zero;
            rt.sizeDelta = viewport.rect.size;
            content = rt;
        }
    }
}
