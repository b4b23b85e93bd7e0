using Sprout.App.Core;
using Sprout.App.Core.Dialogs;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Core.StartUp;
using Sprout.App.Content;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Scenes;
using Sprout.App.Tests.Core.StartUp;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.App.Tests.Player;

/// <summary>
/// A signed-in child on the home screen with a part's steps fetched, the way the home screen leaves
/// things before it loads "Game"; the step games are the test's own.
/// </summary>
internal sealed class PartHarness : IDisposable
{
    /// <summary>Lesson 24011's first part: a lesson video, a picture quiz and a listen-and-choose step.</summary>
    public const int FirstPart = 240111;
    public static readonly int[] FirstPartSteps = [24011101, 24011102, 24011103];

    private readonly List<IDisposable> registrations = [];

    public PartHarness(SampleBackendFixture backend, string partCode = "L1U01B01P02", params int[] lessonParts)
    {
        App = AppHarness.Open(backend);
        FixedScoreStepGame.Started.Clear();
        Host.RunFrame();
        App.Register();

        // The home screen copies the stored session when it starts and clears the previous part's caches.
        Account = App.SignIn();
        // The child opens a part from the map once the home has finished its own start.
        var mapShown = false;
        void Watch(LogLevel level, string line) => mapShown |= line.Contains("Home: the map of level", StringComparison.Ordinal) && line.Contains("is shown", StringComparison.Ordinal);
        Log.LineWritten += Watch;
        try
        {
            SceneManager.LoadScene(HomeScene.Name);
            Host.RunUntil(() => mapShown && HomeManager.instance is not null && UsingFirebaseAuthReady(), 30);
        }
        finally
        {
            Log.LineWritten -= Watch;
        }
        HomeManager.idLevel = 24;
        HomeManager.idUnit = 2401;
        HomeManager.idLesson = 24011;
        HomeManager.idPart = FirstPart;
        foreach (var id in lessonParts.Length == 0 ? [FirstPart] : lessonParts)
            LessonAndPartIdentity.partIdentity.Add(new PartResourcesStatus { partIdentity = id });
        Part = LessonAndPartIdentity.Find(FirstPart)!;
        Home.part_Code = partCode;
        Api = APIRequest.instance;
        FetchSteps(FirstPart);
    }

    public AppHarness App { get; }

    public SampleBackendFixture Backend => App.Backend;

    public HeadlessHost Host => App.Host;

    public APIRequest Api { get; }

    public SeededAccount Account { get; }

    public PartResourcesStatus Part { get; }

    public RecordingAnalyticsSink Analytics => App.Analytics;

    public static HomeManager Home => HomeManager.instance!;

    public static StatusManagerWhilePlayingGame? Player => EngineObject.FindObjectOfType<StatusManagerWhilePlayingGame>();

    public static LoadingPanelController? Loading => EngineObject.FindObjectOfType<LoadingPanelController>();

    public static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene).isLoaded;

    /// <summary>Fetches the steps of <paramref name="partId"/> into the client's cache, as the part list does.</summary>
    public void FetchSteps(int partId)
    {
        var fetch = Api.TaskGetListGame(partId, "0", "0", "pc", HomeManager.deviceId, HomeManager.userId);
        Host.RunUntil(() => fetch.IsCompleted);
        Assert.True(fetch.Result, "the part's steps could not be fetched");
    }

    /// <summary>A live class shows its games itself, over a screen without pop-ups: the first one is shown as the class would.</summary>
    public void ShowFirstGameAsInClass()
    {
        Player!.PanelLiveClass?.SetActive(false);
        PopupManager.HideAll();
        Player.listGame[0].SetActive(true);
    }

    /// <summary>Plays the given kinds with <see cref="FixedScoreStepGame"/>, scoring as given per kind; other kinds have no game.</summary>
    public void UseGames(params (eGamePlatform kind, int score)[] games) =>
        UseGamesFrom([.. games.Select(g => (g.kind, FixedScoreStepGame.Scoring(g.score)))]);

    /// <summary>Plays the given kinds with the given games.</summary>
    public void UseGamesFrom(params (eGamePlatform kind, StepGameFactory game)[] games)
    {
        foreach (var (kind, game) in games)
            registrations.Add(StepGameRegistry.Use((int)kind, game));
    }

    /// <summary>Every step of the first part played with a fixed score: video 100, picture quiz 50, listen-and-choose 20.</summary>
    public void UseFirstPartGames() =>
        UseGames((eGamePlatform.G_PLATFORM_VIDEO_GAME, 100), (eGamePlatform.G_PLATFORM_1, 50), (eGamePlatform.G_PLATFORM_READING, 20));

    /// <summary>Loads "Game" over the home screen, as the part node does, and waits for the player.</summary>
    public void OpenGame()
    {
        Home.PanelHome.SetActive(false);
        SceneManager.LoadScene(GameScene.Name, LoadSceneMode.Additive);
        Host.RunUntil(() => Player is not null);
    }

    /// <summary>Runs frames until the loading screen has handed over to the games.</summary>
    public void RunUntilLoaded(double maxSeconds = 60) => Host.RunUntil(() => Player is { loadingPanelController: null }, maxSeconds);

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        App.Dispose();
    }

    // Analytics events go out only once the app services have answered.
    private static bool UsingFirebaseAuthReady() => UsingFirebaseAuth.instance is { isAvailable: true };
}
