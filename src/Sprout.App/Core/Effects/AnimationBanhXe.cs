/*
 * Hooks into an enclosing ScrollRect, unless one was set beforehand, and sets the angle of both
 * wheels from its scroll position until the object is destroyed.
 */
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Core.Effects;

/// <summary>Two wheels that turn as the scroll view they are in is scrolled sideways.</summary>
public sealed class AnimationBanhXe : Component
{
    public const float DegreesPerScroll = 15000f;

    public ScrollRect? scr;
    public GameObject? banhXe1;
    public GameObject? banhXe2;

    protected override void Start()
    {
        scr ??= GetComponentInParent<ScrollRect>();
        scr?.onValueChanged.AddListener(Turn);
    }

    private void Turn(Vector2 position)
    {
        // The angle is computed afresh from the position, not added up, so scrolling back unwinds
        // it: position 0.01 gives 150 degrees, position 1 gives 15000.
        var angle = new Vector3(0f, 0f, scr!.horizontalNormalizedPosition * DegreesPerScroll);
        if (banhXe1 is not null)
            banhXe1.transform.localEulerAngles = angle;
        if (banhXe2 is not null)
            banhXe2.transform.localEulerAngles = angle;
    }

    protected override void OnDestroy() => scr?.onValueChanged.RemoveListener(Turn);
}
