/*
 * Runs the SpeakingPreview program with a WAV of "cat" as its speech source and follows it by the
 * lines it prints. Each awaited line, plus a short wait in app time, gates a screenshot in which
 * pixels of one colour are counted inside a square. The listening picture has to be taken before
 * the score line is awaited, because the answer moves the screen on.
 */
using System.Numerics;
using Sprout.Desktop.Tests.Harness;
using Sprout.Desktop.Tests.Speech;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>The speaking step of the sample course: listening, then a right answer heard by the real recogniser.</summary>
[Collection(DesktopGamesCollection.Name)]
public sealed class SpeakingScreenTests(Display display)
{
    private static bool StarYellow(Color c) => c.r > 0.9f && c.g > 0.7f && c.b < 0.45f;

    /// <summary>
    /// Green stays below 0.7 here and above it in StarYellow, so no pixel counts for both.
    /// </summary>
    private static bool MicPink(Color c) => c.r > 0.9f && c.g > 0.45f && c.g < 0.7f && c.b > 0.55f && c.b < 0.8f;

    [SpeechDesktopFact]
    public void The_speaking_step_listens_and_a_right_answer_earns_stars()
    {
        var data = Directory.CreateTempSubdirectory("sprout-speaking-data-").FullName;
        try
        {
            var wav = SpokenWords.Say(data, "cat");
            using var app = DesktopApp.Start(display, "SpeakingPreview", "--data", data, "--lang", "en", "--speech-wav", wav);
            app.WaitForOutput("Speaking 24011203: question 1/3 listening", seconds: 90);
            app.WaitForAppTime(0.5);
            var listening = app.TakeScreenshot("speaking-listening");
            var scale = listening.Width / 1334f;
            // Maps a centre-based point, y upwards, on a 1334 by 750 layout to pixels: (0, -250)
            // with half 90 gives x 577 to 757 and y 535 to 715 at width 1334.
            RectF Area(Vector2 at, float half) => new((667 + at.X - half) * scale, (375 - at.Y - half) * scale, 2 * half * scale, 2 * half * scale);
            Assert.True(listening.Count(Area(new Vector2(0, -250), 90), MicPink) > 1500, "no microphone button while listening");

            app.WaitForOutput("Speaking 24011203: question 1 scored 100, 3 stars", seconds: 30);
            app.WaitForAppTime(1.1);
            var right = app.TakeScreenshot("speaking-right-answer");
            Assert.True(right.Count(Area(new Vector2(0, 100), 260), StarYellow) > 6000, "no stars over the picture after the right answer");
        }
        finally
        {
            // The app is disposed on leaving the outer try block, so it is closed before its data
            // folder is deleted.
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
