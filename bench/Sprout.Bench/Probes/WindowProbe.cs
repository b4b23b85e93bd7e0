using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sprout.Engine.Hosting;

namespace Sprout.Bench.Probes;

/// <summary>
/// The desktop app itself (its Program, with --data, --api and --cdn) in the real window, watched
/// from the frame loop's hooks. --mode startup: quits once the home shows its map. --mode frames:
/// then times --frames frames on the home map, every one drawn, and reports "update" and "draw" in
/// milliseconds, comma-separated. --mode game: then opens step --step of part --part (code --code)
/// in the part player and times the frames of its game the same way, while it is shown.
/// --screenshot FILE saves the first timed frame. --mode idle: then reports "idle-start" and stays on the home, untouched, for --seconds more
/// before it quits.
/// </summary>
public sealed class WindowProbe
{
    private readonly HomeArrival arrival = new();
    private readonly string mode;
    private readonly int framesToTime;
    private readonly double idleSeconds;
    private readonly List<double> updates = [];
    private readonly List<double> draws = [];
    private readonly Stopwatch sinceMap = new();
    private long frameStart;
    private long drawStart;
    private int framesAfterMap;
    private bool timing;
    private bool timingThisFrame;
    private bool idleStarted;
    private readonly PartOpener? opener;
    private int framesPlaying;
    private readonly string? screenshot;

    private WindowProbe(IReadOnlyDictionary<string, string> values)
    {
        mode = Probe.Required(values, "--mode");
        framesToTime = Probe.Number(values, "--frames", 300);
        idleSeconds = Probe.Number(values, "--seconds", 10);
        screenshot = values.GetValueOrDefault("--screenshot");
        if (mode == "game")
            opener = new PartOpener(Probe.Number(values, "--part", 0), Probe.Number(values, "--step", 0), Probe.Required(values, "--code"));
    }

    public static int Run(IReadOnlyDictionary<string, string> values)
    {
        var probe = new WindowProbe(values);
        using var first = FrameLoop.AddHook(FramePhase.Input, probe.OnFrameStart, int.MinValue);
        using var last = FrameLoop.AddHook(FramePhase.EndOfFrame, probe.OnFrameEnd, int.MaxValue);
        using var drawFirst = FrameLoop.AddDrawer(_ => probe.drawStart = Stopwatch.GetTimestamp(), int.MinValue);
        using var drawLast = FrameLoop.AddDrawer(_ => probe.OnDrawEnd(), int.MaxValue);
        string[] app = ["--data", Probe.Required(values, "--data"), "--api", Probe.Required(values, "--api"),
            "--cdn", Probe.Required(values, "--cdn"), "--lang", "en"];
        var code = Sprout.Desktop.Program.Main(app);
        if (!probe.arrival.MapShown)
            return Probe.Fail(probe.arrival.Framed ? "the window closed before the home showed its map" : "the window closed before the home loaded");
        return code;
    }

    private void OnFrameStart()
    {
        frameStart = Stopwatch.GetTimestamp();
        timingThisFrame = timing;
        // Timed frames are all drawn, so the draw cost is that of the whole map, not of what changed.
        if (timing)
            FrameLoop.MarkChanged();
    }

    private void OnDrawEnd()
    {
        if (timingThisFrame)
        {
            // raylib batches quads and a software GL rasterises only when flushed: the flush and the
            // wait for it belong to this frame's drawing, not to the buffer swap after it.
            Rlgl.DrawRenderBatchActive();
            glFinish();
            draws.Add(Milliseconds(drawStart));
        }
        arrival.AfterDraw();
    }

    private void OnFrameEnd()
    {
        if (timingThisFrame)
            updates.Add(Milliseconds(frameStart));
        if (!arrival.MapShown)
            return;
        if (!sinceMap.IsRunning)
            sinceMap.Start();
        framesAfterMap++;
        switch (mode)
        {
            case "startup":
                FrameLoop.Host?.RequestQuit();
                break;
            case "frames":
                // A second for the map's own opening to settle before its steady frames are timed.
                TimeFrames(settled: framesAfterMap >= 60, shown: true);
                break;
            case "game":
                opener!.Advance();
                if (opener.Failure is { } failure)
                {
                    Probe.Report("failed", failure);
                    FrameLoop.Host?.RequestQuit();
                    break;
                }
                var playing = HomeState.StepShown;
                if (playing)
                    framesPlaying++;
                // The racing quiz waits for a touch: the race is started, so running frames are timed.
                if (playing && Sprout.Engine.Scenes.EngineObject.FindObjectOfType<Sprout.App.Activities.Racing.GameManager>() is { _isStarted: false } race)
                    race.StartRun();
                // Two seconds for the game's opening (its characters coming in, the first question spoken).
                TimeFrames(settled: framesPlaying >= 120, shown: playing);
                break;
            case "idle":
                if (!idleStarted && sinceMap.Elapsed.TotalSeconds >= 1)
                {
                    idleStarted = true;
                    Probe.ReportNow("idle-start");
                }
                else if (idleStarted && sinceMap.Elapsed.TotalSeconds >= 1 + idleSeconds + 1)
                {
                    FrameLoop.Host?.RequestQuit();
                }
                break;
        }
    }

    // Times frames from the first settled one until enough are timed or what they show has gone.
    private void TimeFrames(bool settled, bool shown)
    {
        if (!timing && updates.Count == 0 && settled && shown)
        {
            timing = true;
            // What was timed, for a person to see.
            if (screenshot is not null)
                (FrameLoop.Host as Sprout.Engine.Raylib.RaylibHost)?.RequestScreenshot(screenshot);
            if (PartOpener.Player is { } player && player.serialStep < player.listGame.Count)
                Probe.Report("playing", player.listGame[player.serialStep].name);
        }
        else if (timing && (updates.Count >= framesToTime || !shown))
        {
            timing = false;
            Probe.Report("update", Join(updates));
            Probe.Report("draw", Join(draws));
            FrameLoop.Host?.RequestQuit();
        }
    }

    private static double Milliseconds(long since) => (Stopwatch.GetTimestamp() - since) * 1000.0 / Stopwatch.Frequency;

    private static string Join(List<double> values) =>
        string.Join(',', values.Select(v => v.ToString("F4", CultureInfo.InvariantCulture)));

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
