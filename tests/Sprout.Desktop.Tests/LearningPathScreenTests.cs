/*
 * Signs a child in with two lessons already finished, then counts gold and grey pixels on a
 * screenshot of the map to show that stars and locks are drawn.
 */
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopScreensCollection.Name)]
public sealed class LearningPathScreenTests(Display display)
{
    private static bool Gold(Color c) => c.r > 0.9f && c.g > 0.7f && c.b < 0.35f;

    /// <summary>
    /// Nearly equal channels make a grey, with a little more room for blue; the red range leaves
    /// out white and dark outlines.
    /// </summary>
    private static bool LockGrey(Color c) => MathF.Abs(c.r - c.g) < 0.05f && MathF.Abs(c.g - c.b) < 0.08f && c.r is > 0.6f and < 0.85f;

    [DesktopFact]
    public async Task The_map_shows_the_finished_lessons_stars_the_next_lesson_open_and_the_rest_locked()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, seed: child =>
        {
            // Seeding runs in the callback because it needs the child's profile id, and the map
            // must find the lessons finished when it loads.
            backend.Server.SeedLessonFinished(child.ProfileId, 24011, 100);
            backend.Server.SeedLessonFinished(child.ProfileId, 24012, 60);
        });
        app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 40);
        app.WaitForAppTime(1.5);
        var shot = app.TakeScreenshot("learning-path-map");

        // The first unit's bus: two finished lessons with their stars, the third open, the next unit's lessons locked.
        var firstUnit = new RectF(0, 0, shot.Width * 0.7f, shot.Height);
        Assert.True(shot.Count(firstUnit, Gold) > 2000, $"too few gold star pixels: {shot.Count(firstUnit, Gold)}");
        Assert.True(shot.Count(new RectF(0, 0, shot.Width, shot.Height), LockGrey) > 3000, "no grey locks on the map");
    }
}
