using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Sprout.App.Core;
using Sprout.Engine.Media;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// The built desktop app (sprout.dll) as a child process on the test display, with its own
/// temporary data folder. Screenshots are kept in the artifacts folder ($SPROUT_ARTIFACTS, else
/// artifacts/desktop-tests in the repository).
/// <para>Starting it:</para>
/// <list type="bullet">
/// <item><see cref="Capture"/> runs a scripted capture (N frames, a screenshot, quit) to the end.</item>
/// <item><see cref="Start"/> keeps it running on a scene (the splash when none) for real X input
/// (xdotool) and F12 screenshots; it returns once the window is mapped and has drawn the scene.</item>
/// <item><see cref="StartSignedIn"/> starts it as a child signed in on the given sample backend (a
/// fresh account, optionally seeded, the first-run tutorial done, English) and returns once the
/// home's map is shown. Tests that start signed in use this instead of writing preferences by hand.</item>
/// </list>
/// <para>Waiting: a test never sleeps. The app started by <see cref="Start"/> answers a read-only
/// test channel (a Unix socket in its data folder, on only for tests), and every wait is a condition
/// of the app with a bound, re-checked once a frame of the app:</para>
/// <list type="bullet">
/// <item><see cref="WaitUntil"/> on its <see cref="AppState"/> (frames, the app's clock, scenes, pointer, input seen);</item>
/// <item><see cref="WaitForUi(string, double)"/> on its UI dump (object names, texts, places, as the headless host's dump);</item>
/// <item><see cref="WaitForScene"/>, <see cref="WaitForOutput"/> (a log line), <see cref="WaitForAppTime"/>
/// (the app's own clock has run so long: an animation has played that far).</item>
/// </list>
/// <para>Input: <see cref="Tap"/>, <see cref="MoveTo"/>, <see cref="ButtonDown"/>, <see cref="MouseUp"/>,
/// <see cref="PressKey"/> and <see cref="Type"/> each return once the app has seen what they did, so
/// the next step never races the app; <see cref="Tap"/> tells what the press landed on
/// (<see cref="TapLanding"/>).</para>
/// </summary>
public sealed partial class DesktopApp : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    /// <summary>How long an input step may take to reach the app on a loaded machine.</summary>
    private const double InputSeconds = 20;

    private readonly Display display;
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly string dataFolder;
    private readonly string shotFolder;
    private readonly string socketPath;
    private int shots;

    private DesktopApp(Display display, IReadOnlyList<string> args, string dataFolder, string shotFolder, bool channel)
    {
        this.display = display;
        this.dataFolder = dataFolder;
        this.shotFolder = shotFolder;
        // The app's data folder is the last --data given (a test may pass its own).
        var data = dataFolder;
        for (var i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--data")
                data = args[i + 1];
        socketPath = Path.Combine(data, TestChannel.FolderName, TestChannel.SocketName);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(SproutDll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        if (channel)
            start.Environment[TestChannel.EnvironmentVariable] = "1";
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Everything the app wrote to stdout and stderr so far.</summary>
    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    public bool HasExited => process.HasExited;

    private static readonly System.Globalization.CultureInfo Invariant = System.Globalization.CultureInfo.InvariantCulture;

    public static string Artifacts
    {
        get
        {
            var folder = Environment.GetEnvironmentVariable("SPROUT_ARTIFACTS") is { Length: > 0 } env
                ? env
                : Path.Combine(RepositoryFolder(), "artifacts", "desktop-tests");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>
    /// Runs the app for <paramref name="frames"/> frames on <paramref name="scene"/> (the start scene
    /// when null) and returns the screen it saved as artifacts/<paramref name="name"/>.png.
    /// </summary>
    public static Screenshot Capture(Display display, string name, string? scene = null, int frames = 30, params string[] extra) =>
        Capture(display, name, scene, frames, channel: false, extra, out _);

    /// <summary>As <see cref="Capture(Display, string, string?, int, string[])"/> with the test channel asked for; <paramref name="output"/> is what the app wrote.</summary>
    public static Screenshot CaptureWithChannel(Display display, string name, string? scene, int frames, string[] extra, out string output) =>
        Capture(display, name, scene, frames, channel: true, extra, out output);

    private static Screenshot Capture(Display display, string name, string? scene, int frames, bool channel, string[] extra, out string output)
    {
        var path = Path.Combine(Artifacts, name + ".png");
        File.Delete(path);
        var args = new List<string> { "--screenshot", path, "--frames", frames.ToString(Invariant) };
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        args.AddRange(extra);
        using var app = Launch(display, args, channel);
        if (!app.process.WaitForExit(RunLimit))
            throw new TimeoutException($"the app did not finish {frames} frames in {RunLimit.TotalSeconds} s:\n{app.Output}");
        app.process.WaitForExit();
        if (app.process.ExitCode != 0 || !File.Exists(path))
            throw new InvalidOperationException($"the app ended with {app.process.ExitCode} and no screenshot:\n{app.Output}");
        output = app.Output;
        return Screenshot.Load(path);
    }

    /// <summary>Starts the app on <paramref name="scene"/> and returns once its window is mapped and has drawn the scene.</summary>
    public static DesktopApp Start(Display display, string? scene = null, params string[] extra)
    {
        var args = new List<string>();
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        args.AddRange(extra);
        var app = Launch(display, args, channel: true);
        try
        {
            app.WaitForWindow();
        }
        catch
        {
            app.Dispose();
            throw;
        }
        return app;
    }

    /// <summary>
    /// Starts the app as a child signed in on <paramref name="backend"/>: a fresh account named
    /// <paramref name="profileName"/> (which <paramref name="seed"/> may fill with progress before the
    /// app starts), the first-run tutorial already done, English on screen. Returns once the home's
    /// map is shown. <paramref name="phone"/> gives the account a phone number (the Vietnamese home asks
    /// for one first without it); <paramref name="tutorial"/> leaves the map's first-run tutorial to come;
    /// <paramref name="extra"/> adds options (a later --lang wins).
    /// </summary>
    public static DesktopApp StartSignedIn(Display display, SampleBackendServer backend, string profileName = "Mai",
        Action<SeededAccount>? seed = null, string? phone = null, bool tutorial = false, params string[] extra)
    {
        var child = backend.CreateAccount(profileName, phone: phone);
        seed?.Invoke(child);
        var data = Directory.CreateTempSubdirectory("sprout-desktop-data-").FullName;
        var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.MainFileName));
        prefs.SetInt(DataInfo.KEY_USER_ID, child.AccountId);
        prefs.SetInt(DataInfo.KEY_PROFILE_ID, child.ProfileId);
        prefs.SetString(DataInfo.KEY_TOKEN, child.Token);
        // The map starts the first-run tutorial on a fresh profile, and it would cover the screen.
        prefs.SetInt("Tutorial", tutorial ? 0 : 1);
        prefs.Save();
        var files = new PreferenceStore(Path.Combine(data, PreferenceStore.FilesFileName));
        files.SetString("setCurrentLanguage", "English");
        files.Save();

        var app = Launch(display, ["--api", backend.BaseUrl, "--cdn", backend.ContentUrl, "--lang", "en", .. extra], channel: true, data);
        try
        {
            app.Child = child;
            app.WaitForWindow();
            app.WaitForOutput("Home: the map of level", seconds: 60);
        }
        catch
        {
            app.Dispose();
            throw;
        }
        return app;
    }

    /// <summary>The signed-in child's account (<see cref="StartSignedIn"/> only).</summary>
    public SeededAccount? Child { get; private set; }

    /// <summary>What the app reports of itself now (answered on its next frame).</summary>
    public AppState State() => AppState.Parse(Query("state"));

    /// <summary>The app's UI dump now: one object a line, with what it shows and where.</summary>
    public string Ui() => Query("ui");

    /// <summary>The latest presses and releases the app saw, with what they landed on, oldest first.</summary>
    public IReadOnlyList<string> Taps() => Query("taps").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Waits up to <paramref name="seconds"/> until the app's state meets <paramref name="condition"/>; the state that did.</summary>
    public AppState WaitUntil(Func<AppState, bool> condition, string what, double seconds = 20) =>
        Poll(State, condition, seconds, last => $"{what}: not so after {seconds} s; the app last said: {last}\n{Output}");

    /// <summary>Waits up to <paramref name="seconds"/> until the UI dump meets <paramref name="shows"/>; the dump that did.</summary>
    public string WaitForUi(Func<string, bool> shows, string what, double seconds = 20) =>
        Poll(Ui, shows, seconds, last => $"no {what} on the screen after {seconds} s; it shows:\n{last}\n{Output}");

    // Each answer of the app comes on its next frame, so asking again at once re-checks once a frame.
    private static T Poll<T>(Func<T> ask, Func<T, bool> condition, double seconds, Func<T, string> failure)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var answer = ask();
            if (condition(answer))
                return answer;
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new TimeoutException(failure(answer));
        }
    }

    /// <summary>Waits until the UI dump holds <paramref name="text"/>; the dump that did.</summary>
    public string WaitForUi(string text, double seconds = 20) =>
        WaitForUi(ui => ui.Contains(text, StringComparison.Ordinal), $"\"{text}\"", seconds);

    /// <summary>Waits until a scene called <paramref name="name"/> is loaded.</summary>
    public AppState WaitForScene(string name, double seconds = 30) =>
        WaitUntil(s => s.Scenes.Contains(name), $"the scene \"{name}\" is loaded", seconds);

    /// <summary>
    /// Waits until the app's own clock has run <paramref name="seconds"/> more and a frame was drawn
    /// after: an animation driven by that clock has played so far, however slow the machine.
    /// </summary>
    public AppState WaitForAppTime(double seconds)
    {
        var from = State();
        var at = WaitUntil(s => s.Time >= from.Time + seconds, $"the app's clock ran {seconds} s", Math.Max(30, seconds * 10));
        return WaitUntil(s => s.Drawn > at.Drawn || s.Frames > at.Frames + 1, "a frame after", 30);
    }

    /// <summary>A left-button tap at window pixel (<paramref name="x"/>, <paramref name="y"/>) through the X server; returns once the app saw the release, with where it landed.</summary>
    public TapLanding Tap(int x, int y)
    {
        MoveTo(x, y);
        var before = State();
        XDoTool("mousedown", "1");
        WaitUntil(s => s.Presses > before.Presses, $"the app saw the press at {x},{y}", InputSeconds);
        XDoTool("mouseup", "1");
        WaitUntil(s => s.Releases > before.Releases, $"the app saw the release at {x},{y}", InputSeconds);
        return Landing(before);
    }

    private TapLanding Landing(AppState before)
    {
        var taps = Taps();
        var down = taps.Last(t => t.StartsWith($"{before.Presses + 1} down ", StringComparison.Ordinal));
        var up = taps.Last(t => t.StartsWith($"{before.Releases + 1} up ", StringComparison.Ordinal));
        return new TapLanding(down, up);
    }

    /// <summary>A left-button click with no hold at all (press and release sent together, as a touchpad tap arrives); returns once the app saw the release, with where it landed.</summary>
    public TapLanding Click(int x, int y)
    {
        MoveTo(x, y);
        var before = State();
        XDoTool("click", "1");
        WaitUntil(s => s.Releases > before.Releases, $"the app saw the click at {x},{y}", InputSeconds);
        return Landing(before);
    }

    /// <summary>Moves the pointer to window pixel (<paramref name="x"/>, <paramref name="y"/>) and holds the left button down there, once the app saw both.</summary>
    public void MouseDown(int x, int y)
    {
        MoveTo(x, y);
        ButtonDown();
    }

    /// <summary>Moves the pointer to window pixel (<paramref name="x"/>, <paramref name="y"/>), relative to the window like <see cref="Tap"/>; a held button stays held, so this drags. Returns once the app saw the pointer there.</summary>
    public void MoveTo(int x, int y)
    {
        // Relative to the window, which a portrait screen moves away from the display's corner.
        XDoTool("mousemove", "--window", WindowId().ToString(Invariant), x.ToString(Invariant), y.ToString(Invariant));
        WaitUntil(s => s.PointerAt(x, y), $"the app saw the pointer at {x},{y}", InputSeconds);
    }

    /// <summary>Holds the left button down where the pointer is, once the app saw the press.</summary>
    public void ButtonDown()
    {
        var before = State();
        XDoTool("mousedown", "1");
        WaitUntil(s => s.Presses > before.Presses && s.Held, "the app saw the button held", InputSeconds);
    }

    /// <summary>Lets the left button go, once the app saw the release.</summary>
    public void MouseUp()
    {
        var before = State();
        XDoTool("mouseup", "1");
        WaitUntil(s => s.Releases > before.Releases || (!s.Held && !before.Held), "the app saw the release", InputSeconds);
    }

    /// <summary>Presses and releases an X key by its keysym name ("Escape", "BackSpace", "a"), once the app saw the press.</summary>
    public void PressKey(string keysym)
    {
        var before = State();
        XDoTool("key", keysym);
        WaitUntil(s => s.Keys > before.Keys, $"the app saw the key {keysym}", InputSeconds);
    }

    /// <summary>Types text as the keyboard would, once the app saw every character.</summary>
    public void Type(string text)
    {
        var before = State();
        XDoTool("type", "--delay", "40", text);
        // The app counts the characters it was given; Return and the like reach it as keys.
        var count = text.Count(c => !char.IsControl(c));
        WaitUntil(s => s.Typed >= before.Typed + count, $"the app saw \"{text}\" typed", InputSeconds);
    }

    /// <summary>Asks the running app for a screenshot (F12) and returns it, kept as artifacts/<paramref name="name"/>.png.</summary>
    public Screenshot TakeScreenshot(string name)
    {
        var expected = Path.Combine(shotFolder, $"screenshot-{++shots}.png");
        PressKey("F12");
        Wait.Until(() => File.Exists(expected) || process.HasExited, TimeSpan.FromSeconds(30), () => $"no screenshot after F12:\n{Output}");
        if (!File.Exists(expected))
            throw new InvalidOperationException($"the app ended before its screenshot:\n{Output}");
        var kept = Path.Combine(Artifacts, name + ".png");
        File.Copy(expected, kept, overwrite: true);
        return Screenshot.Load(kept);
    }

    /// <summary>
    /// What the window shows, read from the X server through the test's own connection, beside the
    /// frame the app last gave it, as the app drew it. The app holds that frame on the window while
    /// both are read, so they are the same moment; both are kept as artifacts/<paramref name="name"/>-window.png
    /// and -app.png. A person sees the window: when it is not the app's frame, the window is wrong.
    /// </summary>
    public (Screenshot window, Screenshot app) WindowAndFrame(string name)
    {
        Query("hold");
        try
        {
            var drawn = Query("frame").Split('\n')[0];
            var app = Path.Combine(Artifacts, name + "-app.png");
            File.Copy(drawn, app, overwrite: true);
            var frame = Screenshot.Load(app);
            var windowPath = Path.Combine(Artifacts, name + "-window.png");
            // The X server takes the app's last pictures in its own time; a stale window stays stale.
            Texture pixels = XWindows.Read(display.Name, WindowId());
            var read = Stopwatch.StartNew();
            while (Screenshot.Differing(pixels, frame.Pixels) > 0 && read.Elapsed < TimeSpan.FromSeconds(1))
                pixels = XWindows.Read(display.Name, WindowId());
            File.WriteAllBytes(windowPath, Sprout.Engine.Media.ImageEncoder.EncodePng(pixels) ?? throw new InvalidOperationException("could not encode the window's pixels"));
            return (new Screenshot(pixels, windowPath), frame);
        }
        finally
        {
            Query("release");
        }
    }

    /// <summary>
    /// Taps the middle of the first shown object whose path ends in <paramref name="pathEnd"/>, read
    /// from the UI dump (canvas units of the 1334 × 750 landscape reference, lower-left origin;
    /// <paramref name="scale"/> window pixels a unit), and lets what it opens play in.
    /// </summary>
    public void TapShown(string pathEnd, float scale, int nth = 0)
    {
        var ui = Ui();
        var path = new List<string>();
        var seen = 0;
        foreach (var line in ui.Split('\n'))
        {
            var m = DumpLine().Match(line);
            if (!m.Success)
                continue;
            var depth = m.Groups[1].Length / 2;
            path.RemoveRange(depth, path.Count - depth);
            path.Add(m.Groups[2].Value);
            if (!("/" + string.Join('/', path)).EndsWith("/" + pathEnd, StringComparison.Ordinal) || seen++ < nth)
                continue;
            float N(int g) => float.Parse(m.Groups[g].Value, Invariant);
            var (x, y, w, h) = (N(3), N(4), N(5), N(6));
            Tap((int)((x + w / 2) * scale), (int)((750 - (y + h / 2)) * scale));
            WaitForAppTime(0.8);
            return;
        }
        throw new InvalidOperationException($"nothing shown at {pathEnd} ({nth}):\n{ui}");
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^( *)(\S+) @(-?[\d.]+),(-?[\d.]+) ([\d.]+)x([\d.]+)")]
    private static partial System.Text.RegularExpressions.Regex DumpLine();

    /// <summary>Closes the window as its close button would.</summary>
    public void CloseWindow() => XWindows.Close(display.Name, WindowId());

    /// <summary>Gives the X input focus to the app's window.</summary>
    public void Focus() => XDoTool("windowfocus", "--sync", WindowId().ToString(Invariant));

    /// <summary>Moves the focus to a window of another client until the result is disposed.</summary>
    public IDisposable FocusElsewhere()
    {
        var other = XWindows.OtherWindow(display.Name);
        XDoTool("windowfocus", "--sync", other.Window.ToString(Invariant));
        return other;
    }

    /// <summary>Waits until the app's output holds <paramref name="text"/> <paramref name="times"/> times.</summary>
    public void WaitForOutput(string text, int times = 1, double seconds = 10) =>
        Wait.Until(() => Occurrences(Output, text) >= times || process.HasExited, TimeSpan.FromSeconds(seconds),
            () => $"\"{text}\" did not appear {times} time(s):\n{Output}");

    private static int Occurrences(string haystack, string needle)
    {
        var count = 0;
        for (var i = haystack.IndexOf(needle, StringComparison.Ordinal); i >= 0; i = haystack.IndexOf(needle, i + needle.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    private ulong WindowId()
    {
        var (_, found) = XDoTool(check: true, "search", "--onlyvisible", "--name", "^Sprout$");
        return ulong.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim(), Invariant);
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the app to end by itself; its exit code, or null if it still runs.</summary>
    public int? WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout) ? process.ExitCode : null;

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        process.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
            Directory.Delete(shotFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static DesktopApp Launch(Display display, List<string> args, bool channel, string? data = null)
    {
        data ??= Directory.CreateTempSubdirectory("sprout-desktop-data-").FullName;
        var shots = Directory.CreateTempSubdirectory("sprout-desktop-shots-").FullName;
        return new DesktopApp(display, ["--data", data, "--screenshot-folder", shots, .. args], data, shots, channel);
    }

    // The channel answers once the app has opened it; then its window is mapped and the start scene drawn.
    private void WaitForWindow()
    {
        string? refused = null;
        Wait.Until(() => process.HasExited || TryQuery("state", out refused), RunLimit, () => $"the app's test channel did not answer ({refused}):\n{Output}");
        if (process.HasExited)
            throw new InvalidOperationException($"the app ended before its window opened:\n{Output}");
        var loaded = WaitUntil(s => s.Scenes.Count > 0, "a scene is loaded", RunLimit.TotalSeconds);
        Wait.Until(() => process.HasExited || XDoTool(check: false, "search", "--onlyvisible", "--name", "^Sprout$").output.Trim().Length > 0,
            RunLimit, () => $"no window after {RunLimit.TotalSeconds} s:\n{Output}");
        WaitUntil(s => s.Drawn > loaded.Drawn, "the scene was drawn", RunLimit.TotalSeconds);
    }

    /// <summary>Asks the app's test channel one query ("state", "ui", "taps") and returns its answer as it stands.</summary>
    public string Query(string query)
    {
        if (!TryQuery(query, out var answer))
            throw new InvalidOperationException($"the app's test channel did not answer \"{query}\" ({answer}):\n{Output}");
        return answer;
    }

    /// <summary>A connection to the app's test channel that a test holds open without asking anything (a slow client).</summary>
    public Socket ConnectSilently()
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint(socketPath));
        return socket;
    }

    private bool TryQuery(string query, out string answer)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.ReceiveTimeout = 60_000;
            socket.SendTimeout = 10_000;
            socket.Connect(new UnixDomainSocketEndPoint(socketPath));
            socket.Send(Encoding.UTF8.GetBytes(query + "\n"));
            using var stream = new NetworkStream(socket, ownsSocket: false);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            answer = reader.ReadToEnd();
            return !answer.StartsWith("error:", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is SocketException or IOException)
        {
            answer = e.Message;
            return false;
        }
    }

    private void XDoTool(params string[] args) => XDoTool(check: true, args);

    private (int code, string output) XDoTool(bool check, params string[] args)
    {
        var tool = Display.FindOnPath("xdotool") ?? throw new InvalidOperationException("xdotool is not installed (apt-get install xdotool)");
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} hung");
        }
        if (check && p.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return (p.ExitCode, stdout.Result);
    }

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (output)
            output.AppendLine(line);
    }

    private static string SproutDll
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "sprout.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("sprout.dll is not beside the tests; build the solution first", path);
        }
    }

    internal static string RepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sprout.sln")))
                return dir.FullName;
        return AppContext.BaseDirectory;
    }
}
