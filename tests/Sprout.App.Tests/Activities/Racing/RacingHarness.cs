/*
 * Runs the racing quiz from its bundle without a window and records what it reports. A test calls
 * Load, which rewrites the sample bundle, instantiates the game and hooks up the three lists, then
 * Start, and then alternates WaitForQuestion and Tap. RunUntil carries the waiting and frees the
 * runner from rocks, since a held runner would never reach the next question. Game and the
 * properties built on it are usable only after Load.
 */
using System.IO.Compression;
using System.Numerics;
using Sprout.App.Activities.Racing;
using Sprout.App.Player;
using Sprout.App.Player.Framework;
using Sprout.Engine.Bundles;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Activities.Racing;

/// <summary>
/// The sample racing bundle, with its questions file replaced as a test needs, played headless:
/// taps on the pictures, time-outs left to run, a touch whenever a rock holds the runner.
/// </summary>
internal sealed class RacingHarness : IDisposable
{
    public readonly HeadlessHost host = new() { FrameTime = 1.0 / 30.0 };
    /// <summary>
    /// The game's handlers fill these lists: a row for an answered or timed-out question, a final
    /// score, and the id of a game that has ended.
    /// </summary>
    public readonly List<(int game, int turn, string content, int score)> rows = [];
    public readonly List<(int game, int score)> finals = [];
    public readonly List<int> ends = [];
    private readonly string folder = Directory.CreateTempSubdirectory("racing-").FullName;

    public GameManager Game { get; private set; } = null!;

    public QuestionController Questions => Game.QuestionController!;

    public CharacterBehaviour Runner => Game.CharacterBehaviour!;

    public RoadManagement Road => Game.RoadManagement!;

    public static string SampleBundle => Path.Combine(RepositoryFolder(), "samples", "course", "media", "bundles", "racing_quiz.bundle");

    /// <summary>The sample bundle with <paramref name="questionsJson"/> as its questions file (null keeps the sample's; "" leaves it out).</summary>
    public string BundleWith(string? questionsJson)
    {
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using (var zip = ZipFile.OpenRead(SampleBundle))
            foreach (var e in zip.Entries)
            {
                // The manifest belongs to the untouched sample, so it is not carried over with the
                // entries handed to the writer.
                if (e.FullName == "manifest.json")
                    continue;
                using var s = e.Open();
                using var m = new MemoryStream();
                s.CopyTo(m);
                entries[e.FullName] = m.ToArray();
            }
        if (questionsJson is "")
            entries.Remove(RacingTags.QuestionsFile);
        else if (questionsJson is not null)
            entries[RacingTags.QuestionsFile] = System.Text.Encoding.UTF8.GetBytes(questionsJson);
        // The fresh GUID lets one harness write several bundles without a clash, as Load does when
        // it looks for the cause of a failure.
        var path = Path.Combine(folder, $"racing{entries.Count}-{Guid.NewGuid():N}.bundle");
        BundleWriter.Write(path, "GameExtra", entries);
        return path;
    }

    public void Load(string? questionsJson = null, int gameId = 9100)
    {
        MiniGameBundleLoader.Use();
        var placeholder = new GameObject("ExtraPlaceholder");
        // The loader answers a failure with null, which says nothing about the cause, so Why opens
        // an identical bundle to find the message.
        var root = new MiniGameBundleLoader().LoadExtraGame(BundleWith(questionsJson), placeholder.transform)
            ?? throw new InvalidOperationException("the racing bundle did not load: " + Why(BundleWith(questionsJson)));
        Game = root.GetComponent<GameManager>()!;
        IBundleStepGame step = Game;
        step.mGameId = gameId;
        // The handlers are attached before the first frame runs, so no report can be missed.
        step.SetHandlers(ends.Add, (g, t, c, s) => rows.Add((g, t, c, s)), (g, s) => finals.Add((g, s)));
        host.RunFrame();
    }

    /// <summary>The first touch starts the race, the second (on the left half, where the runner is) ends the tutorial.</summary>
    public void Start()
    {
        // Both touches fall on the runner's own side, so the one that ends the tutorial does not
        // also ask for a lane change.
        host.Tap(new Vector2(300, 560));
        host.RunFor(0.5);
        host.Tap(new Vector2(300, 560));
        host.RunFrame();
    }

    /// <summary>Runs until <paramref name="condition"/>, touching the screen whenever a rock holds the runner.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 120)
    {
        // The limit is game time, not wall time: 120 seconds at 30 frames a second are about 3600
        // frames.
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames && !condition(); i++)
        {
            // A held runner needs a touch to go on; one every 15 frames is two a second of game
            // time.
            if (Runner._isHitRock && i % 15 == 0)
                host.Tap(new Vector2(667, 700));
            host.RunFrame();
        }
        // The condition is asked once more, so reaching it on the very last frame still counts;
        // otherwise the message shows the road and the state.
        Assert.True(condition(), $"not reached in {maxSeconds} s of game time; road made {string.Join(",", Road.Made)}; " + State());
    }

    /// <summary>Waits for the next question to take taps.</summary>
    public void WaitForQuestion() =>
        RunUntil(() => Game._isShowingQuestion && !Questions.mIsUserInputBlocked && !Questions._isDisplaying);

    public string State() =>
        $"speed {Road.MovingSpeed} count {Road.SpawnCount} showing {Game._isShowingQuestion} blocked {Questions.mIsUserInputBlocked} " +
        $"displaying {Questions._isDisplaying} tutorial {Game.TutorialController?.IsTutorialDisplaying} turning {Runner.IsTurning} " +
        $"segments {string.Join(";", Road.transform.Cast<Transform>().Select(t => t.name + "@" + t.localPosition.Z))} errors {string.Join(" | ", host.ComponentErrors.Select(e => e.ToString()).Take(2))}";

    /// <summary>
    /// Repeats the opening and instantiating without the loader, so that the exception comes
    /// through and its message can be reported.
    /// </summary>
    private static string Why(string path)
    {
        try
        {
            var b = AssetBundle.Open(path);
            b.LoadTemplate("GameExtra")!.Instantiate(null);
            return "no error";
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    public void Tap(string button)
    {
        // A tap is followed by one frame, so its effect can be checked as soon as this returns.
        host.Tap(button);
        host.RunFrame();
    }

    public void Dispose()
    {
        host.Dispose();
        // A file still in use must not turn a passed test into a failed one, so a leftover
        // temporary folder is accepted.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static string RepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sprout.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("Sprout.sln not found above " + AppContext.BaseDirectory);
    }
}
