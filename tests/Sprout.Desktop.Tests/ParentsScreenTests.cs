using System.Text.RegularExpressions;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed partial class ParentsScreenTests(Display display)
{
    [DesktopFact]
    public async Task The_parent_gate_shows_its_keypad_and_the_right_digits_open_the_parents_panel()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server);
        app.WaitForOutput("Home: the map of level 24 is shown", seconds: 60);
        app.WaitForAppTime(0.7);
        var home = app.TakeScreenshot("parents-home");
        var s = home.Width / 1334f;
        // The parents' button in the top bar's left corner.
        app.Tap((int)(home.Width * 0.111f), (int)(home.Height * 0.19f));
        app.WaitForOutput("Parent gate: the digits are", seconds: 10);
        app.WaitForAppTime(0.9);
        var gate = app.TakeScreenshot("parent-gate");

        // The white frame in the middle, the blue keypad on its right, the code boxes on its left.
        Assert.True(gate.Count(Region(gate, 100, -20, 200, 200), c => c.r > 0.95f && c.g > 0.93f && c.b > 0.85f) > 2000, "no frame");
        Assert.True(gate.Count(Region(gate, 270, -20, 420, 420), c => c.b > 0.7f && c.r < 0.45f) > 5000, "no blue keypad");

        var digits = Digits().Match(app.Output).Groups[1].Value.Split(' ').Select(int.Parse).ToList();
        foreach (var digit in digits)
        {
            var i = digit == 0 ? 10 : digit - 1;
            var x = 270 + (i % 3 - 1) * 148f;
            var y = -20 + 165 - i / 3 * 110f;
            app.Tap((int)(gate.Width / 2f + x * s), (int)(gate.Height / 2f - y * s));
        }
        app.WaitForOutput("Parents' area: the panel is shown", seconds: 20);
        app.WaitForAppTime(0.9);
        var panel = app.TakeScreenshot("parents-panel");

        // Portrait, the sky behind the account card and the row of coloured buttons.
        Assert.True(panel.Height > panel.Width, "the screen did not turn");
        Assert.True(panel.Count(new RectF(0, panel.Height * 0.45f, panel.Width, panel.Height * 0.5f), c => c.g > 0.6f && c.r < 0.55f && c.b < 0.55f) > 2000, "no green buttons");
        Assert.True(panel.Count(new RectF(0, panel.Height * 0.15f, panel.Width, panel.Height * 0.2f), c => c.r > 0.95f && c.g > 0.95f && c.b > 0.9f) > 5000, "no account card");
    }

    private static RectF Region(Screenshot shot, float centreX, float centreY, float width, float height)
    {
        var s = shot.Width / 1334f;
        return new RectF(shot.Width / 2f + (centreX - width / 2f) * s, shot.Height / 2f - (centreY + height / 2f) * s, width * s, height * s);
    }

    [GeneratedRegex(@"Parent gate: the digits are (\d \d \d)")]
    private static partial Regex Digits();
}
