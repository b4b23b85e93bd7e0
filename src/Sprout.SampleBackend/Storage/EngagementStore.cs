using System.Globalization;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Security;

namespace Sprout.SampleBackend.Storage;

/// <summary>Per-profile settings, the notification inbox, push tokens and live-class scores and reactions.</summary>
public sealed class EngagementStore(BackendDatabase db, ServerClock clock, CourseCatalog course)
{
    // What one caller can make the server keep: a sticker book has a setting per topic, a family a
    // few devices, a class a few minutes of flowers.
    public const int MaxSettingsPerProfile = 100;
    public const int MaxPushTokens = 10;
    public const int MaxReactionsPerClass = 100;

    public string? Setting(int profileId, string hash, string key) =>
        db.Scalar("SELECT value FROM settings WHERE profile_id = $p AND hash = $h AND key = $k",
            ("$p", profileId), ("$h", hash), ("$k", key)) as string;

    /// <summary>Saves a setting; false when it is a new one and the profile already has the most it may keep.</summary>
    public bool SaveSetting(int profileId, string hash, string key, string value) => db.InTransaction(d =>
    {
        var known = d.Scalar("SELECT 1 FROM settings WHERE profile_id = $p AND hash = $h AND key = $k", ("$p", profileId), ("$h", hash), ("$k", key)) is not null;
        if (!known && Convert.ToInt32(d.Scalar("SELECT COUNT(*) FROM settings WHERE profile_id = $p", ("$p", profileId))) >= MaxSettingsPerProfile)
            return false;
        d.Execute("""
            INSERT INTO settings (profile_id, hash, key, value) VALUES ($p, $h, $k, $v)
            ON CONFLICT (profile_id, hash, key) DO UPDATE SET value = excluded.value
            """, ("$p", profileId), ("$h", hash), ("$k", key), ("$v", value));
        return true;
    });

    /// <summary>Gives a new account the course's welcome notices, each with an id of its own.</summary>
    public void Welcome(int accountId)
    {
        var opened = clock.LocalNow;
        foreach (var n in course.Notifications)
        {
            db.Execute("""
                INSERT INTO notifications (id, account_id, name, image, url, content, type, time)
                VALUES ($id, $a, $n, $i, $u, $c, $t, $time)
                """, ("$id", Secrets.NewId()), ("$a", accountId), ("$n", n.Name), ("$i", n.Image), ("$u", n.Url),
                ("$c", n.Content), ("$t", n.Type), ("$time", ServerClock.Text(opened.AddHours(-n.HoursAgo))));
        }
    }

    public List<NotifyData> Notifications(int accountId, string onlyId) =>
        db.Query("""
            SELECT id, account_id, name, image, url, content, unread, time, type FROM notifications
            WHERE account_id = $a AND ($id = '' OR id = $id) ORDER BY time DESC, id
            """, r => new NotifyData
        {
            _id = r.GetString(0),
            userid = r.GetInt32(1),
            name = r.GetString(2),
            image = r.GetString(3),
            url = r.GetString(4),
            content = r.GetString(5),
            unread = r.GetInt32(6) == 1,
            isPushFCM = false,
            data = "",
            time = r.GetString(7),
            type = r.GetInt32(8),
            response = "",
        }, ("$a", accountId), ("$id", onlyId));

    public int Unread(int accountId, string onlyId) => Convert.ToInt32(db.Scalar(
        "SELECT COUNT(*) FROM notifications WHERE account_id = $a AND unread = 1 AND ($id = '' OR id = $id)",
        ("$a", accountId), ("$id", onlyId)));

    public void MarkRead(string id) => db.Execute("UPDATE notifications SET unread = 0 WHERE id = $id", ("$id", id));

    /// <summary>Records a push token; false when it is a new one and the account already has the most it may keep.</summary>
    public bool AddPushToken(int accountId, string pushToken, string deviceOs) => db.InTransaction(d =>
    {
        var known = d.Scalar("SELECT 1 FROM push_tokens WHERE account_id = $a AND push_token = $t", ("$a", accountId), ("$t", pushToken)) is not null;
        if (!known && PushTokenCount(accountId) >= MaxPushTokens) return false;
        d.Execute("""
            INSERT INTO push_tokens (account_id, push_token, device_os, created_at) VALUES ($a, $t, $o, $now)
            ON CONFLICT (account_id, push_token) DO UPDATE SET device_os = excluded.device_os
            """, ("$a", accountId), ("$t", pushToken), ("$o", deviceOs), ("$now", clock.NowText));
        return true;
    });

    public int PushTokenCount(int accountId) =>
        Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM push_tokens WHERE account_id = $a", ("$a", accountId)));

    public void SaveLivePoint(int profileId, int liveId, int gameId, float point, float time) =>
        db.Execute("""
            INSERT INTO live_points (profile_id, live_id, game_id, point, time) VALUES ($p, $l, $g, $pn, $t)
            ON CONFLICT (profile_id, live_id, game_id) DO UPDATE SET point = excluded.point, time = excluded.time
            """, ("$p", profileId), ("$l", liveId), ("$g", gameId), ("$pn", (double)point), ("$t", (double)time));

    public LiveClassInfo LiveClassInfo(int profileId)
    {
        var rows = db.Query("SELECT live_id, COUNT(*), AVG(point) FROM live_points WHERE profile_id = $p GROUP BY live_id",
            r => (Live: r.GetInt32(0), Games: r.GetInt32(1), Avg: r.GetDouble(2)), ("$p", profileId));
        var info = new LiveClassInfo
        {
            numGamesFinished = rows.ToDictionary(r => Key(r.Live), r => r.Games),
            avgPoints = rows.ToDictionary(r => Key(r.Live), r => (float)Math.Round(r.Avg, 1)),
        };
        // A class every child attended yesterday carries the course's average for a child who has none of its own.
        foreach (var attended in course.LiveClasses.Classes.Where(c => c.Broadcast == "attended"))
        {
            info.numGamesFinished.TryAdd(Key(attended.Id), attended.Games.Count);
            info.avgPoints.TryAdd(Key(attended.Id), attended.Points);
        }
        return info;
    }

    public bool Attended(int profileId, int liveId) =>
        db.Scalar("SELECT 1 FROM live_points WHERE profile_id = $p AND live_id = $l", ("$p", profileId), ("$l", liveId)) is not null;

    /// <summary>The game's ranking: the children who played it and the course's classmates, best first.</summary>
    public List<DataRankingLiveClass> Ranking(int liveId, int gameId)
    {
        var children = db.Query("""
            SELECT profiles.profile_name, profiles.avatar, live_points.point, live_points.time
            FROM live_points JOIN profiles ON profiles.id = live_points.profile_id
            WHERE live_points.live_id = $l AND live_points.game_id = $g
            """, r => (Name: r.GetString(0), Image: r.GetString(1), Point: r.GetDouble(2), Time: r.GetDouble(3)), ("$l", liveId), ("$g", gameId));
        var all = children.Concat(course.LiveClasses.Classmates.Select(c => (c.Name, c.Image, (double)c.Point, (double)c.Time)));
        return all.OrderByDescending(r => r.Item3).ThenBy(r => r.Item4).ThenBy(r => r.Item1, StringComparer.Ordinal)
            .Select((r, i) => new DataRankingLiveClass { rank = i + 1, name = r.Item1, image = r.Item2 }).ToList();
    }

    /// <summary>Adds a reaction to the class; false when the child has sent the most one class takes.</summary>
    public bool AddReaction(int liveId, int profileId, string text) => db.InTransaction(d =>
    {
        var sent = Convert.ToInt32(d.Scalar("SELECT COUNT(*) FROM reactions WHERE live_id = $l AND profile_id = $p", ("$l", liveId), ("$p", profileId)));
        if (sent >= MaxReactionsPerClass) return false;
        d.Execute("INSERT INTO reactions (live_id, profile_id, text, at) VALUES ($l, $p, $t, $now)",
            ("$l", liveId), ("$p", profileId), ("$t", text), ("$now", clock.NowText));
        return true;
    });

    /// <summary>Reactions after the first <paramref name="seen"/> of the class, and how many there are in all.</summary>
    public (List<string> Texts, int Total) Reactions(int liveId, int seen)
    {
        var texts = db.Query("SELECT text FROM reactions WHERE live_id = $l ORDER BY id", r => r.GetString(0), ("$l", liveId));
        return (texts.Skip(Math.Max(0, seen)).ToList(), texts.Count);
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
