using Sprout.Engine.Storage;

namespace Sprout.Engine.Tests.Storage;

// The only tests that move the process-wide data folder.
public sealed class DefaultStoresTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Erasing_the_main_store_leaves_the_file_store_alone()
    {
        DataFolder.Path = folder.Path;
        PreferenceStore.Main.SetString("token", "abc");
        PreferenceStore.Files.SetString("setCurrentLanguage", "Thai");
        PreferenceStore.SaveAll();

        PreferenceStore.Main.DeleteAll();
        PreferenceStore.SaveAll();

        Assert.False(new PreferenceStore(folder.Combine(PreferenceStore.MainFileName)).HasKey("token"));
        Assert.Equal("Thai", new PreferenceStore(folder.Combine(PreferenceStore.FilesFileName)).GetString("setCurrentLanguage"));
        Assert.Equal(folder.Combine("VideoGame", "517.mp4"), DataFolder.Combine("VideoGame/517.mp4"));
        Assert.Throws<PathOutsideFolderException>(() => DataFolder.Combine("../prefs.json"));
    }
}
