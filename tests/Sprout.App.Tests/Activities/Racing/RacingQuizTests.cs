using Sprout.App.Activities.Racing;

namespace Sprout.App.Tests.Activities.Racing;

public sealed class RacingQuizTests : IDisposable
{
    private readonly RacingHarness race = new();

    public void Dispose() => race.Dispose();

    private static string Side(RacingQuestion.QuestionAnswer side, bool right) =>
        (side == RacingQuestion.QuestionAnswer.LEFT) == right ? "BtnLeft" : "BtnRight";

    [Fact]
    public void Five_questions_right_right_wrong_right_and_timed_out_score_by_turn_end_at_60_and_place_second()
    {
        race.Load();
        race.Start();
        var answers = new bool?[] { true, true, false, true, null };
        for (var i = 0; i < answers.Length; i++)
        {
            race.WaitForQuestion();
            var q = race.Questions.QuestionList[i];
            if (answers[i] is bool right)
                race.Tap(Side(q.RightAnswer, right));
            else
                race.RunUntil(() => race.rows.Count == i + 1);
            Assert.Equal(i + 1, race.rows.Count);
        }

        Assert.Equal([(1, 100), (2, 100), (3, 0), (4, 100), (5, 0)], race.rows.Select(r => (r.turn, r.score)));
        Assert.All(race.rows, r => Assert.Equal(9100, r.game));
        Assert.Equal(race.Questions.QuestionList.Select(q => q.Question), race.rows.Select(r => r.content));
        Assert.Equal([(9100, 60)], race.finals);
        race.RunUntil(() => race.ends.Count > 0, maxSeconds: 200);
        Assert.Equal(2, race.Game.ShownRank);
        // Each answer leads through a fork to three rainbow segments (right) or three dirty ones (wrong, timed out), then home.
        var made = race.Road.Made;
        var afterForks = made.Select((t, i) => (t, i)).Where(p => p.t == RoadTypes.FORK).Select(p => string.Join(",", made.Skip(p.i + 1).Take(3)));
        Assert.Equal(["RAINBOW,RAINBOW,RAINBOW", "RAINBOW,RAINBOW,RAINBOW", "DIRTY,DIRTY,DIRTY", "RAINBOW,RAINBOW,RAINBOW", "DIRTY,DIRTY,DIRTY"], afterForks);
        Assert.Equal(RoadTypes.HOME, made[^1]);
        Assert.Equal([9100], race.ends);
        Assert.Equal(GameManager.GameStates.FINISH, race.Game.GameState);
    }
}

public sealed class RacingQuizRulesTests : IDisposable
{
    private readonly RacingHarness race = new();

    public void Dispose() => race.Dispose();

    private static string Questions(params string[] items) => "{\"Items\": [" + string.Join(",", items) + "]}";

    private static string Question(int id, string right, string left = "pictures/cat.png", string voice = "voice/q_cat.mp3") =>
        $"{{\"QuestionID\": {id}, \"Question\": \"q{id}\", \"LeftImagePath\": \"{left}\", \"RightImagePath\": \"pictures/dog.png\", \"SoundPath\": \"{voice}\", \"RightAnswer\": \"{right}\"}}";

    [Theory]
    [InlineData(100, 1)]
    [InlineData(70, 1)]
    [InlineData(69, 2)]
    [InlineData(50, 2)]
    [InlineData(49, 3)]
    [InlineData(0, 3)]
    public void The_final_point_gives_the_place(int finalPoint, int place) => Assert.Equal(place, GameManager.RankFor(finalPoint));

    [Theory]
    [InlineData(3, 1, 2, 0)]
    [InlineData(3, 1, 3, 0)]
    [InlineData(12, 2, 1, 19)]
    [InlineData(12, 2, 3, 5)]
    [InlineData(12, 2, 4, 0)]
    [InlineData(3, 3, 1, 17)]
    public void Rival_rows_count_seven_stars_a_place_and_never_fewer_than_none(int star, int rank, int row, int shown) =>
        Assert.Equal(shown, RankingPopupCtrl.RivalStars(star, rank, row));

    [Fact]
    public void Oil_slows_the_road_for_a_moment_and_a_rock_stops_it_until_a_touch_the_first_rock_bringing_the_hand()
    {
        race.Load(Questions(Question(1, "LEFT")));
        race.Start();
        race.RunUntil(() => race.Road.MovingSpeed == race.Road.ForwardSpeed);
        var hand = race.Game.TutorialController!.goUIHand!;
        // On a dirty road the runner keeps the road's speed to give back after each obstacle.
        race.Runner.OnTriggerEnter(new Sprout.Engine.Scenes.GameObject("Dirty").AddComponent<Sprout.Engine.World3D.BoxCollider3D>());
        Assert.True(race.Runner.mIsPlayingDirtSmock);
        race.Runner.OnTriggerEnter(Obstacle("Oil_Left"));
        race.host.RunFrame();
        Assert.Equal(5f, race.Road.MovingSpeed);
        Assert.True(race.Runner._isLocked);
        race.host.RunFor(0.9);
        Assert.Equal(30f, race.Road.MovingSpeed);
        Assert.False(race.Runner._isLocked);

        race.Runner.OnTriggerEnter(Obstacle("RockInRoad_Right"));
        race.host.RunFor(3);
        Assert.Equal(0f, race.Road.MovingSpeed);
        Assert.True(hand.activeSelf);
        race.host.Tap(new System.Numerics.Vector2(300, 300));
        race.host.RunFrame();
        Assert.Equal(30f, race.Road.MovingSpeed);
        Assert.False(hand.activeSelf);

        race.Runner.OnTriggerEnter(Obstacle("RockInRoad_Left"));
        race.host.RunFor(3);
        Assert.Equal(0f, race.Road.MovingSpeed);
        Assert.False(hand.activeSelf);
    }

    private static Sprout.Engine.World3D.BoxCollider3D Obstacle(string name)
    {
        var go = new Sprout.Engine.Scenes.GameObject(name) { tag = RacingTags.Obstacle };
        return go.AddComponent<Sprout.Engine.World3D.BoxCollider3D>();
    }

    [Fact]
    public void One_question_answered_right_delivers_its_row_and_the_final_point_at_that_answer()
    {
        race.Load(Questions(Question(1, "LEFT")));
        race.Start();
        race.WaitForQuestion();
        Assert.Empty(race.rows);
        race.Tap("BtnLeft");

        Assert.Equal([(9100, 1, "q1", 100)], race.rows);
        Assert.Equal([(9100, 100)], race.finals);
        race.RunUntil(() => race.ends.Count > 0, maxSeconds: 200);
        Assert.Equal(1, race.Game.ShownRank);
        Assert.Single(race.rows);
        Assert.Single(race.finals);
    }

    [Fact]
    public void Without_questions_the_runner_goes_home_nothing_is_delivered_and_the_place_is_third()
    {
        race.Load("");
        race.Start();
        race.RunUntil(() => race.ends.Count > 0, maxSeconds: 200);

        Assert.Empty(race.rows);
        Assert.Empty(race.finals);
        Assert.Equal(3, race.Game.ShownRank);
        Assert.Equal(RoadTypes.HOME, race.Road.Made[^1]);
    }

    [Fact]
    public void Taps_wait_for_the_question_voice_and_a_missing_picture_or_voice_leaves_the_question_playable()
    {
        race.Load(Questions(Question(2, "RIGHT", left: "pictures/nothing.png", voice: "voice/none.mp3"), Question(1, "LEFT")));
        Assert.Equal(["q1", "q2"], race.Questions.QuestionList.Select(q => q.Question));
        race.Start();
        race.RunUntil(() => race.Game._isShowingQuestion);
        // The first question's voice lasts beyond 1.15 s: a tap before it ends does nothing.
        race.host.RunFor(1.0);
        race.Tap("BtnLeft");
        Assert.Empty(race.rows);
        race.WaitForQuestion();
        race.Tap("BtnLeft");
        Assert.Equal([(1, 100)], race.rows.Select(r => (r.turn, r.score)));

        race.WaitForQuestion();
        Assert.Null(race.Questions.LeftAnswerImage!.sprite);
        race.Tap("BtnRight");
        Assert.Equal([(1, 100), (2, 100)], race.rows.Select(r => (r.turn, r.score)));
        Assert.Equal([(9100, 100)], race.finals);
    }

    [Fact]
    public void The_pause_menu_holds_the_question_and_the_road_until_the_game_continues()
    {
        race.Load(Questions(Question(1, "LEFT")));
        race.Start();
        race.WaitForQuestion();
        race.Tap("PauseButton");
        Assert.True(race.Game.mPauseMenu!.activeSelf);
        var z = race.Road.transform.GetChild(0).localPosition.Z;
        race.host.RunFor(30);
        Assert.Empty(race.rows);
        Assert.Equal(z, race.Road.transform.GetChild(0).localPosition.Z);
        race.Tap("Continue");
        race.RunUntil(() => race.rows.Count == 1);
        Assert.Equal(0, race.rows[0].score);
    }

    [Fact]
    public void Lane_taps_move_the_runner_only_from_a_free_runner_toward_the_other_lane()
    {
        race.Load(Questions(Question(1, "LEFT")));
        race.Start();
        var runner = race.Runner;
        var left = runner._leftPosition;
        Assert.Equal(-1, runner._currentDirection);
        race.host.PressKey(Sprout.Engine.Hosting.Key.Left);
        race.host.RunFrame();
        Assert.False(runner._isMoving);
        race.host.PressKey(Sprout.Engine.Hosting.Key.Right);
        race.host.RunFrame();
        Assert.True(runner._isMoving);
        // A tap while it moves is ignored.
        race.host.PressKey(Sprout.Engine.Hosting.Key.Left);
        race.host.RunFrame();
        race.RunUntil(() => !runner._isMoving, maxSeconds: 5);
        Assert.Equal(left + runner.MovingDistance, runner.transform.localPosition.X, 3);
        race.host.Tap(new System.Numerics.Vector2(300, 300));
        race.host.RunFrame();
        race.RunUntil(() => !runner._isMoving, maxSeconds: 5);
        Assert.Equal(left, runner.transform.localPosition.X, 3);
    }
}
