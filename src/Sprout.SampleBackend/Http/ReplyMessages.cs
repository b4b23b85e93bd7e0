using System.Collections.Frozen;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Sprout.SampleBackend.Http;

/// <summary>
/// The server's messages in the language the client asks for with its "lang" header. The English
/// text in the code is the key; the tables (Messages/vi.json, th.json, pt.json, built into the
/// program) give it in the other languages, numbers written as "{n}" where a message carries one.
/// A language or a message the tables lack stays English.
/// </summary>
public static partial class ReplyMessages
{
    public const string Header = "lang";

    private static readonly FrozenDictionary<string, FrozenDictionary<string, string>> tables = Load();

    /// <summary>The languages a table exists for, besides English.</summary>
    public static IEnumerable<string> Languages => tables.Keys;

    /// <summary><paramref name="message"/> in <paramref name="language"/> ("vi", "en", "th", "pt").</summary>
    public static string Translate(string message, string? language)
    {
        if (string.IsNullOrEmpty(message) || language is null || !tables.TryGetValue(language.Trim().ToLowerInvariant(), out var table))
            return message;
        if (table.TryGetValue(message, out var exact))
            return exact;

        var numbers = Number().Matches(message).Select(m => m.Value).ToList();
        if (numbers.Count == 0 || !table.TryGetValue(Number().Replace(message, "{n}"), out var template))
            return message;
        var next = 0;
        return Placeholder().Replace(template, _ => next < numbers.Count ? numbers[next++] : "");
    }

    private static FrozenDictionary<string, FrozenDictionary<string, string>> Load()
    {
        var assembly = typeof(ReplyMessages).Assembly;
        var result = new Dictionary<string, FrozenDictionary<string, string>>();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith("Messages.", StringComparison.Ordinal)))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            var table = JsonSerializer.Deserialize<Dictionary<string, string>>(stream, ReplyJson.CourseFiles) ?? [];
            result[Path.GetFileNameWithoutExtension(name["Messages.".Length..])] = table.ToFrozenDictionary();
        }
        return result.ToFrozenDictionary();
    }

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();

    [GeneratedRegex(@"\{n\}")]
    private static partial Regex Placeholder();
}
