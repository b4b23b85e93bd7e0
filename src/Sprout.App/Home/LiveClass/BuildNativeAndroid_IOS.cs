using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Scenes;

namespace Sprout.App.Home.LiveClass;

/// <summary>
/// The way in of a build that runs inside a host app which has already signed its user in: the
/// host's launch items name the user, the class and whether it is a replay; the session token comes
/// separately. The session is checked with the backend, then the class opens at once.
/// </summary>
public sealed class BuildNativeAndroid_IOS : Component
{
    private const string ClassKey = "exercise_id=", UserKey = "username=", TokenKey = "token=", StatusKey = "status=", AvatarKey = "avatar=";

    /// <summary>The launch items the host handed over ("key=value" joined by "&amp;"), or null when there are none.</summary>
    public static string? LaunchItems;

    /// <summary>The session token the host handed over beside the items, or null.</summary>
    public static string? LaunchToken;

    /// <summary>The embedded build's subset of the test-server switch.</summary>
    public bool isTestAPI;

    /// <summary>The live-class controller that opens the class; found among this object's children when not given.</summary>
    public LiveClassController? liveClassController;

    /// <summary>The class is played as a replay.</summary>
    public bool mIsReplay;

    /// <summary>The address of the page a web build runs in (its query holds the items).</summary>
    public string absoluteURL = "";

    protected override void Awake()
    {
        if (LaunchItems is { } items)
            GetDataIOS(items);
        if (!string.IsNullOrEmpty(LaunchToken))
            HomeManager.token = LaunchToken;
    }

    protected override void Start()
    {
        liveClassController ??= GetComponentInChildren<LiveClassController>(includeInactive: true);
        // The switch logs the base it settled on; it must come before the class's first request.
        LocalPathUtils.ApplyEmbeddedTestSwitch(isTestAPI);
        _ = OpenClass();
    }

    // The host's session is checked first: a refused or unchecked one gets the network message and nothing opens.
    private async Task OpenClass()
    {
        HomeManager.instance?.Loadding1.SetActive(true);
        var check = await APIRequest.instance.TaskCheckHostSession(HomeManager.profileid, HomeManager.token);
        if (isDestroyed)
            return;
        if (check != TokenCheck.Valid)
        {
            Log.Warning($"Embedded build: the host's session was not accepted ({check})");
            HomeManager.instance?.Loadding1.SetActive(false);
            HomeManager.instance?.ShowNotice(HomeUi.T("message/networkDisconnected"));
            return;
        }
        liveClassController?.OnClickLiveClass(mIsReplay);
    }

    /// <summary>Reads the launch items an iPhone host passes as one text.</summary>
    public void GetDataIOS(string datas) => ReadItems(datas, "item: ");

    /// <summary>Reads the launch items from the query of <see cref="absoluteURL"/>; an address without "?" sets nothing.</summary>
    public void GetParameterFromUrl()
    {
        var at = absoluteURL.IndexOf('?', StringComparison.Ordinal);
        if (at < 0)
            return;
        ReadItems(absoluteURL[(at + 1)..], "url item: ");
    }

    // The first key an item contains wherever it stands decides; every occurrence of that key is
    // cut out to leave the value, so "username=" wins over "token=" in one item.
    private void ReadItems(string text, string logPrefix)
    {
        foreach (var item in text.Split('&'))
        {
            Log.Debug(logPrefix + (item.Contains(TokenKey, StringComparison.Ordinal) ? TokenKey + "…" : item));
            if (item.Contains(ClassKey, StringComparison.Ordinal))
                SetClass(item.Replace(ClassKey, "", StringComparison.Ordinal));
            else if (item.Contains(UserKey, StringComparison.Ordinal))
                HomeManager.profileid = item.Replace(UserKey, "", StringComparison.Ordinal);
            else if (item.Contains(TokenKey, StringComparison.Ordinal))
                HomeManager.token = item.Replace(TokenKey, "", StringComparison.Ordinal);
            else if (item.Contains(StatusKey, StringComparison.Ordinal))
                mIsReplay = item.Replace(StatusKey, "", StringComparison.Ordinal) != "1";
            else if (item.Contains(AvatarKey, StringComparison.Ordinal))
                SetAvatar(item.Replace(AvatarKey, "", StringComparison.Ordinal));
        }
    }

    // A class id is a whole number; anything else leaves no class, which joining reports as a failure.
    private static void SetClass(string value)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            LiveClassController.mIdTopicLiveClass = InvariantNumbers.ToText(id);
        else
            Log.Warning("Embedded build: the class id is not a whole number; no class is opened");
    }

    // The child's picture comes from the content host only: a path on it, or an address on it.
    private static void SetAvatar(string value)
    {
        if (IsOnContentHost(value))
            LiveClassController.mLinkAvatar = value;
        else
            Log.Warning("Embedded build: the picture is not on the content host; it is not shown");
    }

    /// <summary>True for a path on the embedded build's content host, or a full address on that host.</summary>
    public static bool IsOnContentHost(string value)
    {
        if (value.Length == 0 || !Uri.TryCreate(LocalPathUtils.domainFerisk, UriKind.Absolute, out var host))
            return false;
        if (Uri.TryCreate(value, UriKind.Absolute, out var full) && full.Scheme is "http" or "https")
            return string.Equals(full.GetLeftPart(UriPartial.Authority), host.GetLeftPart(UriPartial.Authority), StringComparison.OrdinalIgnoreCase);
        return !value.StartsWith("//", StringComparison.Ordinal) && !value.Contains("://", StringComparison.Ordinal)
            && LocalPathUtils.TryJoinUrl(LocalPathUtils.domainFerisk, value, out _);
    }
}
