using Sprout.Engine.Diagnostics;

namespace Sprout.Engine.Platform;

/// <summary>
/// The desktop's permissions: a setting of the app, every permission granted unless it was denied
/// (<see cref="Deny"/>, a test's or a developer's hook). It keeps what it was asked, so tests can
/// tell a request or a trip to the settings page from nothing at all.
/// </summary>
public sealed class LocalPermissions : IPermissions
{
    private readonly HashSet<string> denied = [];
    private readonly List<string> requests = [];
    private int settingsOpened;
    private readonly Lock gate = new();

    /// <summary>The permissions requested so far, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (gate)
                return requests.ToArray();
        }
    }

    /// <summary>How often the settings page was opened.</summary>
    public int SettingsOpened
    {
        get
        {
            lock (gate)
                return settingsOpened;
        }
    }

    public bool IsGranted(string permission)
    {
        lock (gate)
            return !denied.Contains(permission);
    }

    public void Request(string permission)
    {
        lock (gate)
            requests.Add(permission);
        Log.Info($"Permission requested: {permission}");
    }

    public void OpenAppSettings()
    {
        lock (gate)
            settingsOpened++;
        Log.Info("Permission: the app's settings page was opened");
    }

    /// <summary>Refuses <paramref name="permission"/> from now on.</summary>
    public void Deny(string permission)
    {
        lock (gate)
            denied.Add(permission);
    }

    /// <summary>Grants <paramref name="permission"/> again.</summary>
    public void Grant(string permission)
    {
        lock (gate)
            denied.Remove(permission);
    }
}
