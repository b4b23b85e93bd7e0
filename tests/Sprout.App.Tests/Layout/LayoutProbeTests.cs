using Sprout.App.Accounts.Parents;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Panels;
using Sprout.App.Tests.Accounts;
using Sprout.App.Tests.Accounts.Parents;
using Sprout.App.Tests.Home;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Xunit.Abstractions;

namespace Sprout.App.Tests.Layout;

/// <summary>
/// Every screen a child and a parent reach, in each of the four languages, read by the layout
/// probe: no label clipped by its box, shrunk unreadably small, or crossing another label, a button
/// or a picture. What it finds today and is not mended yet stands in known-layout-defects.txt;
/// a finding not listed there fails, and so does a listed one that is gone (the list only shrinks).
/// </summary>
public sealed class LayoutProbeTests(SampleBackendFixture backend, ITestOutputHelper output) : IClassFixture<SampleBackendFixture>
{
    public const string KnownFile = "known-layout-defects.txt";

    [Theory]
    [InlineData(Languages.Vietnamese)]
    [InlineData(Languages.English)]
    [InlineData(Languages.Thai)]
    [InlineData(Languages.Portuguese)]
    public void No_screen_shows_a_label_that_does_not_fit_or_crosses_another(string language)
    {
        var screens = new List<(string screen, IReadOnlyList<Engine.UI.LayoutDefect> found)>();
        screens.AddRange(FirstRun(language));
        screens.AddRange(HomeSide(language));

        var found = screens.SelectMany(s => s.found.Select(f => (line: $"{language} {s.screen} {f.Key}", f))).ToList();
        var known = Known(language);
        var added = found.Where(f => !known.Contains(f.line)).Select(f => $"{f.line}   -- \"{f.f.Text}\" {f.f.Detail}").Distinct().ToList();
        var mended = known.Except(found.Select(f => f.line)).ToList();
        output.WriteLine($"{language}: {screens.Count} screens, {found.Select(f => f.line).Distinct().Count()} findings ({known.Count} known)");
        foreach (var (screen, f) in screens)
            output.WriteLine($"  {screen}: {f.Count}");

        Assert.True(added.Count == 0 && mended.Count == 0,
            (added.Count > 0 ? $"New findings on the screens:\n{string.Join('\n', added)}\n" : "")
            + (mended.Count > 0 ? $"Mended, so take them out of {KnownFile}:\n{string.Join('\n', mended)}\n" : ""));
    }

    private static HashSet<string> Known(string language) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Layout", KnownFile))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#') && l.StartsWith(language + " ", StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);

    // The first run in the portrait window: the onboarding pages, the login forms.
    private List<(string, IReadOnlyList<Engine.UI.LayoutDefect>)> FirstRun(string language)
    {
        using var app = new FirstRunHarness(backend, language, beforeLoad: () => APIRequest.instance.isFailedValidateToken = true);
        var tour = new ScreenTour(app.Host, language);
        tour.Probe("onboarding");
        app.Tap("Canvas/OnBoarding/BtnLogin");
        tour.Probe("login");
        if (ParentsHarness.Exists("Canvas/Login/BtnLogin"))
        {
            app.Tap("Canvas/Login/BtnLogin");
            tour.Probe("login-name");
            app.Host.PressBack();
            app.Host.RunFor(0.3);
            app.Tap("Canvas/Login/BtnPhone");
            tour.Probe("login-phone");
        }
        else
        {
            // The Thai road signs in through the partner's page.
            app.Tap("Canvas/Login/BtnLoginThai");
            tour.Probe("login-partner");
        }
        return tour.Screens;
    }

    // The home of a signed-in child: the map and its lists, the tutorial, the parents' gate and area.
    private List<(string, IReadOnlyList<Engine.UI.LayoutDefect>)> HomeSide(string language)
    {
        using var app = HomeHarness.SignedIn(backend, language);
        var home = app.OpenHome();
        var tour = new ScreenTour(app.Host, language);
        if (PopupManager.IsShowing)
        {
            tour.Probe("home-phone-dialog");
            app.Host.Tap("YesButton");
        }
        tour.Probe("home-map");

        tour.Show("home-levels", home.OnClickButtonLevel);
        home.OnClickBackLevel();

        tour.Show("home-tutorial", () => EngineObject.Instantiate(home.Intro(), home.PanelUnit.transform));
        foreach (var intro in EngineObject.FindObjectsOfType<PanelIntro>())
            EngineObject.Destroy(intro.gameObject);

        tour.Show("home-parts", () =>
        {
            home.listLesson[0].GetComponent<Home_Lesson>()!.OnClickLesson();
            app.Host.RunUntil(() => home.PanelPart.activeSelf && home.listPart.Count > 0 && !home.Loadding1.activeSelf, 20);
        });
        home.OnClickBackPart(false);
        home = BackHome(app, home);

        tour.Show("parents-gate", () => ParentsHarness.OpenGate(app));
        var gate = GameObject.Find("PanelParentLock")!.GetComponent<PanelBoMe>()!;
        ParentsHarness.TypeDigits(app, gate.listDA.ToList());
        app.Host.RunUntil(() => PanelAccountDetail.instance is { isActiveAndEnabled: true } && HomeHarness.Home.panelBoMe is null, 10);
        tour.Probe("parents-area");
        tour.Show("parents-profile", () => app.Host.Tap("BtnProfile"));
        ParentsHarness.Tap(app, "EditForm/BtnBack");
        app.Host.RunFor(0.3);
        if (ParentsHarness.Exists("BtnNotify"))
        {
            tour.Show("parents-inbox", () => ParentsHarness.Tap(app, "BtnNotify"));
            ParentsHarness.Tap(app, "PanelNotify/BtnBack");
        }
        tour.Show("parents-settings", () => app.Host.Tap("BtnSettings"));
        tour.Show("parents-devices", () => app.Host.Tap("BtnDevices"));
        return tour.Screens;
    }

    // Runs until the home loaded again has shown its map.
    private static HomeManager BackHome(HomeHarness app, HomeManager before)
    {
        app.Host.RunUntil(() => HomeManager.instance is { } h && h != before && h.PanelHome.activeSelf && h.Loadding2 is { activeSelf: false } && h.listLesson.Count > 0, 20);
        if (PopupManager.IsShowing)
            app.Host.Tap("YesButton");
        return HomeHarness.Home;
    }
}
