using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>The developers' list in the real window, and two of its pieces opened from it with the mouse.</summary>
[Collection(DesktopScreensCollection.Name)]
public sealed class DevToolsScreenTests(Display display)
{
    private static bool Green(Color c) => c.g > 0.45f && c.g < 0.65f && c.r < 0.1f && c.b < 0.1f;

    private static bool CatOrange(Color c) => c.r > 0.9f && c.g > 0.5f && c.g < 0.75f && c.b < 0.35f;

    [DesktopFact]
    public void The_list_opens_the_story_reader_mid_narration_and_the_prototype_round()
    {
        var data = Directory.CreateTempSubdirectory("sprout-devtools-data-").FullName;
        using var app = DesktopApp.Start(display, "DevTools", "--data", data, "--lang", "en");
        app.WaitForUi("Developer tools");
        var list = app.TakeScreenshot("devtools-list");
        var scale = list.Width / 1334f;
        (int x, int y) At(float x, float y) => ((int)((667 + x) * scale), (int)((375 - y) * scale));

        // The story reader: the cover reads itself and turns; the next page lights its words as they are said.
        var (sx, sy) = At(-420, 200);
        app.Tap(sx, sy);
        app.WaitForScene("StoryBook");
        app.WaitForUi(ui => ui.Contains("<color=green>can</color>", StringComparison.Ordinal), "the third word lit", seconds: 60);
        var page = app.TakeScreenshot("devtools-story-mid-narration");
        Assert.True(page.Count(new RectF(690 * scale, 180 * scale, 520 * scale, 180 * scale), Green) > 300, "no word lit in green");

        var (bx, by) = At(-560, 320);
        app.Tap(bx, by);
        app.WaitForScene("DevTools");
        var (px, py) = At(0, 200);
        app.Tap(px, py);
        app.WaitForScene("PrototypeDrag");
        app.WaitForUi("0/1");
        app.WaitForAppTime(1);
        var round = app.TakeScreenshot("devtools-prototype-round");
        // the cat piece, bottom left
        var (cx, cy) = At(-400, -215);
        Assert.True(round.Count(new RectF(cx - 100 * scale, cy - 100 * scale, 200 * scale, 200 * scale), CatOrange) > 2000, "no cat piece");
    }
}
