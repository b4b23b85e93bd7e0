using Sprout.App.Core;
using Sprout.App.Home;
using Sprout.Engine.Localization;
using Sprout.Engine.Storage;
using Sprout.SampleBackend;

namespace Sprout.Bench.Children;

/// <summary>A fresh data folder holding a signed-in child's session and language, as a returning user's device has.</summary>
public sealed class StoredSession : IDisposable
{
    public StoredSession(SeededAccount account) : this(account, Directory.CreateTempSubdirectory("sprout-bench-data-").FullName)
    {
    }

    private StoredSession(SeededAccount account, string folder)
    {
        Folder = folder;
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

    /// <summary>
    /// A data folder whose own sample backend (the one the app starts when no --api is given, kept
    /// in the folder) knows the child whose session is stored: a user's start, backend and all.
    /// </summary>
    public static StoredSession ForEmbeddedBackend(string childName)
    {
        var folder = Directory.CreateTempSubdirectory("sprout-bench-data-").FullName;
        var server = SampleBackendServer.StartAsync(new SampleBackendOptions { Port = 0, DataFolder = Path.Combine(folder, "backend") }).GetAwaiter().GetResult();
        try
        {
            return new StoredSession(server.CreateAccount(childName), folder);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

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
