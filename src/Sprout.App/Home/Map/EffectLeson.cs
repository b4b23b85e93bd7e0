/*
 * Swings the object's scale between 0.92 and 1.02 while it is enabled. Each finished tween starts
 * the opposite one, so a full cycle takes 1.6 s, until OnDisable kills the running tween.
 */
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.App.Home.Map;

/// <summary>A soft pulse that draws the eye to a map object while it is shown.</summary>
public sealed class EffectLeson : Component
{
    private static readonly Vector3 Small = new(0.92f, 0.92f, 1f);
    private static readonly Vector3 Big = new(1.02f, 1.02f, 1f);

    protected override void OnEnable()
    {
        // A killed tween can leave any scale in between, so each enabling restarts from the small
        // end.
        transform.localScale = Small;
        Grow();
    }

    protected override void OnDisable() => transform.DOKill();

    private void Grow() => transform.DOScale(Big, 0.8f).SetEase(Ease.InOutQuad).OnComplete(() =>
    {
        if (gameObject.activeInHierarchy)
            transform.DOScale(Small, 0.8f).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                if (gameObject.activeInHierarchy)
                    Grow();
            });
    });
}
