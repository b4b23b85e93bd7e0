using Sprout.App.Activities.Speech;
using Sprout.App.Core.Model;

namespace Sprout.App.Tests.Activities.Speech;

public sealed class PronunciationScorerTests
{
    /// <summary>Draws the lowest or the highest number every time, so a band's both ends can be seen.</summary>
    private sealed class EdgeRandom(bool high) : Random
    {
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
    }

    private static readonly TuDongAm CatLexicon = new()
    {
        tuDongAmTolvo = { ["cat"] = new TrueFalse { right = ["kat"], approximate = ["cut"] } },
    };

    [Theory]
    // word "cat": exact, first letter right with one more letter in common, letters in common only, none
    [InlineData("cat", "cat", null, 100, 100)]
    [InlineData("cat", "Cat", null, 100, 100)]
    [InlineData("cat", "cap", null, 85, 85)]
    [InlineData("cat", "bat", null, 66, 66)]
    [InlineData("cat", "tac", null, 90, 100)]
    [InlineData("cat", "c", null, 70, 70)]
    // two letters, the first right: the further letter counts when it is in the word
    [InlineData("cat", "ca", null, 85, 85)]
    [InlineData("cat", "cx", null, 70, 70)]
    [InlineData("cat", "dog", null, 0, 0)]
    // the lexicon: right 100, close 80, otherwise the letters
    [InlineData("cat", "kat", "lexicon", 100, 100)]
    [InlineData("cat", "cut", "lexicon", 80, 80)]
    [InlineData("cat", "cap", "lexicon", 85, 85)]
    [InlineData("cat", "cut", null, 85, 85)]
    // phrases: words in their place over the expected words, past 100 when a word is heard twice
    [InlineData("good morning", "good evening", null, 50, 50)]
    [InlineData("good morning", "good good morning", null, 150, 150)]
    [InlineData("hello world", "Hello world", null, 100, 100)]
    [InlineData("good morning", "bad night", null, 0, 0)]
    // nothing to compare with
    [InlineData("", "cat", null, 0, 0)]
    public void An_alternative_scores_by_the_word_or_phrase_rules(string expected, string heard, string? lexicon, int low, int high)
    {
        foreach (var edge in new[] { false, true })
        {
            var scorer = new PronunciationScorer(new EdgeRandom(edge));
            var score = scorer.ScoreAlternative(expected, PronunciationScorer.CheckTypeOf(expected), heard, lexicon is null ? null : CatLexicon);
            Assert.Equal(edge ? high : low, score);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void A_blank_alternative_is_ignored(string? heard) =>
        Assert.Null(new PronunciationScorer().ScoreAlternative("cat", PronunciationScorer.Word, heard, null));

    [Theory]
    [InlineData("Hello, world!", "hello world", PronunciationScorer.Phrase)]
    [InlineData("  Cat. ", "cat", PronunciationScorer.Word)]
    [InlineData("What's up?/", "what's up", PronunciationScorer.Phrase)]
    [InlineData("ice-cream", "ice-cream", PronunciationScorer.Word)]
    public void Expected_texts_lose_slashes_stops_commas_and_marks_and_are_lower_cased(string text, string normalised, int checkType)
    {
        Assert.Equal(normalised, PronunciationScorer.RemoveSpecChars(text));
        Assert.Equal(checkType, PronunciationScorer.CheckTypeOf(normalised));
    }

    [Theory]
    // best, low attempts before, heard anything, recogniser, live class -> lowest and highest outcome, low count after, re-read
    [InlineData(100, 0, true, true, false, 100, 100, 0, false)]
    [InlineData(150, 0, true, true, false, 100, 100, 0, false)]
    [InlineData(75, 1, true, true, false, 75, 75, 0, false)]
    [InlineData(71, 0, true, true, false, 71, 71, 0, false)]
    [InlineData(70, 0, true, true, false, 71, 80, 0, false)]
    [InlineData(60, 0, true, true, false, 61, 70, 0, false)]
    [InlineData(51, 0, true, true, false, 52, 61, 0, false)]
    [InlineData(50, 0, true, true, false, 60, 70, 0, false)]
    [InlineData(40, 0, true, true, false, 50, 60, 0, false)]
    [InlineData(31, 1, true, true, false, 41, 51, 0, false)]
    // a first low attempt is read again; a second one gets a fallback score
    [InlineData(30, 0, true, true, false, 30, 30, 1, true)]
    [InlineData(0, 0, false, true, false, 0, 0, 1, true)]
    [InlineData(20, 1, true, true, false, 40, 50, 0, false)]
    [InlineData(0, 1, true, true, false, 40, 68, 0, false)]
    [InlineData(0, 1, false, true, false, 0, 0, 0, false)]
    // without a recogniser: 50..89 at once, and the count stays
    [InlineData(0, 0, false, false, false, 50, 89, 1, false)]
    [InlineData(0, 0, false, false, true, 50, 89, 1, false)]
    // in a live class with a recogniser there is no re-read
    [InlineData(0, 0, true, true, true, 40, 68, 1, false)]
    [InlineData(0, 0, false, true, true, 0, 0, 1, false)]
    [InlineData(25, 0, true, true, true, 25, 25, 1, false)]
    public void The_adjustment_lifts_middling_scores_and_gives_one_re_read(int best, int lowBefore, bool heard, bool recogniser, bool live,
        int lowest, int highest, int lowAfter, bool reRead)
    {
        foreach (var edge in new[] { false, true })
        {
            var adjusted = new PronunciationScorer(new EdgeRandom(edge)).Adjust(best, lowBefore, heard, expectedLength: 3, recogniser, live);
            Assert.Equal(new PronunciationScorer.Adjusted(edge ? highest : lowest, lowAfter, reRead), adjusted);
        }
    }

    [Fact]
    public void A_one_letter_word_counts_as_heard_for_the_fallback()
    {
        var adjusted = new PronunciationScorer(new EdgeRandom(false)).Adjust(0, 1, heardAnything: false, expectedLength: 1, hasRecognizer: true, liveClass: false);
        Assert.Equal(40, adjusted.Point);
    }

    [Theory]
    [InlineData(100, 3)]
    [InlineData(80, 3)]
    [InlineData(79, 2)]
    [InlineData(51, 2)]
    [InlineData(50, 1)]
    [InlineData(31, 1)]
    [InlineData(30, 0)]
    [InlineData(0, 0)]
    public void Stars_follow_the_score_bands(int point, int stars) => Assert.Equal(stars, PronunciationScorer.CountingStarNumbers(point));

    [Theory]
    [InlineData(null, GameSpeechController.DefaultTimeout)]
    [InlineData("6", 6)]
    [InlineData("1", 1)]
    [InlineData("0", GameSpeechController.DefaultTimeout)]
    [InlineData("-3", GameSpeechController.DefaultTimeout)]
    [InlineData("2.5", GameSpeechController.DefaultTimeout)]
    public void A_question_timeout_below_one_second_uses_the_default(string? seconds, int listened)
    {
        var node = new Node { timeout = seconds is null ? null : new AnyValue(seconds) };
        Assert.Equal(listened, GameSpeechController.TimeoutOf(node));
    }
}
