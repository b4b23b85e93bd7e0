namespace Sprout.App.Player.DevScenes;

/// <summary>
/// The developers' own files, addresses and tokens for the development scenes; each is empty
/// unless the desktop is told it, so no path of anyone's computer and no token is built into the
/// app. A piece whose setting is empty says so and does nothing.
/// </summary>
public static class DevSettings
{
    /// <summary>A mini-game bundle that "AppTest"'s load button opens.</summary>
    public static string DeveloperBundlePath { get; set; } = "";

    /// <summary>The folder of bundles "AppTest" plays in a loop (the sample course's, on the desktop).</summary>
    public static string DemoBundleFolder { get; set; } = "";

    /// <summary>The sample course's media folder, whose pictures and voices the prototype drag round uses.</summary>
    public static string CourseMediaFolder { get; set; } = "";

    /// <summary>The folder of the picture book the story reader opens ("story.json" and its media).</summary>
    public static string StoryFolder { get; set; } = "";

    /// <summary>The access token the upload test bench sends (--dev-token).</summary>
    public static string UploadToken { get; set; } = "";

    /// <summary>The developer test upload endpoint of the upload test bench (--dev-upload-url).</summary>
    public static string UploadUrl { get; set; } = "";

    /// <summary>The public sample video the upload test bench downloads (--dev-video-url).</summary>
    public static string DemoVideoUrl { get; set; } = "";

    /// <summary>Forgets every developer setting (tests).</summary>
    public static void Reset()
    {
        DeveloperBundlePath = DemoBundleFolder = CourseMediaFolder = StoryFolder = UploadToken = UploadUrl = DemoVideoUrl = "";
    }
}
