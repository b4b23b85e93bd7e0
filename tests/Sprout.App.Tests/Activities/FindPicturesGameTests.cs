/*
 * Plays the find-the-pictures step headless and checks what it scores, when a question closes and
 * what it writes. Each test opens the step in an ActivityHarness, drives Game2NewController by
 * tapping pictures by name, and reads rows and points back from the harness. PlayQuestion is the
 * shared driver: it waits for a question, plays a short script of moves and returns once the game
 * has moved on or ended. Questions must therefore be played in ascending order.
 */
using Sprout.App.Content;
using Sprout.App.Activities.FindPictures;
using Sprout.Engine.Timing;

namespace Sprout.App.Tests.Activities;

public sealed class FindPicturesGameTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// A question scores 100 or 0 with nothing between, and the step's point is the whole part of
    /// the mean: 100, 100, 0 gives 200 / 3 = 66. In "WRWR" the two wrong taps cost nothing, while
    /// "R-" finds one of two right pictures and still scores 0.
    /// </summary>
    [Theory]
    [InlineData("RR RR RR", new[] { 100, 100, 100 }, 100)]
    [InlineData("WRWR RR -", new[] { 100, 100, 0 }, 66)]
    [InlineData("- R- WWRR", new[] { 0, 0, 100 }, 33)]
    public void A_question_is_won_when_every_right_picture_is_found_and_lost_when_its_time_runs_out(string script, int[] questions, int step)
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.FindStep);
        var game = ActivityHarness.Game<Game2NewController>();

        var scripts = script.Split(' ');
        for (var q = 0; q < scripts.Length; q++)
            PlayQuestion(app, game, q, scripts[q]);
        app.UntilEnded(game);

        Assert.Equal(questions.Select((p, q) => (q.ToString(System.Globalization.CultureInfo.InvariantCulture), p)), app.Rows);
        Assert.Equal(step, app.Results!.point);
    }

    [Fact]
    public void The_first_of_two_right_pictures_writes_nothing_and_the_question_times_out_at_38_seconds()
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.FindStep);
        var game = ActivityHarness.Game<Game2NewController>();
        app.Host.RunUntil(() => game.Pictures.Count > 0);
        // Taken once the pictures exist, so the measured time leaves out loading the step.
        var started = Sprout.Engine.Timing.Time.time;

        app.Host.Tap("Item0");
        app.Host.RunFor(1);
        Assert.Equal(0, game.Diem);
        Assert.Empty(app.Results!.result!);

        // The limit of 60 lies well beyond the expected 38 seconds, so a late time-out still
        // reaches the range check below.
        app.Host.RunUntil(() => game.cauHoiCurrent == 1, 60);
        var lasted = Sprout.Engine.Timing.Time.time - started;
        Assert.InRange(lasted, 37.5, 38.5);
        Assert.Equal([("0", 0)], app.Rows);
        Assert.Equal("cat", app.Results.result!["0"].content);
    }

    [Fact]
    public void A_won_question_waits_for_the_winning_word_even_while_an_earlier_wrong_tap_still_speaks()
    {
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.FindStep);
        var game = ActivityHarness.Game<Game2NewController>();
        app.Host.RunUntil(() => game.Pictures.Count > 0);
        var items = game.Pictures.Select(p => p.GetComponent<ItemGame2New>()).OfType<ItemGame2New>().ToList();
        var wrong = items.First(i => !i.value);
        var rights = items.Where(i => i.value).ToList();
        // The rights are tapped in list order, so the last of them wins the question and its clip
        // is the one to wait for.
        var winningWord = new StepMedia(ActivityHarness.FindStep).Clip("step" + app.Record.answers![0].id, rights[^1].index)!;

        // The wrong tap's feedback ends while the winning tap's is still under way.
        app.Host.Tap(wrong.name);
        app.Host.RunFor(0.4);
        foreach (var right in rights)
        {
            app.Host.Tap(right.name);
            app.Host.RunFrames(1);
        }
        var won = Time.time;
        app.Host.RunUntil(() => game.cauHoiCurrent == 1, 10);

        // The next question may come no sooner than half a second plus the word's length after the
        // win; 0.05 s is allowed for frame rounding.
        Assert.True(Time.time - won >= 0.5 + winningWord.length - 0.05,
            $"the next question came {Time.time - won:0.00} s after the win, before the {winningWord.length:0.00} s word had been said");
        Assert.Equal([("0", 100)], app.Rows);
    }

    [Fact]
    public void A_question_without_a_right_picture_scores_0_at_once_and_the_step_goes_on()
    {
        // Clearing every value of the second answer leaves that question nothing right to find.
        using var app = new ActivityHarness(backend, ActivityHarness.ThirdPart, ActivityHarness.FindStep,
            record => record.answers![1].resource!.ForEach(node => node.value = false));
        var game = ActivityHarness.Game<Game2NewController>();

        PlayQuestion(app, game, 0, "RR");
        // PlayQuestion has returned, so question 1 has just begun and the clock covers that
        // question alone.
        var started = Sprout.Engine.Timing.Time.time;
        app.Host.RunUntil(() => game.cauHoiCurrent == 2, 5);
        Assert.True(Sprout.Engine.Timing.Time.time - started < 2, "the broken question waited out its time");
        PlayQuestion(app, game, 2, "RR");
        app.UntilEnded(game);

        Assert.Equal([("0", 100), ("1", 0), ("2", 100)], app.Rows);
        Assert.Equal(66, app.Results!.point);
    }

    /// <summary>R taps the next right picture, W the next wrong one, - lets the question run out.</summary>
    private static void PlayQuestion(ActivityHarness app, Game2NewController game, int q, string script)
    {
        // Both conditions are needed: the index can already be q while the pictures are not there
        // yet.
        app.Host.RunUntil(() => game.cauHoiCurrent == q && game.Pictures.Count > 0, 60);
        var items = game.Pictures.Select(p => p.GetComponent<ItemGame2New>()).OfType<ItemGame2New>().ToList();
        // Each queue hands out a picture once, so "RR" taps two different right ones; a script
        // asking for more than the question has throws on Dequeue.
        var rights = new Queue<ItemGame2New>(items.Where(i => i.value));
        var wrongs = new Queue<ItemGame2New>(items.Where(i => !i.value));
        foreach (var move in script)
        {
            if (move == '-')
                break;
            app.Host.Tap((move == 'R' ? rights : wrongs).Dequeue().name);
            app.Host.RunFrames(2);
        }
        // The last question has no successor to raise the index, so HasEnded closes the wait
        // there. The 60 seconds leave room for a question that runs out its time.
        app.Host.RunUntil(() => game.cauHoiCurrent > q || game.HasEnded, 60);
    }
}
