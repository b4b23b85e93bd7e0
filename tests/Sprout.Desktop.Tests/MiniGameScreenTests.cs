/*
 * Plays the mini-game previews in the real window and checks them mainly through the app's text
 * dump of its UI, not through pixels. The tests wait for the State_GamePlay output line before
 * reading the dump; Shown then picks an object's rectangle out of it and OnScreen checks that
 * rectangle against the canvas. Taps and drags use canvas units from the centre, the dump uses
 * units from the lower left, so the two must not be mixed.
 */
using System.Numerics;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>The sample course's mini-game bundles in the real window, mid-turn, played with the mouse.</summary>
[Collection(DesktopGamesCollection.Name)]
public sealed class MiniGameScreenTests(Display display)
{
    [DesktopFact]
    public void The_fruit_basket_takes_the_apple_dragged_into_it_and_asks_for_the_banana()
    {
        var data = Directory.CreateTempSubdirectory("sprout-minigame-data-").FullName;
        using var app = DesktopApp.Start(display, "DragMiniGamePreview", "--data", data, "--lang", "en");
        app.WaitForOutput("MiniGame 24016101: State_GamePlay", seconds: 90);
        var open = app.TakeScreenshot("mini-game-drag-turn-1");
        // The canvas is 1334 × 750 with y upwards, pixels run downwards: at scale 1 the point
        // (-300, -40) becomes pixel (367, 415).
        var scale = open.Width / 1334f;
        (int x, int y) At(Vector2 canvas) => ((int)((667 + canvas.X) * scale), (int)((375 - canvas.Y) * scale));
        var first = app.Ui();
        AssertInstruction(first, "Put it in the basket!");
        Assert.True(Shown(first, "Apple") is { } apple && OnScreen(apple), "the apple of turn 1 is not on the screen");
        // With no banana in turn 1, finding one later proves that the turn changed.
        Assert.Null(Shown(first, "Banana"));

        var (ax, ay) = At(new Vector2(-300, -40));
        var (bx, by) = At(new Vector2(0, -200));
        app.MouseDown(ax, ay);
        // Moves in ten steps so that the game sees a drag and not a jump. Multiplying before
        // dividing keeps the integer steps even, and step 10 lands exactly on the target.
        for (var i = 1; i <= 10; i++)
            app.MoveTo(ax + (bx - ax) * i / 10, ay + (by - ay) * i / 10);
        app.MouseUp();
        app.WaitForOutput("MiniGame 24016101: turn 2", seconds: 30);
        app.WaitForAppTime(1.5);
        app.TakeScreenshot("mini-game-drag-turn-2");
        var second = app.Ui();
        var banana = Shown(second, "Banana");
        // The dump line must also mention an image, since a rectangle alone does not show that a
        // picture is there.
        Assert.True(banana is { } b && OnScreen(b) && b.line.Contains("Image(", StringComparison.Ordinal), "the banana of turn 2 is not shown:\n" + second);
    }

    [DesktopFact]
    public void The_choose_game_in_play_shows_its_instruction() => ShowsInstruction("ChooseMiniGamePreview", 24016102, "Where is it? Be quick!");

    [DesktopFact]
    public void The_pairing_game_in_play_shows_its_instruction() => ShowsInstruction("PairMiniGamePreview", 24016103, "Match the picture with its word!");

    private void ShowsInstruction(string scene, int step, string instruction)
    {
        var data = Directory.CreateTempSubdirectory("sprout-minigame-data-").FullName;
        using var app = DesktopApp.Start(display, scene, "--data", data, "--lang", "en");
        app.WaitForOutput($"MiniGame {step}: State_GamePlay", seconds: 90);
        // Gives the banner time to settle before its place is checked.
        app.WaitForAppTime(3.5);
        app.TakeScreenshot($"mini-game-{step}-mid-turn");
        AssertInstruction(app.Ui(), instruction);
    }

    // The banner across the top of the screen, with the game's instruction on it.
    private static void AssertInstruction(string ui, string instruction)
    {
        // The banner's centre must lie above 500 of the canvas's 750 units: at y 600 and height
        // 100 it is 650.
        var banner = Shown(ui, "Title");
        Assert.True(banner is { } t && OnScreen(t) && t.y + t.h / 2f > 500, "no instruction banner at the top:\n" + ui);
        Assert.Contains(ui.Split('\n'), l => l.TrimStart().StartsWith("Text @", StringComparison.Ordinal) && l.Contains($"Text \"{instruction}\"", StringComparison.Ordinal));
    }

    // The first object of that name the UI dump lists, with its rectangle (canvas units from the lower left).
    private static (string line, float x, float y, float w, float h)? Shown(string ui, string name)
    {
        // The " @" after the name stops "Apple" from matching a longer name that begins with it;
        // no match gives null.
        var line = ui.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(name + " @", StringComparison.Ordinal));
        if (line is null)
            return null;
        var parts = line[(name.Length + 2)..].Split(' ');
        var at = parts[0].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var size = parts[1].Split('x').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (line, at[0], at[1], size[0], size[1]);
    }

    /// <summary>
    /// Allows one unit of rounding beyond each edge of the 1334 × 750 canvas and refuses a
    /// rectangle without area.
    /// </summary>
    private static bool OnScreen((string line, float x, float y, float w, float h) r) =>
        r.w > 0 && r.h > 0 && r.x >= -1 && r.y >= -1 && r.x + r.w <= 1335 && r.y + r.h <= 751;
}
