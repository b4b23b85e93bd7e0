using Sprout.Desktop.Tests.Harness;

namespace Sprout.Desktop.Tests;

/// <summary>
/// A tour of the app in a real window where, after every step, the window's pixels as the X server
/// holds them (what a child sees) must be the frame the app drew for that moment. The app only
/// redraws and shows what changed, so a change it does not notice, or a showing that lands in the
/// wrong place, leaves old patches on the window while its own frame is right: this is the test
/// that sees them. A step whose window differs keeps both pictures as artifacts.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class WindowShowsFrameTests(Display display)
{
    // Pixels allowed to differ (by more than a few levels of a channel) in one comparison.
    private const int Tolerance = 40;

    private readonly List<string> stale = [];

    [DesktopFact]
    public async Task Every_step_of_a_tour_shows_on_the_window_the_frame_the_app_drew()
    {
        // The first run: the onboarding's slides, then the phone and the code with its count-down.
        using (var app = DesktopApp.Start(display, "FirstScene", "--lang", "vi"))
        {
            app.WaitForAppTime(1.2);
            Check(app, "tour-onboarding-1");
            var portrait = new Portrait(app);
            portrait.Tap(0, -480);
            Check(app, "tour-onboarding-2");
            portrait.Tap(0, -480);
            Check(app, "tour-onboarding-3");
            portrait.Tap(0, -600);   // I have an account
            portrait.Tap(0, -160);   // phone number
            portrait.Tap(0, 20);     // the phone field
            app.Type("0912");
            // Each keystroke shows at once, in the field as on the window.
            Assert.Contains("InputField \"0912\"", app.Ui());
            Check(app, "tour-phone-typed");
            app.Type("345678");
            Check(app, "tour-phone-typed-all");
            portrait.Tap(0, -180);   // get a code
            app.WaitForAppTime(1.5);
            portrait.Tap(0, -10);    // the code boxes
            app.Type("148");
            Check(app, "tour-code-typed");
            var countDown = CountDown(app.Ui());
            app.WaitForAppTime(2.2);
            Check(app, "tour-code-count-down");
            // The resend count-down ticks, and the window shows it ticking (checked above).
            Assert.NotEqual(countDown, CountDown(app.Ui()));
        }

        await using var backend = await FreshBackend.StartAsync();
        // The home with its first-run tutorial, on the map of a fresh child.
        using (var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345679", tutorial: true))
        {
            app.WaitForUi("Intro @", seconds: 60);
            app.WaitForAppTime(1.0);
            Check(app, "tour-home-tutorial-1");
            TapShown(app, "Intro/step1/BtnNext");
            Check(app, "tour-home-tutorial-2");
            TapShown(app, "Intro/step2/FirstStop");
            app.WaitForAppTime(1.5);
            Check(app, "tour-home-tutorial-3");
        }

        // The home after the tutorial, and the parents' gate with a digit tapped on its keypad.
        using (var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345670"))
        {
            app.WaitForAppTime(1.0);
            Check(app, "tour-home");
            var scale = Scale(app);
            app.Tap((int)(1334 * scale * 0.111f), (int)(750 * scale * 0.19f));
            app.WaitForOutput("Parent gate: the digits are", seconds: 10);
            app.WaitForAppTime(0.9);
            Check(app, "tour-parent-gate");
            // The keypad's first key, the digit 1.
            app.Tap((int)((667 + 270 - 148) * scale), (int)((375 - (-20 + 165)) * scale));
            app.WaitForAppTime(0.3);
            Check(app, "tour-parent-gate-digit");
        }

        // A finished lesson's parts, and its report.
        using (var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345671",
            seed: child => backend.Server.SeedLessonFinished(child.ProfileId, 24011, 100)))
        {
            app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 40);
            app.WaitForAppTime(1.0);
            TapShown(app, "Lessons/Lesson/Node");
            app.WaitForUi("PartReport");
            app.WaitForAppTime(1.0);
            Check(app, "tour-lesson-parts");
            TapShown(app, "PartReport/Body/Button");
            app.WaitForUi("PanelLessonReport");
            app.WaitForAppTime(1.0);
            Check(app, "tour-lesson-report");
        }

        // The every-kind part's picture games, several rounds each.
        using (var app = DesktopApp.Start(display, "PictureGamesPreview", "--lang", "en"))
        {
            float[] three = [-380, 0, 380];
            float[] four = [-480, -160, 160, 480];
            for (var r = 0; r < 3; r++)
            {
                app.WaitForOutput($"BindingDatasGame1 step 24014101: round {r + 1}/3 waits for taps", seconds: 90);
                app.WaitForAppTime(0.6);
                Check(app, $"tour-game1-round{r + 1}");
                TapCanvas(app, three[r % 3], -120);
                app.WaitForAppTime(0.4);
                Check(app, $"tour-game1-round{r + 1}-tapped");
            }
            for (var r = 0; r < 3; r++)
            {
                app.WaitForOutput($"BindingDatasGame2 step 24014102: round {r + 1}/3 waits for taps", seconds: 40);
                app.WaitForAppTime(0.6);
                Check(app, $"tour-game2-round{r + 1}");
                TapCanvas(app, four[0], -120);
                app.WaitForAppTime(0.4);
                Check(app, $"tour-game2-round{r + 1}-found-one");
                TapCanvas(app, four[2], -120);
            }
            app.WaitForOutput("BindingDatasGame4 step 24014104: 3 pieces wait to be placed", seconds: 40);
            app.WaitForAppTime(1.0);
            Check(app, "tour-game4");
        }

        // The part's loading screen.
        using (var app = DesktopApp.Start(display, "PartLoadingPreview", "--lang", "en"))
        {
            app.WaitForAppTime(0.8);
            Check(app, "tour-part-loading");
            app.WaitForAppTime(0.8);
            Check(app, "tour-part-loading-later");
        }

        // Drag-and-drop: a piece carried half-way, then let go.
        using (var app = DesktopApp.Start(display, "DragDropPreview", "--lang", "en"))
        {
            app.WaitForOutput("Drag-and-drop 24011202: round 1/3 open", seconds: 90);
            Check(app, "tour-drag-drop-open");
            var scale = Scale(app);
            (int x, int y) At(float cx, float cy) => ((int)((667 + cx) * scale), (int)((375 - cy) * scale));
            var (x0, y0) = At(0, -220);
            app.MoveTo(x0, y0);
            app.ButtonDown();
            for (var step = 1; step <= 6; step++)
            {
                var (x, y) = At(130f * step / 6, -220 + 180f * step / 6);
                app.MoveTo(x, y);
            }
            Check(app, "tour-drag-drop-held");
            app.MouseUp();
            app.WaitForAppTime(0.6);
            Check(app, "tour-drag-drop-let-go");
        }

        // Find the pictures: one found, its tick and the counter.
        using (var app = DesktopApp.Start(display, "FindPicturesPreview", "--lang", "en"))
        {
            app.WaitForOutput("Find the pictures 24011301: question 1/3, 4 pictures", seconds: 90);
            app.WaitForAppTime(0.8);
            Check(app, "tour-find-pictures-open");
            TapCanvas(app, -450, -60);
            app.WaitForAppTime(0.3);
            Check(app, "tour-find-pictures-one-found");
            app.WaitForAppTime(1.0);
            Check(app, "tour-find-pictures-after");
        }

        // The star scene after a part.
        using (var app = DesktopApp.Start(display, "PartRatingPreview", "--lang", "en"))
        {
            app.WaitForOutput("Preview: the star scene is shown", seconds: 60);
            app.WaitForAppTime(1.0);
            Check(app, "tour-stars-coming");
            app.WaitForAppTime(2.0);
            Check(app, "tour-stars");
        }

        // A live class and the racing quiz's first question.
        using (var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345672", extra: ["--scene", "LiveClassPreview"]))
        {
            app.WaitForOutput("shown at", seconds: 90);
            app.WaitForAppTime(1.0);
            Check(app, "tour-live-class");
        }
        using (var app = DesktopApp.Start(display, "RacingQuizPreview", "--lang", "en"))
        {
            app.WaitForOutput("Total times load a game part", seconds: 90);
            app.WaitForAppTime(0.5);
            Check(app, "tour-racing-start");
            // Two touches start the race and take the lane hint away; then the first question comes.
            TapCanvas(app, 300, -250);
            app.WaitForOutput("Racing quiz 24017101: PLAYING", seconds: 30);
            TapCanvas(app, 300, -250);
            app.WaitForOutput("Racing quiz 24017101: question 1 takes answers", seconds: 60);
            Check(app, "tour-racing-question-1");
        }

        Assert.True(stale.Count == 0, "the window did not show the app's frame:\n" + string.Join('\n', stale));
    }

    private static string CountDown(string ui) =>
        System.Text.RegularExpressions.Regex.Match(ui, @"\d\d:\d+s").Value is { Length: > 0 } label ? label : throw new InvalidOperationException($"no count-down shown:\n{ui}");

    private void Check(DesktopApp app, string step)
    {
        var (window, frame) = app.WindowAndFrame(step);
        var differing = Screenshot.Differing(window.Pixels, frame.Pixels);
        if (differing > Tolerance)
            stale.Add($"{step}: {differing} pixels differ ({window.Path} against {frame.Path})");
    }

    // Window pixels per canvas unit of the 1334 × 750 landscape reference.
    private static float Scale(DesktopApp app) => app.WindowAndFrame("tour-scale").app.Width / 1334f;

    private static void TapCanvas(DesktopApp app, float x, float y)
    {
        var scale = Scale(app);
        app.Tap((int)((667 + x) * scale), (int)((375 - y) * scale));
    }

    private static void TapShown(DesktopApp app, string pathEnd) => app.TapShown(pathEnd, Scale(app));

    /// <summary>The first run's portrait screen, in reference units from its centre (750 × 1334, y up).</summary>
    private sealed class Portrait(DesktopApp app)
    {
        private readonly Screenshot size = app.WindowAndFrame("tour-portrait").app;

        public void Tap(float x, float y)
        {
            var s = size.Width / 750f;
            app.Tap((int)(size.Width / 2f + x * s), (int)(size.Height / 2f - y * s));
            // The next page or pop-up slides in on the app's clock.
            app.WaitForAppTime(0.7);
        }
    }
}
