using System.Globalization;
using System.Runtime.Versioning;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Storage;

namespace Sprout.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly TempFolder folder = new();

    private string PrefsPath => folder.Combine("prefs.json");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saved_values_come_back_in_a_new_run_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("vi-VN");
        try
        {
            var store = new PreferenceStore(PrefsPath);
            store.SetInt("vedodezerNewUserID", 42);
            store.SetFloat("volume", 50.5f);
            store.SetFloat("broken", float.NaN);
            store.SetString("token", "t\"ok\u00e9n");
            Assert.True(store.Save());

            var reopened = new PreferenceStore(PrefsPath);
            Assert.Equal(42, reopened.GetInt("vedodezerNewUserID", -1));
            Assert.Equal(50.5f, reopened.GetFloat("volume"));
            Assert.True(float.IsNaN(reopened.GetFloat("broken")));
            Assert.Equal("t\"ok\u00e9n", reopened.GetString("token"));
            Assert.Equal(-1, reopened.GetInt("token", -1));
            Assert.Equal(-1, reopened.GetInt("profileid", -1));
            Assert.Equal("", reopened.GetString("missing"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Unsaved_changes_stay_in_memory_until_Save()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetString("token", "abc");
        Assert.False(File.Exists(PrefsPath));

        store.Save();
        store.DeleteKey("token");
        Assert.Equal("abc", new PreferenceStore(PrefsPath).GetString("token"));

        store.Save();
        Assert.False(new PreferenceStore(PrefsPath).HasKey("token"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Files_are_readable_only_by_the_user()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetString("token", "secret");
        store.Save();
        Assert.Equal(UserOnly, File.GetUnixFileMode(PrefsPath));

        File.SetUnixFileMode(PrefsPath, UserOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        _ = new PreferenceStore(PrefsPath);
        Assert.Equal(UserOnly, File.GetUnixFileMode(PrefsPath));
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_last_good_file_in_use()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("profileid", 7);
        store.Save();
        File.WriteAllText(PrefsPath + ".tmp", """{"ints":{"profileid":8""");

        using var log = new LogCapture(folder.Path);
        var reopened = new PreferenceStore(PrefsPath);

        Assert.Equal(7, reopened.GetInt("profileid"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        reopened.SetInt("profileid", 9);
        Assert.True(reopened.Save());
        Assert.Equal(9, new PreferenceStore(PrefsPath).GetInt("profileid"));
        Assert.Equal(["prefs.json"], folder.Files());
    }

    [Theory]
    [InlineData("""{"ints":{"profileid":7},"strings":{"tok""")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("""{"ints":{"profileid":"seven"}}""")]
    [InlineData("\u0000\u0000\u0000\u0000")]
    public void A_corrupt_file_is_set_aside_logged_and_read_as_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        using var log = new LogCapture(folder.Path);

        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("profileid"));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Error);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("profileid", 3);
        Assert.True(store.Save());
        Assert.Equal(3, new PreferenceStore(PrefsPath).GetInt("profileid"));
        Assert.Equal(content, File.ReadAllText(aside));
    }
}
