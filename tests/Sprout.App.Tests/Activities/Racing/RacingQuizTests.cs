/*
 * Checks the racing quiz on its own: scoring, ranking, obstacles, lanes, pausing and the road
 * built after each answer. The first class plays the sample's five questions from start to end;
 * the second loads small question files, built as JSON by Questions and Question, to single out
 * one rule at a time. Both drive the game through RacingHarness and compare the rows, final scores
 * and ends it collects. Some rules are tested by calling the runner, the question controller or
 * the ranking popup directly, without waiting for the race to get there.
 */
using Sprout.App.Core.Model;
using Sprout.App.Activities.Racing;

namespace Sprout.App.Tests.Activities.Racing;

public sealed class RacingQuizTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a race is not shared between them, and
    /// Dispose removes its host and folder.
    /// </summary>
    private readonly RacingHarness race = new();

    public void Dispose() => race.Dispose();

    /// <summary>
    /// Equal truth values mean the left button: LEFT answered rightly, or RIGHT answered wrongly,
    /// both give BtnLeft.
    /// </summary>
    private static string Side(RacingQuestion.QuestionAnswer side, bool right) =>
        (side == RacingQuestion.QuestionAnswer.LEFT) == right ? "BtnLeft" : "BtnRight";

    [Fact]
    public void Five_questions_right_right_wrong_right_and_timed_out_score_by_turn_end_at_60_and_place_second()
    {
        race.Load();
        race.Start();
        // True taps the right picture, false the wrong one, and null leaves the question to its
        // time-out.
        var answers = new bool?[] { true, true, false, true, null };
        for (var i = 0; i < answers.Length; i++)
        {
            race.WaitForQuestion();
            var q = race.Questions.QuestionList[i];
            if (answers[i] is bool right)
                race.Tap(Side(q.RightAnswer, right));
            else
                race.RunUntil(() => race.rows.Count == i + 1);
            // Exactly one row must exist after each question, which rules out a tap that is
            // counted twice or a time-out that follows an answer.
            Assert.Equal(i + 1, race.rows.Count);
        }

        // Turns count from 1. Three right answers out of five give 300 / 5 = 60, which lies from
        // 50 to 69 and so means second place.
        Assert.Equal([(1, 100), (2, 100), (3, 0), (4, 100), (5, 0)], race.rows.Select(r => (r.turn, r.score)));
        Assert.All(race.rows, r => Assert.Equal(9100, r.game));
        Assert.Equal(race.Questions.QuestionList.Select(q => q.Question), race.rows.Select(r => r.content));
        Assert.Equal([(9100, 60)], race.finals);
        race.RunUntil(() => race.ends.Count > 0, maxSeconds: 200);
        Assert.Equal(2, race.Game.ShownRank);
        // Each answer leads through a fork to three rainbow segments (right) or three dirty ones (wrong, timed out), then home.
        var made = race.Road.Made;
        // Takes the three segments that follow each fork, in the order the road made them, so the
        // list has one entry per answer.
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

    /// <summary>
    /// The cases sit on both sides of each border: first place starts at 70 and second at 50.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(70, 1)]
    [InlineData(69, 2)]
    [InlineData(50, 2)]
    [InlineData(49, 3)]
    [InlineData(0, 3)]
    public void The_final_point_gives_the_place(int finalPoint, int place) => Assert.Equal(place, GameManager.RankFor(finalPoint));

    /// <summary>
    /// A rival gets the runner's stars plus 7 for each place between their rows, and no fewer than
    /// 0. With 12 stars in place 2, row 1 shows 12 + 7 = 19, row 3 shows 5, and row 4 would be -2
    /// and shows 0.
    /// </summary>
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
        // The road must be at full speed first, since the checks below expect that speed to come
        // back after an obstacle.
        race.RunUntil(() => race.Road.MovingSpeed == race.Road.ForwardSpeed);
        var hand = race.Game.TutorialController!.goUIHand!;
        // On a dirty road the runner keeps the road's speed to give back after each obstacle.
        race.Runner.OnTriggerEnter(new Sprout.Engine.Scenes.GameObject("Dirty").AddComponent<Sprout.Engine.World3D.BoxCollider3D>());
        Assert.True(race.Runner.mIsPlayingDirtSmock);
        // The trigger is called directly, so no real collision has to be arranged on the road.
        race.Runner.OnTriggerEnter(Obstacle("Oil_Left"));
        race.host.RunFrame();
        Assert.Equal(5f, race.Road.MovingSpeed);
        Assert.True(race.Runner._isLocked);
        // Oil wears off by itself: within 0.9 seconds the speed goes from 5 back to 30 and the
        // runner is free again, without a touch.
        race.host.RunFor(0.9);
        Assert.Equal(30f, race.Road.MovingSpeed);
        Assert.False(race.Runner._isLocked);

        race.Runner.OnTriggerEnter(Obstacle("RockInRoad_Right"));
        // Three seconds are far more than oil lasts, so a road still standing shows that a rock
        // waits for the touch.
        race.host.RunFor(3);
        Assert.Equal(0f, race.Road.MovingSpeed);
        Assert.True(hand.activeSelf);
        race.host.Tap(new System.Numerics.Vector2(300, 300));
        race.host.RunFrame();
        Assert.Equal(30f, race.Road.MovingSpeed);
        Assert.False(hand.activeSelf);

        // The hand explains the first rock only; the second one stops the road just the same but
        // must not show it again.
        race.Runner.OnTriggerEnter(Obstacle("RockInRoad_Left"));
        race.host.RunFor(3);
        Assert.Equal(0f, race.Road.MovingSpeed);
        Assert.False(hand.activeSelf);
    }

    /// <summary>
    /// The tag marks the object as an obstacle and its name says which kind, so tests choose oil or
    /// rock by name alone.
    /// </summary>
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
        // The only question is also the last, so the final score arrives with its answer, long
        // before the runner is home.
        Assert.Equal([(9100, 100)], race.finals);
        race.RunUntil(() => race.ends.Count > 0, maxSeconds: 200);
        Assert.Equal(1, race.Game.ShownRank);
        // Counted again after the end, because finishing the race must not deliver a second row or
        // score.
        Assert.Single(race.rows);
        Assert.Single(race.finals);
        // The ranking at the end puts the runner first with the stars it picked on the rainbow road.
        var popup = race.Game.mRankingMenu!;
        Assert.True(popup.gameObject.activeSelf);
        var stars = (int)race.Runner.mStarCount;
        Assert.True(stars > 0, "no star picked on the rainbow road");
        Assert.Equal(("You", InvariantNumbers.ToText(stars)), (Row(popup, 1, "NameTxt"), Row(popup, 1, "starTxt")));
    }

    /// <summary>
    /// Child 0 of the panel is not a ranking row, so a place can be used directly as the child
    /// index.
    /// </summary>
    private static string Row(RankingPopupCtrl popup, int row, string label) =>
        popup.mRankingPanel!.GetChild(row).Find(label)!.GetComponent<Sprout.Engine.UI.Text>()!.text;

    [Fact]
    public void Without_questions_the_runner_goes_home_nothing_is_delivered_and_the_place_is_third()
    {
        // With no questions file in the bundle there is nothing to ask: the race still ends, but
        // reports neither a row nor a final score.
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
        // The questions are given in the order 2, 1 and expected as q1, q2, so the game sorts them
        // by QuestionID. The second one names a picture and a voice that the bundle does not have.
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
        // The missing picture leaves the image without a sprite, yet the question accepts its tap
        // and counts in the final score: 200 / 2 = 100.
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
        // The first segment's position stands for the whole road; it must be exactly the same
        // after 30 seconds under the menu.
        var z = race.Road.transform.GetChild(0).localPosition.Z;
        race.host.RunFor(30);
        Assert.Empty(race.rows);
        Assert.Equal(z, race.Road.transform.GetChild(0).localPosition.Z);
        race.Tap("Continue");
        Assert.False(race.Game.mPauseMenu.activeSelf);
        Assert.Equal(1f, Sprout.Engine.Timing.Time.timeScale);
        // Nobody answers after Continue, so the question's clock must run on and end it with 0.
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
        // The runner starts in the left lane, direction -1, so the left key below has nowhere to
        // take it.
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
        // The left key pressed during the move was dropped, not queued, so the runner ends one
        // full lane to the right; positions are compared to three decimals.
        Assert.Equal(left + runner.MovingDistance, runner.transform.localPosition.X, 3);
        // A touch on the left half of the screen works like the left key and brings the runner
        // back to where it started.
        race.host.Tap(new System.Numerics.Vector2(300, 300));
        race.host.RunFrame();
        race.RunUntil(() => !runner._isMoving, maxSeconds: 5);
        Assert.Equal(left, runner.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_race_waits_for_the_first_touch_with_the_road_standing()
    {
        race.Load(Questions(Question(1, "LEFT")));
        var segment = race.Road.transform.GetChild(0);
        var z = segment.localPosition.Z;
        race.host.RunFor(5);

        Assert.Equal(GameManager.GameStates.INTRO, race.Game.GameState);
        Assert.Equal(z, segment.localPosition.Z);
        Assert.True(race.Game.StartingZone!.activeSelf);
        Assert.False(race.Game._isShowingQuestion);

        race.host.Tap(new System.Numerics.Vector2(300, 560));
        race.host.RunFor(1);
        Assert.Equal(GameManager.GameStates.PLAYING, race.Game.GameState);
        Assert.False(race.Game.StartingZone.activeSelf);
        // The runner's advance is made by the road sliding toward smaller Z.
        Assert.True(segment.localPosition.Z < z, "the road did not start moving");
    }

    // A time-out turns the runner toward the wrong picture; the fork then takes it onto that side's
    // road, whose two lanes stand around the runner: left of it after a right turn, right of it after a left one.
    [Theory]
    [InlineData("LEFT", 1, "BtnRight")]
    [InlineData("RIGHT", -1, "BtnLeft")]
    public void A_time_out_turns_toward_the_wrong_picture_and_the_fork_rebuilds_the_lanes_on_that_side(string rightAnswer, int wrongSide, string wrongButton)
    {
        race.Load(Questions(Question(1, rightAnswer)));
        race.Start();
        var sent = new List<(bool right, int direction)>();
        // Listening to the event shows the direction the question sends out, next to what the
        // buttons and the runner make of it.
        race.Questions.SendAnswer += (right, direction) => sent.Add((right, direction));
        race.WaitForQuestion();
        var buttons = new[] { race.Questions.animLeftButton!, race.Questions.animRightButton! };
        // Triggers are cleared first, so one found set below can only come from the call that
        // follows.
        Assert.All(buttons, b => b.ResetTrigger("IncorrectAnswer"));

        // Ends the question directly instead of waiting out its time. The triggers are read before
        // another frame runs, which could use them up.
        race.Questions.SetIncorrectAnswer();
        Assert.Equal([(false, wrongSide)], sent);
        Assert.Equal([wrongButton], buttons.Where(b => b.IsTriggerSet("IncorrectAnswer")).Select(b => b.gameObject.name));
        Assert.Equal([(race.Game.mGameId, 1, "q1", 0)], race.rows);

        var runner = race.Runner;
        // Two waits, one for the turn to begin and one for it to end: the second alone would be
        // met at once, before the fork is reached.
        race.RunUntil(() => runner.IsTurning);
        Assert.Equal(wrongSide, runner._currentDirection);
        race.RunUntil(() => !runner.IsTurning);
        var x = runner.transform.localPosition.X;
        // After a right turn the runner stands in the right lane, so the other is one
        // MovingDistance to its left; after a left turn it is the reverse.
        var lanes = wrongSide > 0 ? (x - runner.MovingDistance, x) : (x, x + runner.MovingDistance);
        Assert.Equal(lanes, (runner._leftPosition, runner._rightPosition));
        Assert.False(runner._isLocked);
    }

    // The runner's row shows its place, its picture and "You" in blue on its own background; the
    // rivals take the other rows in the order Revid, Lucy, Tom, in white, without a background.
    [Theory]
    [InlineData(1, 12, "You,Revid,Lucy,Tom", "12,5,0,0")]
    [InlineData(2, 12, "Revid,You,Lucy,Tom", "19,12,5,0")]
    [InlineData(3, 3, "Revid,Lucy,You,Tom", "17,10,3,0")]
    public void The_ranking_rows_put_the_runner_in_its_place_among_the_rivals_in_order(int rank, int star, string names, string stars)
    {
        race.Load(Questions(Question(1, "LEFT")));
        var popup = race.Game.mRankingMenu!;
        // The popup is opened directly with a place and a star count, so each combination can be
        // checked without running a race to it.
        popup.OnEnter(rank, star);

        var panel = popup.mRankingPanel!;
        Assert.Equal(5, panel.childCount);
        // The panel has five children, and the ranking rows are children 1 to 4.
        var rows = Enumerable.Range(1, 4).Select(panel.GetChild).ToList();
        Sprout.Engine.UI.Text Label(Sprout.Engine.Scenes.Transform row, string name) => row.Find(name)!.GetComponent<Sprout.Engine.UI.Text>()!;
        Assert.Equal(names, string.Join(",", rows.Select(r => Label(r, "NameTxt").text)));
        Assert.Equal(stars, string.Join(",", rows.Select(r => Label(r, "starTxt").text)));
        Assert.Equal("1,2,3,4", string.Join(",", rows.Select(r => Label(r, "RankTxt").text)));
        var pictures = new[] { popup.mHippo, popup.mLucy, popup.mTom };
        // Without this check a missing picture would go unnoticed, since a null sprite would match
        // a null expectation below.
        Assert.All(pictures.Append(popup.mBunny), Assert.NotNull);
        var rival = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var mine = i + 1 == rank;
            var colour = mine ? RankingPopupCtrl.Blue : Sprout.Engine.Color.white;
            Assert.Equal((colour, colour), (Label(rows[i], "RankTxt").color, Label(rows[i], "NameTxt").color));
            // The rival index moves on only in rows that are not the runner's, so with the runner
            // second, rows 1, 3 and 4 take the three rival pictures in order.
            Assert.Same(mine ? popup.mBunny : pictures[rival++], rows[i].Find("Icon")!.GetComponent<Sprout.Engine.UI.Image>()!.sprite);
            Assert.Equal(mine, rows[i].GetComponent<Sprout.Engine.UI.Image>()!.enabled);
        }
        Assert.True(popup.gameObject.activeSelf);
    }
}
