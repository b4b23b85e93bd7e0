/*
 * Runs one mini-game as a state machine driven from three sides: SetState and its shortcuts,
 * answers arriving at OnRecievePlayerAnswer, and the clock in LateUpdate. An accepted answer is
 * told to the callbacks, scored for the turn it belongs to, and only then are mCurrentTurn and
 * mCurrentBaseScore moved on; a timeout takes a parallel path through TimeUp and
 * HandleAutoTurnScore. Both paths meet in the Result state, which hands out the final score and
 * schedules Quit. The answer guard, the limit and the count-down bars share mTimePlayCounter, so a
 * reset restarts all three. Handlers must be registered before the event they wait for, as nothing
 * is replayed to late ones.
 */
using System.Numerics;
using Sprout.App.Core.Model;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.Framework;

/// <summary>
/// The runtime every mini-game bundle shares, on the bundle's root object "MiniGame": the game's
/// state and its notifications, turns, answers and their scores, the time limit with its two
/// count-down bars, the hint, input blocking, and the handlers through which the part player hears
/// turn results, the final score and the end. The numbers that make one game differ from another
/// come from the bundle.
/// </summary>
/// <remarks>
/// Life: <c>State_None</c> → (shown) Intro → (started) Idle → (an action or a bound event)
/// GamePlay → (end test or time limit) Result, with the final score → after
/// <see cref="mEndingPhaseDuration"/> Quit, which calls the end handlers. Timers run on scaled time
/// in <see cref="LateUpdate"/>, after the other components of the frame.
/// </remarks>
public sealed class EduMiniGame : Component, IBundleStepGame
{
    /// <summary>How long after a play period begins an answer is ignored.</summary>
    public const float AnswerGuardSeconds = 0.35f;

    public List<Action<bool, Vector3>> mListAnswerCallback = [];
    /// <summary>
    /// Good for one pair only: ResetPairingNodes empties the list after each checked pair, so a
    /// listener registers again for the next one.
    /// </summary>
    public List<Action<bool>> mListPairingCallback = [];
    public List<Action<int, int, string, int>> mListUpPointHandler = [];
    public List<Action<int, int>> mListUpFinalPointHandler = [];
    public List<Action<GameState>> mListGameStateChangeCallback = [];
    public eGameScoreType mScoreType = eGameScoreType.GAME_RULE_NONE;
    /// <summary>
    /// The number of right answers that ends a game whose rule does not count turns; also the
    /// divisor of the find-object score.
    /// </summary>
    public int mTotalBaseScore;
    public int mTotalTurn;
    /// <summary>
    /// Indexed by mCurrentTurn, so the text of the first turn is at 0.
    /// </summary>
    public List<string> mListTurnContents = [];
    /// <summary>
    /// Counts right answers, one for each, while mTotalRealScore adds up their points.
    /// </summary>
    public int mCurrentBaseScore;
    public int mTotalRealScore;
    public float mBlockInputTime;
    /// <summary>
    /// When set, a right answer blocks input without a time limit instead of for mBlockInputTime
    /// seconds.
    /// </summary>
    public bool IsBlockInputByTurn;
    public bool IsCorrectAnswer { get; set; }
    public bool mIsBlock;
    public float mBlockCountdown;
    public GameObject? mTutObj;
    public float mTimeToShowQuestion;
    public float mTimeToShowTut;
    public float mTimeCountToShowTut;
    public float mTimeCountToShowQuestion;
    public bool mIsTutShowed;
    public float mLimitTime;
    public float mTimePlayCounter;
    public bool mIsGameStart;
    /// <summary>
    /// The gate of LateUpdate: until the intro sets it, neither the limit, the reminder nor the
    /// hint counts, and the answer guard refuses answers because mTimePlayCounter stands still.
    /// </summary>
    public bool mIsStarCounDownTimer;
    public GameState mGameState = GameState.State_None;
    private int gameId;
    public List<Action<int>> mListEndGameCallback = [];
    public eGameRuleType mGameRuleType = eGameRuleType.GAME_RULE_NONE;
    /// <summary>
    /// Seconds of mTimePlayCounter at which the bars appear; they then cover the rest of
    /// mLimitTime.
    /// </summary>
    public float mStartShowCountdownTime;
    public int mShowQuestionCounter;
    /// <summary>
    /// Counts finished turns, which makes it the zero-based index of the turn being played; a
    /// sequence's mGameTurn is one higher.
    /// </summary>
    public int mCurrentTurn;
    /// <summary>
    /// What the current turn is still worth; the first wrong answer lowers it and the end of the
    /// turn puts it back to 100.
    /// </summary>
    public int mTurnScore = 100;
    public List<MultipleChoice>? mMultipleChoice;
    public bool mIsMultipleChoices;
    public AudioSource? mbgMusic;
    public AudioSource? mVoicePlayer;
    public Slider? mLeftCountdown;
    public Slider? mRightCountdown;
    public ActionSequence? currentActionSequence;
    public float mEndingPhaseDuration = 4f;
    public bool mCountdownTimeShowed;
    public float mTotalCountdownTime;
    public bool mIsTutorialDone;

    /// <summary>The step id, set by the part player.</summary>
    public int mGameId { get => gameId; set => gameId = value; }

    /// <summary>Whether input is blocked.</summary>
    public bool IsBlockInput => mIsBlock;

    /// <summary>
    /// Decides two things together: the end test counts turns rather than right answers, and the
    /// time limit starts afresh for each turn.
    /// </summary>
    private bool IsTurnRule => mGameRuleType is eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ or eGameRuleType.GAME_RULE_PAIRING;

    // ---- registration --------------------------------------------------------------------------

    public void RegisterAnswerCallback(Action<bool, Vector3> callback) => mListAnswerCallback.Add(callback);
    public void RegisterPairingCallback(Action<bool> callback) => mListPairingCallback.Add(callback);
    public void RegisterUpPointHandler(Action<int, int, string, int> handler) => mListUpPointHandler.Add(handler);
    public void RegisterUpFinalPointHandler(Action<int, int> handler) => mListUpFinalPointHandler.Add(handler);
    public void RegisterStateChangeCallback(Action<GameState> callback) => mListGameStateChangeCallback.Add(callback);
    public void RegisterEndgame(Action<int> callback) => mListEndGameCallback.Add(callback);

    /// <summary>A choice of <paramref name="turn"/>; refused with an error line unless the game takes several choices a turn.</summary>
    public void RegisterMultipleChoice(int turn, bool status)
    {
        // Awake makes the list, so a choice registered before Awake is refused even with the flag
        // set.
        if (!mIsMultipleChoices || mMultipleChoice is null)
        {
            Log.Error("You haven't enabled MultipleChoice variable on EduMiniGame yet!");
            return;
        }
        mMultipleChoice.Add(new MultipleChoice { _currentTurn = turn, _status = status });
    }

    void IBundleStepGame.SetHandlers(Action<int>? end, Action<int, int, string, int> turn, Action<int, int> finalScore)
    {
        // Handlers are added, not replaced: a second call makes each event arrive twice. Only the
        // end handler may be null.
        if (end is not null)
            RegisterEndgame(end);
        RegisterUpPointHandler(turn);
        RegisterUpFinalPointHandler(finalScore);
    }

    public void SetGameId(int id) => mGameId = id;

    public int GetGameID() => mGameId;

    // ---- states --------------------------------------------------------------------------------

    protected override void Awake()
    {
        // A list that is already there is kept, so choices supplied earlier are not lost.
        if (mIsMultipleChoices)
            mMultipleChoice ??= [];
    }

    protected override void Start()
    {
        SetState(GameState.State_Init);
        mLeftCountdown?.gameObject.SetActive(false);
        mRightCountdown?.gameObject.SetActive(false);
    }

    public void SetState(GameState state)
    {
        // Asking for the current state does nothing, so a second request for Result neither
        // delivers the final score again nor schedules a second Quit.
        if (state == mGameState)
            return;
        mGameState = state;
        switch (state)
        {
            case GameState.State_Init:
                // Init is passed through, not stayed in: the game is Idle before anyone is told.
                // Listeners hear Idle here and then Init from the call at the end, so the last
                // value heard is not the value of mGameState.
                mGameState = GameState.State_Idle;
                Notify(GameState.State_Idle);
                break;
            case GameState.State_Intro:
                mIsStarCounDownTimer = true;
                break;
            case GameState.State_GamePlay:
                mIsGameStart = true;
                break;
            case GameState.State_Result:
                // The final score goes out before listeners hear of Result, and the end handlers
                // follow only when the delay has run, which leaves time for closing effects.
                DeliverFinalPoint(CaculateFinalScore());
                Invoke(SendEndgame, mEndingPhaseDuration);
                break;
            case GameState.State_Quit:
                // Runs over a copy, so an end handler may change the list, for instance by
                // destroying this component, without breaking the loop.
                foreach (var end in mListEndGameCallback.ToArray())
                    end(mGameId);
                break;
        }
        Notify(state);
    }

    public void StartIntro()
    {
        // Does the same as SetState with Intro, including starting the clock; a repeated call is
        // ignored, so listeners hear it once.
        if (mGameState == GameState.State_Intro)
            return;
        mGameState = GameState.State_Intro;
        mIsStarCounDownTimer = true;
        Notify(GameState.State_Intro);
    }

    public void StartPlay()
    {
        if (mGameState == GameState.State_GamePlay)
            return;
        // The clock is not touched here, so seconds counted during the intro still stand in
        // mTimePlayCounter when play begins.
        mGameState = GameState.State_GamePlay;
        mIsGameStart = true;
        Notify(GameState.State_GamePlay);
    }

    public void SendEndgame() => SetState(GameState.State_Quit);

    public void OnInit()
    {
        if (mGameState == GameState.State_Idle)
            return;
        mGameState = GameState.State_Idle;
        Notify(GameState.State_Idle);
    }

    /// <summary>
    /// Only opens the clock's gate; the state stays as it is and no listener is told.
    /// </summary>
    public void OnIntroGame() => mIsStarCounDownTimer = true;

    public void OnGamePlayStart() => mIsGameStart = true;

    private void Notify(GameState state)
    {
        Log.Info($"MiniGame {InvariantNumbers.ToText(mGameId)}: {state}");
        // Tagged sequences hear the state first, then the characters, then the registered
        // callbacks, so a callback may rely on the objects having reacted. mGameState is set
        // before this call.
        foreach (var go in Tagged(MiniGameTags.Object))
            foreach (var sequence in go.GetComponents<ActionSequence>())
                sequence.OnRecieveGameState(state);
        foreach (var character in Characters())
            character.OnRecieveGameState(state);
        foreach (var callback in mListGameStateChangeCallback.ToArray())
            callback(state);
    }

    // The game's own objects only: with several games in a part, another game's objects must not hear it.
    private IEnumerable<GameObject> Tagged(string tag) =>
        gameObject.GetComponentsInChildren<Transform>().Select(t => t.gameObject).Where(go => go.CompareTag(tag)).ToArray();

    /// <summary>
    /// OfType drops tagged objects that have no character component, so callers need no null check.
    /// </summary>
    private IEnumerable<GameCharacterComponent> Characters() =>
        Tagged(MiniGameTags.Character).Select(go => go.GetComponent<GameCharacterComponent>()).OfType<GameCharacterComponent>();

    // ---- play ----------------------------------------------------------------------------------

    /// <summary>An answer from an action: scored, then the next turn or the end.</summary>
    public void OnRecievePlayerAnswer(bool isCorrect, Vector3 position)
    {
        // The second test also refuses answers before the clock has started, as the counter is
        // then 0. In a turn game each new turn sets the counter back, so a late second tap cannot
        // answer the next turn.
        if (mGameState is GameState.State_Result or GameState.State_Quit || mTimePlayCounter <= AnswerGuardSeconds)
            return;
        // The held node tells a pairing answer from a plain one, so CheckNode must clear it only
        // after this call.
        if (mGameRuleType == eGameRuleType.GAME_RULE_PAIRING && currentActionSequence is not null)
        {
            foreach (var callback in mListPairingCallback.ToArray())
                callback(isCorrect);
        }
        else
        {
            foreach (var callback in mListAnswerCallback.ToArray())
                callback(isCorrect, position);
        }
        mTimeCountToShowQuestion = 0f;
        HideHint();
        // The callbacks above have already heard this choice, but score, turn and end test wait
        // until no choice of the turn is pending.
        if (mIsMultipleChoices && !CheckTurnCompleted())
            return;
        // Must come before mCurrentTurn is raised: the point is delivered under the turn just
        // answered, with that turn's text.
        HandleScore(isCorrect);
        if (isCorrect)
        {
            if (IsBlockInputByTurn)
            {
                IsCorrectAnswer = true;
                mIsBlock = true;
            }
            else if (mBlockInputTime > 0f)
            {
                // Two clocks run for this block, the Invoke and the count in LateUpdate; whichever
                // is through first lifts it by ResetBlockInput.
                mIsBlock = true;
                Invoke(ResetBlockInput, mBlockInputTime);
            }
            mCurrentBaseScore++;
            mCurrentTurn++;
            NotifyGameTurn();
        }
        // The answer just taken is already counted: with mTotalTurn 3, the third right answer
        // makes mCurrentTurn 3 and ends the game. The test runs after wrong answers too, so a
        // total of 0 ends it on the first answer that gets this far.
        var ended = IsTurnRule ? mCurrentTurn >= mTotalTurn : mCurrentBaseScore >= mTotalBaseScore;
        if (ended)
        {
            SetState(GameState.State_Result);
            // Set after the state change, so a Result listener that lifts the block does not leave
            // input open.
            mIsBlock = true;
        }
    }

    /// <summary>A pairing node was tapped: the first of a pair waits, the second is checked against it.</summary>
    public void CheckNode(ActionSequence sequence)
    {
        if (currentActionSequence is null)
        {
            currentActionSequence = sequence;
            return;
        }
        // A second tap on the held node is no pair; the node goes on waiting.
        if (currentActionSequence == sequence)
            return;
        // Tags must match exactly, case included. The zero vector goes out as position because two
        // nodes have no single place to report.
        var right = string.Equals(currentActionSequence.mPairTag, sequence.mPairTag, StringComparison.Ordinal);
        OnRecievePlayerAnswer(right, Vector3.Zero);
        // Runs even if the guard refused the answer, so the next tap starts a new pair.
        ResetPairingNodes();
    }

    public void ResetPairingNodes()
    {
        currentActionSequence = null;
        mListPairingCallback.Clear();
    }

    public void OnRecieveUserDragAction(eDragAction action)
    {
        foreach (var character in Characters())
            character.OnUserDragAction(action);
    }

    /// <summary>The start of a drag.</summary>
    public void OnUserDoAction()
    {
        mTimeCountToShowQuestion = 0f;
        // A drag game keeps its hint when a drag merely starts; DisableTutorialHandGameDrag takes
        // it away, once.
        if (mScoreType != eGameScoreType.GAME_SCORE_DRAG)
            HideHint();
    }

    public void DisableTutorialHandGameDrag()
    {
        if (mScoreType != eGameScoreType.GAME_SCORE_DRAG || mIsTutorialDone)
            return;
        mIsTutorialDone = true;
        HideHint();
    }

    /// <summary>Marks the first pending choice of the current turn as chosen.</summary>
    public void UpdateChoices()
    {
        if (!mIsMultipleChoices)
            return;
        if (mMultipleChoice is null)
        {
            Log.Error("EduMiniGame: the list of choices was never made");
            return;
        }
        // One call settles one choice: with two pending for the turn, the first answer leaves
        // CheckTurnCompleted false and the second makes it true.
        var pending = mMultipleChoice.FirstOrDefault(c => c._currentTurn == mCurrentTurn && !c._status);
        if (pending is not null)
            pending._status = true;
    }

    /// <summary>
    /// A missing list, or a turn with no registered choices, counts as completed, so such a turn
    /// cannot hold up the game.
    /// </summary>
    public bool CheckTurnCompleted() => mMultipleChoice?.Any(c => c._currentTurn == mCurrentTurn && !c._status) != true;

    public void ResetBlockInput()
    {
        mIsBlock = false;
        mBlockCountdown = 0f;
    }

    /// <summary>Blocks input after a tap, until <see cref="mBlockInputTime"/> has passed.</summary>
    public void BlockInput() => mIsBlock = true;

    private void HideHint()
    {
        // Setting the flag also cancels a hint that has not appeared yet: LateUpdate shows it only
        // while the flag is false.
        mIsTutShowed = true;
        if (mTutObj is { isDestroyed: false } hint)
            hint.SetActive(false);
    }

    private void NotifyGameTurn()
    {
        // Callers raise mCurrentTurn first: after the first right answer it is 1 and the sequences
        // of turn 2 start. After the last turn the number passes mTotalTurn and nothing starts.
        var turn = mCurrentTurn + 1;
        if (turn > mTotalTurn)
            return;
        Log.Info($"MiniGame {InvariantNumbers.ToText(mGameId)}: turn {InvariantNumbers.ToText(turn)}");
        foreach (Transform child in transform)
            foreach (var sequence in child.gameObject.GetComponents<ActionSequence>())
                if (sequence.mRunType == eComponentRunType.GAME_TURN && sequence.mGameTurn == turn)
                    sequence.OnStart(eComponentRunType.GAME_TURN);
        if (IsTurnRule)
        {
            // Gives the new turn its full time limit and arms the answer guard again.
            mTimePlayCounter = 0f;
            HideSliders();
        }
    }

    private void HideSliders()
    {
        // Clearing the flag makes the next CountDown fill the bars again instead of going on from
        // the old value.
        mCountdownTimeShowed = false;
        mLeftCountdown?.gameObject.SetActive(false);
        mRightCountdown?.gameObject.SetActive(false);
    }

    // ---- scores --------------------------------------------------------------------------------

    private bool ScoresTurns => mScoreType is eGameScoreType.GAME_SCORE_DRAG or eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ;

    public void HandleScore(bool right)
    {
        if (right)
        {
            if (ScoresTurns)
            {
                // In a drag game of two turns, a wrong then a right answer delivers 50 and a right
                // one at once delivers 100; mTotalRealScore is then 150 and the final score 75.
                DeliverPoint(mCurrentTurn, TurnText(mCurrentTurn), mTurnScore);
                mTotalRealScore += mTurnScore;
            }
            mTurnScore = 100;
            return;
        }
        // Only the first mistake of a turn costs points: afterwards the value is no longer 100, so
        // further ones leave it at 50 or 80.
        if (ScoresTurns && mTurnScore == 100)
            mTurnScore = mScoreType == eGameScoreType.GAME_SCORE_DRAG ? 50 : 80;
    }

    /// <summary>A turn ran out of time: it scores 0.</summary>
    public void HandleAutoTurnScore()
    {
        if (mCurrentTurn >= mTotalTurn)
            return;
        // Nothing is added to mTotalRealScore, yet the turn still weighs in the final average,
        // which divides by all turns.
        if (ScoresTurns)
            DeliverPoint(mCurrentTurn, TurnText(mCurrentTurn), 0);
        mTurnScore = 100;
    }

    private string TurnText(int turn)
    {
        if (turn >= 0 && turn < mListTurnContents.Count)
            return mListTurnContents[turn];
        Log.Warning($"MiniGame {mGameId}: no text for turn {turn}");
        return "";
    }

    /// <summary>
    /// Integer division drops the fraction: 2 of 3 objects give 200 / 3 = 66. A total of 0 gives 0
    /// rather than a division error, and games with other score types end with 100.
    /// </summary>
    public int CaculateFinalScore() => mScoreType switch
    {
        eGameScoreType.GAME_SCORE_FIND_OBJECT => mTotalBaseScore == 0 ? 0 : mCurrentBaseScore * 100 / mTotalBaseScore,
        eGameScoreType.GAME_SCORE_DRAG or eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ => mTotalTurn == 0 ? 0 : mTotalRealScore / mTotalTurn,
        _ => 100,
    };

    public void DeliverPoint(int turn, string turnContext, int score)
    {
        foreach (var handler in mListUpPointHandler.ToArray())
            handler(mGameId, turn, turnContext, score);
    }

    public void DeliverFinalPoint(int score)
    {
        foreach (var handler in mListUpFinalPointHandler.ToArray())
            handler(mGameId, score);
    }

    public static InfoPerRound CreateInfoPerRound(string content, int point) => new() { content = content, point = point };

    // ---- timers --------------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        // Stands above the clock's gate, so a block can end before the intro. A by-turn block
        // after a right answer is not counted down; it lasts until ResetBlockInput is called or
        // IsCorrectAnswer is cleared.
        if (mIsBlock && !(IsBlockInputByTurn && IsCorrectAnswer))
        {
            mBlockCountdown += dt;
            if (mBlockCountdown >= mBlockInputTime)
                ResetBlockInput();
        }
        if (!mIsStarCounDownTimer)
            return;
        var playing = mGameState == GameState.State_GamePlay;
        mTimeCountToShowQuestion += dt;
        // The count also runs outside GamePlay but fires only within it, so a wait that ran out
        // during the intro plays the reminder on the first frame of play. It then repeats at the
        // same interval until the game ends.
        if (mTimeToShowQuestion > 0f && mTimeCountToShowQuestion >= mTimeToShowQuestion && playing)
        {
            mShowQuestionCounter++;
            foreach (var go in Tagged(MiniGameTags.Character))
                foreach (var sequence in go.GetComponents<ActionSequence>())
                    if (sequence.mRunType == eComponentRunType.GAMEPLAY_SHOW_QUESTION)
                        sequence.OnStart(eComponentRunType.GAMEPLAY_SHOW_QUESTION);
            mTimeCountToShowQuestion = 0f;
        }
        // The counter runs whatever the limit: the answer guard reads it, and a game without a
        // limit must still take answers.
        mTimePlayCounter += dt;
        if (mLimitTime > 0f)
        {
            // With a limit of 30 and a bar start of 20, the bars run from second 20 and TimeUp
            // comes at 30. The limit is tested first because both conditions hold by then.
            if (mTimePlayCounter >= mLimitTime && playing)
                TimeUp();
            else if (mTimePlayCounter >= mStartShowCountdownTime && playing)
                CountDown(dt);
        }
        if (!mIsTutShowed)
        {
            mTimeCountToShowTut += dt;
            // Shown at most once, as the flag is set here; a wait of 0 shows it on the first
            // counted frame.
            if (mTimeCountToShowTut >= mTimeToShowTut)
            {
                mIsTutShowed = true;
                mTutObj?.SetActive(true);
            }
        }
    }

    // A turn game ends when its turns are used up, as an answer's end test has it: counting right
    // answers here would end a game early, or run it past its last turn, wherever the bundle's two
    // numbers differ.
    private void TimeUp()
    {
        if (!IsTurnRule)
            SetState(GameState.State_Result);
        else if (mCurrentTurn >= mTotalTurn)
            SetState(GameState.State_Result);
        else
        {
            // Scores the turn before the number moves on. With mTotalTurn 3 and mCurrentTurn 2,
            // turn 2 gets 0, mCurrentTurn becomes 3, no sequence starts, and the check below
            // brings the Result.
            HandleAutoTurnScore();
            mCurrentTurn++;
            NotifyGameTurn();
            // Ends a drag still in progress, so an object held when time ran out is not carried
            // into the next turn.
            foreach (var character in Characters())
                character.OnUserDragAction(eDragAction.DRAG_END);
            if (mCurrentTurn >= mTotalTurn)
                SetState(GameState.State_Result);
        }
        // NotifyGameTurn has already done this when another turn follows; here it covers the ways
        // out where that method returned early or was not called.
        mTimePlayCounter = 0f;
        mTimeCountToShowQuestion = 0f;
        HideSliders();
    }

    private void CountDown(float dt)
    {
        if (mLeftCountdown is null || mRightCountdown is null)
            return;
        // The first frame only fills both bars; draining starts with the next one. For a limit of
        // 30 and a start of 20 they begin at 10.
        if (!mCountdownTimeShowed)
        {
            mCountdownTimeShowed = true;
            mTotalCountdownTime = mLimitTime - mStartShowCountdownTime;
            foreach (var slider in new[] { mLeftCountdown, mRightCountdown })
            {
                slider.maxValue = mTotalCountdownTime;
                slider.SetValueWithoutNotify(mTotalCountdownTime);
                slider.gameObject.SetActive(true);
            }
            return;
        }
        // Both bars take the value computed from the left one, so they cannot drift apart.
        var value = Math.Clamp(mLeftCountdown.value - dt, 0f, mTotalCountdownTime);
        mLeftCountdown.SetValueWithoutNotify(value);
        mRightCountdown.SetValueWithoutNotify(value);
    }

    // ---- host ----------------------------------------------------------------------------------

    public void OnPauseGame()
    {
        mbgMusic?.Pause();
        mVoicePlayer?.Pause();
    }

    public void OnResumeGame()
    {
        mbgMusic?.UnPause();
        mVoicePlayer?.UnPause();
    }

    /// <summary>Writes each loaded picture's size and memory to the debug log (nothing calls it).</summary>
    public void CheckMemory()
    {
        var total = 0.0;
        foreach (var image in gameObject.GetComponentsInChildren<Sprout.Engine.UI.Image>(includeInactive: true))
        {
            // Objects without a sprite or texture are skipped; a texture shown by two images is
            // counted twice.
            if (image.sprite?.texture is not { } t)
                continue;
            // Reckons four bytes a pixel, so a 512 by 512 picture comes to 1.00.
            var mb = t.Width * (double)t.Height * 4 / (1024 * 1024);
            total += mb;
            Log.Debug($"Texture: {t.Name} : hideFlags: 0: Memory: {mb:0.00}");
        }
        Log.Debug($"Total Texture Memomy: {total:0.00}");
    }

    protected override void OnDestroy()
    {
        // Lets go of the handlers that SetHandlers added, so a destroyed game no longer holds on
        // to the part player.
        mListEndGameCallback.Clear();
        mListUpPointHandler.Clear();
        mListUpFinalPointHandler.Clear();
    }
}
