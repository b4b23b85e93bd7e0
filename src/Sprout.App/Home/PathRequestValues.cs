using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Storage;

namespace Sprout.App.Home;

/// <summary>What every learning-path request carries besides its ids: the child's gender, the subtitle switch, the platform.</summary>
internal static class PathRequestValues
{
    /// <summary>The platform name sent with the learning-path requests.</summary>
    public static string RunningPlatform => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>The first child profile's gender as decimal text; null when the account has no child profile.</summary>
    public static string? FirstChildGender() =>
        APIRequest.HasInstance && APIRequest.instance.userInfo?.FirstProfile is { } child ? InvariantNumbers.ToText(child.gender) : null;

    /// <summary>The subtitle switch (preference "Sub_UnSub").</summary>
    public static string Subtitle => PreferenceStore.Main.GetString(HomeManager.PrefSubtitle, "0");
}
