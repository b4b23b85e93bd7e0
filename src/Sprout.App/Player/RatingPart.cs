using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.App.Player;

/// <summary>Slides its object along local y to <see cref="toObject"/>'s local y in <see cref="duration"/> seconds after <see cref="delay"/> seconds.</summary>
public sealed class RatingPart : Component
{
    public Transform toObject = null!;
    public float duration = 0.6f;
    public float delay;

    protected override void Start() =>
        transform.DOLocalMoveY(toObject.localPosition.Y, duration).SetDelay(delay).SetEase(Ease.OutBack);
}
