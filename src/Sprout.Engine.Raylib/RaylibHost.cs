using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Platform;
using Sprout.Engine.Raylib.Platform;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using RL = Raylib_cs.Raylib;

namespace Sprout.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable window, the frame loop at a steady pace, raylib drawing, mouse and
/// keyboard input, sound when there is a device. A frame that would look like the last one is not
/// drawn again, and one that differs redraws only the areas that changed, into a frame the
/// renderer keeps, which is then shown; input is still polled and time still runs. Once nobody has touched the app for
/// <see cref="HostOptions.StillSeconds"/> and at most a small part of the screen moves (a hint
/// pulsing, a bird bobbing; not a video, whose pictures change), the loop slows to <see cref="HostOptions.StillFps"/> until the next
/// touch, so an idle screen costs almost nothing.
/// Escape is the back key and never closes the window; closing it runs the app's quit callbacks.
/// </summary>
public sealed class RaylibHost : IHost
{
    private readonly HostOptions options;
    private RaylibInput? input;
    private RaylibRenderer? renderer;
    private RaylibAudioBackend? audio;
    private bool quitRequested;
    private string? pendingScreenshot;
    private int screenshotCount;
    private bool minimized;
    private bool focused = true;
    private System.Numerics.Vector2 lastPointer;
    private readonly FramePace pace;
    private readonly Stopwatch clock = new();

    public RaylibHost(HostOptions options)
    {
        this.options = options;
        pace = new FramePace(options);
        if (options.DataPath is not null)
            DataFolder.Path = options.DataPath;
        // Before any thread of the app's own runs: the environment is not safe to change beside them.
        LimitSoftwareRasterThreads(options.SoftwareRasterThreads);
    }

    public string DataPath => DataFolder.Path;

    public IRenderer Renderer => renderer ?? throw new InvalidOperationException("the window is not open");

    /// <summary>Frames drawn (not skipped) since the window opened.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Frames run since the window opened.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True while the loop runs at the still pace (nobody touching, little moving).</summary>
    public bool Resting => pace.Resting;

    /// <summary>The share of the window the last drawn frame redrew (0 to 1).</summary>
    public double LastDamagedShare => renderer?.LastDamagedShare ?? 0;

    /// <summary>The share of the window where the last frame recorded differed from the one before (0 to 1).</summary>
    public double LastChangedShare => renderer?.LastChangedShare ?? 0;

    /// <summary>
    /// While true no new frame is shown (the app still runs, and its time and input go on): what
    /// the window shows stays the frame <see cref="SaveShownFrame"/> saves, so the two can be compared.
    /// </summary>
    public bool Holding { get; set; }

    /// <summary>Raised when a frame to be shown has been drawn, before it is shown.</summary>
    public event Action? Composed;

    public void RequestQuit() => quitRequested = true;

    /// <summary>
    /// Counts as a touch for the loop's pace: the app is in use though no input came (a probe
    /// timing its frames, a script driving it), so it keeps the full pace.
    /// </summary>
    public void NoteActivity() => pace.Touched(clock.Elapsed.TotalSeconds);

    /// <summary>Saves the next drawn frame to <paramref name="path"/> as PNG.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = Path.GetFullPath(path);

    /// <summary>Opens the window, unless <see cref="Open"/> did, loads <paramref name="startScene"/> and runs until the window closes or the app quits.</summary>
    public int Run(string startScene)
    {
        Open();
        try
        {
            SceneManager.LoadScene(startScene);
            Loop();
            Log.Info(quitRequested ? "Quit: the app asked to quit" : RL.WindowShouldClose() ? "Quit: the window was closed" : "Quit: the scripted run ended");
            FrameLoop.SendApplicationQuit();
            return 0;
        }
        finally
        {
            Close();
        }
    }

    public void Dispose()
    {
        if (renderer is not null)
            Close();
    }

    /// <summary>
    /// Opens the window, the sound device and the rest of the desktop's services; once only. Other
    /// threads may make the app ready while it runs, as long as they touch nothing of the engine's.
    /// </summary>
    public void Open()
    {
        if (renderer is not null)
            return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Neither the sound device nor our own connection for button events needs the window, and
        // the graphics driver's start is the longest wait before the first frame: they open beside it.
        var sound = Task.Run(RaylibAudioBackend.TryOpen);
        var buttons = Task.Run(RawButtonEvents.Open);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            buttons.GetAwaiter().GetResult()?.Dispose();
            sound.GetAwaiter().GetResult()?.Dispose();
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }
        // Escape is the back key; only the window's close button ends the app.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(480, 270);
        renderer = new RaylibRenderer();
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());

        input = new RaylibInput(buttons.GetAwaiter().GetResult());
        audio = sound.GetAwaiter().GetResult();
        AudioListener.Backend = (IAudioBackend?)audio ?? SilentAudioBackend.Instance;

        var glVersion = GraphicsVersion();
        Services.UrlOpener = new XdgUrlOpener();
        Services.DeviceInfo = new DesktopDeviceInfo(PreferenceStore.Files, CurrentResolution, glVersion, MonitorSize);
        Services.Clipboard = new RaylibClipboard();
        Services.ImagePicker = FolderImagePicker.FromEnvironment();
        Services.DesktopNotifier = new DBusNotifier();
        FrameLoop.Host = this;
        Log.Info($"Window: {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, {glVersion}, audio {AudioListener.Backend.Name}");
    }

    private void Loop()
    {
        clock.Restart();
        var budget = 1.0 / Math.Max(1, options.TargetFps);
        var lastStep = clock.Elapsed.TotalSeconds;
        var lastDraw = double.NegativeInfinity;

        while (!quitRequested && !RL.WindowShouldClose())
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            // The app may cap its own rate (Application.targetFrameRate); otherwise the window's.
            budget = 1.0 / Math.Max(1, Application.targetFrameRate > 0 ? Application.targetFrameRate : options.TargetFps);
            var dt = options.FixedFrameTime ? budget : Math.Clamp(frameStart - lastStep, 0, 1.0 / 3.0);
            lastStep = frameStart;

            TrackWindowState();
            var frame = input!.Read();
            if (Touched(frame))
                pace.Touched(frameStart);
            if (options.ScreenshotFolder is not null && frame.WasPressed(Key.F12))
                RequestScreenshot(Path.Combine(options.ScreenshotFolder, $"screenshot-{++screenshotCount}.png"));

            FrameLoop.Step(dt, frame);
            renderer!.FreeReleased();
            audio?.Collect();
            FramesRun++;

            var scripted = options.ScreenshotPath is not null && FramesRun == options.ScreenshotAfterFrames;
            if (scripted)
                RequestScreenshot(options.ScreenshotPath!);

            var refresh = pendingScreenshot is not null || frameStart - lastDraw >= options.IdleRedrawSeconds;
            var shown = false;
            if ((FrameLoop.NeedsRedraw || refresh) && !minimized && !Holding)
            {
                shown = DrawFrame(refresh);
                // A picture whose pixels change (a video playing) is watched: it keeps the full pace.
                pace.Shown(renderer!.LastChangedShare, renderer.LastPicturesChanged);
            }
            if (shown)
                lastDraw = frameStart;
            else
                RL.PollInputEvents();

            if (scripted)
                break;
            // A scene asked for is built at once, not at the next tick: that frame is long anyway.
            if (!SceneManager.HasWorkForNextFrame)
                FramePace.Wait(() => clock.Elapsed.TotalSeconds, frameStart, budget, pace.Next(frameStart, budget));
        }
    }

    // Records the frame and, when anything changed or a showing is due anyway (a screenshot, the
    // periodic refresh), redraws what changed into the kept frame and shows it; true when shown.
    private bool DrawFrame(bool refresh)
    {
        renderer!.BeginFrame();
        FrameLoop.Draw(renderer);
        var changed = renderer.EndFrame();
        if (!changed && !refresh)
            return false;
        RL.BeginDrawing();
        renderer.Compose(whole: refresh);
        Composed?.Invoke();
        if (pendingScreenshot is { } path)
        {
            pendingScreenshot = null;
            SaveScreenshot(path);
        }
        if (renderer.Show())
            RL.PollInputEvents();
        else
            RL.EndDrawing();
        FramesDrawn++;
        return true;
    }

    // A touch, a click, a key, a wheel turn or the pointer moving: the child is here.
    private bool Touched(InputFrame frame)
    {
        var moved = frame.pointerPosition != lastPointer;
        lastPointer = frame.pointerPosition;
        return moved || frame.primaryDown || frame.primaryHeld || frame.primaryUp || frame.wheel != System.Numerics.Vector2.Zero
            || frame.keysPressed.Count > 0 || frame.typedText.Length > 0;
    }

    /// <summary>Saves the frame last given to the window, as the app drew it, to <paramref name="path"/> as PNG; between frames only.</summary>
    public void SaveShownFrame(string path) => SaveScreenshot(Path.GetFullPath(path));

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = renderer!.LoadFrameImage();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            // Written beside and renamed, so a reader never sees half a picture.
            var partial = Path.Combine(folder ?? ".", "." + Path.GetFileNameWithoutExtension(path) + ".partial.png");
            if (RL.ExportImage(image, partial))
            {
                File.Move(partial, path, overwrite: true);
                Log.Info($"Screenshot: {path}");
            }
            else
            {
                Log.Error($"Screenshot: could not write {path}");
            }
        }
        catch (IOException e)
        {
            Log.Error($"Screenshot: {path}: {e.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private void TrackWindowState()
    {
        if (RL.IsWindowResized())
        {
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            FrameLoop.MarkChanged();
        }

        var nowMinimized = RL.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            Log.Info(minimized ? "Window: minimised (app paused)" : "Window: restored (app resumed)");
            FrameLoop.SendApplicationPause(minimized);
            FrameLoop.MarkChanged();
        }
        var nowFocused = RL.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Log.Info(focused ? "Window: focus gained" : "Window: focus lost");
            FrameLoop.SendApplicationFocus(focused);
            FrameLoop.MarkChanged();
        }
    }

    private static (int width, int height, int refreshRate) CurrentResolution()
    {
        var monitor = RL.GetCurrentMonitor();
        var rate = RL.GetMonitorRefreshRate(monitor);
        return (RL.GetScreenWidth(), RL.GetScreenHeight(), rate > 0 ? rate : 60);
    }

    private static (int width, int height) MonitorSize()
    {
        var monitor = RL.GetCurrentMonitor();
        return (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
    }

    private static string GraphicsVersion()
    {
        try
        {
            var version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
            var gpu = Marshal.PtrToStringUTF8(glGetString(GlRenderer));
            if (!string.IsNullOrEmpty(version))
                return string.IsNullOrEmpty(gpu) ? $"OpenGL {version}" : $"OpenGL {version} ({gpu})";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return Rlgl.GetVersion().ToString();
    }

    private void Close()
    {
        if (FrameLoop.Host == this)
            FrameLoop.Host = null;
        AudioListener.Backend = SilentAudioBackend.Instance;
        audio?.Dispose();
        audio = null;
        renderer?.Dispose();
        renderer = null;
        input?.Dispose();
        input = null;
        RL.CloseWindow();
    }

    // Mesa's software rasteriser wakes a thread per core for every frame it draws; for the small
    // areas a resting screen redraws, waking them costs more than the drawing. It reads its count
    // from the process environment when the driver loads, so it is set there (natively: .NET keeps
    // a copy of its own), and never over a count the user chose. Other drivers ignore it.
    private static void LimitSoftwareRasterThreads(int threads)
    {
        if (threads <= 0 || !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(RasterThreadsVariable) is not null)
            return;
        var count = Math.Min(threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (setenv(RasterThreadsVariable, count, 0) == 0)
                Environment.SetEnvironmentVariable(RasterThreadsVariable, count);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private const string RasterThreadsVariable = "LP_NUM_THREADS";

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv(string name, string value, int overwrite);

    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);
}
