/*
 * Checks the signed-in home by counting pixels of expected colours in regions of real screenshots,
 * with and without the course's theme and after a restart caused by a long absence. Every test
 * goes through WithSignedInHome, which starts a backend and the app, waits for the map and runs
 * the test's steps while both are alive. The steps return screenshots, so the assertions run after
 * the app has been closed. Regions are fractions of the picture, but most of the pixel thresholds
 * are absolute counts.
 */
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class HomeScreenTests(Display display)
{
    /// <summary>
    /// Each channel must lie within the tolerance on its own. For green 0xc8, 200 / 255 is about
    /// 0.78, so a tolerance of 0.12 accepts roughly 0.66 to 0.90.
    /// </summary>
    private static bool Near(Color c, byte r, byte g, byte b, float tolerance = 0.08f) =>
        MathF.Abs(c.r - r / 255f) < tolerance && MathF.Abs(c.g - g / 255f) < tolerance && MathF.Abs(c.b - b / 255f) < tolerance;

    [DesktopFact]
    public async Task A_signed_in_child_sees_the_home_with_its_buttons_over_the_landscape()
    {
        var shot = await HomeShot("home", withTheme: false);

        // Sky above, green hills below, the mascot in the corner, the round buttons in the top bar.
        Assert.True(shot.Count(Band(shot, 0.3f, 0.4f), c => c.b > 0.85f && c.r < 0.8f) > 1000, "no sky");
        // The limits on red and blue keep white and pale blue pixels, which are also high in
        // green, out of the count.
        Assert.True(shot.Count(Band(shot, 0.75f, 0.85f), c => c.g > 0.6f && c.r < 0.6f && c.b < 0.6f) > 1000, "no hills");
        Assert.True(shot.Count(TopLeft(shot), c => Near(c, 0x5c, 0xc8, 0x5a, 0.12f)) > 200, "no green parents' button");
        Assert.True(shot.Count(TopLeft(shot), c => c.r > 0.5f && c.b > 0.7f && c.g < 0.6f) > 200, "no purple level badge");
    }

    [DesktopFact]
    public async Task The_tet_theme_turns_the_home_red_and_gold()
    {
        var shot = await HomeShot("home-tet", withTheme: true);

        // The low blue limit separates gold from white, which would pass the red and green limits.
        Assert.True(shot.Count(Band(shot, 0.05f, 0.3f), c => c.r > 0.95f && c.g > 0.75f && c.b < 0.6f) > 5000, "no golden sky");
        Assert.True(shot.Count(Band(shot, 0.2f, 0.45f), c => Near(c, 0xe6, 0x39, 0x46, 0.12f)) > 500, "no red lanterns");
        Assert.True(shot.Count(TopLeft(shot), c => Near(c, 0xe6, 0x39, 0x46, 0.12f)) > 500, "no red themed buttons");
    }

    /// <summary>
    /// Takes two fractions of the height, while RectF wants a top and a height. For a shot 750
    /// high, 0.3 to 0.4 gives top 225 and height 75.
    /// </summary>
    private static RectF Band(Screenshot shot, float from, float to) => new(0, shot.Height * from, shot.Width, shot.Height * (to - from));

    private static RectF TopLeft(Screenshot shot) => new(0, 0, shot.Width * 0.3f, shot.Height * 0.2f);

    [DesktopFact]
    public async Task Back_after_a_long_absence_the_home_flies_off_through_the_portrait_transition_and_starts_again()
    {
        // Shortens the absence that triggers a restart to 1, so that the 1.5 seconds below are
        // enough.
        var (flying, turned, again) = await WithSignedInHome(withTheme: false, ["--long-absence", "1"], app =>
        {
            using (app.FocusElsewhere())
            {
                // The absence is timed from here, once the app itself has noticed the loss;
                // otherwise a slow focus change would eat into the 1.5 seconds.
                app.WaitForOutput("Window: focus lost");
                // Away for longer than the shortened absence, on the app's own clock.
                app.WaitForAppTime(1.5);
            }
            app.Focus();
            app.WaitForOutput("starting again from SplashScene", seconds: 20);
            // Must be taken before the wait for the portrait turn, while the window is still
            // landscape.
            var flying = app.TakeScreenshot("restart-transition-bird");
            app.WaitForOutput("Transition: turning to portrait before SplashScene", seconds: 20);
            app.WaitForAppTime(0.3);
            var turned = app.TakeScreenshot("restart-transition-portrait");
            // The first such line came from the start in WithSignedInHome, so only a second one
            // proves that the home was reached again.
            app.WaitForOutput("Home: the map of level 24 is shown", times: 2, seconds: 60);
            app.WaitForAppTime(0.7);
            return (flying, turned, app.TakeScreenshot("restart-home-again"));
        });

        // The bird over the sky in the landscape window, then the same sky in a portrait window, then the home once more.
        Assert.True(flying.Width > flying.Height);
        // Sky must cover more than half of the picture: at 1334 by 750, more than 500250 pixels.
        Assert.True(flying.Count(new RectF(0, 0, flying.Width, flying.Height), c => c.b > 0.85f && c.r < 0.7f) > flying.Width * flying.Height / 2, "no sky");
        Assert.True(turned.Height > turned.Width, "the window did not turn to portrait");
        Assert.True(turned.Count(new RectF(0, 0, turned.Width, turned.Height), c => c.b > 0.85f && c.r < 0.7f) > turned.Width * turned.Height / 2, "no sky");
        Assert.True(again.Width > again.Height);
        Assert.True(again.Count(TopLeft(again), c => Near(c, 0x5c, 0xc8, 0x5a, 0.12f)) > 200, "no green parents' button");
    }

    /// <summary>The home of a signed-in child on a backend of the test's own, with or without the course's theme.</summary>
    private Task<Screenshot> HomeShot(string name, bool withTheme) => WithSignedInHome(withTheme, [], app =>
    {
        app.WaitForAppTime(0.7);
        return app.TakeScreenshot(name);
    });

    /// <summary>Starts the app for a signed-in child, waits for its map and hands it to <paramref name="act"/>.</summary>
    private async Task<T> WithSignedInHome<T>(bool withTheme, string[] extra, Func<DesktopApp, T> act)
    {
        // Null stands for the themed case: the backend gets no course folder, and there is nothing
        // to delete at the end.
        var course = withTheme ? null : CourseWithoutTheme();
        try
        {
            // Both are declared inside the try, so the app is disposed first, then the backend,
            // and only then is the course folder deleted.
            await using var backend = await FreshBackend.StartAsync(course);
            using var app = DesktopApp.StartSignedIn(display, backend.Server, extra: extra);
            app.WaitForOutput("Home: the map of level 24 is shown", seconds: 60);
            return act(app);
        }
        finally
        {
            // An exception leaving a finally block would replace the test's own failure, so a
            // folder that cannot be deleted is left behind.
            try
            {
                // The recursive delete removes the links themselves and does not follow them into
                // the sample course.
                if (course is not null)
                    Directory.Delete(course, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // The sample course with its configuration's theme line taken out; everything else is linked.
    private static string CourseWithoutTheme()
    {
        var source = Path.Combine(DesktopApp.RepositoryFolder(), "samples", "course");
        var copy = Directory.CreateTempSubdirectory("sprout-course-").FullName;
        // Only the top level is walked, since a linked folder brings its whole content. Anything
        // written through a link would change the sample course itself.
        foreach (var entry in Directory.EnumerateFileSystemEntries(source))
        {
            var target = Path.Combine(copy, Path.GetFileName(entry));
            // Whole lines are dropped, so the themes entry has to sit on a single line whose
            // removal leaves valid JSON.
            if (Path.GetFileName(entry) == "config.json")
                File.WriteAllLines(target, File.ReadAllLines(entry).Where(line => !line.Contains("\"themes\"", StringComparison.Ordinal)));
            else if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(target, entry);
            else
                File.CreateSymbolicLink(target, entry);
        }
        return copy;
    }
}
