using Sprout.Desktop.Tests.Harness;

namespace Sprout.Desktop.Tests;

/// <summary>
/// A developer switch, not a check: with SPROUT_LAYOUT_SHOTS set to a folder, walks the home's
/// screens in the real window in Vietnamese (the map, the level panel with its unit list, a
/// lesson's part list, the first-run tutorial) and saves a screenshot of each there, for looking at
/// what the layout probe reads. Without the variable it does nothing.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class HomeLayoutShots(Display display)
{
    public const string FolderVariable = "SPROUT_LAYOUT_SHOTS";

    [DesktopFact]
    public async Task The_home_screens_are_saved_for_looking_at()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder)
            return;
        Directory.CreateDirectory(folder);
        await using var backend = await FreshBackend.StartAsync();
        using (var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345678", extra: ["--lang", "vi"]))
        {
            app.WaitForOutput("Home: the map of level 24 is shown", seconds: 60);
            // The invitation, when the clock brings it, follows the map's opening.
            app.WaitForAppTime(2);
            Save(app, folder, "home-map");
            Tap(app, "PanelUnit/BtnLevel");
            Save(app, folder, "home-levels");
            Tap(app, "PanelLevel/BtnBack");
            app.WaitForAppTime(0.5);
            Tap(app, "Lessons/Lesson/Node");
            app.WaitForUi("PanelPart @");
            app.WaitForAppTime(1.5);
            Save(app, folder, "home-parts");
        }
        using (var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345679", tutorial: true, extra: ["--lang", "vi"]))
        {
            app.WaitForUi("Intro @", seconds: 60);
            Save(app, folder, "home-tutorial");
            Tap(app, "Intro/step1/BtnNext");
            Save(app, folder, "home-tutorial-2");
            Tap(app, "Intro/step2/FirstStop");
            app.WaitForAppTime(1.5);
            Save(app, folder, "home-tutorial-tapped");
        }
    }

    // Window pixels per reference unit, read from the last screenshot.
    private float scale = 1f;

    private void Save(DesktopApp app, string folder, string name)
    {
        app.WaitForAppTime(0.8);
        CloseInvitation(app);
        var shot = app.TakeScreenshot("layout-" + name);
        scale = shot.Width / 1334f;
        File.Copy(shot.Path, Path.Combine(folder, name + ".png"), overwrite: true);
        File.WriteAllText(Path.Combine(folder, name + ".txt"), app.Ui());
    }

    // The live-class invitation comes by the backend's clock; it is closed, as a child would.
    private void CloseInvitation(DesktopApp app)
    {
        if (!app.Ui().Contains("PopupJoinLiveClassNow @", StringComparison.Ordinal))
            return;
        TapShown(app, "PopupJoinLiveClassNow/Frame/BtnClose");
        app.WaitForAppTime(0.5);
    }

    private void Tap(DesktopApp app, string pathEnd)
    {
        CloseInvitation(app);
        TapShown(app, pathEnd);
    }

    private void TapShown(DesktopApp app, string pathEnd) => app.TapShown(pathEnd, scale);
}
