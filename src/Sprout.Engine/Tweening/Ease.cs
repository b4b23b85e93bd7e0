/*
 * Names the curves a tween can follow; values count up from 0 in declaration order, so inserting a
 * name renumbers those after it.
 */
namespace Sprout.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
#pragma warning disable CS1591 // the usual easing names
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
#pragma warning restore CS1591
}
