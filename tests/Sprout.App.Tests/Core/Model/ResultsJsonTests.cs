/*
 * Pins the exact JSON text that UpPoint.ToStepsJson produces for the step results of a part. The
 * tests build an UpPoint in memory, set scores and round entries on it, and compare the whole
 * string, so member order, number format and escaping all count. PartStarted supplies the state of
 * a freshly opened part; the other tests fill the steps map by hand to reach null maps, odd scores
 * and special characters.
 */
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Core.Model;

public sealed class ResultsJsonTests
{
    /// <summary>
    /// Keys the map by the step id as invariant text, so (7, true) becomes "7" with point 100 and
    /// (12, false) becomes "12" with point 0. The result map starts empty rather than null, which
    /// lets a test add rounds at once. A repeated id would make ToDictionary throw.
    /// </summary>
    private static UpPoint PartStarted(params (int id, bool video)[] steps) => new()
    {
        steps = steps.ToDictionary(step => InvariantNumbers.ToText(step.id), step => new StepInfo
        {
            point = step.video ? 100 : 0,
            result = [],
        }),
    };

    [Fact]
    public void A_played_part_is_written_in_step_order_with_points_before_results()
    {
        // The ids run 12, 7, 30, so output sorted by number or by text would fail the comparison.
        var upPoint = PartStarted((12, false), (7, true), (30, false));
        upPoint.steps!["12"].point = 66.5f;
        upPoint.steps["12"].result!["501"] = new InfoPerRound { content = "apple", point = 100 };
        upPoint.steps["12"].result!["502"] = new InfoPerRound { content = "pear", point = 33 };
        upPoint.steps["30"].result!["1"] = new InfoPerRound { content = "good morning", point = 80.25f };
        upPoint.steps["30"].point = 80.25f;

        Assert.Equal(
            """{"12":{"point":66.5,"result":{"501":{"content":"apple","point":100.0},"502":{"content":"pear","point":33.0}}},"7":{"point":100.0,"result":{}},"30":{"point":80.25,"result":{"1":{"content":"good morning","point":80.25}}}}""",
            upPoint.ToStepsJson());
    }

    [Fact]
    public void A_part_with_one_unplayed_step_sends_zero_and_an_empty_result()
    {
        Assert.Equal("""{"12":{"point":0.0,"result":{}}}""", PartStarted((12, false)).ToStepsJson());
        Assert.Equal("""{"7":{"point":100.0,"result":{}}}""", PartStarted((7, true)).ToStepsJson());
    }

    [Fact]
    public void The_video_call_step_without_a_result_map_is_sent_with_result_null()
    {
        var upPoint = new UpPoint { steps = new() { ["900"] = new StepInfo { point = 100 } } };

        Assert.Equal("""{"900":{"point":100.0,"result":null}}""", upPoint.ToStepsJson());
    }

    /// <summary>
    /// Whole scores gain a decimal part (-5 gives -5.0), while 1e-5 keeps its exponent form without
    /// one. JSON has no number for NaN or infinity, hence the 0.0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(33.333332f, "33.333332")]
    [InlineData(-5f, "-5.0")]
    [InlineData(1e-5f, "1E-05")]
    [InlineData(float.NaN, "0.0")]
    [InlineData(float.PositiveInfinity, "0.0")]
    public void Scores_keep_their_shortest_form_and_a_broken_score_goes_out_as_zero(float point, string written)
    {
        var upPoint = new UpPoint { steps = new() { ["1"] = new StepInfo { point = point, result = [] } } };

        Assert.Equal("{\"1\":{\"point\":" + written + ",\"result\":{}}}", upPoint.ToStepsJson());
    }

    [Fact]
    public void Round_contents_travel_as_printable_ascii()
    {
        var upPoint = new UpPoint
        {
            steps = new()
            {
                ["3"] = new StepInfo
                {
                    point = 50,
                    result = new()
                    {
                        ["0"] = new InfoPerRound { content = "Xin chào \"bé\" <3 & 'mẹ'", point = 50 },
                        ["1"] = new InfoPerRound { content = "star 🌟\ttab\r\nline", point = 0 },
                        ["2"] = new InfoPerRound { content = null, point = 0 },
                    },
                },
            },
        };

        var json = upPoint.ToStepsJson();

        Assert.Equal(
            """{"3":{"point":50.0,"result":{"0":{"content":"Xin ch\u00E0o \"b\u00E9\" <3 & 'm\u1EB9'","point":50.0},"1":{"content":"star \uD83C\uDF1F\ttab\r\nline","point":0.0},"2":{"content":null,"point":0.0}}}}""",
            json);
        Assert.All(json, character => Assert.InRange(character, ' ', '~'));
    }

    [Fact]
    public void An_unset_steps_map_is_sent_as_an_empty_object()
    {
        Assert.Equal("{}", new UpPoint().ToStepsJson());
    }
}
