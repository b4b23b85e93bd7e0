using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Tweening;

/// <summary>Tweens of transforms, targeted at the transform (so <c>Tween.Kill(transform)</c> stops them).</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    /// <summary>Moves along world x.</summary>
    public static Tweener<float> DOMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.position.X, v => t.position = t.position with { X = v }, to, duration).SetTarget(t);

    /// <summary>Moves along world y.</summary>
    public static Tweener<float> DOMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.position.Y, v => t.position = t.position with { Y = v }, to, duration).SetTarget(t);

    /// <summary>Moves to a local position.</summary>
    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    /// <summary>Moves along local x.</summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float to, float duration) =>
        Tween.To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, to, duration).SetTarget(t);

    /// <summary>Moves along local y.</summary>
    public static Tweener<float> DOLocalMoveY(this Transform t, float to, float duration) =>
        Tween.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, to, duration).SetTarget(t);

    /// <summary>Moves along local z.</summary>
    public static Tweener<float> DOLocalMoveZ(this Transform t, float to, float duration) =>
        Tween.To(() => t.localPosition.Z, v => t.localPosition = t.localPosition with { Z = v }, to, duration).SetTarget(t);

    /// <summary>Scales to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    /// <summary>Scales uniformly to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float to, float duration) => t.DOScale(new Vector3(to), duration);

    /// <summary>Scales along x.</summary>
    public static Tweener<float> DOScaleX(this Transform t, float to, float duration) =>
        Tween.To(() => t.localScale.X, v => t.localScale = t.localScale with { X = v }, to, duration).SetTarget(t);

    /// <summary>Scales along y.</summary>
    public static Tweener<float> DOScaleY(this Transform t, float to, float duration) =>
        Tween.To(() => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, to, duration).SetTarget(t);

    /// <summary>Rotates to world angles (degrees).</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.eulerAngles, v => t.eulerAngles = v, to, duration).SetTarget(t);

    /// <summary>Rotates to local angles (degrees).</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 to, float duration) =>
        Tween.To(() => t.localEulerAngles, v => t.localEulerAngles = v, to, duration).SetTarget(t);

    /// <summary>
    /// Punches the scale by <paramref name="punch"/> and springs back to where it was, with
    /// <paramref name="vibrato"/> swings that shrink by <paramref name="elasticity"/> (0..1).
    /// </summary>
    public static Tweener<float> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back.</summary>
    public static Tweener<float> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Moves the anchored position of a rect transform.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        Tween.To(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration).SetTarget(t);

    /// <summary>Moves the anchored position along x.</summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float to, float duration) =>
        Tween.To(() => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, to, duration).SetTarget(t);

    /// <summary>Moves the anchored position along y.</summary>
    public static Tweener<float> DOAnchorPosY(this RectTransform t, float to, float duration) =>
        Tween.To(() => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, to, duration).SetTarget(t);

    /// <summary>Resizes a rect transform.</summary>
    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 to, float duration) =>
        Tween.To(() => t.sizeDelta, v => t.sizeDelta = v, to, duration).SetTarget(t);

    /// <summary>Kills the tweens targeted at this object or component; returns how many.</summary>
    public static int DOKill(this EngineObject target, bool complete = false) => Tween.Kill(target, complete);

    private static Tweener<float> Punch(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var origin = Vector3.Zero;
        var swings = Math.Max(1, vibrato);
        var damping = Math.Clamp(elasticity, 0f, 1f);
        return Tween.Virtual(p =>
        {
            // A decaying sine: swings out and back, each swing smaller, ending exactly at the origin.
            var wave = MathF.Sin(p * swings * MathF.PI) * MathF.Pow(1f - p, 1f + (1f - damping) * 2f);
            set(origin + punch * (p >= 1f ? 0f : wave));
        }, duration)
            .SetEase(Ease.Linear)
            .OnStart(() => origin = get())
            .SetTarget(t);
    }
}
