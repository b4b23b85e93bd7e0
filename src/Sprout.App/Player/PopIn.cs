using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.App.Player;

/// <summary>Grows its object from nothing with a little overshoot each time it is shown.</summary>
public sealed class PopIn : Component
{
    public float seconds = 0.35f;

    protected override void OnEnable()
    {
        transform.localScale = Vector3.Zero;
        transform.DOScale(Vector3.One, seconds).SetEase(Ease.OutBack);
    }
}
