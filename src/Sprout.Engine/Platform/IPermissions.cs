namespace Sprout.Engine.Platform;

/// <summary>
/// The device's runtime permissions (microphone, camera) and the app's own page of the system
/// settings, where the user can grant what was refused.
/// </summary>
public interface IPermissions
{
    /// <summary>True when the user has granted <paramref name="permission"/> (one of <see cref="Permission"/>'s names).</summary>
    bool IsGranted(string permission);

    /// <summary>Asks the user for <paramref name="permission"/>; the answer comes later, through <see cref="IsGranted"/>.</summary>
    void Request(string permission);

    /// <summary>Opens the system settings page of this app.</summary>
    void OpenAppSettings();
}
