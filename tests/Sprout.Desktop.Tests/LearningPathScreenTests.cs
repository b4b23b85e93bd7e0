using Sprout.App.Core;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class LearningPathScreenTests(Display display)
{
    private static bool Gold(Color c) => c.r > 0.9f && c.g > 0.7f && c.b < 0.35f;

    private static bool LockGrey(Color c) => MathF.Abs(c.r - c.g) < 0.05f && MathF.Abs(c.g - c.b) < 0.08f && c.r is > 0.6f and < 0.85f;

    [DesktopFact]
    public async Task The_map_shows_the_finished_lessons_stars_the_next_lesson_open_and_the_rest_locked()
    {
        var folder = Directory.CreateTempSubdirectory("sprout-map-").FullName;
        await using var backend = await SampleBackendServer.StartAsync(new SampleBackendOptions { Port = 0, DataFolder = Path.Combine(folder, "backend") });
        var child = backend.CreateAccount();
        backend.SeedLessonFinished(child.ProfileId, 24011, 100);
        backend.SeedLessonFinished(child.ProfileId, 24012, 60);
        var data = Directory.CreateDirectory(Path.Combine(folder, "app")).FullName;
        var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.MainFileName));
        prefs.SetInt(DataInfo.KEY_USER_ID, child.AccountId);
        prefs.SetInt(DataInfo.KEY_PROFILE_ID, child.ProfileId);
        prefs.SetString(DataInfo.KEY_TOKEN, child.Token);
        prefs.SetInt("Tutorial", 1);
        prefs.Save();

        using var app = DesktopApp.Start(display, extra: ["--api", backend.BaseUrl, "--cdn", backend.ContentUrl, "--data", data, "--lang", "en"]);
        app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 40);
        Thread.Sleep(1500);
        var shot = app.TakeScreenshot("learning-path-map");

        // The first unit's bus: two finished lessons with their stars, the third open, the next unit's lessons locked.
        var firstUnit = new RectF(0, 0, shot.Width * 0.7f, shot.Height);
        Assert.True(shot.Count(firstUnit, Gold) > 2000, $"too few gold star pixels: {shot.Count(firstUnit, Gold)}");
        Assert.True(shot.Count(new RectF(0, 0, shot.Width, shot.Height), LockGrey) > 3000, "no grey locks on the map");
    }
}
