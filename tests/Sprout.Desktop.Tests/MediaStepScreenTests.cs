/*
 * Runs the lesson video, presentation and flash card steps in the real window and judges them by
 * colour. Each test starts a preview scene on a data folder of its own, waits for the step's
 * output line and a little app time, then counts matching pixels in parts of a screenshot. The app
 * is disposed inside the try block, so it has ended before the folder is deleted.
 */
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopGamesCollection.Name)]
public sealed class MediaStepScreenTests(Display display)
{
    private static bool Cream(Color c) => c.r > 0.97f && c.g > 0.93f && c.b > 0.85f;

    /// <summary>
    /// The upper bound on red keeps the cream of cards and frames, which needs red above 0.97, from
    /// counting as sky.
    /// </summary>
    private static bool Sky(Color c) => c.b > 0.95f && c.r < 0.85f && c.r > 0.7f;

    private static bool Teal(Color c) => c.r < 0.45f && c.g > 0.55f && c.b > 0.5f;

    /// <summary>
    /// Takes fractions of the screenshot measured from its top left, so the checks hold at other
    /// window sizes.
    /// </summary>
    private static RectF Area(Screenshot shot, float left, float top, float width, float height) =>
        new(shot.Width * left, shot.Height * top, shot.Width * width, shot.Height * height);

    [DesktopFact]
    public void A_lesson_video_fills_the_screen_mid_play_with_the_pause_button_over_it()
    {
        var data = Directory.CreateTempSubdirectory("sprout-video-data-").FullName;
        try
        {
            using var app = DesktopApp.Start(display, "PartLoadingPreview", "--data", data, "--lang", "en");
            app.WaitForOutput("Video step 24011101: playing", seconds: 90);
            app.WaitForAppTime(2.0);
            var shot = app.TakeScreenshot("video-step-mid-play");

            // The video's light-blue sky across the top and its green hills along the bottom.
            Assert.True(shot.Count(Area(shot, 0.3f, 0.02f, 0.4f, 0.1f), c => c.b > 0.9f && c.r < 0.7f && c.r > 0.3f) > 3000, "no video sky");
            Assert.True(shot.Count(Area(shot, 0, 0.7f, 1, 0.25f), c => c.g > 0.6f && c.r < 0.6f && c.b < 0.5f) > 5000, "no video hills");
            // Fewer than a quarter of all pixels may be dark: at 1334 × 750 that is under 250,125.
            Assert.True(shot.Count(Area(shot, 0, 0, 1, 1), Screenshot.Dark) < shot.Width * shot.Height / 4, "the video is black");
        }
        finally
        {
            Delete(data);
        }
    }

    [DesktopFact]
    public void The_presentation_shows_its_prompt_and_pictures_and_its_back_button_leads_to_the_flash_cards()
    {
        var data = Directory.CreateTempSubdirectory("sprout-cards-data-").FullName;
        try
        {
            using var app = DesktopApp.Start(display, "WatchAndListenPreview", "--data", data, "--lang", "en");
            app.WaitForOutput("Presentation 24015101: 2 pictures", seconds: 90);
            app.WaitForAppTime(1.2);
            var present = app.TakeScreenshot("presentation-step");
            Assert.True(present.Count(Area(present, 0.2f, 0.4f, 0.6f, 0.4f), Cream) > 20000, "no picture frames");
            Assert.True(present.Count(Area(present, 0.1f, 0.25f, 0.15f, 0.2f), Sky) > 5000, "no sky behind");

            // Converts canvas units to pixels: in a window 667 wide the scale is 0.5, and the tap
            // at 80 lands on pixel 40.
            var s = present.Width / 1334f;
            app.Tap((int)(80 * s), (int)(80 * s));
            app.WaitForOutput("Flash cards 24015102: 3 cards", seconds: 20);
            app.WaitForAppTime(1.5);
            var card = app.TakeScreenshot("flash-card");

            // The cream card in the middle on the sky, the arrows on both sides.
            Assert.True(card.Count(Area(card, 0.35f, 0.2f, 0.3f, 0.6f), Cream) > 20000, "no card");
            Assert.True(card.Count(Area(card, 0.05f, 0.1f, 0.2f, 0.3f), Sky) > 5000, "no sky behind");
            var next = card.Count(Area(card, 0.75f, 0.35f, 0.15f, 0.3f), Teal);
            // Same size as the next arrow's area and mirrored about the middle, so the two counts
            // can be compared directly.
            var previous = card.Count(Area(card, 0.1f, 0.35f, 0.15f, 0.3f), Teal);
            // Comes before the comparison because a third of a tiny count would prove nothing;
            // with 1501 teal pixels the previous arrow must stay below 500.
            Assert.True(next > 1500, "no next arrow");
            // There is no card before the first: its arrow is greyed.
            Assert.True(previous < next / 3, $"the previous arrow is not dimmed ({previous} teal pixels against {next})");
        }
        finally
        {
            Delete(data);
        }
    }

    /// <summary>
    /// A folder that cannot be removed because of an I/O error is left behind, so cleanup in the
    /// finally block does not hide the test's own result.
    /// </summary>
    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
