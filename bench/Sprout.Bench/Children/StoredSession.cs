using Sprout.App.Core;
using Sprout.App.Home;
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.Bench.Children;

/// <summary>A fresh data folder holding a signed-in child's session and language, as a returning user's device has.</summary>
public sealed class StoredSession : IDisposable
{
    public StoredSession(SeededAccount account)
    {
        Folder = Directory.CreateTempSubdirectory("sprout-bench-data-").FullName;
        var prefs = new PreferenceStore(Path.Combine(Folder, PreferenceStore.MainFileName));
        prefs.SetInt(DataInfo.KEY_USER_ID, account.AccountId);
        prefs.SetInt(DataInfo.KEY_PROFILE_ID, account.ProfileId);
        prefs.SetString(DataInfo.KEY_TOKEN, account.Token);
        // A returning child has been through the map's first-run tutorial.
        prefs.SetInt(HomeManager.PrefTutorial, 1);
        prefs.Save();
        var files = new PreferenceStore(Path.Combine(Folder, PreferenceStore.FilesFileName));
        files.SetString(DataInfo.KEY_SET_LANGUAGE_DONE, Languages.English);
        files.Save();
    }

    public string Folder { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
