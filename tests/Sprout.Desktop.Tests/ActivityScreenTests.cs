/*
 * Drives the real desktop app through sample activities with mouse input and checks what it shows
 * by counting pixels or reading the UI dump. Each test opens a preview scene through Run, waits
 * for the log line that says the round is open, acts, and lets the app's clock run or a tick
 * appear before looking. Points are given in canvas units from the centre with y up, and Run turns
 * them into window pixels. Run.Scale starts at 1, so the tests that use the mouse set it from a
 * first screenshot before they press or measure.
 */
using System.Numerics;
using Sprout.App.Activities.Tracing;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>The activity steps of the sample course mid-round: a piece on its way to its shadow, a letter half traced, a picture found.</summary>
[Collection(DesktopGamesCollection.Name)]
public sealed class ActivityScreenTests(Display display)
{
    // The pen's blue trail.
    private static bool Trace(Color c) => c.b > 0.85f && c.g > 0.5f && c.g < 0.75f && c.r < 0.4f;

    /// <summary>
    /// The looser blue and green limits also take in lighter orange, while white and grey fail on
    /// blue.
    /// </summary>
    private static bool CatOrange(Color c) => c.r > 0.9f && c.g > 0.5f && c.g < 0.8f && c.b < 0.4f;

    /// <summary>
    /// Green must lead both red and blue by more than 0.25, so white, grey and orange pixels do not
    /// count as tick.
    /// </summary>
    private static bool TickGreen(Color c) => c.g > 0.55f && c.g - c.r > 0.25f && c.g - c.b > 0.25f;

    [DesktopFact]
    public void A_piece_dragged_half_way_to_its_shadow_follows_the_finger()
    {
        using var run = new Run(display, "DragDropPreview");
        run.App.WaitForOutput("Drag-and-drop 24011202: round 1/3 open", seconds: 90);
        var before = run.App.TakeScreenshot("drag-drop-round-open");
        run.Scale = before.Width / 1334f;

        // The cat, the round's right piece, lies in the middle of the row; its shadow waits above.
        run.Press(new Vector2(0, -220));
        // Eight steps of (16.25, 22.5) units give the app a path of pointer positions instead of
        // one jump. The button stays down until the screenshot is taken, because releasing it
        // would end the drag being checked.
        run.MoveAlong(new Vector2(0, -220), new Vector2(130, -40), 8);
        run.App.WaitForAppTime(0.4);
        var mid = run.App.TakeScreenshot("drag-drop-mid-drag");
        run.App.MouseUp();

        // Each area is 240 units square, which is 57,600 pixels at scale 1, so the 4000 below asks
        // for about 7% of it to have changed.
        var home = run.Area(new Vector2(0, -220), 120);
        var held = run.Area(new Vector2(130, -40), 120);
        Assert.True(Differs(before, mid, home) > 4000, "the piece did not leave its place");
        Assert.True(Differs(before, mid, held) > 4000, "the piece is not under the finger");
    }

    [DesktopFact]
    public void A_letter_traced_half_way_shows_the_pen_s_trail_on_the_letter()
    {
        using var run = new Run(display, "TracingPreview");
        run.App.WaitForOutput("Tracing 24011302: round 1/2, letter C", seconds: 90);
        run.App.WaitForAppTime(0.8);
        run.Scale = run.App.TakeScreenshot("tracing-round-open").Width / 1334f;

        // Canvas units per unit of the letter picture: 460 / 512, about 0.898.
        var k = NumberController.LetterSize / LetterStrokes.PictureSize;
        // The picture's y runs down and the canvas's runs up, hence the swapped subtraction. The
        // picture's middle (256, 256) lands on (0, -20), the point the trail is later counted
        // around.
        var path = LetterStrokes.Of("C")![0]
            .Select(p => new Vector2((p.X - 256) * k, (256 - p.Y) * k - 20)).ToList();
        var half = LetterStrokes.Resample(path, 20f);
        run.Press(half[0]);
        // Despite its name, half holds the whole resampled stroke; stopping before index Count / 2
        // is what leaves the letter half traced. With 30 points the pen ends on index 14.
        for (var i = 1; i < half.Count / 2; i++)
            run.MoveAlong(half[i - 1], half[i], 2);
        run.App.WaitForAppTime(0.4);
        var shot = run.App.TakeScreenshot("tracing-mid-stroke");
        run.App.MouseUp();

        // A half side of 240 gives a 480-unit square, just wider than the 460-unit letter and
        // centred on the same point.
        Assert.True(shot.Count(run.Area(new Vector2(0, -20), 240), Trace) > 1500, "no trail along the letter");
    }

    [DesktopFact]
    public void The_letter_B_starts_with_its_stem_and_hint_arrows_glide_down_it()
    {
        using var run = new Run(display, "TracingBPreview");
        run.App.WaitForOutput("Tracing 24012302: round 1/2, letter B", seconds: 90);
        run.App.WaitForAppTime(0.5);
        run.App.TakeScreenshot("tracing-b-hint-arrows");
        var ui = run.App.Ui();

        // The stem stands at x 150.4 of the 512-pixel letter picture, drawn 460 wide at the canvas's middle.
        var stem = 667 + (150.4f - 256) * NumberController.LetterSize / LetterStrokes.PictureSize;
        var arrows = Centres(ui, "Arrow", "trace_arrow");
        var guide = Centres(ui, "GuideDot", "trace_dot");
        // Assert.All passes on an empty list, so the counts of arrows and guide dots are checked
        // before their places.
        Assert.True(arrows.Count >= 2, $"no hint arrows shown:\n{ui}");
        // The dump gives canvas units from the left edge, as stem does (about 572.1), so Run.Scale
        // plays no part here.
        Assert.All(arrows, a => Assert.InRange(a.X, stem - 8, stem + 8));
        Assert.NotEmpty(guide);
        Assert.All(guide, g => Assert.InRange(g.X, stem - 3, stem + 3));
    }

    private static List<Vector2> Centres(string ui, string name, string sprite) =>
        System.Text.RegularExpressions.Regex.Matches(ui, $@"^\s*{name}\d* @(-?[\d.]+),(-?[\d.]+) ([\d.]+)x([\d.]+) Image\({sprite}\b", System.Text.RegularExpressions.RegexOptions.Multiline)
            .Select(m => new Vector2(F(m.Groups[1].Value) + F(m.Groups[3].Value) / 2, F(m.Groups[2].Value) + F(m.Groups[4].Value) / 2)).ToList();

    /// <summary>
    /// The dump writes a point as decimal mark, which a machine's own culture could read
    /// differently.
    /// </summary>
    private static float F(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    [DesktopFact]
    public void A_right_picture_found_gives_way_to_a_tick_while_the_others_wait()
    {
        using var run = new Run(display, "FindPicturesPreview");
        run.App.WaitForOutput("Find the pictures 24011301: question 1/3, 4 pictures", seconds: 90);
        run.App.WaitForAppTime(0.8);
        var before = run.App.TakeScreenshot("find-pictures-question-open");
        run.Scale = before.Width / 1334f;

        // The first picture is one of the two cats.
        var cat = new Vector2(-450, -60);
        var (x, y) = run.Window(cat);
        var landing = run.App.Tap(x, y);
        Assert.True(landing.Clicked, $"the tap on the cat did not click: {landing}");
        // The tick shows for a moment in the cat's place, then fades.
        run.App.WaitForUi(ui => ui.Contains("Image(tick #FFFFFFFF)", StringComparison.Ordinal), "tick in full");
        var shot = run.App.TakeScreenshot("find-pictures-one-found");

        Assert.True(shot.Count(run.Area(cat, 90), TickGreen) > 1500, "no tick where the cat was");
        var otherCat = new Vector2(450, -240);
        Assert.True(shot.Count(run.Area(otherCat, 110), CatOrange) > 2000, "the other cat is gone");

        // The second cat wins the question: its tick shows while the winning word is said.
        (x, y) = run.Window(otherCat);
        run.App.Tap(x, y);
        // Waits on the app's clock only briefly, since the tick has to be caught before the next
        // question replaces it.
        run.App.WaitForAppTime(0.35);
        var won = run.App.TakeScreenshot("find-pictures-won");
        Assert.True(won.Count(run.Area(otherCat, 90), TickGreen) > 1500, "no tick where the second cat was");
        // The output only grows, so a missing second question here supports that the screenshot
        // shows the first one, already won.
        Assert.DoesNotContain("question 2/3", run.App.Output);
    }

    /// <summary>
    /// Counts the pixels of the area that are not near each other in the two screenshots. Both are
    /// read at the same coordinates, so they must have the same size; the right and bottom edges
    /// are left out.
    /// </summary>
    private static int Differs(Screenshot a, Screenshot b, RectF area)
    {
        var n = 0;
        for (var y = (int)area.y; y < (int)area.yMax; y++)
            for (var x = (int)area.x; x < (int)area.xMax; x++)
                if (!Screenshot.Near(a[x, y], b[x, y], 0.08f))
                    n++;
        return n;
    }

    /// <summary>
    /// One app on one scene with a data folder of its own, plus the mapping from canvas points to
    /// window pixels.
    /// </summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the folder exists when the app is
        /// started on it.
        /// </summary>
        private readonly string data = Directory.CreateTempSubdirectory("sprout-activity-data-").FullName;

        public Run(Display display, string scene) => App = DesktopApp.Start(display, scene, "--data", data, "--lang", "en");

        public DesktopApp App { get; }

        /// <summary>Window pixels per reference unit.</summary>
        public float Scale { get; set; } = 1f;

        /// <summary>The window pixel of a point given from the canvas's centre, y up.</summary>
        public (int x, int y) Window(Vector2 canvas) => ((int)((667 + canvas.X) * Scale), (int)((375 - canvas.Y) * Scale));

        /// <summary>A square of window pixels around a canvas point.</summary>
        public RectF Area(Vector2 canvas, float half)
        {
            var (x, y) = Window(canvas);
            // Window y runs down, so subtracting half from both gives the upper left corner. At
            // scale 1, (0, -220) with half 120 starts at (547, 475) and is 240 wide.
            return new RectF(x - half * Scale, y - half * Scale, 2 * half * Scale, 2 * half * Scale);
        }

        public void Press(Vector2 canvas)
        {
            var (x, y) = Window(canvas);
            // MoveTo returns once the app has seen the pointer there, so the press cannot land on
            // the old position.
            App.MoveTo(x, y);
            App.ButtonDown();
        }

        public void MoveAlong(Vector2 from, Vector2 to, int steps)
        {
            // Starts at 1 because the pointer is expected at from already; the last step is
            // exactly to. No button is touched, so one held by Press stays held.
            for (var i = 1; i <= steps; i++)
            {
                var (x, y) = Window(Vector2.Lerp(from, to, (float)i / steps));
                App.MoveTo(x, y);
            }
        }

        public void Dispose()
        {
            // The app goes first because it works in the data folder. A folder that cannot be
            // deleted for an IOException is left behind without failing the test.
            App.Dispose();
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
