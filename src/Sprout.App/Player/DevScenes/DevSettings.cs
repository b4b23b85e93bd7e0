namespace Sprout.App.Player.DevScenes;

/// <summary>
/// The developers' own files for the development scenes; empty unless the desktop is told them
/// (--dev-bundle FILE), so no path of anyone's computer is built into the app.
/// </summary>
public static class DevSettings
{
    /// <summary>A mini-game bundle that "AppTest"'s load button opens.</summary>
    public static string DeveloperBundlePath { get; set; } = "";

    /// <summary>The folder of bundles "AppTest" plays in a loop (the sample course's, on the desktop).</summary>
    public static string DemoBundleFolder { get; set; } = "";
}
