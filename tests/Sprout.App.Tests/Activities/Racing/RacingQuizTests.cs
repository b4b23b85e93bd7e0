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
