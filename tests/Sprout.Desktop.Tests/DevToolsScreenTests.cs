using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

/// <summary>The developers' list in the real window, and two of its pieces opened from it with the mouse.</summary>
[Collection(DesktopScreensCollection.Name)]
public sealed class DevToolsScreenTests(Display display)
{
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
        var narrating = app.WaitForUi(ui => ui.Contains("<color=green>can</color>", StringComparison.Ordinal), "the third word lit", seconds: 60);
        app.TakeScreenshot("devtools-story-mid-narration");
        // The lit word is on the front of page 2, the page lying right of the spine (each page is a
        // canvas of its own: the dump places it from the spine).
        var lines = narrating.Split('\n').Select(l => l.Trim()).ToList();
        var lit = lines.FindIndex(l => l.Contains("<color=green>can</color>", StringComparison.Ordinal));
        Assert.StartsWith("TextStory @", lines[lit]);
        Assert.StartsWith("FrontPage @", lines[lit - 1]);
        var page = lines.FindLastIndex(lit, l => l.StartsWith("Page @", StringComparison.Ordinal));
        Assert.StartsWith("Page @0,", lines[page]);
        Assert.Contains(lines.Skip(lit).TakeWhile(l => !l.StartsWith("Page @", StringComparison.Ordinal)), l => l.StartsWith("PageNumber @", StringComparison.Ordinal) && l.Contains("Text \"2\"", StringComparison.Ordinal));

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
