namespace Sprout.Engine.Localization;

/// <summary>The interface languages by name, and the short codes their tables and requests use.</summary>
public static class Languages
{
    public const string Vietnamese = "Vietnamese";
    public const string English = "English";
    public const string Thai = "Thai";
    public const string Portuguese = "Portuguese";

    /// <summary>Every language with a table, in the order the language chooser lists them.</summary>
    public static IReadOnlyList<string> All { get; } = [Vietnamese, English, Thai, Portuguese];

    /// <summary>"Vietnamese" → "vi", "English" → "en", "Thai" → "th", "Portuguese" → "pt"; any other name → "".</summary>
    public static string CodeOf(string? name) => Canonical(name) switch
    {
        Vietnamese => "vi",
        English => "en",
        Thai => "th",
        Portuguese => "pt",
        _ => "",
    };

    /// <summary>The language of a code ("vi" → "Vietnamese"), or null for an unknown code.</summary>
    public static string? NameOf(string? code) => All.FirstOrDefault(name => string.Equals(CodeOf(name), code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The known language's name as written above, whatever its case; null when it is not one of them.</summary>
    public static string? Canonical(string? name) => All.FirstOrDefault(known => string.Equals(known, name?.Trim(), StringComparison.OrdinalIgnoreCase));
}
