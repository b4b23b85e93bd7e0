using System.Collections;
using System.Globalization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.App.Accounts;

/// <summary>
/// The 60 s wait before a new one-time code may be asked for: the count-down shows, and the resend
/// button comes back when it ends. Shared by every phone form.
/// </summary>
public static class OtpCountdown
{
    public const int Seconds = 60;

    /// <summary>"01:00s" at the start, then "00:59s" … "00:9s" … "00:0s" (no leading zero).</summary>
    public static string Label(int secondsLeft) =>
        secondsLeft >= Seconds ? "01:00s" : "00:" + (secondsLeft % 60).ToString(CultureInfo.InvariantCulture) + "s";

    /// <summary>
    /// Hides <paramref name="resend"/>, shows <paramref name="timerPa"/> counting down in
    /// <paramref name="timer"/> once a second, then swaps them back. Runs on scaled frame time.
    /// </summary>
    public static IEnumerator Run(Text timer, GameObject timerPa, GameObject resend)
    {
        resend.SetActive(false);
        var left = Seconds;
        timer.text = Label(left);
        timerPa.SetActive(true);
        while (left > 0)
        {
            yield return new WaitForSeconds(1f);
            left--;
            timer.text = Label(left);
        }
        timerPa.SetActive(false);
        resend.SetActive(true);
    }
}
