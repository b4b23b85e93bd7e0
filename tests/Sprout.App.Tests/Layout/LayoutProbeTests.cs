/*
 * Walks through the app's screens in each language and compares the layout findings with the known
 * list. FirstRun covers onboarding and login, HomeSide the signed-in home, a played part and the
 * parents' area; both hand back the screens their ScreenTour collected, and the main test sorts
 * the findings into new and mended. A second theory probes a lesson report filled with scores. The
 * walk is one chain: each step must close or destroy what it opened, and after a reload the home
 * variable must be taken anew, or later probes would read the wrong screen.
 */
using Sprout.App.Accounts.Parents;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Panels;
using Sprout.App.Home.Parts;
using Sprout.App.Engagement.Reports;
using Sprout.App.Scenes;
using Sprout.App.Tests.Player;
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
        // The two walks run one after the other, each with its own app that is closed before the
        // next opens.
        var screens = new List<(string screen, IReadOnlyList<Engine.UI.LayoutDefect> found)>();
        screens.AddRange(FirstRun(language));
        screens.AddRange(HomeSide(language));

        // A finding is identified by language, screen name and key joined with spaces, the same
        // form as a line of the known list. Renaming a screen in a walk therefore makes its listed
        // lines look mended and its findings new.
        var found = screens.SelectMany(s => s.found.Select(f => (line: $"{language} {s.screen} {f.Key}", f))).ToList();
        var known = Known(language);
        // Text and detail are added only after the comparison, for the reader of the message; they
        // are not part of the identity.
        var added = found.Where(f => !known.Contains(f.line)).Select(f => $"{f.line}   -- \"{f.f.Text}\" {f.f.Detail}").Distinct().ToList();
        // Listed lines that no screen produced. A screen the walk skipped also ends up here if it
        // has listed lines.
        var mended = known.Except(found.Select(f => f.line)).ToList();
        output.WriteLine($"{language}: {screens.Count} screens, {found.Select(f => f.line).Distinct().Count()} findings ({known.Count} known)");
        foreach (var (screen, f) in screens)
            output.WriteLine($"  {screen}: {f.Count}");

        // Both lists go into one message, so a single run shows all that has to change.
        Assert.True(added.Count == 0 && mended.Count == 0,
            (added.Count > 0 ? $"New findings on the screens:\n{string.Join('\n', added)}\n" : "")
            + (mended.Count > 0 ? $"Mended, so take them out of {KnownFile}:\n{string.Join('\n', mended)}\n" : ""));
    }

    // A lesson report with a line in every skill, a sentence among them, opened again after a
    // reload as the child does from one lesson to the next.
    [Theory]
    [InlineData(Languages.Vietnamese)]
    [InlineData(Languages.English)]
    [InlineData(Languages.Thai)]
    [InlineData(Languages.Portuguese)]
    public async Task A_lesson_report_with_every_skill_keeps_its_lines_inside_and_in_the_childs_language(string language)
    {
        using var app = HomeHarness.SignedIn(backend, language);
        await Engagement.LessonReportTests.PlayRounds(backend, app.Account, 240111, 24011102, ("cat", 70), ("dog", 80), ("fish", 85));
        await Engagement.LessonReportTests.PlayRounds(backend, app.Account, 240112, 24011203, ("The cat sits on the little red mat", 60), ("dog", 61), ("fish", 90));
        // Three steps with the same three words give this part nine scores, against three in each
        // of the others.
        foreach (var step in new[] { 24011301, 24011302, 24011303 })
            await Engagement.LessonReportTests.PlayRounds(backend, app.Account, 240113, step, ("cat", 40), ("dog", 90), ("fish", 75));
        var tour = new ScreenTour(app.Host, language);

        // The first panel is kept so that the second opening can be told from it.
        var first = Engagement.LessonReportTests.OpenReport(app);
        tour.Probe("lesson-report-lines");
        first.OnBackLessonReport();
        app.Host.RunFrames(2);
        // Closing the report may bring up a sticker award; it is removed so that it is not on
        // screen when the report is probed again.
        if (GameObject.Find("PanelAddSticker") is { } award)
            EngineObject.Destroy(award);
        HomeHarness.Home.mPartReport!.GetComponent<PartReport>()!.OnclickPartReport();
        // Waits for a panel that is neither destroyed nor the first one, which could otherwise be
        // found again and probed a second time.
        app.Host.RunUntil(() => EngineObject.FindObjectOfType<PanelLessonReport>() is { isDestroyed: false } again && again != first, 20);
        tour.Probe("lesson-report-again");

        ScreenTour.AssertNoFindings(output, language, tour);
    }

    /// <summary>
    /// Blank lines and lines starting with # are skipped. The space after the language belongs to
    /// the prefix, so one code cannot match a longer one that begins with it.
    /// </summary>
    private static HashSet<string> Known(string language) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Layout", KnownFile))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#') && l.StartsWith(language + " ", StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);

    // The first run in the portrait window: the onboarding pages, the login forms.
    private List<(string, IReadOnlyList<Engine.UI.LayoutDefect>)> FirstRun(string language)
    {
        using var app = new FirstRunHarness(backend, language, beforeLoad: () => APIRequest.instance.isFailedValidateToken = true);
        // The tour gathers a result for each probe; its list is returned and read after the app is
        // closed.
        var tour = new ScreenTour(app.Host, language);
        tour.Probe("onboarding");
        app.Tap("Canvas/OnBoarding/BtnLogin");
        tour.Probe("login");
        // The page itself is asked which way of signing in it offers, instead of the language.
        if (ParentsHarness.Exists("Canvas/Login/BtnLogin"))
        {
            app.Tap("Canvas/Login/BtnLogin");
            tour.Probe("login-name");
            // Goes back from the name form to the login page, where the phone button is.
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
        // The live-class invitation comes at the backend's class times: shown once below, on cue, not by the clock.
        using var app = HomeHarness.SignedIn(backend, language, beforeStart: _ => PopupJoinLiveClassNow.interaction = true);
        var home = app.OpenHome();
        var tour = new ScreenTour(app.Host, language);
        // The phone dialog does not come on every start; when it does, it is probed and then
        // closed, so that the map is probed without it.
        if (PopupManager.IsShowing)
        {
            tour.Probe("home-phone-dialog");
            app.Host.Tap("YesButton");
        }
        tour.Probe("home-map");

        tour.Show("home-levels", home.OnClickButtonLevel);
        // Each list is closed again before the next screen is shown.
        home.OnClickBackLevel();

        tour.Show("home-tutorial", () => EngineObject.Instantiate(home.Intro(), home.PanelUnit.transform));
        tour.Show("home-tutorial-2", () => app.Host.Tap("Canvas/PanelHome/PanelUnit/Intro/step1/BtnNext"));
        // The tutorial is destroyed without being finished, so that the next step can open the
        // lesson itself.
        foreach (var intro in EngineObject.FindObjectsOfType<PanelIntro>())
            EngineObject.Destroy(intro.gameObject);

        tour.Show("home-parts", () =>
        {
            home.listLesson[0].GetComponent<Home_Lesson>()!.OnClickLesson();
            // The part list is filled by a request, so it counts as ready only when it has parts
            // and the loading sign is gone. The report and the part used below come from this
            // list.
            app.Host.RunUntil(() => home.PanelPart.activeSelf && home.listPart.Count > 0 && !home.Loadding1.activeSelf, 20);
        });
        if (home.mPartReport is { } report)
        {
            tour.Show("lesson-report", () =>
            {
                report.GetComponent<PartReport>()!.OnclickPartReport();
                app.Host.RunUntil(() => EngineObject.FindObjectOfType<PanelLessonReport>() is not null, 20);
            });
            // Closing the report can award a sticker, which is probed only if it appears and is
            // then removed before the part is tapped.
            home.OnClickBackLessonReport(null);
            app.Host.RunFor(0.3);
            if (GameObject.Find("PanelAddSticker") is { } award)
            {
                tour.Probe("sticker-award");
                EngineObject.Destroy(award);
            }
        }
        PlayPart(app, tour, home.listPart[0].GetComponent<Home_Part>()!);
        home.OnClickBackPart(false);
        // Leaving the part list reloads the home; the old reference must not be used after this.
        home = BackHome(app, home);

        tour.Show("home-lock-notice", home.ShowLockNotice);
        // More than one notice may be open. They must go at once: no frame runs in this loop, so
        // with a delayed destruction Find could return the same notice forever.
        while (GameObject.Find("PanelPopUpThongBao") is { } notice)
            EngineObject.DestroyImmediate(notice);
        tour.Show("home-event-popup", () => EngineObject.Instantiate(home.PanelPopUpEventTetPrefab(), home.canvas2.transform));
        tour.Show("home-event-page", () => app.Host.Tap("BtnTheLe"));
        foreach (var popup in EngineObject.FindObjectsOfType<PanelPopUpEventTet>())
            EngineObject.Destroy(popup.gameObject);
        tour.Show("home-rate-app", () => EngineObject.Instantiate(home.PanelRateAppPrefab(), home.canvas2.transform));
        foreach (var popup in EngineObject.FindObjectsOfType<PanelRateApp>())
            EngineObject.Destroy(popup.gameObject);
        tour.Show("learning-results", HomeEntries.OpenLearningResults);
        foreach (var panel in EngineObject.FindObjectsOfType<PanelKetQuaHocTap>())
            EngineObject.Destroy(panel.gameObject);
        // Lets the destroyed panels disappear before the gate is probed.
        app.Host.RunFor(0.2);

        tour.Show("parents-gate", () => ParentsHarness.OpenGate(app));
        var gate = GameObject.Find("PanelParentLock")!.GetComponent<PanelBoMe>()!;
        // The digits are read from the gate that is open, so the test passes whatever sum it
        // shows.
        ParentsHarness.TypeDigits(app, gate.listDA.ToList());
        // The area counts as open when its detail panel is active and the gate is gone from the
        // home.
        app.Host.RunUntil(() => PanelAccountDetail.instance is { isActiveAndEnabled: true } && HomeHarness.Home.panelBoMe is null, 10);
        tour.Probe("parents-area");
        tour.Show("parents-profile", () => app.Host.Tap("BtnProfile"));
        ParentsHarness.Tap(app, "EditForm/BtnBack");
        app.Host.RunFor(0.3);
        // The inbox is visited only where its button exists.
        if (ParentsHarness.Exists("BtnNotify"))
        {
            tour.Show("parents-inbox", () => ParentsHarness.Tap(app, "BtnNotify"));
            ParentsHarness.Tap(app, "PanelNotify/BtnBack");
        }
        tour.Show("parents-settings", () => app.Host.Tap("BtnSettings"));
        tour.Show("parents-logout-dialog", () => app.Host.Tap("BtnLogOut"));
        // The dialog is refused, because the rest of the walk needs the session.
        app.Host.Tap("NoButton");
        tour.Show("parents-language", () => app.Host.Tap("BtnLanguage"));
        app.Host.Tap("BtnConfirm");
        APIRequest.instance.userInfo!.info!.phone_validated = 1;
        tour.Show("parents-devices", () =>
        {
            app.Host.Tap("BtnDevices");
            // The wait gives up after 5 s without failing, so the page is probed even if no device
            // is listed.
            app.Host.TryRunUntil(() => ParentsHarness.Exists("ParentDevice/Device0"), 5);
        });
        // Takes the current home from the harness before closing the area, which reloads it.
        home = HomeHarness.Home;
        home.OnClickBackInfoParent();
        home = BackHome(app, home);

        tour.Show("live-class-invite", () => EngineObject.Instantiate(home.popupJoinLiveClassNow(), home.canvas2.transform));
        foreach (var popup in EngineObject.FindObjectsOfType<PopupJoinLiveClassNow>())
            EngineObject.Destroy(popup.gameObject);
        tour.Show("live-class-list", () => HomeEntries.LiveClassList(home.PanelListLiveClass, 0));
        // The live class list is left by loading the home again.
        home.LoadSceneHome();
        home = BackHome(app, home);

        tour.Show("stickers", () => home.OnClickButtonSticker(true));
        // The sticker page needs a topic from the list that the sticker panel loaded; without one
        // it is left out.
        var topic = APIRequest.instance.dataListStickerTopic?.FirstOrDefault();
        if (topic is not null)
            tour.Show("sticker-page", () => HomeEntries.StickerTopicPage(home.PanelSticker.transform, topic.id));
        return tour.Screens;
    }

    // Opens the part, probes its loading screen and each of its steps, then the stars it ends with.
    private static void PlayPart(HomeHarness app, ScreenTour tour, Home_Part part)
    {
        app.Host.Tap(part.btnPart.gameObject.path);
        // On a timeout the failure carries a dump of the screen, which shows what stood in the way
        // of the tap.
        if (!app.Host.TryRunUntil(() => PartHarness.Player is not null, 20))
            throw new InvalidOperationException("the part did not open:\n" + app.Host.DumpUi());
        // A short settle time, because the loading screen goes away by itself.
        tour.Probe("part-loading", settleSeconds: 0.2);
        // The steps can be read only when the loading panel is gone and a step id is set.
        app.Host.RunUntil(() => PartHarness.Player is { loadingPanelController: null, ShownStepId: not null }, 60);
        var player = PartHarness.Player!;
        // Ends after the last listed step, or earlier when the player shows none.
        for (var step = 0; step < player.listGame.Count && player.ShownStepId is int shown; step++)
        {
            tour.Probe("step-" + player.listGame[step].name, settleSeconds: 1);
            // The pause is probed once, on the first step; the back key opens it and, pressed
            // again, closes it.
            if (step == 0)
            {
                tour.Show("part-pause", () => app.Host.PressBack());
                app.Host.PressBack();
                app.Host.RunFor(0.2);
            }
            // Moves on without playing the step, by handing the player the id of the step it is
            // showing.
            player.NextStep(shown);
        }
        // Moving on from the last step leads to the rating scene.
        app.Host.RunUntil(() => PartHarness.IsLoaded(PartRatingScene.Name), 30);
        tour.Probe("part-stars", settleSeconds: 4);
    }

    // Runs until the home loaded again has shown its map.
    private static HomeManager BackHome(HomeHarness app, HomeManager before)
    {
        // The old instance can still be there after a reload is asked for, so the home must be a
        // different one, with its panel shown, the loading sign off and lessons on the map.
        app.Host.RunUntil(() => HomeManager.instance is { } h && h != before && h.PanelHome.activeSelf && h.Loadding2 is { activeSelf: false } && h.listLesson.Count > 0, 20);
        // The phone dialog can come again with a reload and would lie over the next screens.
        if (PopupManager.IsShowing)
            app.Host.Tap("YesButton");
        return HomeHarness.Home;
    }
}
