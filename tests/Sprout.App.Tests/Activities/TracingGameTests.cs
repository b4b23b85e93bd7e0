/*
 * Drives the letter-tracing step with a simulated pen and checks its points, stroke order, hints,
 * countdown and fence, then checks the table of letter strokes by itself. The step tests open the
 * tracing step, often with its letter swapped by UseLetter, and wait for IsTracing before they
 * read any checkpoint. StrokePoints turns the checkpoints of the current stroke into window
 * points, which the harness's Stroke follows with the pen. Because it reads netCurrent, points
 * have to be fetched afresh for each stroke. Table tests call LetterStrokes directly and need no
 * app.
 */
using System.Numerics;
using Sprout.App.Activities.Tracing;
using Sprout.App.Core.Model;
using Sprout.App.Core.Sound;
using Sprout.Engine;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Activities;

public sealed class TracingGameTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// Each case gives the letter, the moves, the rows of the two rounds, the step's point and,
    /// where it differs from the first row, the lowest point seen. The step's point equals the
    /// second round's. Each move plays one round, except letGo, which stays in the round it is in.
    /// For example, "letGo*3 clean" costs 3 * 3 and leaves 91, while "letGo*35" costs 105 and takes
    /// the point to -5, which the row holds as 0.
    /// </summary>
    [Theory]
    // The course's step traces C (one stroke); E has two strokes.
    [InlineData("C", "clean clean", 100, 100, 100)]
    [InlineData("C", "wild clean", 94, 100, 100)]
    [InlineData("E", "clean wild", 100, 94, 94)]
    // Leaving the path once every checkpoint is passed finishes the stroke; letting go then still costs 3.
    [InlineData("E", "offAfterEnd clean", 97, 100, 100)]
    [InlineData("C", "clean offAfterEnd", 100, 97, 97)]
    // One leap off the path in a single frame is caught all the same.
    [InlineData("C", "leap clean", 94, 100, 100)]
    [InlineData("C", "clean timeout", 100, 0, 0)]
    [InlineData("E", "letGo*3 clean timeout", 91, 0, 0)]
    // Nothing keeps the round's point from going below 0; the row, as every step result, holds 0 to 100.
    [InlineData("C", "letGo*35 clean clean", 0, 100, 100, -5)]
    // Small letters: a bowl and a stem, a stem and its dot, three strokes.
    [InlineData("a", "clean wild", 100, 94, 94)]
    [InlineData("i", "clean clean", 100, 100, 100)]
    [InlineData("m", "clean clean", 100, 100, 100)]
    public void A_round_starts_at_100_and_a_stroke_given_up_or_a_path_left_costs_3(string letter, string script, int first, int second, int step, int? lowest = null)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep, record => UseLetter(record, letter));
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);

        var round = 0;
        var lowestSeen = int.MaxValue;
        // "letGo*3" splits into a name and a number and becomes three moves; a move without a star
        // does not fit the pattern and stands for itself.
        var moves = script.Split(' ').SelectMany(m => m.Split('*') is [var name, var times] ? Enumerable.Repeat(name, int.Parse(times)) : [m]);
        foreach (var move in moves)
        {
            switch (move)
            {
                case "clean":
                    TraceLetter(app, game);
                    break;
                case "wild":
                    // Off the path half-way (3), let go (3 more), then traced properly.
                    var points = StrokePoints(app, game);
                    // The pen reaches the second checkpoint, swings 300 pixels away and is lifted
                    // there, which leaves the stroke unfinished, so the letter is then traced from
                    // this stroke on.
                    app.Stroke(points[0], [points[1], points[1] + new Vector2(0, 300)]);
                    TraceLetter(app, game);
                    break;
                case "offAfterEnd":
                    var stroke = StrokePoints(app, game);
                    // Passes all the checkpoints before it swings away, so the stroke counts as
                    // done and only one penalty falls.
                    app.Stroke(stroke[0], [.. stroke.Skip(1), stroke[^1] + new Vector2(300, 300)]);
                    // With C that stroke was the whole letter and the round is over; with E a
                    // second stroke is still to be traced.
                    if (game.IsTracing)
                        TraceLetter(app, game);
                    break;
                case "leap":
                    var from = StrokePoints(app, game);
                    // A single step for the leg puts the pen 400 pixels away in one move, with no
                    // points between that could touch the fence. It costs the same 6 as the wild
                    // move: 3 for leaving and 3 for letting go.
                    app.Stroke(from[0], [from[0] + new Vector2(0, 400)], stepsPerLeg: 1);
                    TraceLetter(app, game);
                    break;
                case "letGo":
                    var start = StrokePoints(app, game);
                    app.Stroke(start[0], [start[1]]);
                    // Goes on to the next move without the round's bookkeeping below, since a
                    // stroke given up does not end the round.
                    continue;
                case "timeout":
                    // The pen does nothing; the wait below lasts until the countdown closes the
                    // round.
                    break;
            }
            // Read before the wait for the next round, which starts at 100 again. This is the
            // game's own point, which can be negative, and not the row's.
            if (round == 0)
                lowestSeen = Math.Min(lowestSeen, game.Diem);
            // The last round may show only as the end of the game, so either sign will do.
            app.Host.RunUntil(() => game.roundHienTai > round || game.HasEnded, 40);
            round++;
            app.Host.RunUntil(() => game.IsTracing || game.HasEnded, 5);
        }
        app.UntilEnded(game);

        Assert.Equal([("1", first), ("2", second)], app.Rows);
        // Only a point below 0 differs from the row, so the other cases leave lowest out.
        Assert.Equal(lowest ?? first, lowestSeen);
        Assert.Equal(step, app.Results!.point);
        Assert.All(app.Results.result!.Values, row => Assert.Equal(letter, row.content));
    }

    [Theory]
    [MemberData(nameof(EveryLetter))]
    public void Every_letter_traced_along_its_checkpoints_keeps_its_100(string letter)
    {
        // The fence round each stroke must leave room for a pen that goes from checkpoint to checkpoint.
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep, record => UseLetter(record, letter));
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);

        TraceLetter(app, game);

        // Checked right after the pen is lifted from the last stroke, when the round number has
        // moved on and Diem still holds the finished round's point.
        Assert.Equal((1, 100), (game.roundHienTai, game.Diem));
    }

    [Theory]
    [InlineData("E")]
    [InlineData("B")]
    [InlineData("m")]
    public void A_letter_of_several_strokes_ends_only_after_its_last_stroke(string letter)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep, record => UseLetter(record, letter));
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);
        var strokes = game.Balls.Count;
        // With a single stroke the loop below would not run at all and the test would prove
        // nothing.
        Assert.True(strokes > 1, $"{letter} has {strokes} stroke");

        // Stops one short, so the last stroke is left for the end of the test.
        for (var s = 0; s < strokes - 1; s++)
        {
            var points = StrokePoints(app, game);
            app.Stroke(points[0], points.Skip(1));
            // Long enough for a round that ended too early to show itself.
            app.Host.RunFor(1.5);

            Assert.True(game.IsTracing, $"the round ended after stroke {s + 1} of {strokes}");
            // The round number is still 0, while the current stroke and the count of finished
            // strokes have both moved on by one.
            Assert.Equal((0, s + 1, s + 1), (game.roundHienTai, game.netCurrent, game.HoanThanhXongNet));
            // Only the stroke now due shows its guide, checkpoints, arrows and start mark.
            for (var layer = 1; layer <= 3; layer++)
                Assert.Equal(Enumerable.Range(0, strokes).Select(k => k == s + 1), Layer(game, layer).Select(o => o.activeSelf));
        }
        // No row may be written while a stroke is still due; a result that was never created
        // counts as empty too.
        Assert.Empty(app.Api.upPoint!.steps![InvariantNumbers.ToText(app.Step)].result.OrEmpty());

        var last = StrokePoints(app, game);
        app.Stroke(last[0], last.Skip(1));
        // Waits until the second round can be traced, by which time the first round's row is in.
        app.Host.RunUntil(() => game.roundHienTai == 1 && game.IsTracing, 5);
        Assert.Equal([("1", 100)], app.Rows);
    }

    /// <summary>
    /// The offsets run from dead centre to just inside and just outside CheckRadius.
    /// </summary>
    [Theory]
    // How far beside the second checkpoint the pen passes, across the stroke, and whether that reaches it.
    [InlineData(0f, true)]
    [InlineData(NumberController.CheckRadius - 6f, true)]
    [InlineData(NumberController.CheckRadius + 8f, false)]
    public void A_checkpoint_is_reached_only_when_the_pen_comes_near_it(float beside, bool reached)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep);
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);
        var checks = game.Balls[0];
        var (first, second) = (checks[0].At, checks[1].At);
        // Turns the direction of the stroke by a right angle: going from (0, 0) to (10, 0) gives
        // (0, -1). Being of length 1, it can be multiplied by the wanted distance.
        var across = Vector2.Normalize(new Vector2(second.Y - first.Y, first.X - second.X));

        // Across the stroke first, then alongside it, so the pen is never nearer the checkpoint than that.
        app.Host.PressWindow(Window(game, first));
        // Still level with the first checkpoint, so this move brings the pen no closer to the
        // second than the offset.
        app.Host.MoveWindow(Window(game, first + across * beside));
        foreach (var at in new[] { 0.5f, 1f }.Select(t => Vector2.Lerp(first, second, t) + across * beside))
            app.Host.MoveWindow(Window(game, at));

        // The press already counts the first checkpoint, so dem is 1 without the second and 2 with
        // it. An enterCount of 1 shows that it was entered just once.
        Assert.Equal((reached ? 2 : 1, reached ? 1 : 0), (game.dem, checks[1].enterCount));
        // Makes sure that a miss comes from the distance to the checkpoint and not from a stroke
        // the fence had cut short.
        Assert.True(game.boolDragCheck, "the pen left the path");
        app.Host.Release();
    }

    [Fact]
    public void A_round_counts_down_hidden_then_shown_and_scores_0_when_time_runs_out()
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep);
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);
        var bar = game.stage.Progress;
        var voice = SoundManager.instance!.musicSource;
        // Kept so that the repeat can be recognised as the same clip.
        var prompt = voice.clip;
        Assert.NotNull(prompt);

        // CountdownSeconds is the length of one half, so this stops half a second before the bar
        // is due.
        app.Host.RunFor(NumberController.CountdownSeconds - 0.5);
        Assert.False(bar.activeSelf, "the countdown showed before its hidden half ran out");
        // The prompt has to be over by now, or its sound later on would not prove that it was said
        // again.
        Assert.False(voice.isPlaying, "the prompt is still being said");
        app.Host.RunFor(1);
        Assert.True(bar.activeSelf, "the countdown stayed hidden in its second half");
        // The prompt is said again as the countdown shows.
        Assert.True(voice.isPlaying && voice.clip == prompt && voice.time < 1f, "the prompt was not said again");
        // With C for CountdownSeconds the clock now stands at 2C - 1: the round must still be
        // running, and the next second brings it to 2C, where time runs out.
        app.Host.RunFor(NumberController.CountdownSeconds - 1.5);
        Assert.Equal((0, true), (game.roundHienTai, game.IsTracing));

        app.Host.RunFor(1);
        Assert.Equal(1, game.roundHienTai);
        // Nothing was traced, and the row is 0 rather than the 100 the round started with.
        Assert.Equal([("1", 0)], app.Rows);
        // The next round traces the same letter, its countdown hidden again.
        app.Host.RunUntil(() => game.IsTracing, 5);
        Assert.Equal("C", game.chuTemplate);
        Assert.False(bar.activeSelf);
    }

    [Fact]
    public void The_hints_pulse_every_stroke_s_start_and_glide_each_arrow_along_its_stroke()
    {
        // E has two strokes, so the hints can be checked on more than the first.
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep, record => UseLetter(record, "E"));
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);
        var hints = game.Hints!;
        Assert.Same(hints, game.word!.GetComponent<AnimationWord>());
        var arrows = Layer(game, 2).SelectMany(Children).ToList();
        Assert.True(arrows.Count >= game.Balls.Count, "a stroke has no arrow");
        Assert.Equal(arrows, hints.objMuiTen);
        // Targets and arrows are matched by position, and Zip would silently drop the surplus of
        // the longer list.
        Assert.Equal(arrows.Count, hints.toLocalPos.Count);
        // ToList copies the positions now; a lazy query would read them again later, after the
        // arrows had moved.
        var starts = arrows.Select(a => a.transform.localPosition).ToList();

        // Half a pulse: every stroke's first checkpoint has swollen and tilted all the way.
        app.Host.RunFor(BallCheck.PulseSeconds);
        Assert.All(game.Balls, stroke =>
        {
            Assert.Equal(BallCheck.PulseScale, stroke[0].transform.localScale.X, 0.05f);
            Assert.Equal(BallCheck.PulseTilt, stroke[0].transform.localEulerAngles.Z, 1f);
            Assert.Equal(1f, stroke[1].transform.localScale.X, 0.001f);
        });
        // Each arrow has glided to its target, then fades, then waits at its start to glide again.
        app.Host.RunFor(AnimationWord.GlideSeconds - BallCheck.PulseSeconds + 0.05);
        Assert.All(arrows.Zip(hints.toLocalPos), p => Assert.True(Vector3.Distance(p.First.transform.localPosition, p.Second) < 1f, $"{p.First.name} did not reach its target"));
        app.Host.RunFor(AnimationWord.FadeSeconds);
        Assert.All(arrows, a => Assert.True(a.GetComponent<Image>()!.color.a < 0.1f, $"{a.name} did not fade"));
        // Back at its start, whole again, and already on its way once more.
        app.Host.RunFor(AnimationWord.RestSeconds - AnimationWord.FadeSeconds);
        Assert.All(arrows.Zip(starts), p => Assert.True(Vector3.Distance(p.First.transform.localPosition, p.Second) < NumberController.ArrowGlide / 3, $"{p.First.name} did not come back"));
        Assert.All(arrows, a => Assert.Equal(1f, a.GetComponent<Image>()!.color.a, 0.01f));
    }

    [Fact]
    public void The_fence_round_the_stroke_keeps_each_edge_on_its_partner_as_the_letter_swells()
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep);
        var game = ActivityHarness.Game<NumberController>();
        app.Host.RunUntil(() => game.IsTracing);
        // The fence hangs under the stroke's object in layer 3, beside what marks its start.
        var fence = Layer(game, 3)[0].transform.Find("Fence")!.gameObject.GetComponentsInChildren<LineCollider>();
        Assert.NotEmpty(fence);
        Assert.All(fence, line => Assert.Equal(NumberController.OffPathTag, line.tag));

        // Enlarges the letter as a whole; the frame that follows lets each edge work out its ends
        // anew.
        game.word!.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        app.Host.RunFrames(1);

        Assert.All(fence, line =>
        {
            // Both ends are compared in world space, where the scale shows: the first with the
            // edge's own position, the second with its partner's.
            var ends = line.ec2d.WorldPoints();
            var partner = line.partnerPoint!.position;
            Assert.True(Vector2.Distance(ends[0], new Vector2(line.transform.position.X, line.transform.position.Y)) < 0.01f);
            Assert.True(Vector2.Distance(ends[1], new Vector2(partner.X, partner.Y)) < 0.01f, $"an edge of the fence stops short of its partner: {ends[1]} vs {partner}");
        });
    }

    [Theory]
    [InlineData("1")]
    [InlineData("ab")]
    [InlineData("")]
    public void A_letter_outside_the_table_leaves_the_step_out_of_the_part(string letter)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.TraceStep, record => UseLetter(record, letter));
        var game = ActivityHarness.Game<NumberController>();

        // The short limit shows that the step gives up at once and does not sit through a
        // countdown.
        app.UntilEnded(game, 5);

        // No result at all, which differs from a score of 0, and no letter was built.
        Assert.Null(app.Results);
        Assert.Null(game.word);
    }

    /// <summary>
    /// Small and capital letters alternate, so "B" is at 3 and "n", the fourteenth letter, at 13 *
    /// 2 = 26. "o" and "O" break the order: they hold 50 and 51, the last pair of the 52, and not
    /// 28 and 29. Anything but a single letter gives -1.
    /// </summary>
    [Theory]
    [InlineData("a", 0)]
    [InlineData("B", 3)]
    [InlineData("n", 26)]
    [InlineData("o", 50)]
    [InlineData("O", 51)]
    [InlineData("ab", -1)]
    public void Letters_take_their_place_in_the_table(string letter, int index) => Assert.Equal(index, LetterStrokes.IndexOf(letter));

    /// <summary>
    /// One case for each of the 52 letters, so a failure names its letter.
    /// </summary>
    public static TheoryData<string> EveryLetter() => [.. "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ".Select(c => c.ToString())];

    [Theory]
    [MemberData(nameof(EveryLetter))]
    public void Every_letter_of_the_table_has_strokes_on_its_picture(string letter)
    {
        var strokes = LetterStrokes.Of(letter);

        Assert.NotNull(strokes);
        Assert.NotEmpty(strokes);
        // Points are given in picture units, on a square with sides of PictureSize.
        Assert.All(strokes, stroke => Assert.All(stroke, p =>
        {
            Assert.InRange(p.X, 0f, LetterStrokes.PictureSize);
            Assert.InRange(p.Y, 0f, LetterStrokes.PictureSize);
        }));
    }

    [Theory]
    [InlineData("B")]
    [InlineData("P")]
    [InlineData("R")]
    public void A_stem_and_its_bowl_are_strokes_of_their_own(string letter)
    {
        // A stroke that returned onto itself (B, P and R once went up the stem and round the bowl
        // back onto it) would lay checkpoints over its own path: the guide no longer reads as the letter.
        var k = NumberController.LetterSize / LetterStrokes.PictureSize;
        foreach (var stroke in LetterStrokes.Of(letter)!)
        {
            // Scales the points from picture to letter units first, because Spacing and
            // CheckRadius are measured in those.
            var checks = LetterStrokes.Resample(stroke.Select(p => p * k).ToList(), NumberController.Spacing);
            // Starts at 2 and compares only with checkpoints at least two back, since direct
            // neighbours lie close together by nature.
            for (var i = 2; i < checks.Count; i++)
                for (var j = 0; j < i - 1; j++)
                {
                    // A loop may end where it began, so the last checkpoint is allowed near the
                    // first: with five of them, only 4 against 0 is exempt.
                    var closingOnStart = i == checks.Count - 1 && j == 0;
                    Assert.True(closingOnStart || Vector2.Distance(checks[i], checks[j]) >= NumberController.CheckRadius,
                        $"{letter}: checkpoint {i} lies on checkpoint {j} of the same stroke");
                }
        }
    }

    /// <summary>
    /// Runs on the step's record before it is played. Each answer gets the same letter, so all
    /// rounds trace it.
    /// </summary>
    private static void UseLetter(Data record, string letter)
    {
        foreach (var answer in record.answers!)
            answer.resource![0].text = letter;
    }

    /// <summary>The window points of the current stroke's checkpoints, read while they rest on the stroke.</summary>
    private static List<Vector2> StrokePoints(ActivityHarness app, NumberController game) =>
        game.Balls[game.netCurrent].Select(b => b.rectTransform().GetWorldQuad()).Select(q => (q.p0 + q.p1 + q.p2 + q.p3) / 4f).ToList();

    /// <summary>
    /// Begins at the stroke now due and not at the first, so it can also finish a letter that is
    /// partly traced.
    /// </summary>
    private static void TraceLetter(ActivityHarness app, NumberController game)
    {
        var strokes = game.Balls.Count;
        for (var s = game.netCurrent; s < strokes; s++)
        {
            // Fetched inside the loop because netCurrent moves on when a stroke is finished;
            // points taken earlier would belong to the old stroke.
            var points = StrokePoints(app, game);
            app.Stroke(points[0], points.Skip(1));
        }
    }

    /// <summary>The per-stroke objects of one of the letter's layers: 1 checkpoints, 2 arrows, 3 start marks (0 is the outline's guides).</summary>
    private static List<GameObject> Layer(NumberController game, int layer) =>
        Children(layer == 0 ? game.word!.transform.GetChild(0).GetChild(0).gameObject : game.word!.transform.GetChild(layer).gameObject).ToList();

    /// <summary>
    /// Gives direct children only, in their order under the parent, and hidden ones too, which the
    /// activeSelf checks depend on.
    /// </summary>
    private static IEnumerable<GameObject> Children(GameObject parent) =>
        Enumerable.Range(0, parent.transform.childCount).Select(i => parent.transform.GetChild(i).gameObject);

    /// <summary>The window pixel of a point in the letter's units.</summary>
    private static Vector2 Window(NumberController game, Vector2 letter)
    {
        // Goes through the letter's own transform, so its place and scale on screen are taken into
        // account; the depth is dropped before the step to window pixels.
        var world = game.word!.transform.TransformPoint(new Vector3(letter, 0f));
        var window = Vector2.Transform(new Vector2(world.X, world.Y), game.word.transform.effectiveWorldToWindow);
        return window;
    }
}
