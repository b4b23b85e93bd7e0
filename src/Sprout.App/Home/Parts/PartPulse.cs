using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.App.Home.Parts;

/// <summary>The pulse that points the child at the part (or report) to play next.</summary>
internal static class PartPulse
{
    /// <summary>Pulses <paramref name="body"/> back and forth without end.</summary>
    public static void Start(GameObject body, float scale, float seconds, Ease ease = Ease.OutQuad)
    {
        body.transform.DOKill();
        body.transform.localScale = Vector3.One;
        body.transform.DOScale(scale, seconds).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
    }

    public static void Stop(GameObject body)
    {
        body.transform.DOKill();
        body.transform.localScale = Vector3.One;
    }
}
