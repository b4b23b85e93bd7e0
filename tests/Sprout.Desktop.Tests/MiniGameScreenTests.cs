using System.Numerics;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>The sample course's mini-game bundles in the real window, mid-turn, played with the mouse.</summary>
[Collection(DesktopGamesCollection.Name)]
public sealed class MiniGameScreenTests(Display display)
{
    // The instruction banner's orange and the banana's yellow.
    private static bool BannerOrange(Color c) => c.r > 0.9f && c.g > 0.45f && c.g < 0.65f && c.b < 0.35f;

    private static bool BananaYellow(Color c) => c.r > 0.9f && c.g > 0.75f && c.b < 0.45f;

    [DesktopFact]
    public void The_fruit_basket_takes_the_apple_dragged_into_it_and_asks_for_the_banana()
    {
        var data = Directory.CreateTempSubdirectory("sprout-minigame-data-").FullName;
        using var app = DesktopApp.Start(display, "DragMiniGamePreview", "--data", data, "--lang", "en");
        app.WaitForOutput("MiniGame 24016101: State_GamePlay", seconds: 90);
        var open = app.TakeScreenshot("mini-game-drag-turn-1");
        var scale = open.Width / 1334f;
        (int x, int y) At(Vector2 canvas) => ((int)((667 + canvas.X) * scale), (int)((375 - canvas.Y) * scale));
        Assert.True(open.Count(Around(At(new Vector2(0, 300)), 100 * scale), BannerOrange) > 2000, "no instruction banner");

        var (ax, ay) = At(new Vector2(-300, -40));
        var (bx, by) = At(new Vector2(0, -200));
        app.MouseDown(ax, ay);
        for (var i = 1; i <= 10; i++)
        {
            app.MoveTo(ax + (bx - ax) * i / 10, ay + (by - ay) * i / 10);

        }
        app.MouseUp();
        app.WaitForOutput("MiniGame 24016101: turn 2", seconds: 30);
        app.WaitForAppTime(1.5);
        var second = app.TakeScreenshot("mini-game-drag-turn-2");
        Assert.True(second.Count(Around(At(new Vector2(420, -40)), 90 * scale), BananaYellow) > 1500, "the banana of turn 2 is not shown");
    }

    [DesktopFact]
    public void The_choose_game_in_play_shows_its_instruction() => ShowsInstruction("ChooseMiniGamePreview", 24016102);

    [DesktopFact]
    public void The_pairing_game_in_play_shows_its_instruction() => ShowsInstruction("PairMiniGamePreview", 24016103);

    private void ShowsInstruction(string scene, int step)
    {
        var data = Directory.CreateTempSubdirectory("sprout-minigame-data-").FullName;
        using var app = DesktopApp.Start(display, scene, "--data", data, "--lang", "en");
        app.WaitForOutput($"MiniGame {step}: State_GamePlay", seconds: 90);
        app.WaitForAppTime(3.5);
        var shot = app.TakeScreenshot($"mini-game-{step}-mid-turn");
        var scale = shot.Width / 1334f;
        Assert.True(shot.Count(new RectF(267 * scale, 0, 800 * scale, 200 * scale), BannerOrange) > 2000, "no instruction banner");
    }

    private static RectF Around((int x, int y) p, float half) => new(p.x - half, p.y - half, 2 * half, 2 * half);
}
