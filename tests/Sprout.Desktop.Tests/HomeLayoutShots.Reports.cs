/*
 * Drives the report, learning-results and star-rating screens in a real window and leaves a PNG
 * and a text dump of the UI for each picture in the chosen folder. The two report runs seed a
 * fresh backend while the app is being started, then alternate taps with waits on the app's
 * output, its UI or its own clock. Taps use the shared scale field, which Save renews from each
 * screenshot it takes. The star run needs no backend and no taps.
 */
using System.Globalization;
using Sprout.Desktop.Tests.Harness;

namespace Sprout.Desktop.Tests;

public sealed partial class HomeLayoutShots
{
    /// <summary>
    /// With SPROUT_LAYOUT_SHOTS set: in Vietnamese, the report of the map's second and first lesson,
    /// the learning results from the parents' area and the level panel with level 2 chosen.
    /// </summary>
    [DesktopFact]
    public async Task The_report_screens_are_saved_for_looking_at()
    {
        // An unset and an empty variable both end the run here, before a backend or window is
        // started, and the test then counts as passed.
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, profileName: "Nguyễn Hoàng Bảo Ngọc", phone: "0912345670", seed: child =>
        {
            backend.Server.SeedLessonFinished(child.ProfileId, 24011, 100);
            EngagementScreenTests.PlayRounds(backend.Server, child, 240113, 24011302, ("cat", 40), ("dog", 90));
            EngagementScreenTests.PlayRounds(backend.Server, child, 240121, 24012102, ("bird", 70), ("duck", 80));
            EngagementScreenTests.PlayRounds(backend.Server, child, 240122, 24012203, ("The little duck swims in the big blue pond", 65), ("frog", 50));
            EngagementScreenTests.PlayRounds(backend.Server, child, 240123, 24012302, ("frog", 90));
        }, extra: ["--lang", "vi"]);
        app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 60);
        app.WaitForAppTime(2);
        // The order matters: nth picks the lesson to tap and also, at the end of the loop, how
        // many map lines to expect.
        foreach (var (nth, name) in new[] { (1, "report-second"), (0, "report-first") })
        {
            TapNth(app, "Lessons/Lesson/Node", nth);
            app.WaitForUi("PartReport");
            app.WaitForAppTime(1.5);
            Save(app, folder, name + "-parts");
            TapNth(app, "PartReport/Body/Button", 0);
            app.WaitForUi("PanelLessonReport");
            app.WaitForAppTime(1.5);
            Save(app, folder, name);
            TapNth(app, "PanelLessonReport/Frame/BtnBack", 0);
            app.WaitForAppTime(1);
            TapNth(app, "PanelPart/BtnBack", 0);
            // The map line is written again on each return, and the count covers the whole output.
            // The opening gave the first, so coming back from report-second makes 2 and from
            // report-first makes 3.
            app.WaitForOutput("Path: the map of level 24 is coloured", times: nth == 1 ? 2 : 3, seconds: 30);
            app.WaitForAppTime(1.5);
        }
        Tap(app, "PanelUnit/BtnLevel");
        // No wait is needed before this, as Save itself waits 0.8 seconds of app time and closes
        // an invitation that is in the way.
        Save(app, folder, "levels");
        Tap(app, "PanelLevelDetail/Level2");
        // Level2 in the panel is level 25 in the output. Waiting for that line keeps the earlier
        // map out of the picture.
        app.WaitForOutput("Home: the map of level 25 is shown", seconds: 30);
        app.WaitForAppTime(1.5);
        Save(app, folder, "level-2-map");
    }

    /// <summary>With SPROUT_LAYOUT_SHOTS set: the learning results, through the map's results button and the parent gate.</summary>
    [DesktopFact]
    public async Task The_learning_results_are_saved_for_looking_at()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, profileName: "Nguyễn Hoàng Bảo Ngọc Anh", phone: "0912345671", seed: child =>
        {
            backend.Server.SeedLessonFinished(child.ProfileId, 24011, 100);
            backend.Server.SeedLessonFinished(child.ProfileId, 24012, 50);
        }, extra: ["--lang", "vi"]);
        app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 60);
        app.WaitForAppTime(2);
        Save(app, folder, "results-map");
        Tap(app, "PanelUnit/BtnReport");
        app.WaitForOutput("Parent gate: the digits are", seconds: 10);
        app.WaitForAppTime(0.9);
        // The gate gets a screenshot of its own, taken once its digits have been announced and
        // shown for a moment.
        ParentsScreenTests.PassGate(app, app.TakeScreenshot("results-gate"));
        app.WaitForUi("PanelKetQuaHocTap");
        app.WaitForAppTime(1);
        // Taken directly, not through Save, so there is no invitation check and scale stays as it
        // was. The two files still follow Save's pairing of a .png and a .txt with one name.
        var shot = app.TakeScreenshot("layout-learning-results");
        File.Copy(shot.Path, Path.Combine(folder, "learning-results.png"), overwrite: true);
        File.WriteAllText(Path.Combine(folder, "learning-results.txt"), app.Ui());
    }

    /// <summary>With SPROUT_LAYOUT_SHOTS set: the star scene in Vietnamese for one, two and three stars.</summary>
    [DesktopFact]
    public void The_star_scene_is_saved_for_looking_at()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        // A new, empty data folder keeps anything stored by earlier runs out of the preview.
        var data = Directory.CreateTempSubdirectory("sprout-rating-shots-").FullName;
        using var app = DesktopApp.Start(display, "PartRatingPreview", "--data", data, "--lang", "vi");
        // With the 0.8 seconds Save adds, the picture is taken about 5.8 seconds into the app's
        // time.
        app.WaitForAppTime(5);
        Save(app, folder, "part-stars");
    }

    /// <summary>
    /// nth counts from zero. Unlike Tap, this does not look for an open invitation first.
    /// </summary>
    private void TapNth(DesktopApp app, string pathEnd, int nth) => app.TapShown(pathEnd, scale, nth);
}
