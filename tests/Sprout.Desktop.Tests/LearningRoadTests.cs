using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>
/// The learning road with the real mouse: from the map into the first lesson, its first part played
/// through (video, picture quiz, listen-and-find), the stars, and the next part opening by itself.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LearningRoadTests(Display display)
{
    // The picture quiz's three option places (canvas units from the centre).
    private static readonly float[] ThreeX = [-380, 0, 380];

    private static bool Gold(Color c) => c.r > 0.95f && c.g > 0.75f && c.b < 0.4f;

    // The purple padlock of a locked part.
    private static bool Lock(Color c) => c.b > 0.8f && c.b - c.g > 0.3f && c.r > 0.4f;

    private static RectF Area(Screenshot shot, float left, float top, float width, float height) =>
        new(shot.Width * left, shot.Height * top, shot.Width * width, shot.Height * height);

    [DesktopFact]
    public async Task A_child_plays_the_first_part_of_the_first_lesson_from_the_map_and_the_next_part_opens()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server);
        app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 40);
        app.WaitForAppTime(1.5);
        var map = app.TakeScreenshot("road-1-map");
        var board = new Board(app, map.Width / 1334f);

        // The first lesson's node, then its first part in the part list.
        board.Tap(-278, 14);
        board.WaitForScreen("road-2-parts", shot => shot.Count(board.Area(-190, -150, 150, 200), Lock) > 800, "the part list with part 2 locked");
        board.Tap(-434, -3);

        // The lesson video runs its five seconds and moves the part on by itself.
        app.WaitForOutput("Video step 24011101: playing", seconds: 60);
        app.WaitForAppTime(2.0);
        app.TakeScreenshot("road-3-video");

        // Both picture games: the right picture of each round, which the course moves along the row.
        foreach (var (game, step) in new[] { ("BindingDatasGame1", "24011102"), ("BindingDatasGame12", "24011103") })
        {
            var rounds = board.Rounds(game, step);
            for (var r = 0; r < rounds; r++)
            {
                app.WaitForOutput($"{game} step {step}: round {r + 1}/{rounds} waits for taps", seconds: 40);
                if (r == 0)
                    app.TakeScreenshot($"road-4-{game}");
                board.Tap(ThreeX[r % 3], -120);
            }
            app.WaitForOutput($"{game} step {step}: ended with 100", seconds: 40);
        }

        // The star scene over the map: three golden stars for a part played without a slip.
        app.WaitForOutput("Up point done!!!", seconds: 30);
        board.WaitForScreen("road-5-rating", shot => shot.Count(Area(shot, 0.25f, 0.15f, 0.4f, 0.3f), Gold) > 6000, "three golden stars");

        // After the stars the part list comes back with part 2 unlocked, and part 2 starts by itself.
        board.WaitForScreen(
            "road-6-part-2-open",
            // The list shows for about 2.5 s; on a slow machine part 2 may start before a shot
            // catches it, and part 2 starting is the proof it opened.
            shot => (shot.Count(board.Area(-523, -181, 190, 56), Gold) > 1000 && shot.Count(board.Area(-190, -150, 150, 200), Lock) < 200)
                    || app.Output.Contains("BindingDatasGame2 step 24011201: round 1/", StringComparison.Ordinal),
            "the part list with part 1's stars and part 2 unlocked",
            seconds: 30);
        app.WaitForOutput("BindingDatasGame2 step 24011201: round 1/", seconds: 60);
        app.TakeScreenshot("road-7-part-2");
    }

    /// <summary>Canvas units (1334 × 750, from the centre, y up) to window pixels, and the waits of the road.</summary>
    private sealed class Board(DesktopApp app, float scale)
    {
        public TapLanding Tap(float x, float y) => app.Tap((int)((667 + x) * scale), (int)((375 - y) * scale));

        /// <summary>A window rectangle from its canvas lower-left corner and size.</summary>
        public RectF Area(float left, float bottom, float width, float height) =>
            new((667 + left) * scale, (375 - bottom - height) * scale, width * scale, height * scale);

        /// <summary>The round count the game's first round line gives.</summary>
        public int Rounds(string game, string step)
        {
            var opening = $"{game} step {step}: round 1/";
            app.WaitForOutput(opening, seconds: 60);
            var output = app.Output;
            var at = output.IndexOf(opening, StringComparison.Ordinal) + opening.Length;
            var end = output.IndexOf(' ', at);
            return int.Parse(output[at..end], System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>Screenshots until <paramref name="shows"/> holds; the last one is kept as artifacts/<paramref name="name"/>.png.</summary>
        public Screenshot WaitForScreen(string name, Func<Screenshot, bool> shows, string what, double seconds = 15)
        {
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (true)
            {
                var shot = app.TakeScreenshot(name);
                if (shows(shot))
                    return shot;
                if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                    throw new TimeoutException($"no {what} on the screen after {seconds} s:\n{app.Output}");
            }
        }
    }
}
