using Sprout.App.Core;
using Sprout.App.Core.Net;
using Sprout.App.Core.Model;
using Sprout.Engine.Hosting;
using Sprout.Engine.Platform;
using Sprout.Engine.Storage;

namespace Sprout.App.Home.Shell;

/// <summary>
/// The requests the home's loading sequence waits for, sent together as the sequence begins, while
/// the bird flies, instead of one after another once it has landed: the child's profile, the
/// unread count, the level list and the map of the current level. None needs another's answer.
/// Each answer is kept until the sequence reaches the point where it asked for it, and is then
/// handed to the same callback at the same point, once; an ask that differs (another level, a
/// different session) or comes after it was used sends a request of its own.
/// </summary>
internal sealed class HomeStartRequests(HomeManager home)
{
    private Early<bool>? profile;
    private Early<bool>? levels;
    private Early<bool>? map;
    private (string profileId, string token) profileAsked;
    private (int level, string gender, string deviceId, string userId) mapAsked;
    private string? levelsAsked;
    private bool unreadSent;

    /// <summary>True once <see cref="Send"/> has sent them (and until each is taken).</summary>
    public bool Sent { get; private set; }

    /// <summary>Sends the four requests side by side; their answers wait for the sequence.</summary>
    public void Send()
    {
        if (!APIRequest.HasInstance || Sent)
            return;
        Sent = true;
        var client = APIRequest.instance;
        var prefs = PreferenceStore.Main;
        var userId = InvariantNumbers.ToText(prefs.GetInt(DataInfo.KEY_USER_ID, -1));

        profileAsked = (InvariantNumbers.ToText(prefs.GetInt(DataInfo.KEY_PROFILE_ID, -1)), prefs.GetString(DataInfo.KEY_TOKEN, ""));
        profile = new Early<bool>();
        _ = client.ApiProfileUser(home, profileAsked.profileId, profileAsked.token, profile.Arrive);

        _ = client.ApiTotalNotifyUnread(home, userId);
        unreadSent = true;

        if (PathRequestValues.FirstChildGender() is { } gender)
        {
            levelsAsked = gender;
            levels = new Early<bool>();
            _ = client.ApiGetListLevel(home, gender, PathRequestValues.Subtitle, PathRequestValues.RunningPlatform, levels.Arrive);
        }

        var deviceId = client.GetDeviceID().Length > 0 ? client.GetDeviceID() : Services.DeviceInfo.deviceUniqueIdentifier;
        mapAsked = (prefs.GetInt(HomeManager.PrefLevelId, HomeManager.DefaultLevelId), PathRequestValues.FirstChildGender() ?? "0", deviceId, userId);
        map = new Early<bool>();
        _ = client.ApiGetListUnitAndLesson(home, mapAsked.level, mapAsked.gender, PathRequestValues.Subtitle, PathRequestValues.RunningPlatform,
            deviceId, userId, (ok, _) => map.Arrive(ok));
    }

    /// <summary>The profile's answer for <paramref name="profileId"/> and <paramref name="token"/>, when it was sent early: true, and <paramref name="callback"/> gets it (now, or when it comes).</summary>
    public bool TakeProfile(string profileId, string token, Action<bool> callback) =>
        Take(ref profile, profileAsked == (profileId, token), callback, "the profile");

    /// <summary>True when the unread count was asked for early (it is then not asked again).</summary>
    public bool TakeUnread()
    {
        var sent = unreadSent;
        unreadSent = false;
        return sent;
    }

    /// <summary>The level list's answer, when it was sent early for <paramref name="gender"/>.</summary>
    public bool TakeLevels(string gender, Action<bool> callback) => Take(ref levels, levelsAsked == gender, callback, "the level list");

    /// <summary>The map's answer, when it was sent early for the same level and child.</summary>
    public bool TakeMap(int level, string gender, string deviceId, string userId, Action<bool, int> callback) =>
        Take(ref map, mapAsked == (level, gender, deviceId, userId), ok => callback(ok, level), "the map");

    private bool Take(ref Early<bool>? slot, bool same, Action<bool> callback, string what)
    {
        var early = slot;
        slot = null;
        if (early is null || !same)
            return false;
        early.Then(ok =>
        {
            // As when the answer comes straight from the client: a callback's fault is logged with the home, never lost.
            try
            {
                callback(ok);
            }
            catch (Exception e)
            {
                FrameLoop.ReportError(home, e, what);
            }
        });
        return true;
    }

    /// <summary>One answer kept until it is asked for (both happen on the frame loop).</summary>
    private sealed class Early<T>
    {
        private bool arrived;
        private T value = default!;
        private Action<T>? waiting;

        public void Arrive(T answer)
        {
            (arrived, value) = (true, answer);
            var callback = waiting;
            waiting = null;
            callback?.Invoke(answer);
        }

        public void Then(Action<T> callback)
        {
            if (arrived)
                callback(value);
            else
                waiting = callback;
        }
    }
}
