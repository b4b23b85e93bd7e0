using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sprout.Engine.Hosting;
using Sprout.App.Home;
using Sprout.App.Scenes;
using Sprout.Bench.Children;
using Sprout.Engine.Raylib;
using Sprout.Engine.Scenes;

namespace Sprout.Bench.Probes;

/// <summary>
/// The desktop app itself (its Program, with --data, --api and --cdn, or --embedded 1 for its own
/// backend) in the real window, watched
/// from the frame loop's hooks. --mode startup: quits once the home shows its map (with --return 1, once it has left the part list and a fresh home shows its map again). --mode frames:
/// then times --frames frames on the home map, every one drawn, and reports "update" and "draw" in
/// milliseconds, comma-separated. --mode game: then opens step --step of part --part (code --code)
/// in the part player and times the frames of its game the same way, while it is shown.
/// --screenshot FILE saves the first timed frame. --mode idle: then reports "idle-start" and stays on the home, untouched, for --seconds more
/// before it reports "idle-frames" (frames run, frames shown, mean share of the window redrawn, frames at the still pace,
/// the most a frame changed, peak working set, seconds from the screen shown to the start of measuring: the host at rest)
/// and quits; --mode idle-first does
/// the same on the first-run screen of a device with no stored session.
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
    private bool timing;
    private bool timingThisFrame;
    private bool idleStarted;
    private bool firstFrame;
    private double settledAt;
    private readonly PartOpener? opener;
    private readonly Stopwatch sincePlaying = new();
    private bool wasPlaying;
    private readonly string? screenshot;
    private readonly bool returnHome;
    private HomeManager? leftHome;
    private readonly List<double> shares = [];
    private readonly List<double> allocations = [];
    private long allocatedAtStart;
    private RaylibHost? host;
    private int idleFramesRun;
    private int idleFramesDrawn;
    private double idleShare;
    private int idleResting;
    private double idleMaxShare;

    private WindowProbe(IReadOnlyDictionary<string, string> values)
    {
        mode = Probe.Required(values, "--mode");
        framesToTime = Probe.Number(values, "--frames", 300);
        idleSeconds = Probe.Number(values, "--seconds", 10);
        screenshot = values.GetValueOrDefault("--screenshot");
        returnHome = values.ContainsKey("--return");
        if (mode == "game")
            opener = new PartOpener(Probe.Number(values, "--part", 0), Probe.Number(values, "--step", 0), Probe.Required(values, "--code"));
    }

    public static int Run(IReadOnlyDictionary<string, string> values)
    {
        var probe = new WindowProbe(values);
        using var first = FrameLoop.AddHook(FramePhase.Input, probe.OnFrameStart, int.MinValue);
        using var last = FrameLoop.AddHook(FramePhase.EndOfFrame, probe.OnFrameEnd, int.MaxValue);
        using var drawFirst = FrameLoop.AddDrawer(_ => probe.drawStart = Stopwatch.GetTimestamp(), int.MinValue);
        using var drawLast = FrameLoop.AddDrawer(_ => probe.AfterDraw(), int.MaxValue);
        // --embedded: no --api, so the app starts its own backend as a user's start does.
        string[] app = values.ContainsKey("--embedded")
            ? ["--data", Probe.Required(values, "--data"), "--lang", "en"]
            : ["--data", Probe.Required(values, "--data"), "--api", Probe.Required(values, "--api"), "--cdn", Probe.Required(values, "--cdn"), "--lang", "en"];
        var code = Sprout.Desktop.Program.Main(app);
        if (probe.mode == "idle-first")
            return probe.idleStarted ? code : Probe.Fail("the window closed before the first-run screen settled");
        if (!probe.arrival.MapShown)
            return Probe.Fail(probe.arrival.Framed ? "the window closed before the home showed its map" : "the window closed before the home loaded");
        return code;
    }

    private void OnFrameStart()
    {
        if (host is null && FrameLoop.Host is RaylibHost raylib)
        {
            host = raylib;
            host.Composed += OnComposed;
        }
        frameStart = Stopwatch.GetTimestamp();
        // What the whole last frame allocated: its update, its drawing and the host's work between.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (timingThisFrame)
            allocations.Add((allocated - allocatedAtStart) / 1024.0);
        allocatedAtStart = allocated;
        timingThisFrame = timing;
        // Timed frames are all drawn: the draw cost is that of recording the whole screen and
        // redrawing what changed in it.
        if (timing)
            FrameLoop.MarkChanged();
    }

    private void AfterDraw()
    {
        if (!firstFrame)
        {
            firstFrame = true;
            Probe.ReportNow("first-frame");
        }
        arrival.AfterDraw();
    }

    private void OnComposed()
    {
        if (timingThisFrame)
        {
            // raylib batches quads and a software GL rasterises only when flushed: the flush and the
            // wait for it belong to this frame's drawing, not to the buffer swap after it.
            Rlgl.DrawRenderBatchActive();
            glFinish();
            draws.Add(Milliseconds(drawStart));
            shares.Add(host!.LastDamagedShare);
        }
        if (idleStarted && idleFramesRun >= 0)
        {
            idleShare += host!.LastDamagedShare;
            idleMaxShare = Math.Max(idleMaxShare, host.LastChangedShare);
        }
    }

    private void OnFrameEnd()
    {
        if (timingThisFrame)
            updates.Add(Milliseconds(frameStart));
        if (mode == "idle-first")
        {
            // The first-run screen, for a device with no stored session: idle once it has settled.
            if (SceneManager.GetSceneByName(FirstScene.Name).isLoaded && !sinceMap.IsRunning)
                sinceMap.Start();
            if (sinceMap.IsRunning)
                Idle(settle: 2);
            return;
        }
        if (!arrival.MapShown)
            return;
        if (!sinceMap.IsRunning)
            sinceMap.Start();
        switch (mode)
        {
            case "startup":
                if (!returnHome)
                    FrameLoop.Host?.RequestQuit();
                else
                    ReturnHome();
                break;
            case "frames":
                // A second for the map's own opening to settle before its steady frames are timed.
                // The frames of a screen in use are timed: the host keeps its full pace, as under a
                // child's hand, and the settling is counted in seconds, whatever the pace.
                host?.NoteActivity();
                TimeFrames(settled: sinceMap.Elapsed.TotalSeconds >= 1, shown: true);
                break;
            case "game":
                opener!.Advance();
                if (opener.Failure is { } failure)
                {
                    Probe.Report("failed", failure);
                    FrameLoop.Host?.RequestQuit();
                    break;
                }
                host?.NoteActivity();
                var playing = HomeState.StepShown;
                if (playing && !sincePlaying.IsRunning)
                    sincePlaying.Start();
                // A step that ends by itself before its frames were timed would leave the bench
                // waiting for figures that never come: it says so instead.
                if (wasPlaying && !playing && !timing && updates.Count == 0)
                {
                    Probe.Fail($"the step ended by itself {sincePlaying.Elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture)} s after it showed, before its frames were timed");
                    FrameLoop.Host?.RequestQuit();
                    break;
                }
                wasPlaying |= playing;
                // The racing quiz waits for a touch: the race is started, so running frames are timed.
                if (playing && Sprout.Engine.Scenes.EngineObject.FindObjectOfType<Sprout.App.Activities.Racing.GameManager>() is { _isStarted: false } race)
                    race.StartRun();
                // Two seconds for the game's opening (its characters coming in, the first question spoken).
                TimeFrames(settled: sincePlaying.Elapsed.TotalSeconds >= 2, shown: playing);
                break;
            case "idle":
                Idle(settle: 1);
                break;
        }
    }

    // --return: once the map shows, back from the part list as a child leaves it ("return-start"),
    // then "return-map" when the fresh home shows its map, and quit.
    private void ReturnHome()
    {
        if (leftHome is null)
        {
            leftHome = HomeManager.instance!;
            Probe.ReportNow("return-start");
            leftHome.OnClickBackPart(false);
        }
        else if (HomeManager.instance is { } home && home != leftHome && HomeState.MapShown)
        {
            Probe.ReportNow("return-map");
            FrameLoop.Host?.RequestQuit();
        }
    }

    // Once the map has been up a second, "idle-start"; then the frames run and drawn while the
    // bench measures, and the share of the window each drawn frame redrew.
    private void Idle(double settle)
    {
        if (idleStarted && idleFramesRun >= 0 && host is { Resting: true })
            idleResting++;
        // The figure is that of the screen at rest: measuring starts once the host has slowed to
        // its still pace (or after ten seconds more, if it never does).
        if (!idleStarted && sinceMap.Elapsed.TotalSeconds >= settle && (host is { Resting: true } || sinceMap.Elapsed.TotalSeconds >= settle + 10))
        {
            settledAt = sinceMap.Elapsed.TotalSeconds;
            idleStarted = true;
            (idleFramesRun, idleFramesDrawn) = (host?.FramesRun ?? 0, host?.FramesDrawn ?? 0);
            Probe.ReportNow("idle-start");
        }
        else if (idleStarted && sinceMap.Elapsed.TotalSeconds >= settledAt + idleSeconds)
        {
            if (host is not null && idleFramesRun >= 0)
            {
                var drawn = host.FramesDrawn - idleFramesDrawn;
                Probe.Report("idle-frames", string.Create(CultureInfo.InvariantCulture,
                    $"{host.FramesRun - idleFramesRun} {drawn} {(drawn > 0 ? idleShare / drawn : 0):F4} {idleResting} {idleMaxShare:F4} {ProcFacts.PeakWorkingSet()} {settledAt:F2}"));
                idleFramesRun = -1;
            }
            if (sinceMap.Elapsed.TotalSeconds >= settledAt + idleSeconds + 1)
                FrameLoop.Host?.RequestQuit();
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
                host?.RequestScreenshot(screenshot);
            // Every game says it is playing, a bundle's or the racing quiz's (no step game of the list) too.
            if (PartOpener.Player is { } player)
                Probe.Report("playing", player.serialStep < player.listGame.Count ? player.listGame[player.serialStep].name : player.mExtraGame?.name ?? "the step");
        }
        else if (timing && (updates.Count >= framesToTime || !shown))
        {
            timing = false;
            Probe.Report("update", Join(updates));
            Probe.Report("draw", Join(draws));
            Probe.Report("redrawn", Join(shares));
            Probe.Report("allocated", Join(allocations));
            FrameLoop.Host?.RequestQuit();
        }
    }

    private static double Milliseconds(long since) => (Stopwatch.GetTimestamp() - since) * 1000.0 / Stopwatch.Frequency;

    private static string Join(List<double> values) =>
        string.Join(',', values.Select(v => v.ToString("F4", CultureInfo.InvariantCulture)));

    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
