/*
 * Starts the rings from a coroutine, each with an endless scale tween and fade, and kills those
 * tweens when the object is destroyed.
 */
using System.Collections;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Core.Effects;

/// <summary>A tap hint: the object's first three children are rings that grow and fade one after another, for ever.</summary>
public sealed class CircleFingerAnimation : Component
{
    public const float RingSeconds = 1.375f;

    protected override void Start() => StartCoroutine(Rings());

    private IEnumerator Rings()
    {
        yield return new WaitForSeconds(0.4f);
        // Fewer than three children are fine; three start about 0.4, 0.6 and 0.8 seconds in, so
        // their pulses stay staggered.
        var rings = Math.Min(3, transform.childCount);
        for (var i = 0; i < rings; i++)
        {
            var ring = transform.GetChild(i);
            ring.gameObject.SetActive(true);
            ring.DOScale(1f, RingSeconds).SetLoops(-1, LoopType.Restart);
            ring.gameObject.GetComponent<Image>()?.DOFade(0f, RingSeconds).SetLoops(-1, LoopType.Restart);
            if (i < rings - 1)
                yield return new WaitForSeconds(0.2f);
        }
    }

    protected override void OnDestroy()
    {
        // The tweens loop without end, so they are ended here; children that were given none are
        // visited too.
        foreach (var ring in transform)
        {
            ring.DOKill();
            ring.gameObject.GetComponent<Image>()?.DOKill();
        }
    }
}
