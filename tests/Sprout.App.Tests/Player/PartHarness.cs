using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Scenes;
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

    public PartHarness(SampleBackendFixture backend, int partId = FirstPart, string partCode = "L1U01B01P02")
    {
        Backend = backend;
        Host = new HeadlessHost();
        LocalizationTable.Main = new LocalizationTable(Host.DataPath, Languages.English);
        LocalPathUtils.Configure(ServerSettings.ForBackend(backend.BaseUrl, backend.ContentUrl));
        CheckInternetConnection.Reset();
        LessonAndPartIdentity.partIdentity.Clear();
        backend.Faults.ClearAll();
        FixedScoreStepGame.Started.Clear();
        AuditLoadGamePart.reloadOrLearnAgain = false;
        Api = APIRequest.Create();
        HomeScene.Register();
        GameScene.Register();
        PartRatingScene.Register();

        // The home screen copies the stored session when it starts and clears the previous part's caches.
        Account = backend.CreateAccount();
        PreferenceStore.Main.SetInt(DataInfo.KEY_USER_ID, Account.AccountId);
        PreferenceStore.Main.SetInt(DataInfo.KEY_PROFILE_ID, Account.ProfileId);
        PreferenceStore.Main.SetString(DataInfo.KEY_TOKEN, Account.Token);
        SceneManager.LoadScene(HomeScene.Name);
        Host.RunFrame();
        HomeManager.idLevel = 24;
        HomeManager.idUnit = 2401;
        HomeManager.idLesson = 24011;
        HomeManager.idPart = partId;
        Part = new PartResourcesStatus { partIdentity = partId };
        LessonAndPartIdentity.partIdentity.Add(Part);
        Home.part_Code = partCode;
        var fetch = Api.TaskGetListGame(partId, "0", "0", "pc", HomeManager.deviceId, HomeManager.userId);
        Host.RunUntil(() => fetch.IsCompleted);
        Assert.True(fetch.Result, "the part's steps could not be fetched");
    }

    public SampleBackendFixture Backend { get; }

    public HeadlessHost Host { get; }

    public APIRequest Api { get; }

    public SeededAccount Account { get; }

    public PartResourcesStatus Part { get; }

    public static HomeManager Home => HomeManager.instance!;

    public static StatusManagerWhilePlayingGame? Player => EngineObject.FindObjectOfType<StatusManagerWhilePlayingGame>();

    public static bool IsLoaded(string scene) => SceneManager.GetSceneByName(scene).isLoaded;

    /// <summary>Plays every kind of the part with <see cref="FixedScoreStepGame"/>, scoring as given per kind.</summary>
    public void UseGames(params (eGamePlatform kind, int score)[] games)
    {
        foreach (var (kind, score) in games)
            registrations.Add(StepGameRegistry.Use((int)kind, FixedScoreStepGame.Scoring(score)));
    }

    /// <summary>Loads "Game" over the home screen, as the part node does.</summary>
    public void OpenGame()
    {
        Home.PanelHome.SetActive(false);
        SceneManager.LoadScene(GameScene.Name, LoadSceneMode.Additive);
        Host.RunUntil(() => Player is not null);
        // The loading screen's hand-over, for a part whose media are in.
        Player!._StartInstantiateGames = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        Host.Dispose();
        LocalizationTable.Main = null!;
    }
}
