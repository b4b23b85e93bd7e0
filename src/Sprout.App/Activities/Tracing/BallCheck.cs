using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Tracing;

/// <summary>One checkpoint on a stroke: it reacts once when the pen reaches it in order, and is reset when the stroke is tried again.</summary>
public sealed class BallCheck : Component
{
    /// <summary>1 once the checkpoint has reacted, else 0.</summary>
    public int enterCount;

    public Vector3 StartPos;

    private readonly Tween?[] arrTween = new Tween?[6];

    // A stroke's first checkpoint swells and tilts until the pen takes it, and again after a retry.
    private readonly Tween?[] pulse = new Tween?[2];
    private bool pulses;

    /// <summary>Swell to 1.4 and tilt the pulse reaches.</summary>
    public const float PulseScale = 1.4f, PulseTilt = 30f, PulseSeconds = 0.6f;

    /// <summary>Its place on the stroke, in the letter's units.</summary>
    public Vector2 At => new(StartPos.X, StartPos.Y);

    /// <summary>Spins, swells, hops and falls away, with the letter's sound.</summary>
    public void React(NumberController game)
    {
        if (enterCount != 0)
            return;
        enterCount = 1;
        game.PlayAudioOnPointerDown();
        StopPulse();
        Kill();
        arrTween[0] = transform.DOLocalRotate(new Vector3(0, 180, 0), 0.6f);
        arrTween[1] = transform.DOScale(1.4f, 0.6f);
        arrTween[2] = transform.DOLocalMove(StartPos + new Vector3(-32, 40, 0), 0.3f).OnComplete(() =>
        {
            arrTween[3] = transform.DOLocalMove(StartPos + new Vector3(-32, -90, 0), 0.3f);
            arrTween[4] = GetComponent<Image>()?.DOFade(0f, 0.3f);
            arrTween[5] = transform.DOScale(0.75f, 0.3f);
        });
    }

    /// <summary>Back on the stroke, whole and waiting.</summary>
    public void ResetBall()
    {
        Kill();
        transform.localPosition = StartPos;
        transform.localScale = Vector3.One;
        transform.localEulerAngles = Vector3.Zero;
        if (GetComponent<Image>() is { } image)
            image.color = image.color with { a = 1f };
        enterCount = 0;
        if (pulses)
            StartPulse();
    }

    /// <summary>Swells and tilts back and forth without end: the stroke starts here.</summary>
    public void StartPulse()
    {
        StopPulse();
        pulses = true;
        pulse[0] = transform.DOScale(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        pulse[1] = transform.DOLocalRotate(new Vector3(0, 0, PulseTilt), PulseSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPulse()
    {
        for (var i = 0; i < pulse.Length; i++)
        {
            pulse[i]?.Kill();
            pulse[i] = null;
        }
    }

    protected override void OnDestroy() => StopPulse();

    private void Kill()
    {
        for (var i = 0; i < arrTween.Length; i++)
        {
            arrTween[i]?.Kill();
            arrTween[i] = null;
        }
    }
}
