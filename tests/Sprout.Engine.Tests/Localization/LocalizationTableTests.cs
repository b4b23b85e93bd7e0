/*
 * Checks LocalizationTable and the Languages helper: lookup by key, switching language, and what
 * is shown when a key, a file or a language is missing. Some tests read the shipped tables, to
 * check the real texts, and others write small or damaged JSON files into a temporary folder. The
 * test class is created anew for each test, so no test sees another's files.
 */
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Tests.Localization;

public sealed class LocalizationTableTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static LocalizationTable Shipped(string language = Languages.English) =>
        new(Assets.Combine(LocalizationTable.FolderName), language);

    [Fact]
    public void Every_shipped_language_has_every_key_of_English()
    {
        var table = Shipped();
        // Sorted by ordinal value on both sides, so the order of keys in a file does not matter,
        // but a missing or an extra key does.
        var english = table.KeysOf(Languages.English).Order(StringComparer.Ordinal).ToArray();

        // Without these two known keys the test would also pass if all tables were empty.
        Assert.Contains("common/retry", english);
        Assert.Contains("message/retryConnection", english);
        foreach (var language in Languages.All)
            Assert.Equal(english, table.KeysOf(language).Order(StringComparer.Ordinal).ToArray());
    }

    [Fact]
    public void Switching_language_changes_texts_and_tells_listeners_once()
    {
        var table = Shipped();
        var changes = new List<string>();
        table.LanguageChanged += changes.Add;

        Assert.Equal("Retry", table.Get("common/retry"));
        // The name is matched without regard to case and stored in its standard spelling. The next
        // line therefore sets the same language again and raises no event.
        table.CurrentLanguage = "vietnamese";
        table.CurrentLanguage = Languages.Vietnamese;

        Assert.Equal("Thử lại", table.Get("common/retry"));
        Assert.Equal("vi", table.CurrentLanguageCode);
        Assert.Equal([Languages.Vietnamese], changes);

        table.CurrentLanguage = Languages.Thai;
        Assert.Equal("ลองอีกครั้ง", table["common/retry"]);
        Assert.Equal([Languages.Vietnamese, Languages.Thai], changes);
    }

    [Fact]
    public void A_missing_key_reads_as_itself_and_is_logged_once()
    {
        // A fresh key on each run. LogCapture listens to the log of the whole process and keeps
        // lines containing its marker, so a unique key shuts out lines from other tests.
        var key = "test/missing-" + Guid.NewGuid().ToString("N");
        var table = Shipped(Languages.Portuguese);
        using var log = new LogCapture(key);

        Assert.Equal(key, table.Get(key));
        Assert.Equal(key, table.Get(key));

        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_language_without_a_table_or_with_a_broken_one_shows_keys()
    {
        // The English file breaks off in the middle, so it is not valid JSON and none of it is
        // used, not even the complete "common/ok" entry.
        File.WriteAllText(folder.Combine("en.json"), """{"common/ok": "OK", "common/retry": """);
        // The file is valid but one value is a number. Only that entry is left out, and
        // "common/ok" still works.
        File.WriteAllText(folder.Combine("vi.json"), """{"common/ok": "Đồng ý", "common/count": 3}""");
        var table = new LocalizationTable(folder.Path);

        Assert.Equal("common/ok", table.Get("common/ok"));
        table.CurrentLanguage = Languages.Vietnamese;
        Assert.Equal("Đồng ý", table.Get("common/ok"));
        Assert.Equal("common/count", table.Get("common/count"));
        // An unknown name does not throw: the code becomes empty and lookups return their keys.
        table.CurrentLanguage = "Klingon";
        Assert.Equal("", table.CurrentLanguageCode);
        Assert.Equal("common/ok", table.Get("common/ok"));
    }

    [Theory]
    [InlineData("Vietnamese", "vi")]
    [InlineData("English", "en")]
    [InlineData("Thai", "th")]
    [InlineData("Portuguese", "pt")]
    [InlineData("portuguese", "pt")]
    [InlineData("French", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Language_names_map_to_their_codes(string? name, string code)
    {
        Assert.Equal(code, Languages.CodeOf(name));
        // Checks the way back as well: "portuguese" gives "pt", and "pt" gives the same name as
        // Canonical("portuguese"). Unknown names have no code to go back from.
        if (code.Length > 0)
            Assert.Equal(Languages.Canonical(name), Languages.NameOf(code));
    }

    [Fact]
    public void A_bundles_english_interface_text_shows_in_the_current_language_and_its_course_words_stay()
    {
        File.WriteAllText(folder.Combine("en.json"), """{"bundle/paused": "Paused", "common/ok": "OK"}""");
        File.WriteAllText(folder.Combine("vi.json"), """{"bundle/paused": "Tạm dừng", "common/ok": "Đồng ý"}""");
        var table = new LocalizationTable(folder.Path, Languages.Vietnamese);

        // The English text itself is the input: it is found under a "bundle/" key, and that key's
        // text in the current language is returned.
        Assert.Equal("Tạm dừng", table.FromBundle("Paused"));
        // A word that is not in the table comes back unchanged, which is how course words keep
        // their language.
        Assert.Equal("frog", table.FromBundle("frog"));
        // Only the bundle section is read: an interface text elsewhere is not a bundle's.
        Assert.Equal("OK", table.FromBundle("OK"));
        // The folder has no Thai file, so the English text is returned rather than the key.
        table.CurrentLanguage = Languages.Thai;
        Assert.Equal("Paused", table.FromBundle("Paused"));
    }
}
