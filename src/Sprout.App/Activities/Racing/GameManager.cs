/*
 * Runs the quiz race from the first touch to the end-game callbacks. Begin wires the question
 * controller and the state handler; Update then watches the road's SpawnCount to decide when to
 * ask, when time is up and when to go home. An answer returns through OnGetAnswer, which raises
 * TurningLane for the runner. Once the road has stopped, Completing starts the fireworks and a
 * chain of delayed calls: ShowRanking, then NofityCompleteGame. Begin must run before StartRun,
 * because the handler it adds is what stores the new state.
 */
using System.Collections;
using Sprout.App.Home;
using Sprout.App.Player;
using Sprout.App.Player.Framework;
using Sprout.Engine.Bundles;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// The racing quiz's root ("GameExtra"): waits for the first touch, brings a question every
/// <see cref="QuestionDelay"/> straight segments, sends the runner home after the last one, then
/// fireworks, the ranking and the end of the whole part.
/// </summary>
public sealed class GameManager : Component, IBundleStepGame, IBundleAware
{
    public enum GameStates
    {
        INTRO = 0,
        PLAYING = 1,
        FINISH = 2,
    }

    public const float FireworkGap = 0.3f;
    public const float RankingDelay = 3f;
    public const float CompletionDelay = 4f;

    public GameStates GameState;

    public event Action<bool, int>? TurningLane;
    public event Action? GoHome;
    public event Action? PickingStar;
    public event Action<GameStates>? ChangeGameState;

    public GameObject? StartingZone;
    public int TotalRound = 3;
    public int QuestionDelay = 3;
    public QuestionController? QuestionController;
    public RoadManagement? RoadManagement;
    public CharacterBehaviour? CharacterBehaviour;
    public CameraMovement? CameraMovement;
    public TutorialController? TutorialController;
    public SoundManager? SoundManager;
    public int _currentRound;
    /// <summary>
    /// True from the showing of a question until OnGetAnswer; no further question is brought
    /// meanwhile.
    /// </summary>
    public bool _isShowingQuestion;
    public bool _isStarted;
    public float _questionCountdown;
    public GameObject? mPauseMenu;
    public RankingPopupCtrl? mRankingMenu;
    private AssetBundle? mBundleData;
    private readonly List<Action<int>> mListEndGameCallback = [];
    public int mGameId { get; set; } = -1;
    public Transform? mFireworkList;
    private bool begun;
    private bool completed;

    /// <summary>The place the ranking gave (1 to 3); 0 before the ranking.</summary>
    public int ShownRank { get; private set; }

    public void SetBundleData(AssetBundle bun)
    {
        // Kept as well as passed on, because Begin hands it to the controller again before the
        // questions are loaded.
        mBundleData = bun;
        QuestionController?.SetBundle(bun);
    }

    public void SetGameID(int id) => mGameId = id;

    public int GetGameID() => mGameId;

    public void RegisterEndgame(Action<int> cb) => mListEndGameCallback.Add(cb);

    public void RegisterUpPointHandler(Action<int, int, string, int> h) => QuestionController?.RegisterUpPointHandler(h);

    public void RegisterUpFinalPointHandler(Action<int, int> h) => QuestionController?.RegisterUpFinalPointHandler(h);

    void IBundleStepGame.SetHandlers(Action<int>? end, Action<int, int, string, int> turn, Action<int, int> finalScore)
    {
        if (end is not null)
            RegisterEndgame(end);
        RegisterUpPointHandler(turn);
        RegisterUpFinalPointHandler(finalScore);
    }

    void IBundleStepGame.StartIntro() { }

    void IBundleStepGame.OnPauseGame() => SoundManager?.BackgroundSource?.Pause();

    void IBundleStepGame.OnResumeGame() => SoundManager?.BackgroundSource?.UnPause();

    protected override void Start() => Begin();

    /// <summary>Wires the root to its parts; runs once (tests may call it before the first frame).</summary>
    public void Begin()
    {
        // A second run would subscribe OnGetAnswer twice, and each answer would then use up two
        // rounds.
        if (begun)
            return;
        begun = true;
        GameState = GameStates.INTRO;
        if (QuestionController is { } questions)
        {
            questions.SendAnswer += OnGetAnswer;
            questions.mGameId = mGameId;
            questions.SetBundle(mBundleData);
            questions.LoadQuestions();
            // Read after LoadQuestions, when the list has been filled; this replaces the default
            // of 3.
            TotalRound = questions.QuestionList.Count;
        }
        // GameState changes here and not where the event is raised, so a listener that subscribed
        // earlier still reads the old state from the field and should use its argument.
        ChangeGameState += state =>
        {
            GameState = state;
            Log.Info($"Racing quiz {mGameId}: {state}");
        };
        Log.Info($"Racing quiz {mGameId}: {TotalRound} questions, waiting for the first touch");
    }

    internal void RaisePickingStar() => PickingStar?.Invoke();

    protected override void Update()
    {
        if (!_isStarted)
        {
            if (Input.GetMouseButtonDown(0))
                StartRun();
            return;
        }
        if (GameState != GameStates.PLAYING || RoadManagement is not { } road)
            return;
        // SpawnCount was set to 0 when the question appeared. With a QuestionDelay of 3, a
        // question still open at a count of 2 is handed to SetIncorrectAnswer, before the third
        // segment.
        if (_isShowingQuestion && road.SpawnCount == QuestionDelay - 1)
            QuestionController?.SetIncorrectAnswer();
        // Holding the count at 0 keeps segments passed during the tutorial from using up answer
        // time or bringing the next question.
        if (TutorialController is { IsTutorialDisplaying: true })
            road.SpawnCount = 0;
        if (_isShowingQuestion || CharacterBehaviour is { IsTurning: true } || TutorialController is { IsTutorialDisplaying: true })
        {
            _questionCountdown = 0f;
            return;
        }
        _questionCountdown += Time.deltaTime;
        if (road.SpawnCount != QuestionDelay)
            return;
        road.SpawnCount = 0;
        // With three questions _currentRound is 3 after the third answer, so the next full delay
        // sends the runner home. A missing controller counts as no questions.
        if (_currentRound >= (QuestionController?.QuestionList.Count ?? 0))
        {
            GoHome?.Invoke();
            return;
        }
        QuestionController?.ShowQuestion();
        _isShowingQuestion = true;
    }

    /// <summary>The first touch: the race starts.</summary>
    public void StartRun()
    {
        _isStarted = true;
        StartingZone?.SetActive(false);
        ChangeGameState?.Invoke(GameStates.PLAYING);
        SoundManager?.PlayBgMusic();
        Invoke(() => SoundManager?.PlaySound(SoundManager.mQuestionVoice), 1f);
    }

    public void OnGetAnswer(bool answer, int direction)
    {
        _isShowingQuestion = false;
        // Right and wrong answers alike use up a round, so a question answered wrongly is not
        // asked again here.
        _currentRound++;
        TurningLane?.Invoke(answer, direction);
    }

    /// <summary>The runner reached a fork: the camera follows toward the road's pending exit.</summary>
    public void TranslateCamera()
    {
        // ForkMovement sets this point to the exit on the side of the last answer, so the camera
        // follows the runner's road.
        if (RoadManagement?.SpawnPoint is { } target && IsAlive(target))
            CameraMovement?.OnTurningLane(target);
        else
            Log.Info("Racing quiz: no fork exit to follow; the camera stays");
    }

    /// <summary>The road stopped at home.</summary>
    public void Completing()
    {
        // A second call would start the fireworks again and schedule another ranking.
        if (GameState == GameStates.FINISH)
            return;
        ChangeGameState?.Invoke(GameStates.FINISH);
        StartCoroutine(Fireworks());
        // Counted from now and not from the last firework: at a gap of 0.3 seconds, an eleventh
        // firework would coincide with the ranking.
        Invoke(ShowRanking, RankingDelay);
    }

    private IEnumerator Fireworks()
    {
        if (mFireworkList is null)
            yield break;
        foreach (var child in mFireworkList)
        {
            SoundManager?.PlaySound(SoundManager.mFireWork);
            child.gameObject.SetActive(true);
            child.GetComponent<ParticleEffect>()?.Play();
            yield return new WaitForSeconds(FireworkGap);
        }
    }

    /// <summary>Place 1 from 70, 2 from 50, else 3.</summary>
    public static int RankFor(int finalPoint) => finalPoint >= 70 ? 1 : finalPoint >= 50 ? 2 : 3;

    private void ShowRanking()
    {
        // Without a controller the score is 0, which gives place 3.
        ShownRank = RankFor(QuestionController?.GetFinalPoint() ?? 0);
        mRankingMenu?.OnEnter(ShownRank, (int)(CharacterBehaviour?.mStarCount ?? 0f));
        Log.Info($"Racing quiz {mGameId}: place {ShownRank}");
        SoundManager?.PlaySound(SoundManager.mEndgameSound);
        Invoke(NofityCompleteGame, CompletionDelay);
    }

    public void NofityCompleteGame()
    {
        if (completed)
            return;
        completed = true;
        // Only the bundle goes; objects already loaded from it stay usable for what is still on
        // screen.
        mBundleData?.Unload(unloadAllLoadedObjects: false);
        // Loops over a copy, so a callback may register another without breaking the loop.
        foreach (var cb in mListEndGameCallback.ToArray())
            cb(mGameId);
    }

    public void OnPauseGame()
    {
        // The time scale is global, so leaving the pause by ContinueGame or Quit has to put it
        // back to 1.
        Time.timeScale = 0f;
        mPauseMenu?.SetActive(true);
    }

    public void ContinueGame()
    {
        Time.timeScale = 1f;
        mPauseMenu?.SetActive(false);
    }

    public void OnQuitGame() => StartCoroutine(Quit());

    private IEnumerator Quit()
    {
        mBundleData?.Unload(unloadAllLoadedObjects: false);
        // Restored before the wait below, since a wait in scaled time would not end at scale 0.
        // Quitting this way does not call the end-game callbacks.
        Time.timeScale = 1f;
        if (HomeManager.instance is { } home && IsAlive(home.PanelHome))
            home.PanelHome.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        SceneManager.UnloadSceneAsync(Scenes.GameScene.Name);
    }
}
