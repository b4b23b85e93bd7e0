using System.Globalization;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Sprout.Engine;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Input;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Raylib;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;

namespace Sprout.Desktop;

/// <summary>
/// A read-only window into the running app for the desktop tests, so they wait on what the app
/// shows instead of on the clock. Off unless the environment sets SPROUT_TEST_CHANNEL=1; then it
/// listens on a Unix socket, "test-channel/app.sock" in the data folder, in a folder only the user
/// may enter and with mode 0600 itself. One query a connection: the client writes one line, the app
/// answers on the frame loop and closes.
/// <list type="bullet">
/// <item>"state": key=value lines — frames (run), drawn, time (the app's unscaled clock, seconds),
/// scenes (loaded, comma-separated), active (scene), pointer (x,y in window pixels), held, presses,
/// releases, keys (presses of mapped keys), typed (characters).</item>
/// <item>"ui": the UI dump (see <see cref="UiDump.Text"/>).</item>
/// <item>"taps": the latest presses and releases, one a line: "N down X,Y on PATH handler PATH",
/// "N up X,Y on PATH clicked|dragged|no-click" (PATH "-" where nothing was hit; "world:PATH" for a
/// 2D collider under no canvas).</item>
/// <item>"hold": the window keeps the frame it shows until "release" (the app runs on, no new
/// frame is shown); "frame": saves the frame last shown, as the app drew it, to "frame.png" beside
/// the socket and answers its path. Together they let a test compare the window with the app's frame.</item>
/// </list>
/// Nothing else it answers changes the app.
/// </summary>
public sealed class TestChannel : IDisposable
{
    public const string EnvironmentVariable = "SPROUT_TEST_CHANNEL";
    public const string FolderName = "test-channel";
    public const string SocketName = "app.sock";
    private const int KeptTaps = 64;
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(30);
    // Each client has this long to send its query and take its answer; a slow one holds only itself.
    private static readonly TimeSpan ClientLimit = TimeSpan.FromSeconds(10);
    private const int Backlog = 32;
    private const int MostClientsAtOnce = 16;
    private readonly SemaphoreSlim clients = new(MostClientsAtOnce);

    private readonly RaylibHost host;
    private readonly Socket listener;
    private readonly string socketPath;
    private readonly IDisposable hook;
    private readonly Thread acceptor;
    private readonly Queue<string> taps = new();
    private int presses, releases, keys, typed;
    private Vector2 pointer;
    private bool held, dragged;
    private GameObject? pressHandler;
    private volatile bool closed;

    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private TestChannel(RaylibHost host, string folder, string socketPath)
    {
        this.host = host;
        this.socketPath = socketPath;
        // The folder is made private before the socket exists, so no one else can reach it even for a moment.
        Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (new DirectoryInfo(folder).LinkTarget is not null)
            throw new IOException($"{folder} is a symbolic link");
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.Delete(socketPath);
        listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            listener.Bind(new UnixDomainSocketEndPoint(socketPath));
            File.SetUnixFileMode(socketPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(Backlog);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
        hook = FrameLoop.AddHook(FramePhase.Input, Observe, order: 1000);
        acceptor = new Thread(Accept) { IsBackground = true, Name = "test channel" };
        acceptor.Start();
        Log.Info($"Test channel: listening on {socketPath}");
    }

    /// <summary>The longest socket path a Unix socket takes, in bytes (the kernel's 108 less the closing zero).</summary>
    public const int MaxSocketPathBytes = 107;

    /// <summary>
    /// The channel when the environment asks for it, else null. A channel that cannot open (a data
    /// folder whose socket path is too long for a Unix socket, its folder a symbolic link, a folder
    /// that cannot be made) says why in the log and stays off: the app runs on without it.
    /// </summary>
    public static TestChannel? OpenIfAsked(RaylibHost host, string dataPath)
    {
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) != "1" || !OperatingSystem.IsLinux())
            return null;
        var folder = Path.Combine(Path.GetFullPath(dataPath), FolderName);
        var socketPath = Path.Combine(folder, SocketName);
        if (Encoding.UTF8.GetByteCount(socketPath) > MaxSocketPathBytes)
        {
            Log.Warning($"Test channel: off, its socket path {socketPath} is longer than the {MaxSocketPathBytes} bytes a Unix socket takes");
            return null;
        }
        try
        {
            return new TestChannel(host, folder, socketPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SocketException or ArgumentException)
        {
            Log.Warning($"Test channel: off, {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        closed = true;
        hook.Dispose();
        listener.Dispose();
        try
        {
            File.Delete(socketPath);
        }
        catch (IOException)
        {
        }
    }

    // After the event system handled the frame's pointer: what it saw, and what a press or release landed on.
    private void Observe()
    {
        var frame = FrameLoop.Input;
        var events = EventSystem.current.pointer;
        pointer = frame.pointerPosition;
        held = frame.primaryHeld;
        keys += frame.keysPressed.Count;
        typed += frame.typedText?.Length ?? 0;
        if (frame.primaryDown)
        {
            presses++;
            dragged = false;
            pressHandler = events.pointerPress;
            Note($"{presses} down {Point(pointer)} on {Hit(frame.pointerPosition, events.rawPointerPress)} handler {PathOf(pressHandler)}");
        }
        if (events.dragging)
            dragged = true;
        if (frame.primaryUp)
        {
            releases++;
            var hit = events.pointerCurrentRaycast.gameObject;
            var outcome = dragged ? "dragged"
                : pressHandler is not null && pressHandler == ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) ? "clicked"
                : "no-click";
            Note($"{releases} up {Point(pointer)} on {Hit(frame.pointerPosition, hit)} {outcome}");
            pressHandler = null;
            dragged = false;
        }
    }

    private static string Hit(Vector2 window, GameObject? uiHit) =>
        uiHit is not null ? uiHit.path
        : Collider2D.Pick(window) is { } collider ? "world:" + collider.gameObject.path
        : "-";

    private static string PathOf(GameObject? go) => go is { isDestroyed: false } ? go.path : "-";

    private static string Point(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}");

    private void Note(string line)
    {
        taps.Enqueue(line);
        while (taps.Count > KeptTaps)
            taps.Dequeue();
    }

    private string Answer(string query) => query switch
    {
        "state" => State(),
        "hold" => Hold(true),
        "release" => Hold(false),
        "frame" => Frame(),
        "ui" => UiDump.Text(),
        "taps" => string.Join('\n', taps) + (taps.Count > 0 ? "\n" : ""),
        _ => $"unknown query \"{query}\"; ask state, ui, taps, hold, release or frame\n",
    };

    private string Hold(bool hold)
    {
        host.Holding = hold;
        return $"drawn={host.FramesDrawn}\n";
    }

    // The picture is written beside the socket, in the folder only this user may enter.
    private string Frame()
    {
        var path = Path.Combine(Path.GetDirectoryName(socketPath)!, "frame.png");
        File.Delete(path);
        host.SaveShownFrame(path);
        return File.Exists(path) ? $"{path}\ndrawn={host.FramesDrawn}\n" : "error: the frame could not be saved\n";
    }

    private string State()
    {
        var scenes = Enumerable.Range(0, SceneManager.sceneCount).Select(i => SceneManager.GetSceneAt(i).name);
        var s = new StringBuilder();
        void Line(string key, object value) => s.Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        Line("frames", host.FramesRun);
        Line("drawn", host.FramesDrawn);
        Line("time", Time.unscaledTimeAsDouble.ToString("0.000", CultureInfo.InvariantCulture));
        Line("scenes", string.Join(',', scenes));
        Line("active", SceneManager.GetActiveScene().name);
        Line("pointer", Point(pointer));
        Line("held", held ? "true" : "false");
        Line("presses", presses);
        Line("releases", releases);
        Line("keys", keys);
        Line("typed", typed);
        return s.ToString();
    }

    // Each client is served apart, so one that is slow to write its query or read its answer does
    // not hold the others; at most MostClientsAtOnce are served at once, the rest wait in the backlog.
    private void Accept()
    {
        while (!closed)
        {
            Socket client;
            try
            {
                clients.Wait();
                client = listener.Accept();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = ServeApart(client);
        }
    }

    private async Task ServeApart(Socket client)
    {
        try
        {
            using (client)
                await Serve(client).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or IOException or ObjectDisposedException or OperationCanceledException)
        {
            // The test gave up on this query, or was too slow; the next one gets a fresh connection.
        }
        finally
        {
            clients.Release();
        }
    }

    private async Task Serve(Socket client)
    {
        var buffer = new byte[256];
        var length = 0;
        using (var asking = new CancellationTokenSource(ClientLimit))
        {
            while (length < buffer.Length && Array.IndexOf(buffer, (byte)'\n', 0, length) < 0)
            {
                var read = await client.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, asking.Token).ConfigureAwait(false);
                if (read == 0)
                    break;
                length += read;
            }
        }
        var query = Encoding.UTF8.GetString(buffer, 0, length).Trim();
        var answer = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        FrameLoop.Post(() =>
        {
            try
            {
                answer.TrySetResult(Answer(query));
            }
            catch (Exception e)
            {
                answer.TrySetResult($"error: {e.GetType().Name}: {e.Message}\n");
            }
        });
        string reply;
        try
        {
            reply = await answer.Task.WaitAsync(AnswerLimit).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            reply = "error: the frame loop did not answer\n";
        }
        var bytes = Encoding.UTF8.GetBytes(reply);
        using var answering = new CancellationTokenSource(ClientLimit + TimeSpan.FromMilliseconds(bytes.Length / 64));
        for (var sent = 0; sent < bytes.Length;)
            sent += await client.SendAsync(bytes.AsMemory(sent), SocketFlags.None, answering.Token).ConfigureAwait(false);
        client.Shutdown(SocketShutdown.Send);
    }
}
