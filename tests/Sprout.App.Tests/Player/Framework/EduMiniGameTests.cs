/*
 * Checks the rules of EduMiniGame: turns and scores, time limits, ignored answers, reminders, the
 * hint, the countdown bars and pausing. Game builds a configured game, registers handlers that
 * write to the shared lists rows, finals, states and ends, and brings it 0.4 s into play. A test
 * then sends answers through Answer or lets the host's time run, and compares the lists and the
 * game's fields. Times in the tests add up from those first 0.4 s, so a change to the wait in Game
 * shifts the later checks.
 */
using System.Numerics;
using Sprout.App.Player.Framework;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Tests.Player.Framework;

public sealed class EduMiniGameTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Filled by the handlers registered in Game, one entry for each scored turn; turns count from
    /// 0.
    /// </summary>
    private readonly List<(int turn, int score)> rows = [];
    private readonly List<int> finals = [];
    private readonly List<GameState> states = [];
    private readonly List<int> ends = [];

    public void Dispose() => host.Dispose();

    private EduMiniGame Game(eGameRuleType rule, eGameScoreType score, int turns, int baseScore, float limit = 0f, Action<EduMiniGame>? setUp = null)
    {
        var root = GameObject.CreateUI("MiniGame");
        // Inactive while the fields and handlers are set, so that the game starts its life with
        // all of them in place.
        root.SetActive(false);
        var game = root.AddComponent<EduMiniGame>();
        // Runs before the assignments below, so a setUp cannot change the rule, score type, turns,
        // base score or limit: the parameters win.
        setUp?.Invoke(game);
        game.mGameRuleType = rule;
        game.mScoreType = score;
        game.mTotalTurn = turns;
        game.mTotalBaseScore = baseScore;
        game.mLimitTime = limit;
        // At least one content is made, so a game of 0 turns still gets "turn 1".
        game.mListTurnContents = [.. Enumerable.Range(1, Math.Max(turns, 1)).Select(i => "turn " + i)];
        game.mGameId = 77;
        game.RegisterUpPointHandler((id, turn, _, s) => rows.Add((turn, s)));
        game.RegisterUpFinalPointHandler((_, s) => finals.Add(s));
        game.RegisterStateChangeCallback(states.Add);
        game.RegisterEndgame(ends.Add);
        root.SetActive(true);
        game.StartIntro();
        host.RunFrame();
        game.StartPlay();
        // Carries the game past the first moments of its period, in which answers are ignored;
        // without it a test's first answer would be lost.
        host.RunFor(0.4);
        return game;
    }

    private void Answer(EduMiniGame game, bool right)
    {
        game.OnRecievePlayerAnswer(right, Vector3.Zero);
        host.RunFrame();
    }

    /// <summary>
    /// Two wrong answers come before the first right one and turn 0 scores 50; turn 1 has none and
    /// scores 100, so the final is (50 + 100) / 2 = 75. The right answers follow each other without
    /// a wait, which this drag game accepts. The end handler gets the game's id about 4 s after the
    /// result: not yet at 3.9 s, but at 4.1 s.
    /// </summary>
    [Fact]
    public void A_drag_game_with_one_wrong_answer_in_its_first_turn_scores_50_and_100_and_ends_at_75()
    {
        var game = Game(eGameRuleType.GAME_RULE_DRAG, eGameScoreType.GAME_SCORE_DRAG, turns: 2, baseScore: 2);
        Answer(game, false);
        Answer(game, false);
        Answer(game, true);
        Answer(game, true);

        Assert.Equal([(0, 50), (1, 100)], rows);
        Assert.Equal([75], finals);
        Assert.Equal(GameState.State_Result, game.mGameState);
        host.RunFor(3.9);
        Assert.Empty(ends);
        host.RunFor(0.2);
        Assert.Equal([77], ends);
    }

    /// <summary>
    /// Turn 0 is answered at once for 100. Then 5.1 s pass the 5 s limit, so turn 1 scores 0 and
    /// the index stands at 2. After two wrong answers turn 2 still gives 80, and the final is (100
    /// + 0 + 80) / 3 = 60.
    /// </summary>
    [Fact]
    public void A_choose_turn_that_times_out_scores_0_and_two_wrong_answers_in_one_turn_still_leave_80()
    {
        var game = Game(eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ, eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ, turns: 3, baseScore: 3, limit: 5f);
        Answer(game, true);
        host.RunFor(5.1);
        Assert.Equal(2, game.mCurrentTurn);
        host.RunFor(0.4);
        Answer(game, false);
        Answer(game, false);
        Answer(game, true);

        Assert.Equal([(0, 100), (1, 0), (2, 80)], rows);
        Assert.Equal([60], finals);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_choose_game_whose_every_turn_runs_out_ends_after_its_last_turn_whatever_its_base_score(int baseScore)
    {
        // Three turns of 2 s each; the bundle's base score is fewer or more than its turns.
        var game = Game(eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ, eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ, turns: 3, baseScore: baseScore, limit: 2f);
        // With the 0.4 s from Game this is 5.8 s, just short of the third turn's end at 6 s; the
        // next 0.8 s pass it.
        host.RunFor(5.4);
        Assert.Equal(GameState.State_GamePlay, game.mGameState);
        Assert.Equal([(0, 0), (1, 0)], rows);

        host.RunFor(0.8);
        Assert.Equal([(0, 0), (1, 0), (2, 0)], rows);
        Assert.Equal([0], finals);
        Assert.Equal(GameState.State_Result, game.mGameState);
        // The index has moved one past the last turn, whose index is 2.
        Assert.Equal(3, game.mCurrentTurn);
    }

    [Fact]
    public void A_turn_of_several_choices_is_scored_at_its_last_choice_only()
    {
        var heard = new List<bool>();
        var game = Game(eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ, eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ, turns: 2, baseScore: 2,
            setUp: g => g.mIsMultipleChoices = true);
        game.RegisterAnswerCallback((right, _) => heard.Add(right));
        // Two choices are registered for turn 0 and one for turn 1, after setUp has switched
        // multiple choices on; without that flag they would be refused.
        foreach (var turn in new[] { 0, 0, 1 })
            game.RegisterMultipleChoice(turn, false);

        void Choose(bool right)
        {
            // As a finished action does: the choice is marked, then the answer sent.
            game.UpdateChoices();
            Answer(game, right);
        }
        // The first turn's two choices: the first only counts as heard.
        Choose(true);
        Assert.Equal((0, 0), (game.mCurrentTurn, rows.Count));
        Assert.False(game.CheckTurnCompleted());
        Choose(true);
        Assert.Equal([(0, 100)], rows);
        Assert.Equal(1, game.mCurrentTurn);

        // The second turn's one choice taken wrong: the turn is complete and a late right answer scores 80.
        host.RunFor(0.4);
        // The wrong choice marks the turn's one choice as taken but does not end the turn: no row
        // is written until the right answer, which scores 80. The final is (100 + 80) / 2 = 90.
        Choose(false);
        Choose(true);

        Assert.Equal([true, true, false, true], heard);
        Assert.Equal([(0, 100), (1, 80)], rows);
        Assert.Equal([90], finals);
    }

    [Fact]
    public void Choices_are_refused_with_an_error_line_when_the_game_takes_one_choice_a_turn()
    {
        var lines = new List<string>();
        void Record(Sprout.Engine.Diagnostics.LogLevel level, string line) => lines.Add(line);
        // The log event is static, so the handler is taken off in the finally block even when an
        // assertion fails; otherwise it would go on collecting lines from other tests.
        Sprout.Engine.Diagnostics.Log.LineWritten += Record;
        try
        {
            var game = Game(eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ, eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ, turns: 1, baseScore: 1);
            game.RegisterMultipleChoice(0, false);
            // The refused choice leaves no list behind, and the game goes on as one of a single
            // choice: the right answer ends the turn with 100.
            Assert.Null(game.mMultipleChoice);
            Answer(game, true);
            Assert.Equal([(0, 100)], rows);
        }
        finally
        {
            Sprout.Engine.Diagnostics.Log.LineWritten -= Record;
        }
        Assert.Contains("You haven't enabled MultipleChoice variable on EduMiniGame yet!", lines);
    }

    // A character whose reminder sequence holds its first action until it is tapped.
    private static ActionSequence Reminder(EduMiniGame game)
    {
        var character = game.gameObject.AddChild("Teacher");
        character.tag = MiniGameTags.Character;
        character.AddComponent<GameCharacterComponent>();
        var sequence = character.AddComponent<ActionSequence>();
        sequence.mRunType = eComponentRunType.GAMEPLAY_SHOW_QUESTION;
        // The delay of 0.5 s keeps the action running past the moment it is started, so a check
        // shortly after the reminder can still see it.
        sequence.mListAction = [new GameAction { mComponentType = AnimComponentType.Anim_DelayTime_type, mDelayAttribute = new() { mDelayTime = 0.5f } }];
        return sequence;
    }

    /// <summary>
    /// With an interval of 3 s the first reminder has come by 3.1 s of play. The answer is sent
    /// about 2 s into the next interval; 2.8 s later there is still no second reminder, which an
    /// unbroken wait would have given, and 0.3 s more bring it. The idle state then runs for 7 s,
    /// over two intervals, without another.
    /// </summary>
    [Fact]
    public void The_question_is_asked_again_at_each_interval_of_play_and_an_answer_restarts_the_wait()
    {
        ActionSequence? teacher = null;
        var game = Game(eGameRuleType.GAME_RULE_FIND_OBJECT, eGameScoreType.GAME_SCORE_FIND_OBJECT, turns: 0, baseScore: 5, setUp: g =>
        {
            g.mTimeToShowQuestion = 3f;
            teacher = Reminder(g);
        });
        // The game has played 0.4 s.
        host.RunFor(2.7);
        Assert.Equal(1, game.mShowQuestionCounter);
        Assert.True(teacher!.mListAction[0].IsRuning());

        host.RunFor(2);
        Answer(game, true);
        host.RunFor(2.8);
        Assert.Equal(1, game.mShowQuestionCounter);
        host.RunFor(0.3);
        Assert.Equal(2, game.mShowQuestionCounter);

        // Outside play nobody is reminded.
        game.SetState(GameState.State_Idle);
        host.RunFor(7);
        Assert.Equal(2, game.mShowQuestionCounter);
    }

    /// <summary>
    /// The hint is due at 2 s of play: hidden at 1.8 s, shown at 2.1 s. A press alone removes it in
    /// a find-object game, but a drag game keeps it until DisableTutorialHandGameDrag is called.
    /// </summary>
    [Theory]
    [InlineData(eGameScoreType.GAME_SCORE_FIND_OBJECT, "an answer", false)]
    [InlineData(eGameScoreType.GAME_SCORE_FIND_OBJECT, "a drag", false)]
    [InlineData(eGameScoreType.GAME_SCORE_DRAG, "a drag", false)]
    [InlineData(eGameScoreType.GAME_SCORE_DRAG, "nothing", true)]
    [InlineData(eGameScoreType.GAME_SCORE_FIND_OBJECT, "a press that starts no drag", false)]
    [InlineData(eGameScoreType.GAME_SCORE_DRAG, "a press that starts no drag", true)]
    public void The_hint_shows_after_its_delay_and_goes_for_good_once_the_child_acts(eGameScoreType score, string act, bool stays)
    {
        var hint = new GameObject("Hand");
        hint.SetActive(false);
        var game = Game(eGameRuleType.GAME_RULE_FIND_OBJECT, score, turns: 2, baseScore: 5, setUp: g =>
        {
            g.mTutObj = hint;
            g.mTimeToShowTut = 2f;
        });
        host.RunFor(1.4);
        Assert.False(hint.activeSelf);
        host.RunFor(0.3);
        Assert.True(hint.activeSelf);

        switch (act)
        {
            case "an answer":
                Answer(game, false);
                break;
            case "a drag":
                // As a drag's press does.
                game.OnUserDoAction();
                game.DisableTutorialHandGameDrag();
                break;
            case "a press that starts no drag":
                game.OnUserDoAction();
                break;
        }
        // Longer than the 2 s delay, so a hint that had merely begun its wait again would be back
        // by now.
        host.RunFor(5);

        Assert.Equal(stays, hint.activeSelf);
    }

    [Fact]
    public void The_count_down_bars_show_the_time_left_from_their_moment_and_hide_when_the_period_ends()
    {
        Slider Bar(string name)
        {
            var bar = new GameObject(name).AddComponent<Slider>();
            // The bars start out active, so finding them hidden after Game shows that the game
            // itself hid them.
            bar.gameObject.SetActive(true);
            return bar;
        }
        var (left, right) = (Bar("Left"), Bar("Right"));
        var game = Game(eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ, eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ, turns: 3, baseScore: 3, limit: 10f, setUp: g =>
        {
            (g.mLeftCountdown, g.mRightCountdown) = (left, right);
            g.mStartShowCountdownTime = 4f;
        });
        Assert.False(left.gameObject.activeSelf || right.gameObject.activeSelf);

        host.RunFor(3.5);
        Assert.False(left.gameObject.activeSelf);
        host.RunFor(0.2);
        // The bar spans the time from its moment to the limit: 10 - 4 = 6. It appears between 3.9
        // s and 4.1 s of play.
        Assert.Equal(6f, left.maxValue);
        Assert.True(left.gameObject.activeSelf && right.gameObject.activeSelf);
        host.RunFor(3);
        Assert.Equal(10f - game.mTimePlayCounter, left.value, 1);
        Assert.Equal(left.value, right.value);

        // The turn runs out: the bars go, and come back full at the same moment of the next turn.
        host.RunFor(3.2);
        Assert.Equal(1, game.mCurrentTurn);
        Assert.False(left.gameObject.activeSelf || right.gameObject.activeSelf);
        host.RunFor(4.1);
        Assert.True(left.gameObject.activeSelf);
        Assert.Equal(6f, left.value, 0);

        // The last turn runs out too: the game ends with its bars gone.
        host.RunUntil(() => game.mGameState == GameState.State_Result, 20);
        Assert.False(left.gameObject.activeSelf || right.gameObject.activeSelf);
    }

    /// <summary>
    /// Two separate things are held here: OnPauseGame stops the sounds, and a time scale of 0 stops
    /// the counter. The 10 s at scale 0 are twice the limit, yet the game must stay in play.
    /// </summary>
    [Fact]
    public void Pausing_stops_the_games_own_music_and_voice_and_its_timers_stand_still_at_time_scale_0()
    {
        AudioSource Playing(EduMiniGame g, string name)
        {
            var source = g.gameObject.AddChild(name).AddComponent<AudioSource>();
            // Thirty seconds of mono samples outlast the stretch the test plays, so a source that
            // is not playing was paused and did not run out. Playback starts with the Play calls
            // further down.
            source.clip = AudioClip.Create(name, new float[44100 * 30], 1, 44100);
            return source;
        }
        var game = Game(eGameRuleType.GAME_RULE_FIND_OBJECT, eGameScoreType.GAME_SCORE_FIND_OBJECT, turns: 0, baseScore: 4, limit: 5f, setUp: g =>
        {
            g.mbgMusic = Playing(g, "Music");
            g.mVoicePlayer = Playing(g, "Voice");
        });
        game.mbgMusic!.Play();
        game.mVoicePlayer!.Play();

        game.OnPauseGame();
        Sprout.Engine.Timing.Time.timeScale = 0f;
        try
        {
            var counter = game.mTimePlayCounter;
            host.RunFor(10);
            Assert.False(game.mbgMusic.isPlaying || game.mVoicePlayer.isPlaying);
            Assert.Equal(counter, game.mTimePlayCounter);
            Assert.Equal(GameState.State_GamePlay, game.mGameState);
        }
        finally
        {
            // The time scale is static, so it is put back even after a failed assertion; at 0 the
            // clocks of later tests would stand still too.
            Sprout.Engine.Timing.Time.timeScale = 1f;
        }
        game.OnResumeGame();
        Assert.True(game.mbgMusic.isPlaying && game.mVoicePlayer.isPlaying);
        // With the 0.4 s before the pause this makes 5.1 s of play, just over the limit of 5 s, so
        // the paused time was not counted.
        host.RunFor(4.7);
        Assert.Equal(GameState.State_Result, game.mGameState);
        Assert.Equal([0], finals);
    }

    /// <summary>
    /// The final is the right answers' share of the base score: 3 of 4 gives 75. A base score of 0
    /// gives 0 and must not fail on the division. A game of 0 turns reports no rows, just the
    /// final.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 75)]
    [InlineData(0, 0, 0)]
    public void A_find_object_game_scores_its_share_of_right_answers_when_time_runs_out(int baseScore, int right, int final)
    {
        var game = Game(eGameRuleType.GAME_RULE_FIND_OBJECT, eGameScoreType.GAME_SCORE_FIND_OBJECT, turns: 0, baseScore: baseScore, limit: 10f);
        for (var i = 0; i < right; i++)
            Answer(game, true);
        host.RunFor(10);

        Assert.Empty(rows);
        Assert.Equal([final], finals);
    }

    /// <summary>
    /// Both answers are sent a frame apart. The first ends turn 0, so the second falls into the
    /// opening of turn 1 and is dropped whole: the answer callback does not hear it and no row is
    /// written. After 0.4 s the same answer counts.
    /// </summary>
    [Fact]
    public void An_answer_in_the_first_moments_of_a_period_is_ignored_even_without_a_time_limit()
    {
        var heard = new List<bool>();
        var game = Game(eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ, eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ, turns: 2, baseScore: 2);
        game.RegisterAnswerCallback((right, _) => heard.Add(right));
        Answer(game, true);
        // The next turn's period has just begun.
        Answer(game, true);
        Assert.Equal([true], heard);
        Assert.Equal([(0, 100)], rows);

        host.RunFor(0.4);
        Answer(game, true);
        Assert.Equal([(0, 100), (1, 100)], rows);
        Assert.Equal([100], finals);
    }

    [Fact]
    public void States_are_told_once_each_and_init_is_seen_after_idle()
    {
        var game = Game(eGameRuleType.GAME_RULE_NONE, eGameScoreType.GAME_RULE_NONE, turns: 1, baseScore: 1);
        // The game is already in play, so this repeated state must add no entry to the list.
        game.SetState(GameState.State_GamePlay);

        Assert.Equal([GameState.State_Intro, GameState.State_Idle, GameState.State_Init, GameState.State_GamePlay], states);
        Answer(game, true);
        Assert.Equal([100], finals);
    }
}
