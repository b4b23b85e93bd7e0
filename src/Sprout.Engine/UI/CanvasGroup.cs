using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// Acts on a whole subtree: its alpha multiplies down the tree, <see cref="interactable"/> false
/// switches off every widget below, <see cref="blocksRaycasts"/> false lets the pointer pass through
/// everything below (a dragged item that must not hide the drop target under it).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float groupAlpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float alpha
    {
        get => groupAlpha;
        set
        {
            value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (groupAlpha == value)
                return;
            groupAlpha = value;
            FrameLoop.MarkChanged();
        }
    }

    /// <summary>When false, buttons, toggles and other widgets below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not act on the subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>
    /// The product of the alphas and the combined flags of every enabled group on <paramref name="go"/>
    /// and above it (up to one that ignores its parents).
    /// </summary>
    public static (float alpha, bool interactable, bool blocksRaycasts) Combined(GameObject go)
    {
        float a = 1f;
        bool interact = true, blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var stop = false;
            foreach (var g in t.gameObject.GetComponents<CanvasGroup>())
            {
                if (!g.enabled)
                    continue;
                a *= g.alpha;
                interact &= g.interactable;
                blocks &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop)
                break;
        }
        return (a, interact, blocks);
    }
}
