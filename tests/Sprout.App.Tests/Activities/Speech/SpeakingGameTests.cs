/*
 * Plays whole speaking steps against a scripted recogniser and checks the rows, the step's result
 * and the game state that follow. Each test opens a Session, whose script holds one entry for each
 * listening window, then runs the host until a phase, a row or the end of the game is reached. The
 * recogniser factory, the running score and the live class fields are static, so a Session has to
 * be disposed before the next test starts. Expected points combine the letter and word scores with
 * the adjustment that lifts middling scores or grants a re-read.
 */
using Sprout.App.Activities.Speech;
using Sprout.App.Home.LiveClass;
using Sprout.App.Home.Map;
using Sprout.App.Home.Parts;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;
using Sprout.Engine.Timing;

namespace Sprout.App.Tests.Activities.Speech;

/// <summary>
/// xUnit runs the tests of one class one after another, so only one Session of this class holds the
/// static recogniser factory at a time.
/// </summary>
public sealed class SpeakingGameTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>"Say the word" of lesson 24011 (cat, dog, fish; six seconds each).</summary>
    private const int SayTheWord = 24011203;

    /// <summary>Lesson 25024's speaking part: the sentences, then "name it" (any of "apple", "an apple", "apples"; cat; bird).</summary>
    private const int SpeakingPart = 250241, Sentences = 25024101, NameIt = 25024102;

    /// <summary>
    /// Ties the scripted recogniser's lifetime to that of the app that listens to it.
    /// </summary>
    private sealed class Session : IDisposable
    {
        public readonly ScriptedSpeechRecognizerPlugin Plugin = new("CustomSpeechRecognizer");
        public readonly ActivityHarness App;

        /// <param name="beforePlay">Runs once the app is fresh and before the step is played (statics set earlier are reset).</param>
        public Session(SampleBackendFixture backend, int part, int step, Action<ScriptedSpeechRecognizerPlugin> script, bool liveClass = false,
            Action? beforePlay = null)
        {
            // The order matters: the harness plays the step while it is being built, so the script
            // must be filled and the factory set before that.
            script(Plugin);
            CustomSpeechRecognizerPlugin.PlatformFactory = _ => Plugin;
            // The change callback serves only as a hook for beforePlay here; the step's record is
            // left as it is.
            App = new ActivityHarness(backend, part, step, change: _ => beforePlay?.Invoke(), liveClass: liveClass);
        }

        public GameSpeechController Game => ActivityHarness.Game<GameSpeechController>();

        public void Dispose()
        {
            // The app goes first, while its recogniser is still installed; then the static factory
            // is cleared so that no later test picks up this plugin.
            App.Dispose();
            CustomSpeechRecognizerPlugin.PlatformFactory = null;
        }
    }

    [Fact]
    public void Three_questions_exact_partial_and_silent_give_rows_by_question_and_the_average_with_one_re_read()
    {
        // Four entries serve three questions: the first silence is a low attempt and earns a
        // re-read, which uses up the second.
        using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p => p
            .ThenSays("cat", 2f)
            .ThenSays("bog~", 1f)
            .ThenSilence()
            .ThenSilence());
        var game = s.Game;
        var rounds = new List<string>();
        // The condition also collects the round labels as they change, because afterwards the
        // label shows only its last text.
        s.App.Host.RunUntil(() =>
        {
            if (!rounds.Contains(game.stage.Round.text))
                rounds.Add(game.stage.Round.text);
            return game.HasEnded;
        }, 120);

        var rows = s.App.Rows;
        Assert.Equal(["1", "2", "3"], rows.Select(r => r.key));
        Assert.Equal(100, rows[0].point);
        // "bog" for "dog": two letters in common, 66, lifted by 1..10
        Assert.InRange(rows[1].point, 67, 76);
        // nothing heard twice, after something was heard in the game: 40..68
        Assert.InRange(rows[2].point, 40, 68);
        // The average is cut to a whole number: rows of 100, 70 and 50 give 220 / 3 = 73.
        Assert.Equal((100 + rows[1].point + rows[2].point) / 3, s.App.Results!.point);
        Assert.Equal(1, game.ReReads);
        // Three questions and one re-read make four listening windows.
        Assert.Equal(4, s.Plugin.Listens);
        // Sorted by key, since a dictionary's order is not to be relied on.
        Assert.Equal(["cat", "dog", "fish"], s.App.Results.result!.OrderBy(r => r.Key).Select(r => r.Value.content));
        Assert.Contains("1/3", rounds);
        Assert.Contains("3/3", rounds);
        // the recogniser expects the question's word first, among the part's other words
        Assert.Equal("fish", s.Plugin.ExpectedPhrases[0]);
        Assert.Contains("cat", s.Plugin.ExpectedPhrases);
    }

    [Fact]
    public void An_exact_answer_grades_at_once_and_late_or_repeated_results_are_ignored()
    {
        using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p =>
        {
            // Lets results keep coming once listening has stopped, which is what the later entries
            // need.
            p.DeliversAfterStop = true;
            // the exact word, then the same again and a worse one after the window closed
            p.Then(new(1f, "cat"), new(1.2f, "cat"), new(2.5f, "dog"), new(6f, "cat"));
        });
        var game = s.Game;
        s.App.Host.RunUntil(() => game.Phase == SpeechPhase.Listening, 60);
        // Measured from the opening of the window, so the time the prompt takes does not count.
        var opened = Time.timeAsDouble;
        s.App.Host.RunUntil(() => s.App.Results!.result!.Count == 1, 30);

        // 1 s to the answer and 1.5 s of thinking: long before the six-second window would end
        Assert.InRange(Time.timeAsDouble - opened, 2.4, 3.5);
        Assert.Equal(100, s.App.Rows[0].point);
        Assert.Equal(1, game.indexCauHoi);
        // Four more seconds take the clock past the last scripted result at 6 s, so a late one has
        // had its chance to add a row or move the question on.
        s.App.Host.RunFor(4);
        Assert.Single(s.App.Results!.result!);
        Assert.Equal(100, s.App.Rows[0].point);
        Assert.Equal(1, game.indexCauHoi);
    }

    [Fact]
    public void A_tap_on_the_microphone_grades_once_something_scored_and_not_before()
    {
        using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p => p.ThenSays("cab", 2f));
        var game = s.Game;
        // This first tap comes before "cab" is heard at 2 s, so there is no score to grade and the
        // window has to stay open.
        s.App.Host.RunUntil(() => game.Phase == SpeechPhase.Listening, 60);
        s.App.Host.Tap("btnVoice");
        s.App.Host.RunFor(1);
        Assert.Equal(SpeechPhase.Listening, game.Phase);

        // 2.5 s into the window "cab" has scored: the first letter is right and "a" is shared,
        // which makes 85. That is above 70, so the adjustment leaves it alone.
        s.App.Host.RunFor(1.5);
        Assert.Equal(85, GameSpeechController._diem);
        s.App.Host.Tap("btnVoice");
        s.App.Host.RunUntil(() => s.App.Results!.result!.Count == 1, 5);
        Assert.Equal(85, s.App.Rows[0].point);
    }

    [Fact]
    public void A_recogniser_error_is_logged_and_the_window_closes_on_its_timer()
    {
        // The error fills the first window without a score. That window closes as a low attempt,
        // and the re-read it earns hears "cat" in the second.
        using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p => p
            .Then(new ScriptedSpeechRecognizerPlugin.Message(1f, "audio-lost", IsError: true))
            .Then(new ScriptedSpeechRecognizerPlugin.Message(1f, "cat")));
        var game = s.Game;
        s.App.Host.RunUntil(() => s.App.Results!.result!.Count == 1, 60);
        Assert.Equal(1, game.ReReads);
        Assert.Equal(100, s.App.Rows[0].point);
    }

    [Fact]
    public void Without_a_recogniser_every_question_is_still_asked_and_gets_the_fallback_scores()
    {
        using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p => p.Exists = false);
        var game = s.Game;
        s.App.UntilEnded(game, 150);

        // The first question leaves the low count at 1, so the second is treated as a second low
        // attempt with nothing heard and gets 0. That clears the count, and the third is scored
        // like the first.
        var rows = s.App.Rows.Select(r => r.point).ToArray();
        Assert.False(game.isSupportDevice);
        Assert.InRange(rows[0], 50, 89);
        Assert.Equal(0, rows[1]);
        Assert.InRange(rows[2], 50, 89);
        Assert.Equal(0, game.ReReads);
    }

    [Fact]
    public void The_second_speaking_kind_scores_against_any_accepted_text_and_ends_its_step()
    {
        // "an apple" is only one of the first question's accepted texts, so a full score shows
        // that the best match counts.
        using var s = new Session(backend, SpeakingPart, NameIt, p => p
            .ThenSays("an apple", 1f)
            .ThenSays("cats", 1f)
            .ThenSays("bird~the bird", 1f));
        var game = s.Game;
        s.App.UntilEnded(game, 120);

        // Shows that the step ran as the second kind, which the scores alone would not tell.
        Assert.False(game.TolvoLoai1);
        Assert.Equal([("1", 100), ("2", 100), ("3", 100)], s.App.Rows);
        Assert.Equal(100, s.App.Results!.point);
    }

    [Fact]
    public void Sentences_score_by_their_words_in_place()
    {
        // "i like apples" differs from its sentence in case at most, and case does not count in
        // the comparison.
        using var s = new Session(backend, SpeakingPart, Sentences, p => p
            .ThenSays("i like apples", 1f)
            .ThenSays("the cat is", 1f)
            .ThenSays("I can see a bird", 1f));
        var game = s.Game;
        s.App.UntilEnded(game, 120);

        var rows = s.App.Rows;
        Assert.Equal(100, rows[0].point);
        // three words of four in place: 75, kept
        Assert.Equal(75, rows[1].point);
        Assert.Equal(100, rows[2].point);
        // The row keeps the sentence as written, capital included, although scoring lower-cases
        // it.
        Assert.Equal("The cat is red", s.App.Results!.result!["2"].content);
    }

    [Fact]
    public void In_a_live_class_only_the_first_question_is_played_and_its_score_is_left_for_the_class()
    {
        // Declared outside the try so that the finally block can reach it.
        LocalPermissions? permissions = null;
        try
        {
            using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p => p.ThenSays("cat", 1f), liveClass: true, beforePlay: () =>
            {
                // Set here and not before the Session, because starting the app would reset it.
                // The values -1 and 0 lie outside what is asserted below, so passing means the
                // game wrote both.
                permissions = (LocalPermissions)Services.Permissions;
                permissions.Deny(Permission.Microphone);
                LiveClassController.scroreLiveClass = -1;
                LiveClassController.timeLiveClass = 0;
            });
            var game = s.Game;
            s.App.Host.RunUntil(() => game.Phase == SpeechPhase.Done, 60);
            // Gives a second question time to open its window; the single listen below shows that
            // none did.
            s.App.Host.RunFor(5);

            Assert.Equal(100, LiveClassController.scroreLiveClass);
            Assert.InRange(LiveClassController.timeLiveClass, 1, 14999);
            Assert.Equal(SayTheWord, LiveClassController.GameIdLiveClass);
            Assert.False(game.HasEnded);
            Assert.Equal(1, s.Plugin.Listens);
            Assert.Contains(Permission.Microphone, permissions!.Requests);
            Assert.Equal(1, PreferenceStore.Main.GetInt(Home_Part.MicrophoneRequestsKey));
        }
        finally
        {
            // Takes the denial back even when an assertion fails; the variable is still null if
            // the Session failed before beforePlay ran.
            permissions?.Grant(Permission.Microphone);
        }
    }

    [Fact]
    public void A_result_that_arrives_while_no_listening_window_is_open_is_ignored()
    {
        // the first window hears nothing; a stray exact word comes in while the prompt plays
        using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p => p.ThenSilence().ThenSays("cat", 1f));
        var game = s.Game;
        s.App.Host.RunUntil(() => game.Phase == SpeechPhase.Prompt, 60);
        // Handed straight to the component, because the script only speaks inside a listening
        // window.
        Sprout.Engine.Scenes.GameObject.FindObjectOfType<CustomSpeechRecognizer>()!.OnResult("cat");
        Assert.Equal(0, GameSpeechController._diem);

        // Waits for a re-read or a row, so a stray word that was wrongly scored ends the wait too
        // and fails the next assertion.
        s.App.Host.RunUntil(() => game.ReReads == 1 || s.App.Results!.result!.Count > 0, 60);
        Assert.Equal(1, game.ReReads);
        s.App.Host.RunUntil(() => s.App.Results!.result!.Count == 1, 60);
        Assert.Equal(100, s.App.Rows[0].point);
    }

    [Fact]
    public void A_perfect_reading_shows_the_100_badge_and_plays_the_excellent_praise()
    {
        using var s = new Session(backend, ActivityHarness.SecondPart, SayTheWord, p => p.ThenSays("cat", 1f));
        var game = s.Game;
        var played = new List<string>();
        s.App.Host.RunUntil(() =>
        {
            // The pattern skips the moments when there is no sound manager or no clip yet.
            if (Sprout.App.Core.Sound.SoundManager.instance?.musicSource.clip?.name is { } name && !played.Contains(name))
                played.Add(name);
            // The badge counts as shown only at its full size, and the praise must have been seen
            // by then as well.
            return game.ui.Obj100d.localScale.X >= 0.999f && played.Contains("praise_excellent");
        }, 60);

        // 80 points and more give three stars.
        Assert.Equal(3, game.LastStars);
        Assert.DoesNotContain(played, n => n.StartsWith("praise_", StringComparison.Ordinal) && n != "praise_excellent");
    }
}
