using System.Collections;
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.Tweening;

namespace Sprout.App.Home;

/// <summary>
/// The bird's flight that covers a screen turn: up from below the screen to the middle, a quarter
/// turn, then off towards one edge.
/// </summary>
public static class BirdFlight
{
    /// <param name="turn">The quarter turn in degrees (90 flies off left, -90 right).</param>
    /// <param name="inTime">Seconds of the climb to the middle.</param>
    /// <param name="outTime">Seconds of the flight off the screen.</param>
    /// <param name="firstWait">Seconds from the start to the turn.</param>
    /// <param name="secondWait">Seconds from the turn until the bird is hidden.</param>
    public static IEnumerator Fly(GameObject bird, GameObject from, GameObject exit, float turn, float inTime, float outTime, float firstWait, float secondWait)
    {
        bird.SetActive(true);
        var t = bird.transform;
        t.localPosition = from.transform.localPosition;
        t.localEulerAngles = Vector3.Zero;
        t.DOLocalMove(Vector3.Zero, inTime);
        yield return new WaitForSeconds(firstWait);
        t.DOLocalRotate(new Vector3(0, 0, turn), 0.2f).OnComplete(() => t.DOLocalMove(exit.transform.localPosition, outTime));
        yield return new WaitForSeconds(secondWait);
        bird.SetActive(false);
        yield return new WaitForSeconds(0.05f);
    }
}
