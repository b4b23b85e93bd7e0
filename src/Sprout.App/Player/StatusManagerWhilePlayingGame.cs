using System.Globalization;
using Sprout.App.Accounts;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Home;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Player;

/// <summary>
/// The part player at the root of the "Game" scene. Behind the loading screen it has the part's
/// media loaded, then makes one hidden game per step from the step's kind, shows the steps one
/// after another, keeps the part's results record that the games fill, and hands the finished part
/// to the home screen.
/// <para>
/// The step-game contract: a game is made under <see cref="gameRoot"/> by its
/// <see cref="StepGameFactory"/> with its step id, before any step is shown, and stays hidden until
/// the player shows it. When it runs it reads its <c>Data</c> from <c>APIRequest.instance.dicData</c>
/// and its media from the pool (step id as decimal text), finds the player as the nearest
/// <see cref="StatusManagerWhilePlayingGame"/> above it, sets <c>upPoint.steps[id].point</c> (0–100)
/// and adds one <see cref="InfoPerRound"/> per round to <c>upPoint.steps[id].result</c> (bundle games
/// do it through <see cref="SetGamePointObject"/> and <see cref="SetFinalGameScore"/>), and calls
/// <see cref="NextStep"/> with its step id once when it is over.
/// </para>
/// </summary>
public sealed partial class StatusManagerWhilePlayingGame : Component
{
    /// <summary>The code of the part whose steps are logged one by one.</summary>
    public const string FirstPartCode = "L1U01B01P01";

    /// <summary>Parent of every step game.</summary>
    public Transform gameRoot = null!;

    /// <summary>Parent of the quit panel and of the loading screen's dialog.</summary>
    public Transform canvas_2 = null!;

    /// <summary>Hidden while loading and while a step tagged "Video" is shown.</summary>
    public GameObject buttonPause = null!;

    /// <summary>The activity back button (its first child is the visible button), read by the video steps.</summary>
    public GameObject btnBack = null!;

    /// <summary>The pause and quit panel.</summary>
    public Func<GameObject>? panelQuitTemplate;

    /// <summary>The step games by kind number (from <see cref="StepGameRegistry"/>).</summary>
    public Dictionary<int, StepGameFactory> GameType = [];

    /// <summary>Character templates indexed by <see cref="CharacterID.TypeChar"/>; the content games read them.</summary>
    public List<Func<GameObject>> listCharacter = [];

    /// <summary>The created step games in step order (the racing quiz is never in it).</summary>
    public List<GameObject> listGame = [];

    /// <summary>The in-class player's panel.</summary>
    public GameObject? PanelLiveClass;

    /// <summary>The scene's speech recogniser; stopped at every step change and when the part is left.</summary>
    public Activities.Speech.CustomSpeechRecognizer? customSpeechRecognizer;

    public GameObject? mDefaultCamera;
    public GameObject? mDefaultCanvas;

    /// <summary>Index in <see cref="listGame"/> of the step now shown.</summary>
    public int serialStep;

    private bool _startInstantiateGames;
    private bool _isLiveClass;

    /// <summary>Parent of the racing quiz.</summary>
    public Transform? mExtraPlaceholder;

    /// <summary>The racing quiz running in this part, if any (it is not one of the shown steps: it ends the whole part).</summary>
    public GameObject? mExtraGame;

    // The step id of each entry of listGame, so that a report from another step is recognised.
    private readonly List<int> gameStepIds = [];

    /// <summary>Setting it true creates the step games and shows the first step (the loading screen sets it when the media are ready).</summary>
    public bool _StartInstantiateGames
    {
        get => _startInstantiateGames;
        set
        {
            _startInstantiateGames = value;
            if (!value)
                return;
            _startInstantiateGames = false;
            CreateListPartGame();
        }
    }

    /// <summary>True when the part is a live class (its games are shown by the in-class player).</summary>
    public bool isLiveClass => _isLiveClass;

    /// <summary>The step id of the game now shown, or null when none is.</summary>
    public int? ShownStepId => serialStep >= 0 && serialStep < gameStepIds.Count ? gameStepIds[serialStep] : null;

    /// <summary>The step id of a game of <see cref="listGame"/>, or null for another object.</summary>
    public int? StepIdOf(GameObject game)
    {
        var at = listGame.IndexOf(game);
        return at >= 0 && at < gameStepIds.Count ? gameStepIds[at] : null;
    }

    /// <summary>The load state of the part being played.</summary>
    public static PartResourcesStatus? CurrentPart => LessonAndPartIdentity.Find(HomeManager.idPart);

    protected override void Start()
    {
        if (HomeManager.instance is { } home && IsAlive(home.Loadding1))
            home.Loadding1.SetActive(false);
        serialStep = 0;
        BindPauseButton();
        StartLoadingMedia();
        buttonPause.SetActive(false);
    }

    /// <summary>Builds the results record and the step games, and shows the first step.</summary>
    public void CreateListPartGame()
    {
        PrepareUpPointObj();
        var part = CurrentPart;
        _isLiveClass = part?.isLiveClass ?? false;
        foreach (var id in part?.listStepsId ?? [])
            CreateStepGame(id);

        if (_isLiveClass)
        {
            PanelLiveClass?.SetActive(true);
            RemoveLoadingScreen();
        }
        else
        {
            RemoveLoadingScreen();
            OnGamesCreated(part!);
        }
        // A class has no pause: its video goes on for everyone.
        buttonPause.SetActive(!_isLiveClass);
    }

    private void OnGamesCreated(PartResourcesStatus part)
    {
        Log.Info("Total times load a game part: " + System.Diagnostics.Stopwatch.GetElapsedTime(AuditLoadGamePart.openedAt).TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture));
        if (listGame.Count == 0 && !IsAlive(mExtraGame))
        {
            // Nothing of the part can be played: the child goes back to the map instead of a screen without a way on.
            Log.Warning($"Part {HomeManager.idPart}: no step has a game; leaving the part without a score");
            OnClickQuitGame();
            return;
        }
        if (listGame.Count > 0)
            ShowStep(0);
        HidePopups();
        HomeManager.idStep = part.listStepsId[0];
        if (HomeManager.instance is { } home)
            home.timeStartStep = System.Diagnostics.Stopwatch.GetTimestamp();
        _ = Example();
    }

    /// <summary>A new results record for the current part: one entry per step id, point 100 for a lesson video and 0 otherwise.</summary>
    public void PrepareUpPointObj()
    {
        var steps = new Dictionary<string, StepInfo>();
        var api = APIRequest.instance;
        api.upPoint = new UpPoint { steps = steps };
        foreach (var id in CurrentPart?.listStepsId ?? [])
        {
            var key = InvariantNumbers.ToText(id);
            var kind = api.dicData.TryGetValue(key, out var data) ? data.KindNumber : null;
            steps.TryAdd(key, new StepInfo { point = kind == (int)eGamePlatform.G_PLATFORM_VIDEO_GAME ? 100 : 0 });
            steps[key].result = [];
        }
    }

    private void CreateStepGame(int id)
    {
        var key = InvariantNumbers.ToText(id);
        if (!APIRequest.instance.dicData.TryGetValue(key, out var data))
        {
            SkipStep(id, "its content is missing");
            return;
        }
        if (MediaFailed(key))
        {
            Log.Warning($"Step {key}: some of its media could not be loaded; the step is left out with point 0");
            return;
        }
        var bundlePath = BundlePathOf(key);
        if (!string.IsNullOrEmpty(bundlePath))
        {
            CreateBundleGame(id, data, bundlePath);
            return;
        }
        if (data.KindNumber is not int kind || !GameType.TryGetValue(kind, out var factory))
        {
            SkipStep(id, $"kind \"{data.platform_code}\" has no game");
            return;
        }
        GameObject game;
        try
        {
            game = Instantiate(() =>
            {
                var made = factory(id);
                // Games start when they are first shown, never while the others are being made.
                made.SetActive(false);
                return made;
            }, gameRoot);
        }
        catch (Exception e)
        {
            Log.Error($"Step {key}: its game could not be made", e);
            SkipStep(id, "its game could not be made");
            return;
        }
        AddGame(game, id);
    }

    private void CreateBundleGame(int id, Data data, string bundlePath)
    {
        if (data.KindNumber == (int)eGamePlatform.G_PLATFORM_EXTRA_RACING)
        {
            if ((mExtraGame = LoadExtraGame(eGamePlatform.G_PLATFORM_EXTRA_RACING, id, bundlePath, mExtraPlaceholder ?? gameRoot)) is null)
            {
                // The scene's own camera and canvas stay, so the part goes on without the quiz.
                SkipStep(id, "the racing bundle could not be opened");
                return;
            }
            mDefaultCamera?.SetActive(false);
            mDefaultCanvas?.SetActive(false);
            return;
        }
        var game = LoadMiniGame(bundlePath, gameRoot);
        if (game?.GetComponent<IBundleStepGame>() is not { } miniGame)
        {
            Log.Warning($"Step {InvariantNumbers.ToText(id)}: the mini-game bundle has no game; the step is left out with point 0");
            if (game is not null)
                Destroy(game);
            return;
        }
        miniGame.mGameId = id;
        miniGame.SetHandlers(_isLiveClass ? null : NextStep, SetGamePointObject, SetFinalGameScore);
        AddGame(game, id);
    }

    private void AddGame(GameObject game, int id)
    {
        listGame.Add(game);
        gameStepIds.Add(id);
    }

    private void SkipStep(int id, string reason)
    {
        var key = InvariantNumbers.ToText(id);
        Log.Warning($"Step {key} skipped: {reason}");
        // A step nobody can play is not part of the part's score.
        if (!gameStepIds.Contains(id))
            APIRequest.instance.upPoint?.steps?.Remove(key);
    }

    /// <summary>A hidden copy of a mini-game bundle's game under <paramref name="parent"/>, or null when the bundle cannot be opened.</summary>
    public GameObject? LoadMiniGame(string path, Transform parent)
    {
        var game = OpenBundle(path, loader => loader.LoadMiniGame(path, parent));
        game?.SetActive(false);
        return game;
    }

    /// <summary>The racing quiz of a kind-100 bundle under <see cref="mExtraPlaceholder"/>, running at once; null for another kind or a bundle that cannot be opened.</summary>
    public GameObject? LoadExtraGame(eGamePlatform platformID, int gameID, string path, Transform parent)
    {
        if (!IsExtraGame(platformID))
            return null;
        var game = OpenBundle(path, loader => loader.LoadExtraGame(path, parent));
        if (game?.GetComponent<IBundleStepGame>() is not { } quiz)
        {
            if (game is not null)
                Destroy(game);
            return null;
        }
        quiz.mGameId = gameID;
        quiz.SetHandlers(OnExtraGameDone, SetGamePointObject, SetFinalGameScore);
        return game;
    }

    /// <summary>True for the racing quiz's kind.</summary>
    public static bool IsExtraGame(eGamePlatform platform) => platform == eGamePlatform.G_PLATFORM_EXTRA_RACING;

    private static GameObject? OpenBundle(string path, Func<IBundleGameLoader, GameObject?> open)
    {
        GameObject? game = null;
        try
        {
            if (StepGameRegistry.Bundles is { } loader)
                game = open(loader);
        }
        catch (Exception e)
        {
            Log.Error($"Bundle {path}", e);
        }
        if (game is null)
            Log.Warning($"Failed to load AssetBundle {path}");
        return game;
    }

    /// <summary>A step game reports its end. A report from a step other than the one shown is ignored, so a second call cannot skip a step.</summary>
    public void NextStep(int idGame)
    {
        if (HomeManager.instance is { part_Code: FirstPartCode })
            SendStepLog(InvariantNumbers.ToText(idGame), "9");
        if (ShownStepId != idGame)
        {
            Log.Warning($"NextStep({InvariantNumbers.ToText(idGame)}) ignored: the step shown is {(ShownStepId is int shown ? InvariantNumbers.ToText(shown) : "none")}");
            return;
        }
        customSpeechRecognizer?.StopIfRecording();
        serialStep++;
        if (serialStep >= listGame.Count)
        {
            listGame[serialStep - 1].SetActive(false);
            OnPartEnded();
            return;
        }
        for (var i = 0; i < listGame.Count; i++)
        {
            if (i == serialStep)
            {
                ShowStep(i);
                buttonPause.SetActive(!listGame[i].CompareTag("Video"));
            }
            else
            {
                listGame[i].SetActive(false);
            }
        }
        HomeManager.idStep = idGame;
        if (HomeManager.instance is { } home)
            home.timeStartStep = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private void ShowStep(int index)
    {
        var game = listGame[index];
        game.SetActive(true);
        game.GetComponent<IBundleStepGame>()?.StartIntro();
    }

    /// <summary>One round's result of step <paramref name="gameId"/> (mini-games and the racing quiz); dropped in a live class.</summary>
    public void SetGamePointObject(int gameId, int turn, string turnContent, int score)
    {
        if (_isLiveClass || StepResult(gameId) is not { } step)
            return;
        step.result ??= [];
        step.result[InvariantNumbers.ToText(turn)] = CreateInfoPerRound(turnContent, score);
    }

    /// <summary>The final score of step <paramref name="gameId"/>.</summary>
    public void SetFinalGameScore(int gameId, int finalScore)
    {
        if (_isLiveClass)
        {
            LiveClassFinalScore?.Invoke(gameId, finalScore);
            return;
        }
        if (StepResult(gameId) is { } step)
            step.point = Math.Clamp(finalScore, 0, 100);
    }

    /// <summary>The in-class player's receiver of a live-class game's final score (step id, score).</summary>
    public static Action<int, int>? LiveClassFinalScore { get; set; }

    public static InfoPerRound CreateInfoPerRound(string contentString, int point) => new() { content = contentString, point = point };

    private static StepInfo? StepResult(int gameId) =>
        APIRequest.instance.upPoint?.steps?.GetValueOrDefault(InvariantNumbers.ToText(gameId));

    /// <summary>Hands the finished part to the home screen, which shows the stars and sends the score.</summary>
    public void OnPartEnded()
    {
        mDefaultCamera?.SetActive(true);
        mDefaultCanvas?.SetActive(true);
        if (HomeManager.instance is { } home)
            home._StartUpPoint = true;
        else
            Log.Warning("The part ended without a home screen to take its score");
    }

    /// <summary>The racing quiz ended: the whole part ends.</summary>
    public void OnExtraGameDone(int gameid) => OnPartEnded();

    /// <summary>Leaves the part without a score.</summary>
    public void OnClickQuitGame()
    {
        customSpeechRecognizer?.StopIfRecording();
        if (HomeManager.instance is { } home && IsAlive(home.PanelHome))
            home.PanelHome.SetActive(true);
        SceneManager.UnloadSceneAsync(Scenes.GameScene.Name);
    }

    /// <summary>The content loader's error listener: the loading screen decides whether to give up.</summary>
    public void OnDownloadError(string msg, int code) => Log.Warning(msg + " _" + InvariantNumbers.ToText(code));

    internal void SendStepLog(string stepId, string action)
    {
        if (!APIRequest.HasInstance)
            return;
        APIRequest.instance.ApiSaveLogReport(APIRequest.instance, HomeManager.userId, HomeManager.deviceId, InvariantNumbers.ToText(HomeManager.idLesson),
            InvariantNumbers.ToText(HomeManager.idPart), stepId, action);
    }

    internal void SendStepLog(string stepId, string timer, string action)
    {
        if (!APIRequest.HasInstance)
            return;
        APIRequest.instance.ApiSaveLogReport(APIRequest.instance, HomeManager.userId, HomeManager.deviceId, InvariantNumbers.ToText(HomeManager.idLesson),
            InvariantNumbers.ToText(HomeManager.idPart), stepId, timer, action);
    }
}
