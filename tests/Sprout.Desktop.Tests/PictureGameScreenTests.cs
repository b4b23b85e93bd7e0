using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>
/// The four picture games of the every-kind part played through as one part with the real mouse:
/// a screenshot of each mid-round, then every round answered right.
/// </summary>
[Collection(DesktopGamesCollection.Name)]
public sealed class PictureGameScreenTests(Display display)
{
    // The course's option places (canvas units from the centre): three pictures, or four for game 2.
    private static readonly float[] ThreeX = [-380, 0, 380];
    private static readonly float[] FourX = [-480, -160, 160, 480];

    private static bool Card(Color c) => c.r > 0.97f && c.g > 0.95f && c.b > 0.9f;

    private static bool TickGreen(Color c) => c.g > 0.7f && c.r < 0.5f && c.b < 0.5f;

    private static bool CrossRed(Color c) => c.r > 0.85f && c.g < 0.45f && c.b < 0.45f;

    private static bool Orange(Color c) => c.r > 0.9f && c.g is > 0.5f and < 0.8f && c.b < 0.35f;

    [DesktopFact]
    public void Each_picture_game_plays_with_the_mouse_and_shows_its_pictures_marks_and_hints()
    {
        var data = Directory.CreateTempSubdirectory("sprout-picture-data-").FullName;
        try
        {
            using var app = DesktopApp.Start(display, "PictureGamesPreview", "--data", data, "--lang", "en");
            var game = new Board(app);

            // Game 1: a wrong pick crossed out, the hint's hand on the right picture.
            app.WaitForOutput("BindingDatasGame1 step 24014101: round 1/3 waits for taps", seconds: 90);
            game.Tap(ThreeX[1], -120);
            app.WaitForAppTime(3.3);
            var one = app.TakeScreenshot("picture-game-1");
            Assert.True(one.Count(game.Area(-530, -270, 1060, 300), Card) > 60000, "no option cards");
            Assert.True(one.Count(game.Area(40, -80, 100, 100), CrossRed) > 400, "no cross on the wrong pick");
            for (var r = 0; r < 3; r++)
            {
                app.WaitForOutput($"BindingDatasGame1 step 24014101: round {r + 1}/3 waits for taps", seconds: 40);
                game.Tap(ThreeX[r % 3], -120);
            }

            // Game 2: both right pictures of each round; the screenshot after the first shows its tick.
            for (var r = 0; r < 3; r++)
            {
                app.WaitForOutput($"BindingDatasGame2 step 24014102: round {r + 1}/3 waits for taps", seconds: 40);
                game.Tap(FourX[0], -120);
                if (r == 0)
                {
                    app.WaitForAppTime(0.6);
                    var two = app.TakeScreenshot("picture-game-2");
                    // The found picture keeps its card, with the tick in its corner.
                    Assert.True(two.Count(game.Area(-600, -260, 240, 200), Card) > 8000, "the found picture is gone");
                    Assert.True(two.Count(game.Area(-430, -60, 80, 80), TickGreen) > 400, "no tick on the found picture");
                    Assert.True(two.Count(game.Area(-640, -270, 1280, 300), Card) > 60000, "no option cards");
                }
                game.Tap(FourX[2], -120);
            }

            // Game 4: the drag hint, then each piece carried onto its outline, one mid-way.
            app.WaitForOutput("BindingDatasGame4 step 24014104: 3 pieces wait to be placed", seconds: 40);
            app.WaitForAppTime(4.2);
            var hint = app.TakeScreenshot("picture-game-4-hint");
            Assert.True(hint.Count(game.Area(-600, -350, 1200, 600), Orange) > 800, "no drag hint");
            app.WaitForAppTime(2.0);
            for (var i = 0; i < 3; i++)
                game.Drag(-(i - 1) * 380f, -220, (i - 1) * 380f, 120, screenshotMidway: i == 1 ? "picture-game-4-drag" : null);

            // Game 12: the pictures speak first, then the right one of each round.
            for (var r = 0; r < 3; r++)
            {
                app.WaitForOutput($"BindingDatasGame12 step 24014108: round {r + 1}/3 waits for taps", seconds: 40);
                if (r == 0)
                {
                    var twelve = app.TakeScreenshot("picture-game-12");
                    Assert.True(twelve.Count(game.Area(-530, -270, 1060, 300), Card) > 60000, "no option cards");
                }
                game.Tap(ThreeX[r % 3], -120);
            }
            app.WaitForOutput("BindingDatasGame12 step 24014108: ended with 100", seconds: 40);
            Assert.Contains("BindingDatasGame1 step 24014101: ended with 83.33", app.Output);
            Assert.Contains("BindingDatasGame2 step 24014102: ended with 100", app.Output);
            Assert.Contains("BindingDatasGame4 step 24014104: ended with 100", app.Output);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Canvas units (1334 × 750, from the centre, y up) to window pixels.</summary>
    private sealed class Board(DesktopApp app)
    {
        private readonly float scale = app.TakeScreenshot("picture-game-start").Width / 1334f;

        public (int x, int y) Window(float x, float y) => ((int)((667 + x) * scale), (int)((375 - y) * scale));

        public void Tap(float x, float y)
        {
            var (wx, wy) = Window(x, y);
            app.Tap(wx, wy);
        }

        /// <summary>A window rectangle from its canvas lower-left corner and size.</summary>
        public RectF Area(float left, float bottom, float width, float height)
        {
            var (x, y) = Window(left, bottom + height);
            return new RectF(x, y, width * scale, height * scale);
        }

        public void Drag(float fromX, float fromY, float toX, float toY, string? screenshotMidway)
        {
            var (x0, y0) = Window(fromX, fromY);
            var (x1, y1) = Window(toX, toY);
            app.MoveTo(x0, y0);
            app.ButtonDown();
            for (var step = 1; step <= 12; step++)
            {
                app.MoveTo(x0 + (x1 - x0) * step / 12, y0 + (y1 - y0) * step / 12);
                if (step == 6 && screenshotMidway is not null)
                    app.TakeScreenshot(screenshotMidway);
            }
            app.MouseUp();
            // The piece settles on its outline before the next one is picked up.
            app.WaitForAppTime(0.4);
        }
    }
}
