using System.Text;
using System.Text.RegularExpressions;

namespace Sprout.Engine.Localization;

/// <summary>
/// Tells whether a text on screen reads in the interface's language, judged from the tables alone:
/// a text that is another language's interface text (its numbers and names filled in) and none of
/// the current language's, or, on a screen in another language than English, a word of the English
/// interface texts that the current language's texts never use. Course words (the English being
/// taught) are not interface words, so they pass. Built for one language at a time.
/// </summary>
public sealed class LanguageCheck
{
    private readonly string language;
    private readonly List<(string language, Regex pattern)> foreign = [];
    private readonly List<Regex> own = [];
    private readonly HashSet<string> englishOnly = new(StringComparer.OrdinalIgnoreCase);

    private static readonly Regex Placeholder = new(@"\{\d+\}", RegexOptions.CultureInvariant);
    private static readonly Regex Tag = new(@"</?[a-zA-Z]+(=[^>]*)?>", RegexOptions.CultureInvariant);
    private static readonly Regex LatinWord = new(@"\p{L}+", RegexOptions.CultureInvariant);

    public LanguageCheck(LocalizationTable table)
    {
        language = table.CurrentLanguage;
        var ownWords = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var ownTexts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in table.TextsOf(language))
        {
            ownTexts.Add(Plain(text));
            own.Add(Pattern(text));
            foreach (Match word in LatinWord.Matches(Plain(text)))
                ownWords.Add(word.Value);
        }
        foreach (var other in Languages.All.Where(l => l != language))
        {
            foreach (var text in table.TextsOf(other))
            {
                var plain = Plain(text);
                // A text two languages write alike (a name, "OK") belongs to both.
                if (!ownTexts.Contains(plain) && LatinWord.IsMatch(Placeholder.Replace(plain, "")))
                    foreign.Add((other, Pattern(text)));
                if (other == Languages.English && language != Languages.English)
                    foreach (Match word in LatinWord.Matches(Placeholder.Replace(plain, " ")))
                        if (word.Value.Length >= 3 && !ownWords.Contains(word.Value))
                            englishOnly.Add(word.Value);
            }
        }
    }

    /// <summary>Why <paramref name="text"/> does not read in the interface's language, or null when it does.</summary>
    public string? Foreign(string text)
    {
        var plain = Plain(text);
        if (plain.Length == 0 || own.Exists(p => p.IsMatch(plain)))
            return null;
        foreach (var (other, pattern) in foreign)
            if (pattern.IsMatch(plain))
                return $"a {other} text in {language}";
        if (LatinWord.Matches(plain).FirstOrDefault(w => englishOnly.Contains(w.Value)) is { } english)
            return $"the English word \"{english.Value}\" in {language}";
        return null;
    }

    private static string Plain(string text) => Tag.Replace(text, "").Trim();

    // The text with each "{n}" standing for whatever the screen filled in.
    private static Regex Pattern(string text)
    {
        var plain = Plain(text);
        var pattern = new StringBuilder("^");
        var at = 0;
        foreach (Match slot in Placeholder.Matches(plain))
        {
            pattern.Append(Regex.Escape(plain[at..slot.Index])).Append(".+?");
            at = slot.Index + slot.Length;
        }
        pattern.Append(Regex.Escape(plain[at..])).Append('$');
        return new Regex(pattern.ToString(), RegexOptions.CultureInvariant | RegexOptions.Singleline);
    }
}
