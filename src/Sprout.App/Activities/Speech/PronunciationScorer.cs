using Sprout.App.Core.Model;

namespace Sprout.App.Activities.Speech;

/// <summary>
/// Turns what the recogniser heard into a score from 0 to 100 against an expected text: a word is
/// matched exactly, through the lexicon of accepted recognitions, or letter by letter; a phrase by
/// its words in place. The encouraging adjustment lifts middling scores and gives one re-read
/// and fallback scores for low ones. The random source is injected so that tests can fix it.
/// </summary>
public sealed class PronunciationScorer(Random? random = null)
{
    /// <summary>Check types: a word, a phrase, and the list comparisons of the second speaking kind.</summary>
    public const int Word = 0, Phrase = 1, WordList = 2, PhraseList = 3;

    private readonly Random random = random ?? Random.Shared;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Between(int min, int max) => random.Next(min, max + 1);

    /// <summary>The characters "/.,?!" removed, trimmed, lower-cased (the expected texts only).</summary>
    public static string RemoveSpecChars(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is not ('/' or '.' or ',' or '?' or '!'))
                kept.Append(c);
        }
        return kept.ToString().Trim().ToLowerInvariant();
    }

    /// <summary>The check type of a normalised expected text: a phrase when it has a space, else a word.</summary>
    public static int CheckTypeOf(string expected) => expected.Split(' ').Length > 1 ? Phrase : Word;

    /// <summary>
    /// The score of one alternative <paramref name="heard"/> against <paramref name="expected"/>
    /// (normalised), or null when the alternative is blank and must be ignored.
    /// </summary>
    public int? ScoreAlternative(string expected, int checkType, string? heard, TuDongAm? lexicon)
    {
        if (string.IsNullOrWhiteSpace(heard))
            return null;
        return checkType switch
        {
            Word => CheckNearlyCaseWord(expected, heard.ToLowerInvariant(), lexicon),
            Phrase => CheckNearlyCasePhrase(expected, heard),
            _ => 0,
        };
    }

    /// <summary>A word: exact 100; the lexicon's right 100, approximate 80; otherwise the character score.</summary>
    public int CheckNearlyCaseWord(string expected, string heard, TuDongAm? lexicon)
    {
        // Nothing to compare a recognition with: an answer without text earns nothing.
        if (expected.Length == 0)
            return 0;
        if (heard == expected)
            return 100;
        if (lexicon?.tuDongAmTolvo.TryGetValue(expected, out var entry) == true && entry is not null)
        {
            if (entry.right?.Contains(heard, StringComparer.Ordinal) == true)
                return 100;
            if (entry.approximate?.Contains(heard, StringComparer.Ordinal) == true)
                return 80;
        }
        return CheckCharMatchCase(expected, heard);
    }

    /// <summary>A phrase: exact 100; otherwise 100 per word heard in its place over the expected words (may pass 100).</summary>
    public static int CheckNearlyCasePhrase(string expected, string heard)
    {
        if (expected.Length == 0)
            return 0;
        heard = heard.ToLowerInvariant();
        if (heard == expected)
            return 100;
        var heardWords = heard.Split(' ');
        var expectedWords = expected.Split(' ');
        var count = 0;
        foreach (var h in heardWords)
        {
            foreach (var e in expectedWords)
            {
                if (h == e)
                    count++;
            }
        }
        return count == 0 ? 0 : count * 100 / expectedWords.Length;
    }

    /// <summary>Letters in common, with a bonus for the right first letter; 100 or more becomes a random 90..100.</summary>
    public int CheckCharMatchCase(string expected, string heard)
    {
        if (expected.Length == 0 || heard.Length == 0)
            return 0;
        int score;
        if (heard[0] == expected[0])
        {
            if (heard.Length < 2)
            {
                score = 70;
            }
            else
            {
                var count = Pairs(heard, 1, expected, 1);
                score = count == 0 ? 70 : 70 + count * 30 / (expected.Length - 1);
            }
        }
        else
        {
            var count = Pairs(heard, 0, expected, 0);
            score = count == 0 ? 0 : count * 100 / expected.Length;
        }
        return score >= 100 ? Between(90, 100) : score;
    }

    private static int Pairs(string heard, int heardFrom, string expected, int expectedFrom)
    {
        var count = 0;
        for (var j = heardFrom; j < heard.Length; j++)
        {
            for (var k = expectedFrom; k < expected.Length; k++)
            {
                if (heard[j] == expected[k])
                    count++;
            }
        }
        return count;
    }

    /// <summary>The outcome of the adjustment of one attempt.</summary>
    /// <param name="Point">The adjusted score, 0 to 100.</param>
    /// <param name="LowInARow">The new count of low attempts in a row.</param>
    /// <param name="ReRead">True when the question is read again and nothing is recorded.</param>
    public readonly record struct Adjusted(int Point, int LowInARow, bool ReRead);

    /// <summary>
    /// The adjustment of an attempt's best score <paramref name="best"/>: 51..70 gains 1..10, 31..50
    /// gains 10..20; a first low score (30 or less) is read again where a recogniser listens outside a
    /// live class, a second one gets a fallback score; without a recogniser a low score gets 50..89.
    /// </summary>
    public Adjusted Adjust(int best, int lowInARow, bool heardAnything, int expectedLength, bool hasRecognizer, bool liveClass)
    {
        var d = best;
        var c = lowInARow;
        var reRead = false;
        var anything = heardAnything || expectedLength == 1;
        if (d >= 71)
        {
            c = 0;
        }
        else if (d >= 51)
        {
            c = 0;
            d += Between(1, 10);
        }
        else if (d >= 31)
        {
            c = 0;
            d += Between(10, 20);
        }
        else
        {
            c++;
            if (c >= 2)
            {
                c = 0;
                if (d != 0)
                    d = Between(40, 50);
                else if (anything)
                    d = Between(40, 68);
            }
            else if (!hasRecognizer)
            {
                d = Between(50, 89);
            }
            else if (!liveClass)
            {
                reRead = true;
            }
            else if (d == 0 && anything)
            {
                d = Between(40, 68);
            }
        }
        return new Adjusted(Math.Min(d, 100), c, reRead);
    }

    /// <summary>Stars: 80 or more 3, 51..79 2, 31..50 1, otherwise 0.</summary>
    public static int CountingStarNumbers(int point) => point >= 80 ? 3 : point >= 51 ? 2 : point >= 31 ? 1 : 0;

    public static bool IsExcellentResult(int point) => point >= 100;
}
