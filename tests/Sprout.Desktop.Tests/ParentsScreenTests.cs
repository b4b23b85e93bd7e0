using System.Text.RegularExpressions;
using Sprout.App.Accounts.Parents;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopScreensCollection.Name)]
public sealed partial class ParentsScreenTests(Display display)
{
    [DesktopFact]
    public async Task The_parent_gate_shows_its_keypad_and_the_right_digits_open_the_parents_panel()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server);
        var gate = OpenGate(app);

        // The white frame in the middle, the blue keypad on its right, the code boxes on its left.
        Assert.True(gate.Count(Region(gate, 100, -20, 200, 200), c => c.r > 0.95f && c.g > 0.93f && c.b > 0.85f) > 2000, "no frame");
        Assert.True(gate.Count(Region(gate, 270, -20, 420, 420), c => c.b > 0.7f && c.r < 0.45f) > 5000, "no blue keypad");

        var panel = PassGate(app, gate);

        // Portrait, the sky behind the account card and the row of coloured buttons.
        Assert.True(panel.Height > panel.Width, "the screen did not turn");
        Assert.True(panel.Count(new RectF(0, panel.Height * 0.45f, panel.Width, panel.Height * 0.5f), c => c.g > 0.6f && c.r < 0.55f && c.b < 0.55f) > 2000, "no green buttons");
        Assert.True(panel.Count(new RectF(0, panel.Height * 0.15f, panel.Width, panel.Height * 0.2f), c => c.r > 0.95f && c.g > 0.95f && c.b > 0.9f) > 5000, "no account card");
    }

    [DesktopFact]
    public async Task The_settings_change_the_phone_in_their_own_form()
    {
        await using var backend = await FreshBackend.StartAsync();
        // A phone on the account: without one the Vietnamese home asks for it first.
        using var app = DesktopApp.StartSignedIn(display, backend.Server, phone: "0912345678", extra: ["--lang", "vi"]);
        var panel = PassGate(app, OpenGate(app));

        // Portrait reference canvas 750 × 1334: the settings button, the account button, then the phone's edit button.
        var s = panel.Width / 750f;
        app.Tap(panel.Width / 2, (int)(panel.Height / 2f - 32 * s));
        app.WaitForAppTime(0.9);
        app.Tap(panel.Width / 2, (int)(panel.Height / 2f - 150 * s));
        app.WaitForAppTime(0.9);
        // The account list's phone row: its edit button.
        app.Tap((int)(panel.Width / 2f + 250 * s), (int)(panel.Height / 2f - (ParentsLayouts.InfoTop - ParentsLayouts.InfoPitch) * s));
        app.WaitForOutput("Settings: the phone form is shown", seconds: 10);
        app.WaitForAppTime(0.9);
        var form = app.TakeScreenshot("settings-phone-change");

        // Still the home's window (no scene of its own): the phone picture, the number field and the green button.
        Assert.DoesNotContain("PhoneValidate", app.Output);
        Assert.True(form.Count(new RectF(0, form.Height * 0.6f, form.Width, form.Height * 0.15f), c => c.g > 0.6f && c.r < 0.55f && c.b < 0.55f) > 2000, "no green send button");
        Assert.True(form.Count(new RectF(0, form.Height * 0.45f, form.Width, form.Height * 0.1f), c => c.r > 0.95f && c.g > 0.95f && c.b > 0.95f) > 3000, "no phone field");
    }

    /// <summary>Opens the gate from the home and passes it; the parents' panel is on screen.</summary>
    internal static Screenshot OpenParentsPanel(DesktopApp app) => PassGate(app, OpenGate(app));

    private static Screenshot OpenGate(DesktopApp app)
    {
        app.WaitForOutput("Home: the map of level 24 is shown", seconds: 60);
        app.WaitForAppTime(0.7);
        var home = app.TakeScreenshot("parents-home");
        // The parents' button in the top bar's left corner.
        app.Tap((int)(home.Width * 0.111f), (int)(home.Height * 0.19f));
        app.WaitForOutput("Parent gate: the digits are", seconds: 10);
        app.WaitForAppTime(0.9);
        return app.TakeScreenshot("parent-gate");
    }

    internal static Screenshot PassGate(DesktopApp app, Screenshot gate)
    {
        var s = gate.Width / 1334f;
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
        return app.TakeScreenshot("parents-panel");
    }

    private static RectF Region(Screenshot shot, float centreX, float centreY, float width, float height)
    {
        var s = shot.Width / 1334f;
        return new RectF(shot.Width / 2f + (centreX - width / 2f) * s, shot.Height / 2f - (centreY + height / 2f) * s, width * s, height * s);
    }

    [GeneratedRegex(@"Parent gate: the digits are (\d \d \d)")]
    private static partial Regex Digits();
}
