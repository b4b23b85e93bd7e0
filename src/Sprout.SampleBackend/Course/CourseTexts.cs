namespace Sprout.SampleBackend.Course;

/// <summary>
/// The course's own texts that the app shows (the inbox's notices, the sticker topics' names) in the
/// other languages, found by their English text: the course files give each its "…Vi", "…Th" and
/// "…Pt" forms beside the English one. A language or a text without a form stays English.
/// </summary>
public sealed class CourseTexts
{
    private readonly Dictionary<string, Dictionary<string, string>> byEnglish = new(StringComparer.Ordinal);

    /// <summary><paramref name="english"/> in <paramref name="language"/> ("vi", "en", "th", "pt").</summary>
    public string In(string english, string? language) =>
        language is not null && byEnglish.TryGetValue(english, out var forms) && forms.TryGetValue(language.Trim().ToLowerInvariant(), out var text)
            ? text
            : english;

    internal void Add(string english, string vi, string th, string pt)
    {
        if (english.Length == 0)
            return;
        var forms = new Dictionary<string, string>();
        foreach (var (language, text) in new[] { ("vi", vi), ("th", th), ("pt", pt) })
            if (text.Length > 0)
                forms[language] = text;
        if (forms.Count > 0)
            byEnglish[english] = forms;
    }
}

/// <summary>A sticker topic's name in the course file, in each language.</summary>
public sealed class StickerTopicTexts
{
    public string Name { get; init; } = "";
    public string NameVi { get; init; } = "";
    public string NameTh { get; init; } = "";
    public string NamePt { get; init; } = "";
}
