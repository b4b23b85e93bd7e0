using System.Diagnostics;
using System.Text;

namespace Sprout.Desktop.Tests.Harness;

/// <summary>
/// The built desktop app (sprout.dll) as a child process on the test display, with its own
/// temporary data folder. <see cref="Capture"/> runs a scripted capture to the end; <see cref="Start"/>
/// keeps it running for real X input (xdotool) and F12 screenshots. Screenshots are kept in the
/// artifacts folder ($SPROUT_ARTIFACTS, else artifacts/desktop-tests in the repository).
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    private readonly Display display;
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly string dataFolder;
    private readonly string shotFolder;
    private int shots;

    private DesktopApp(Display display, IEnumerable<string> args, string dataFolder, string shotFolder)
    {
        this.display = display;
        this.dataFolder = dataFolder;
        this.shotFolder = shotFolder;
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
    public static Screenshot Capture(Display display, string name, string? scene = null, int frames = 30, params string[] extra)
    {
        var path = Path.Combine(Artifacts, name + ".png");
        File.Delete(path);
        var args = new List<string> { "--screenshot", path, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        args.AddRange(extra);
        using var app = Launch(display, args);
        if (!app.process.WaitForExit(RunLimit))
            throw new TimeoutException($"the app did not finish {frames} frames in {RunLimit.TotalSeconds} s:\n{app.Output}");
        app.process.WaitForExit();
        if (app.process.ExitCode != 0 || !File.Exists(path))
            throw new InvalidOperationException($"the app ended with {app.process.ExitCode} and no screenshot:\n{app.Output}");
        return Screenshot.Load(path);
    }

    /// <summary>Starts the app on <paramref name="scene"/> and waits until its window is on the display.</summary>
    public static DesktopApp Start(Display display, string? scene = null, params string[] extra)
    {
        var args = new List<string>();
        if (scene is not null)
            args.AddRange(["--scene", scene]);
        args.AddRange(extra);
        var app = Launch(display, args);
        app.WaitForWindow();
        return app;
    }

    /// <summary>A left-button tap at window pixel (<paramref name="x"/>, <paramref name="y"/>) through the X server.</summary>
    public void Tap(int x, int y)
    {
        // Relative to the window, which a portrait screen moves away from the display's corner.
        XDoTool("mousemove", "--window", WindowId().ToString(System.Globalization.CultureInfo.InvariantCulture),
            x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(80);
        XDoTool("mousedown", "1");
        Thread.Sleep(80);
        XDoTool("mouseup", "1");
    }

    /// <summary>Moves the pointer to window pixel (<paramref name="x"/>, <paramref name="y"/>) and holds the left button down there.</summary>
    public void MouseDown(int x, int y)
    {
        XDoTool("mousemove", "--sync", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        XDoTool("mousedown", "1");
    }

    /// <summary>Moves the pointer to window pixel (<paramref name="x"/>, <paramref name="y"/>), relative to the window like <see cref="Tap"/>; a held button stays held, so this drags.</summary>
    public void MoveTo(int x, int y) =>
        XDoTool("mousemove", "--window", WindowId().ToString(System.Globalization.CultureInfo.InvariantCulture),
            x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Holds the left button down where the pointer is.</summary>
    public void ButtonDown() => XDoTool("mousedown", "1");

    /// <summary>Lets the left button go.</summary>
    public void MouseUp() => XDoTool("mouseup", "1");

    /// <summary>Presses and releases an X key by its keysym name ("Escape", "BackSpace", "a").</summary>
    public void PressKey(string keysym)
    {
        XDoTool("keydown", keysym);
        Thread.Sleep(60);
        XDoTool("keyup", keysym);
    }

    /// <summary>Types text as the keyboard would.</summary>
    public void Type(string text) => XDoTool("type", "--delay", "40", text);

    /// <summary>Asks the running app for a screenshot (F12) and returns it, kept as artifacts/<paramref name="name"/>.png.</summary>
    public Screenshot TakeScreenshot(string name)
    {
        var expected = Path.Combine(shotFolder, $"screenshot-{++shots}.png");
        PressKey("F12");
        var waited = Stopwatch.StartNew();
        while (!File.Exists(expected))
        {
            if (process.HasExited)
                throw new InvalidOperationException($"the app ended before its screenshot:\n{Output}");
            if (waited.Elapsed > TimeSpan.FromSeconds(20))
                throw new TimeoutException($"no screenshot after F12:\n{Output}");
            Thread.Sleep(50);
        }
        var kept = Path.Combine(Artifacts, name + ".png");
        File.Copy(expected, kept, overwrite: true);
        return Screenshot.Load(kept);
    }

    /// <summary>Closes the window as its close button would.</summary>
    public void CloseWindow() => XWindows.Close(display.Name, WindowId());

    /// <summary>Gives the X input focus to the app's window.</summary>
    public void Focus() => XDoTool("windowfocus", "--sync", WindowId().ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Moves the focus to a window of another client until the result is disposed.</summary>
    public IDisposable FocusElsewhere()
    {
        var other = XWindows.OtherWindow(display.Name);
        XDoTool("windowfocus", "--sync", other.Window.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return other;
    }

    /// <summary>Waits until the app's output holds <paramref name="text"/> <paramref name="times"/> times.</summary>
    public void WaitForOutput(string text, int times = 1, double seconds = 10)
    {
        var waited = Stopwatch.StartNew();
        while (Occurrences(Output, text) < times)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new TimeoutException($"\"{text}\" did not appear {times} time(s):\n{Output}");
            Thread.Sleep(50);
        }
    }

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
        return ulong.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim(), System.Globalization.CultureInfo.InvariantCulture);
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

    private static DesktopApp Launch(Display display, List<string> args)
    {
        var data = Directory.CreateTempSubdirectory("sprout-desktop-data-").FullName;
        var shots = Directory.CreateTempSubdirectory("sprout-desktop-shots-").FullName;
        return new DesktopApp(display, ["--data", data, "--screenshot-folder", shots, .. args], data, shots);
    }

    private void WaitForWindow()
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < RunLimit)
        {
            if (process.HasExited)
                throw new InvalidOperationException($"the app ended before its window opened:\n{Output}");
            var (code, found) = XDoTool(check: false, "search", "--onlyvisible", "--name", "^Sprout$");
            if (code == 0 && found.Trim().Length > 0 && Output.Contains("loaded", StringComparison.Ordinal))
            {
                // One more moment for the first frame to be drawn.
                Thread.Sleep(300);
                return;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window after {RunLimit.TotalSeconds} s:\n{Output}");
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
