using System.Numerics;
using Sprout.App.Activities.Tracing;
using Sprout.App.Core.Model;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Activities;

public sealed class TracingGameTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Theory]
    // The course's step traces C (one stroke); E has two strokes.
    [InlineData("C", "clean clean", 100, 100, 100)]
    [InlineData("C", "wild clean", 94, 100, 100)]
    [InlineData("E", "clean wild", 100, 94, 94)]
    [InlineData("E", "offAfterEnd clean", 100, 100, 100)]
    [InlineData("C", "clean timeout", 100, 0, 0)]
    [InlineData("E", "letGo letGo letGo clean timeout", 91, 0, 0)]
    // Small letters: a bowl and a stem, a stem and its dot, three strokes.
    [InlineData("a", "clean wild", 100, 94, 94)]
    [InlineData("i", "clean clean", 100, 100, 100)]
    [InlineData("m", "clean clean", 100, 100, 100)]
    public void A_round_starts_at_100_and_a_stroke_given_up_or_a_path_left_costs_3(string letter, string script, int first, int second, int step)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep, record => UseLetter(record, letter));
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);

        var round = 0;
        foreach (var move in script.Split(' '))
        {
            switch (move)
            {
                case "clean":
                    TraceLetter(app, game);
                    break;
                case "wild":
                    // Off the path half-way (3), let go (3 more), then traced properly.
                    var points = StrokePoints(app, game);
                    app.Stroke(points[0], [points[1], points[1] + new Vector2(0, 300)]);
                    TraceLetter(app, game);
                    break;
                case "offAfterEnd":
                    var stroke = StrokePoints(app, game);
                    app.Stroke(stroke[0], [.. stroke.Skip(1), stroke[^1] + new Vector2(300, 300)]);
                    TraceLetter(app, game);
                    break;
                case "letGo":
                    var start = StrokePoints(app, game);
                    app.Stroke(start[0], [start[1]]);
                    continue;
                case "timeout":
                    break;
            }
            app.Host.RunUntil(() => game.roundHienTai > round || game.HasEnded, 40);
            round++;
            app.Host.RunUntil(() => game.IsTracing || game.HasEnded, 5);
        }
        app.UntilEnded(game);

        Assert.Equal([("1", first), ("2", second)], app.Rows);
        Assert.Equal(step, app.Results!.point);
        Assert.All(app.Results.result!.Values, row => Assert.Equal(letter, row.content));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("ab")]
    [InlineData("")]
    public void A_letter_outside_the_table_leaves_the_step_out_of_the_part(string letter)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep, record => UseLetter(record, letter));
        var game = ActivityHarness.Game<NumberController>();

        app.UntilEnded(game, 5);

        Assert.Null(app.Results);
        Assert.Null(game.word);
    }

    [Theory]
    [InlineData("a", 0)]
    [InlineData("B", 3)]
    [InlineData("n", 26)]
    [InlineData("o", 50)]
    [InlineData("O", 51)]
    [InlineData("ab", -1)]
    public void Letters_take_their_place_in_the_table(string letter, int index) => Assert.Equal(index, LetterStrokes.IndexOf(letter));

    public static TheoryData<string> EveryLetter() => [.. "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ".Select(c => c.ToString())];

    [Theory]
    [MemberData(nameof(EveryLetter))]
    public void Every_letter_of_the_table_has_strokes_on_its_picture(string letter)
    {
        var strokes = LetterStrokes.Of(letter);

        Assert.NotNull(strokes);
        Assert.NotEmpty(strokes);
        Assert.All(strokes, stroke => Assert.All(stroke, p =>
        {
            Assert.InRange(p.X, 0f, LetterStrokes.PictureSize);
            Assert.InRange(p.Y, 0f, LetterStrokes.PictureSize);
        }));
    }

    private static void UseLetter(Data record, string letter)
    {
        foreach (var answer in record.answers!)
            answer.resource![0].text = letter;
    }

    /// <summary>The window points of the current stroke's checkpoints, read while they rest on the stroke.</summary>
    private static List<Vector2> StrokePoints(ActivityHarness app, NumberController game) =>
        game.Balls[game.netCurrent].Select(b => b.rectTransform().GetWorldQuad()).Select(q => (q.p0 + q.p1 + q.p2 + q.p3) / 4f).ToList();

    private static void TraceLetter(ActivityHarness app, NumberController game)
    {
        var strokes = game.Balls.Count;
        for (var s = game.netCurrent; s < strokes; s++)
        {
            var points = StrokePoints(app, game);
            app.Stroke(points[0], points.Skip(1));
        }
    }
}
