using System.Numerics;
using Sprout.App.Player.Framework;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Player.Framework;

public sealed class EduMiniGameTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<(int turn, int score)> rows = [];
    private readonly List<int> finals = [];
    private readonly List<GameState> states = [];
    private readonly List<int> ends = [];

    public void Dispose() => host.Dispose();

    private EduMiniGame Game(eGameRuleType rule, eGameScoreType score, int turns, int baseScore, float limit = 0f)
    {
        var root = GameObject.CreateUI("MiniGame");
        root.SetActive(false);
        var game = root.AddComponent<EduMiniGame>();
        game.mGameRuleType = rule;
        game.mScoreType = score;
        game.mTotalTurn = turns;
        game.mTotalBaseScore = baseScore;
        game.mLimitTime = limit;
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
        host.RunFor(0.4);
        return game;
    }

    private void Answer(EduMiniGame game, bool right)
    {
        game.OnRecievePlayerAnswer(right, Vector3.Zero);
        host.RunFrame();
    }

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

    [Fact]
    public void The_choose_games_time_out_counts_against_the_base_score_as_the_bundles_expect()
    {
        // Every turn runs out: the third time-out reaches the base score and ends the game.
        var game = Game(eGameRuleType.GAME_RULE_CHOOSE_CORRECT_OBJ, eGameScoreType.GAME_RULE_CHOOSE_CORRECT_OBJ, turns: 3, baseScore: 3, limit: 2f);
        host.RunFor(6.2);

        Assert.Equal([(0, 0), (1, 0), (2, 0)], rows);
        Assert.Equal([0], finals);
        Assert.Equal(GameState.State_Result, game.mGameState);
    }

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
        game.SetState(GameState.State_GamePlay);

        Assert.Equal([GameState.State_Intro, GameState.State_Idle, GameState.State_Init, GameState.State_GamePlay], states);
        Answer(game, true);
        Assert.Equal([100], finals);
    }
}
