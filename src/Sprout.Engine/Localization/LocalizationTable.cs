using System.Text.Json;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Localization;

/// <summary>
/// The interface texts of every language, one flat JSON table per language code
/// ("vi.json": key → text, keys such as "common/retry"), and the current language.
/// A key the current table lacks reads as the key itself, so a missing translation shows up on
/// screen instead of as a blank; it is logged once per language and key.
/// Tables are read on first use. Used from the frame loop only.
/// </summary>
public sealed class LocalizationTable
{
    public const string FolderName = "localization";

    private static readonly IReadOnlyDictionary<string, string> EmptyTable = new Dictionary<string, string>();
    private static LocalizationTable? main;

    private readonly string folder;
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> tables = new(StringComparer.Ordinal);
    private readonly HashSet<(string Language, string Key)> reportedMissing = [];
    private Dictionary<string, string>? bundleKeys;
    private string currentLanguage;

    /// <param name="folder">The folder that holds "vi.json", "en.json", "th.json" and "pt.json".</param>
    /// <param name="language">The language to start in.</param>
    public LocalizationTable(string folder, string language = Languages.English)
    {
        this.folder = folder;
        currentLanguage = Languages.Canonical(language) ?? language;
    }

    /// <summary>The app's table, read from the assets folder's "localization" folder.</summary>
    public static LocalizationTable Main
    {
        get => main ??= new LocalizationTable(Assets.Combine(FolderName));
        set => main = value;
    }

    /// <summary>Raised with the new language's name after <see cref="CurrentLanguage"/> changes.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>
    /// The current language's name ("Vietnamese", "English", "Thai", "Portuguese"). A known name is
    /// taken whatever its case; any other name is kept as given and has no texts.
    /// </summary>
    public string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var language = Languages.Canonical(value) ?? value;
            if (language == currentLanguage)
                return;
            currentLanguage = language;
            Log.Info($"Localization: language is now {language}");
            LanguageChanged?.Invoke(language);
        }
    }

    /// <summary>The current language's code ("vi", "en", "th", "pt"), or "" for any other language.</summary>
    public string CurrentLanguageCode => Languages.CodeOf(currentLanguage);

    /// <summary>The text of <paramref name="key"/> in the current language, or the key itself.</summary>
    public string Get(string key)
    {
        if (TryGet(key, out var text))
            return text;
        if (reportedMissing.Add((currentLanguage, key)))
            Log.Warning($"Localization: no text for \"{key}\" in {currentLanguage}");
        return key;
    }

    public string this[string key] => Get(key);

    public bool TryGet(string key, out string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TableOf(currentLanguage).TryGetValue(key, out text!);
    }

    /// <summary>
    /// A text a bundle was written with, in English, shown in the current language: the text of the
    /// "bundle/" key whose English text it is. Any other text (the words a game teaches, numbers)
    /// is shown as it stands.
    /// </summary>
    public string FromBundle(string english)
    {
        bundleKeys ??= TableOf(Languages.English).Where(e => e.Key.StartsWith(BundlePrefix, StringComparison.Ordinal))
            .GroupBy(e => e.Value, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First().Key, StringComparer.Ordinal);
        return bundleKeys.TryGetValue(english, out var key) && TryGet(key, out var text) ? text : english;
    }

    /// <summary>The section of the tables that holds the texts bundles are written with.</summary>
    public const string BundlePrefix = "bundle/";

    /// <summary>The keys of a language's table (empty for a language without one).</summary>
    public IEnumerable<string> KeysOf(string language) => TableOf(language).Keys;

    /// <summary>The texts of a language's table (empty for a language without one).</summary>
    public IEnumerable<string> TextsOf(string language) => TableOf(language).Values;

    private IReadOnlyDictionary<string, string> TableOf(string language)
    {
        var code = Languages.CodeOf(language);
        if (code.Length == 0)
            return EmptyTable;
        if (!tables.TryGetValue(code, out var table))
            tables[code] = table = Read(Path.Combine(folder, code + ".json"));
        return table;
    }

    private static Dictionary<string, string> Read(string path)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the table is not a JSON object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                    table[entry.Name] = entry.Value.GetString()!;
                else
                    Log.Warning($"Localization: \"{entry.Name}\" in {path} is not a text and is left out");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: cannot read {path} ({e.Message}); its language shows keys");
        }
        return table;
    }
}
