/*
 * Runs the visible side of a reading window: PlayRecording starts three staggered ring pulses
 * through the RingLoop coroutine and empties the countdown fill, and StopRecording ends both. The
 * caller decides when the window closes, since nothing here stops by itself when the fill reaches
 * zero. A missing Voice or fill image only drops that part of the show.
 */
using System.Collections;
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.App.Activities.Story;

/// <summary>
/// The read-aloud button: three rings pulse out of it and a fill counts the 7 s window down.
/// <see cref="Voice"/> holds the rings as children 0..2 and, as child 3, a panel whose child 3 holds three dots.
/// </summary>
public sealed class RecordButtonCtrl : Component
{
    /// <summary>
    /// Equal to StoryPageCtrl.ReadingSeconds but not linked to it; change both together, or the
    /// fill runs out of step with the listening window.
    /// </summary>
    public const float CountdownSeconds = 7f;

    public GameObject? Voice;
    public GameObject? mImageProcess;
    public Tween? mTweenFillAmount;
    public Coroutine? mRecordingCor;
    private readonly List<Tween> ringTweens = [];

    private Image? Ring(int k) => Voice?.transform.GetChild(k).gameObject.GetComponent<Image>();

    public bool IsRecording => mRecordingCor is not null;

    public void PlayRecording()
    {
        StopRecording();
        for (var k = 0; k < 3; k++)
            Ring(k)?.gameObject.SetActive(true);
        // The handle stays set after RingLoop has run out at about 2 s, so IsRecording holds until
        // StopRecording clears it.
        mRecordingCor = StartCoroutine(RingLoop());
        if (mImageProcess?.GetComponent<Image>() is { } fill)
        {
            fill.fillAmount = 1f;
            mTweenFillAmount = fill.DOFillAmount(0f, CountdownSeconds).SetEase(Ease.Linear);
        }
    }

    private IEnumerator RingLoop()
    {
        for (var k = 0; k < 3; k++)
        {
            // A pulse lasts 3 s and the rings start at 0, 1 and 2 s, which keeps them a third of a
            // cycle apart.
            if (k > 0)
                yield return new WaitForSeconds(1f);
            if (Ring(k) is not { } ring)
                continue;
            ring.transform.localScale = Vector3.One;
            ring.color = ring.color.WithAlpha(0f);
            ringTweens.Add(ring.transform.DOScale(new Vector3(0.5f, 0.5f, 1f), 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
            ringTweens.Add(ring.DOFade(0.35f, 3f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart));
        }
    }

    public void StopRecording()
    {
        foreach (var t in ringTweens)
            t.Kill();
        ringTweens.Clear();
        for (var k = 0; k < 3; k++)
            Ring(k)?.gameObject.SetActive(false);
        if (mRecordingCor is not null)
        {
            // A stop within the first 2 s must end the loop too, or it would go on to start tweens
            // on the remaining rings.
            StopCoroutine(mRecordingCor);
            mRecordingCor = null;
        }
        if (mTweenFillAmount is { isActive: true })
            mTweenFillAmount.Kill();
        mTweenFillAmount = null;
    }

    /// <summary>The three thinking dots bob up and fade, 0.2 s apart.</summary>
    public void PlayDotWay()
    {
        if (Voice is null || Voice.transform.childCount < 4 || Voice.transform.GetChild(3).childCount < 4)
            return;
        var dots = Voice.transform.GetChild(3).GetChild(3);
        dots.gameObject.SetActive(true);
        for (var d = 0; d < dots.childCount; d++)
        {
            var dot = dots.GetChild(d);
            dot.DOLocalMoveY(dot.localPosition.Y + 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(d * 0.2f);
            dot.gameObject.GetComponent<Image>()?.DOFade(0.1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(d * 0.2f);
        }
    }
}
