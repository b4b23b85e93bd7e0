using System.Text.RegularExpressions;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed partial class ParentsScreenTests(Display display)
{
    [DesktopFact]
    public async Task The_parent_gate_shows_its_keypad_and_the_right_digits_open_the_parents_panel()
    {
        await using var signedIn = await SignedIn.Start(display, "English", "en");
        var app = signedIn.App;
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
        await using var signedIn = await SignedIn.Start(display, "Vietnamese", "vi");
        var app = signedIn.App;
        var panel = PassGate(app, OpenGate(app));

        // Portrait reference canvas 750 × 1334: the settings button, the account button, then the phone's edit button.
        var s = panel.Width / 750f;
        app.Tap(panel.Width / 2, (int)(panel.Height / 2f - 32 * s));
        Thread.Sleep(900);
        app.Tap(panel.Width / 2, (int)(panel.Height / 2f - 220 * s));
        Thread.Sleep(900);
        // The account list's phone row: its edit button.
        app.Tap((int)(panel.Width / 2f + 250 * s), (int)(panel.Height / 2f - 270 * s));
        app.WaitForOutput("Settings: the phone form is shown", seconds: 10);
        Thread.Sleep(900);
        var form = app.TakeScreenshot("settings-phone-change");

        // Still the home's window (no scene of its own): the phone picture, the number field and the green button.
        Assert.DoesNotContain("PhoneValidate", app.Output);
        Assert.True(form.Count(new RectF(0, form.Height * 0.6f, form.Width, form.Height * 0.15f), c => c.g > 0.6f && c.r < 0.55f && c.b < 0.55f) > 2000, "no green send button");
        Assert.True(form.Count(new RectF(0, form.Height * 0.45f, form.Width, form.Height * 0.1f), c => c.r > 0.95f && c.g > 0.95f && c.b > 0.95f) > 3000, "no phone field");
    }

    private static Screenshot OpenGate(DesktopApp app)
    {
        app.WaitForOutput("Home: the map of level 24 is shown", seconds: 60);
        Thread.Sleep(700);
        var home = app.TakeScreenshot("parents-home");
        // The parents' button in the top bar's left corner.
        app.Tap((int)(home.Width * 0.111f), (int)(home.Height * 0.19f));
        app.WaitForOutput("Parent gate: the digits are", seconds: 10);
        Thread.Sleep(900);
        return app.TakeScreenshot("parent-gate");
    }

    private static Screenshot PassGate(DesktopApp app, Screenshot gate)
    {
        var s = gate.Width / 1334f;
        var digits = Digits().Match(app.Output).Groups[1].Value.Split(' ').Select(int.Parse).ToList();
        foreach (var digit in digits)
        {
            var i = digit == 0 ? 10 : digit - 1;
            var x = 270 + (i % 3 - 1) * 148f;
            var y = -20 + 165 - i / 3 * 110f;
            app.Tap((int)(gate.Width / 2f + x * s), (int)(gate.Height / 2f - y * s));
            Thread.Sleep(250);
        }
        app.WaitForOutput("Parents' area: the panel is shown", seconds: 20);
        Thread.Sleep(900);
        return app.TakeScreenshot("parents-panel");
    }

    /// <summary>The desktop app in <paramref name="language"/>, signed in to a new account of its own backend, past the map's tutorial.</summary>
    private sealed class SignedIn : IAsyncDisposable
    {
        private readonly string data, backendData;
        private readonly SampleBackendServer backend;

        private SignedIn(string data, string backendData, SampleBackendServer backend, DesktopApp app) =>
            (this.data, this.backendData, this.backend, App) = (data, backendData, backend, app);

        public DesktopApp App { get; }

        public static async Task<SignedIn> Start(Display display, string language, string lang)
        {
            var data = Directory.CreateTempSubdirectory("sprout-parents-data-").FullName;
            var backendData = Directory.CreateTempSubdirectory("sprout-parents-backend-").FullName;
            var backend = await SampleBackendServer.StartAsync(new SampleBackendOptions { Port = 0, DataFolder = backendData });
            // A phone on the account: without one the Vietnamese home asks for it first.
            var account = backend.CreateAccount("Mai", phone: "0912345678");
            var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.MainFileName));
            prefs.SetInt("vedodezerNewUserID", account.AccountId);
            prefs.SetInt("profileid", account.ProfileId);
            prefs.SetString("token", account.Token);
            // The map starts the first-run tutorial on a fresh profile, and it would cover the parents' button.
            prefs.SetInt("Tutorial", 1);
            prefs.Save();
            var files = new PreferenceStore(Path.Combine(data, PreferenceStore.FilesFileName));
            files.SetString("setCurrentLanguage", language);
            files.Save();
            return new SignedIn(data, backendData, backend, DesktopApp.Start(display, extra: ["--data", data, "--api", backend.BaseUrl, "--lang", lang]));
        }

        public async ValueTask DisposeAsync()
        {
            App.Dispose();
            await backend.DisposeAsync();
            foreach (var folder in new[] { data, backendData })
            {
                try
                {
                    Directory.Delete(folder, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    private static RectF Region(Screenshot shot, float centreX, float centreY, float width, float height)
    {
        var s = shot.Width / 1334f;
        return new RectF(shot.Width / 2f + (centreX - width / 2f) * s, shot.Height / 2f - (centreY + height / 2f) * s, width * s, height * s);
    }

    [GeneratedRegex(@"Parent gate: the digits are (\d \d \d)")]
    private static partial Regex Digits();
}
