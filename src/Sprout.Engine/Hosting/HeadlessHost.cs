using System.Diagnostics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

namespace Sprout.Engine.Hosting;

/// <summary>
/// Runs the real frame loop without a window, for tests: a fixed frame time the test sets, a null
/// renderer (every frame is still drawn through it), a temporary data folder, and app events on
/// demand. The engine's state is static, so one host runs at a time: creating a host resets the
/// engine (destroys every object, forgets scenes, time, coroutines, tweens) and so does disposing it.
/// An exception a component throws makes the next Run… call throw <see cref="ComponentErrorException"/>
/// after its frame, unless <see cref="ExpectComponentErrors"/> is set.
/// </summary>
public sealed partial class HeadlessHost : IHost
{
    private static HeadlessHost? current;
    private readonly List<ComponentError> errors = [];
    private readonly List<ComponentError> unreported = [];
    private readonly bool ownsDataPath;
    private readonly NullRenderer renderer = new();
    private bool disposed;

    /// <summary>Resets the engine and opens a host with a window of the given size.</summary>
    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    /// <param name="dataPath">The data folder (<see cref="DataFolder.Path"/> is set to it); a fresh temporary folder, deleted on dispose, when null.</param>
    public HeadlessHost(int width = 1334, int height = 750, string? dataPath = null)
    {
        if (current is { disposed: false })
        {
            Log.Warning("a headless host was left open; closing it");
            current.Dispose();
        }
        FrameLoop.Reset();
        Screen.SetSize(width, height);
        if (dataPath is null)
        {
            dataPath = Path.Combine(Path.GetTempPath(), "sprout-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataPath);
            ownsDataPath = true;
        }
        DataPath = dataPath;
        DataFolder.Path = dataPath;
        FrameLoop.Host = this;
        FrameLoop.ErrorCaught += OnError;
        current = this;
    }

    /// <inheritdoc/>
    public string DataPath { get; }

    /// <inheritdoc/>
    IRenderer IHost.Renderer => renderer;

    /// <summary>The renderer every frame is drawn through.</summary>
    public NullRenderer Renderer => renderer;

    /// <summary>The unscaled length of each frame, 1/60 s unless the test sets another.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    /// <summary>When true, component exceptions are only collected in <see cref="ComponentErrors"/>.</summary>
    public bool ExpectComponentErrors { get; set; }

    /// <summary>Every exception caught at the engine's boundary since the host opened.</summary>
    public IReadOnlyList<ComponentError> ComponentErrors => errors;

    /// <summary>
    /// The input of the next frame. After each frame it becomes a quiet continuation of the last
    /// (same pointer position and held button, no new presses).
    /// </summary>
    public InputFrame NextInput { get; set; } = new();

    /// <summary>True once the app asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames run since the host opened.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        ThrowIfDisposed();
        var input = NextInput;
        NextInput = input.Continuation();
        FramesRun++;
        FrameLoop.Step(FrameTime, input);
        FrameLoop.Draw(renderer);
        ThrowCollected();
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of unscaled frame time take.</summary>
    public void RunFor(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - Time.Tolerance));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds. Replies from the network come in real
    /// time while frames run fast, so it gives up only once <paramref name="maxSeconds"/> have passed
    /// both in frame time and on the wall clock; between frames it waits up to a millisecond for work
    /// posted from other threads.
    /// </summary>
    /// <exception cref="TimeoutException">The condition did not hold in time.</exception>
    public void RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        if (!TryRunUntil(condition, maxSeconds))
            throw new TimeoutException($"the condition did not hold within {maxSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s of frame time and of real time");
    }

    /// <summary>Like <see cref="RunUntil"/>, reporting a time-out as false.</summary>
    public bool TryRunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var wall = Stopwatch.StartNew();
        var frameSeconds = 0.0;
        while (!condition())
        {
            if (frameSeconds >= maxSeconds && wall.Elapsed.TotalSeconds >= maxSeconds)
                return false;
            FrameSynchronizationContext.Instance.WaitForWork(TimeSpan.FromMilliseconds(1));
            RunFrame();
            frameSeconds += FrameTime;
        }
        return true;
    }

    /// <summary>Sends the app to the background (true) or brings it back (false).</summary>
    public void SendPause(bool paused)
    {
        ThrowIfDisposed();
        FrameLoop.SendApplicationPause(paused);
        ThrowCollected();
    }

    /// <summary>Gives (true) or takes (false) the window's focus.</summary>
    public void SendFocus(bool focused)
    {
        ThrowIfDisposed();
        FrameLoop.SendApplicationFocus(focused);
        ThrowCollected();
    }

    /// <summary>Tells the app it is quitting.</summary>
    public void SendQuit()
    {
        ThrowIfDisposed();
        FrameLoop.SendApplicationQuit();
        ThrowCollected();
    }

    /// <inheritdoc/>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Resets the engine and deletes the temporary data folder.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        FrameLoop.ErrorCaught -= OnError;
        FrameLoop.Reset();
        if (FrameLoop.Host == this)
            FrameLoop.Host = null;
        if (current == this)
            current = null;
        // Pending preference writes land before their folder goes, not at process exit.
        PreferenceStore.SaveAll();
        if (ownsDataPath)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException e)
            {
                Log.Warning($"temporary data folder not removed: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning($"temporary data folder not removed: {e.Message}");
            }
        }
    }

    private void OnError(ComponentError error)
    {
        errors.Add(error);
        unreported.Add(error);
    }

    private void ThrowCollected()
    {
        if (unreported.Count == 0)
            return;
        var batch = unreported.ToArray();
        unreported.Clear();
        if (!ExpectComponentErrors)
            throw new ComponentErrorException(batch);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
