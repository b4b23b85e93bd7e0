/*
 * Runs operations of the app one by one, each as a named case in a table, and checks what they
 * log, open, show or load. Does_what_it_is_for opens a headless app, collects log lines into a
 * Context and runs the case with the given name. A case builds just the objects it needs, calls
 * the operation and moves time on with RunFrames or RunFor where the work spans several frames.
 * The log and its minimum level are shared by the whole process, so the test puts them back after
 * each case.
 */
using Sprout.App.Accounts.Forms;
using Sprout.App.Core;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Player.Framework;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests;

/// <summary>Operations of the app that nothing calls today, each doing what it is for, on a fresh headless app.</summary>
public sealed class UncalledOperationsTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private sealed class Context(AppHarness app)
    {
        public AppHarness App { get; } = app;
        public List<string> Lines { get; } = [];
    }

    private sealed class FakeSpeech : HomeManager.ISpeechDetectionService
    {
        /// <summary>
        /// Starts false, so InitSpeech has to wait until the test switches it on.
        /// </summary>
        public bool Available;
        public string? Language;

        public Uri? LaunchProxy() => new("http://127.0.0.1:5500/speech");

        public bool IsAvailable() => Available;

        public void SetLanguage(string language) => Language = language;
    }

    /// <summary>
    /// An empty component on an active object, used to run InitSpeech while the form's own object
    /// stays inactive.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    /// <summary>
    /// The keys double as test names and must be unique. Each action gets the Context of its own
    /// run, so recorded lines do not carry over between cases.
    /// </summary>
    private static readonly Dictionary<string, Action<Context>> Cases = new()
    {
        ["the reachability texts, with DefaultText for an unknown value"] = _ =>
        {
            Assert.Equal(
                ["NotReachable", "ReachableViaCarrierDataNetwork", "ReachableViaLocalAreaNetwork", "DefaultText"],
                new[] { NetworkReachability.NotReachable, NetworkReachability.ReachableViaCarrierDataNetwork, NetworkReachability.ReachableViaLocalAreaNetwork, (NetworkReachability)7 }
                    .Select(CheckInternetConnection.ReachabilityText));
        },
        ["CheckConnectionStatus writes one of the texts"] = c =>
        {
            CheckInternetConnection.CheckConnectionStatus();
            // Which text appears depends on the machine's network, so either is accepted.
            Assert.Contains(c.Lines, l => l is "NotReachable" or "ReachableViaLocalAreaNetwork");
        },
        ["CheckMemory writes each picture's size and memory and the total"] = c =>
        {
            var game = new GameObject("Step");
            var mini = game.AddComponent<EduMiniGame>();
            // Each pixel takes 4 bytes: 512 x 512 x 4 is 1,048,576 bytes, reported as 1.00, and
            // 256 x 256 x 4 is 262,144 bytes, reported as 0.25. The total is 1.25.
            foreach (var (name, size) in new[] { ("bg", 512), ("cat", 256) })
                game.AddChild(name).AddComponent<Image>().sprite = Sprite.Create(new Texture(size, size, new byte[size * size * 4], name));
            mini.CheckMemory();
            Assert.Contains("Texture: bg : hideFlags: 0: Memory: 1.00", c.Lines);
            Assert.Contains("Texture: cat : hideFlags: 0: Memory: 0.25", c.Lines);
            Assert.Contains("Total Texture Memomy: 1.25", c.Lines);
        },
        ["the sticker award's Callbackgender writes whether the gender change took"] = c =>
        {
            var go = new GameObject("Award");
            // The object is made inactive before the component is added, so that only the callback
            // under test runs and not the panel's own start-up.
            go.SetActive(false);
            var award = go.AddComponent<Sprout.App.Engagement.Stickers.PanelAddSticker>();
            award.Callbackgender(true, "");
            award.Callbackgender(false, "refused");
            Assert.Equal(["UPDATE THANH CONG GENDER", "UPDATE KHONG THANH CONG GENDER"], c.Lines.Where(l => l.Contains("GENDER", StringComparison.Ordinal)));
        },
        ["ReplayGamesController unloads the step screen, waits a second and loads it again over the rest"] = c =>
        {
            var builds = 0;
            SceneManager.Register(ReplayGamesController.GameScene, _ => builds++);
            // A second scene stays loaded while the step screen is away, and shows at the end that
            // the reload was additive and did not replace it.
            SceneManager.Register("Holder", _ => { });
            SceneManager.LoadScene("Holder");
            c.App.RunFrames(2);
            SceneManager.LoadScene(ReplayGamesController.GameScene, LoadSceneMode.Additive);
            c.App.RunFrames(2);
            Assert.Equal(1, builds);
            new GameObject("Replay").AddComponent<ReplayGamesController>();
            c.App.RunFrames(3);
            Assert.False(SceneManager.GetSceneByName(ReplayGamesController.GameScene).isLoaded);
            // After 0.8 seconds the one-second wait is still running, so the count stays at 1. The
            // next 0.4 seconds bring it to about 1.2, and the second build must have happened.
            c.App.RunFor(0.8);
            Assert.Equal(1, builds);
            c.App.RunFor(0.4);
            Assert.True(SceneManager.GetSceneByName(ReplayGamesController.GameScene).isLoaded);
            Assert.True(SceneManager.GetSceneByName("Holder").isLoaded);
            Assert.Equal(2, builds);
        },
        ["InitSpeech without a speech service says so and stops"] = c =>
        {
            // No speechPlugin is set on the form, which is the case this checks: one log line and
            // no link opened.
            var runner = new GameObject("Runner").AddComponent<Runner>();
            var form = InactiveOnBoardingForm();
            runner.StartCoroutine(form.InitSpeech());
            c.App.RunFrames(2);
            Assert.Contains("WebGL Speech khong duoc set", c.Lines);
            Assert.Empty(c.App.Links.Opened);
        },
        ["InitSpeech opens the local speech page, waits for the service and sets it to English"] = c =>
        {
            var speech = new FakeSpeech();
            var form = InactiveOnBoardingForm();
            form.speechPlugin = speech;
            new GameObject("Runner").AddComponent<Runner>().StartCoroutine(form.InitSpeech());
            c.App.RunFrames(5);
            Assert.Equal([new Uri("http://127.0.0.1:5500/speech")], c.App.Links.Opened);
            // The page is open but the service is not available yet, so five frames pass without a
            // language being set.
            Assert.Null(speech.Language);
            speech.Available = true;
            c.App.RunFrames(2);
            Assert.Equal("en-US", speech.Language);
        },
        ["the desktop login form refuses an empty or blank field"] = c =>
        {
            // The user name is filled in, so the blank password alone must cause the refusal.
            var login = DesktopLogin("mai", "   ");
            login.PCLoginByUserNameAndPassword();
            Assert.True(login.form.login._errorObj.activeSelf);
            Assert.Equal(PCRegisterLogin.LoginFailedText, login.form.login._errorObj.GetComponentInChildren<Text>(true)!.text);
        },
        ["the desktop login form sends a filled form nowhere and writes no password out"] = c =>
        {
            // The password is an unusual text, so a search of the log lines cannot match it by
            // chance.
            var login = DesktopLogin(" mai ", "pw-4711");
            login.PCLoginByUserNameAndPassword();
            c.App.RunFrames(5);
            Assert.False(login.form.login._errorObj.activeSelf);
            // The whole request log must be empty, not only free of login calls.
            Assert.Empty(c.App.Backend.Requests.All);
            Assert.DoesNotContain(c.Lines, l => l.Contains("pw-4711", StringComparison.Ordinal));
        },
        ["the desktop form swaps the login form and the forgot-password panel"] = _ =>
        {
            var login = DesktopLogin("", "");
            login.OnClickPCForgotPassword();
            Assert.True(login.form.forgotPass.activeSelf);
            Assert.False(login.form.login.gameObject.activeSelf);
            login.OnClickBackBtn();
            Assert.False(login.form.forgotPass.activeSelf);
            Assert.True(login.form.login.gameObject.activeSelf);
        },
    };

    /// <summary>
    /// Passing names and not the actions lets the test runner list and run each case separately.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    private static OnBoardingForm InactiveOnBoardingForm()
    {
        var go = new GameObject("OnBoarding");
        go.SetActive(false);
        return go.AddComponent<OnBoardingForm>();
    }

    /// <summary>
    /// Wires up by hand the objects and references the form needs: two input fields, an error
    /// object with a text child, and the forgot-password panel. The error and the panel start
    /// hidden, so a case can tell whether the call showed them. The returned controller sits on the
    /// same root as the PCForm.
    /// </summary>
    private static PCRegisterLogin DesktopLogin(string user, string password)
    {
        var root = GameObject.CreateUI("PCRegisterLogin");
        var form = root.AddComponent<PCForm>();
        var login = root.AddChild("Login").AddComponent<PCLoginForm>();
        login._inputUsername = root.AddChild("User").AddComponent<InputField>();
        login._inputPassword = root.AddChild("Password").AddComponent<InputField>();
        login._inputUsername.text = user;
        login._inputPassword.text = password;
        login._errorObj = root.AddChild("Error");
        login._errorObj.AddChild("Text").AddComponent<Text>();
        login._errorObj.SetActive(false);
        form.login = login;
        form.forgotPass = root.AddChild("ForgotPass");
        form.forgotPass.SetActive(false);
        var controller = root.AddComponent<PCRegisterLogin>();
        controller.form = form;
        return controller;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Does_what_it_is_for(string name)
    {
        using var app = AppHarness.Open(backend);
        var context = new Context(app);
        void Record(LogLevel level, string line) => context.Lines.Add(line);
        var level = Log.MinimumLevel;
        // Lowered so that debug lines are recorded too; otherwise a case could miss the line it
        // looks for.
        Log.MinimumLevel = LogLevel.Debug;
        Log.LineWritten += Record;
        try
        {
            Cases[name](context);
        }
        finally
        {
            // Runs even when a case fails. A recorder left attached would go on collecting lines
            // from later tests, and the lowered level would stay in force for them. The app is
            // disposed only after this.
            Log.LineWritten -= Record;
            Log.MinimumLevel = level;
        }
    }
}
