/*
 * Plays the racing quiz preview in the real window and checks screenshots by counting pixels of
 * typical colours. The race test is paced by the app's output: each tap or picture waits for the
 * line that says the race has reached that point, so the order of the waits follows the order of
 * the race. The ranking test only waits for the runner's place and looks for the board. Positions
 * are written in a 1334 × 750 canvas and scaled to the window's width.
 */
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>The sample course's racing quiz in the real window: the road in depth, a fork after an answer, the rainbow road with its stars, the ranking.</summary>
[Collection(DesktopScreensCollection.Name)]
public sealed class RacingQuizScreenTests(Display display)
{
    /// <summary>
    /// Appears in the quiz's output lines, so the waits below match this quiz step only.
    /// </summary>
    private const int Step = 24017101;

    /// <summary>
    /// A bluish mid grey: red and green lie close together and blue is a little stronger. The upper
    /// limit on blue keeps the bright sky out.
    /// </summary>
    private static bool Asphalt(Color c) => c.b > 0.4f && c.b < 0.75f && MathF.Abs(c.r - c.g) < 0.12f && c.b > c.r + 0.05f && c.r > 0.25f;

    private static bool Sky(Color c) => c.b > 0.85f && c.g > 0.6f && c.r < 0.75f;

    private static bool StarYellow(Color c) => c.r > 0.9f && c.g > 0.7f && c.b < 0.4f;

    private static bool RainbowRed(Color c) => c.r > 0.9f && c.g < 0.45f && c.b < 0.45f;

    private static bool BoardPurple(Color c) => c.r > 0.4f && c.r < 0.62f && c.g < 0.35f && c.b > 0.8f;

    [DesktopFact]
    public void The_race_runs_on_a_road_in_depth_turns_at_a_fork_and_reaches_the_rainbow_road_with_stars()
    {
        var data = Directory.CreateTempSubdirectory("sprout-racing-data-").FullName;
        using var app = DesktopApp.Start(display, "RacingQuizPreview", "--data", data, "--lang", "en");
        app.WaitForOutput($"Racing quiz {Step}: 5 questions, waiting for the first touch", seconds: 90);
        app.WaitForOutput("Total times load a game part", seconds: 60);
        var first = app.TakeScreenshot("racing-start");
        // Taps are given from the canvas centre with y up, while window pixels run from the top
        // left with y down. At scale 1, At(300, -250) is (667 + 300, 375 + 250) = (967, 625).
        var scale = first.Width / 1334f;
        (int x, int y) At(float cx, float cy) => ((int)((667 + cx) * scale), (int)((375 - cy) * scale));
        // Two touches: the race starts, then the lane hint goes.
        var (tx, ty) = At(300, -250);
        app.Tap(tx, ty);
        app.WaitForOutput($"Racing quiz {Step}: PLAYING", seconds: 30);
        app.Tap(tx, ty);
        app.WaitForOutput("Trigger object----- Straight", seconds: 60);
        var road = app.TakeScreenshot("racing-road-before-question");
        // Unlike the taps, this rectangle is measured from the top left corner, so it is only
        // scaled.
        Assert.True(road.Count(new RectF(500 * scale, 420 * scale, 334 * scale, 200 * scale), Asphalt) > 3000, "no road ahead of the runner");
        Assert.True(road.Count(new RectF(0, 0, 1334 * scale, 120 * scale), Sky) > 20000, "no sky");

        app.WaitForOutput($"Racing quiz {Step}: question 1 takes answers", seconds: 60);
        var (lx, ly) = At(-390, 110);
        // The answer at canvas (-390, 110) is tapped only after the question takes answers.
        app.Tap(lx, ly);
        app.WaitForOutput("Trigger object----- Fork", seconds: 60);
        app.TakeScreenshot("racing-fork");
        // The rainbow road after the fork is a straight segment with stars; wait for its first star.
        app.WaitForOutput("Trigger object----- Straight", times: Count(app.Output, "Trigger object----- Straight") + 1, seconds: 60);
        // Stars may have been reported earlier in the race, so the wait asks for one more than the
        // output holds at this moment.
        app.WaitForOutput("Trigger object----- Star", times: Count(app.Output, "Trigger object----- Star") + 1, seconds: 60);
        var rainbow = app.TakeScreenshot("racing-rainbow-road");
        Assert.True(rainbow.Count(new RectF(300 * scale, 250 * scale, 734 * scale, 450 * scale), StarYellow) > 300, "no stars on the road");
        Assert.True(rainbow.Count(new RectF(0, 0, 1334 * scale, 420 * scale), RainbowRed) > 1500, "no rainbow over the star road");
    }

    /// <summary>
    /// Removes each occurrence and divides the lost length by the part's length: "ab" in "abab"
    /// loses 4 characters, so 4 / 2 = 2. The part must not be empty, as Replace throws on an empty
    /// search text.
    /// </summary>
    private static int Count(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    [DesktopFact]
    public void The_ranking_places_the_runner_second_among_three_rivals()
    {
        var data = Directory.CreateTempSubdirectory("sprout-racing-data-").FullName;
        using var app = DesktopApp.Start(display, "RacingRankingPreview", "--data", data, "--lang", "en");
        app.WaitForOutput("Racing quiz 1: place 2", seconds: 90);
        app.WaitForOutput("Racing quiz 1: place 2", seconds: 1);
        var shot = app.TakeScreenshot("racing-ranking");
        var scale = shot.Width / 1334f;
        // The board is looked for in the middle of the window, canvas 350 to 984 across and 150 to
        // 600 down.
        Assert.True(shot.Count(new RectF(350 * scale, 150 * scale, 634 * scale, 450 * scale), BoardPurple) > 20000, "no ranking board");
    }
}
