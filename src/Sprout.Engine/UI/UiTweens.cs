using Sprout.Engine.Tweening;
using Sprout.Engine.UI.Widgets;

namespace Sprout.Engine.UI;

/// <summary>Tweens of user-interface values, targeted at the component (so <c>DOKill</c> on it stops them).</summary>
public static class UiTweens
{
    /// <summary>Fades a graphic's alpha (an image, a label).</summary>
    public static Tweener<float> DOFade(this Graphic g, float to, float duration) =>
        Tween.To(() => g.color.a, a => g.color = g.color with { a = a }, to, duration).SetTarget(g);

    /// <summary>Fades a canvas group, and with it everything below.</summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float to, float duration) =>
        Tween.To(() => g.alpha, a => g.alpha = a, to, duration).SetTarget(g);

    /// <summary>Changes a graphic's colour.</summary>
    public static Tweener<Color> DOColor(this Graphic g, Color to, float duration) =>
        Tween.To(() => g.color, c => g.color = c, to, duration).SetTarget(g);

    /// <summary>Fills or empties a filled image (a count-down bar).</summary>
    public static Tweener<float> DOFillAmount(this Image image, float to, float duration) =>
        Tween.To(() => image.fillAmount, f => image.fillAmount = f, to, duration).SetTarget(image);

    /// <summary>Moves a slider's value (its listeners hear every step).</summary>
    public static Tweener<float> DOValue(this Slider slider, float to, float duration) =>
        Tween.To(() => slider.value, v => slider.value = v, to, duration).SetTarget(slider);
}
