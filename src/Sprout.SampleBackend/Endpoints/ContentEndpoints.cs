/*
 * Maps the calls that serve course content: configuration, home data, units of a level, parts of a
 * lesson, games of a part, single exercises and word look-ups, plus one call that writes usage
 * lines. Map runs at start-up and registers handlers that close over the shared services, so each
 * request reads the course in memory and answers through ReplyJson. Text that depends on the
 * request's language goes through the two InLanguage overloads, which build a separate reply and
 * leave the shared course objects as they are. The usage log is the only handler here that stores
 * anything.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Storage;
using static Sprout.SampleBackend.Endpoints.BackendServices;

namespace Sprout.SampleBackend.Endpoints;

/// <summary>The configuration, the learning path level by level, single steps, the lexicon and the usage log.</summary>
public static class ContentEndpoints
{
    /// <summary>
    /// Counted in characters for each value separately: 128 are accepted, 129 refuse the whole
    /// line.
    /// </summary>
    private const int MaxLogValueLength = 128;

    public static void Map(WebApplication app, BackendServices s)
    {
        // One schedule serves every configuration request; the current time is passed in on each
        // call, so the window times follow the day of the request.
        var schedule = new LiveClassSchedule(s.Course, s.Clock);

        // Window entries are replaced by new NodeConfig objects rather than edited, because the
        // course's own entries are shared between requests and must keep their time of day. Other
        // entries are passed through unchanged.
        Post(app, "/api/getConfig", _ => ReplyJson.Of(new DataConfig
        {
            data = new NodeDataConfig
            {
                enable = s.Course.Config.Enable,
                themes = s.Course.Config.Themes,
                current_time = s.Clock.NowText,
                // The windows are times of day in the course file; the client reads dates and times.
                configs = s.Course.Config.Configs.Select(c => LiveClassSchedule.IsWindowKey(c.key)
                    ? new NodeConfig { key = c.key, description = c.description, value = ServerClock.Text(schedule.At(c.key!, s.Clock.LocalNow)) }
                    : c).ToList(),
            },
        }));

        Post(app, "/api/product", _ => ReplyJson.Of(s.Course.Home));

        // A unit carries its description in Vietnamese and in one other language: the client's where the course has it, else English.
        Post(app, "/api/level", r =>
            r.TryHeaderInt("id", out var id) && s.Course.UnitsByLevel.TryGetValue(id, out var units)
                ? ReplyJson.Of(InLanguage(units, s.Course.UnitDescriptions, r.Header(ReplyMessages.Header).Trim().ToLowerInvariant()))
                : ReplyJson.Of(new DataUnit()));

        Post(app, "/api/lesson", r =>
        {
            // A missing or unreadable id and an id the course lacks get the same refusal.
            if (!r.TryHeaderInt("id", out var id) || !s.Course.Lessons.TryGetValue(id, out var lesson))
                return ReplyJson.Of(ResultReply.Refused("There is no such lesson."));
            // Parts are looked up by index, not TryGetValue, so every id in the lesson's PartIds
            // needs an entry in Course.Parts or the request fails. The parts keep the order of
            // PartIds.
            return ReplyJson.Of(new DataPart
            {
                parts = lesson.PartIds.Select(p => InLanguage(s.Course.Parts[p].Part, r.Header(ReplyMessages.Header))).ToList(),
                info = new LessonInfoPart
                {
                    id = lesson.Lesson.id,
                    name = lesson.Lesson.name,
                    description = lesson.Lesson.description,
                    lessonCode = lesson.LessonCode,
                    type = lesson.Lesson.type.ToString(System.Globalization.CultureInfo.InvariantCulture),
                },
            });
        });

        // An unknown part gets no games list, which the client reads as a failed request.
        Post(app, "/api/part", r =>
            r.TryHeaderInt("id", out var id) && s.Course.Parts.TryGetValue(id, out var part)
                ? ReplyJson.Of(new DataPartDetail { games = part.Games.ToList(), info = part.Info, resultCode = 1 })
                : ReplyJson.Of(ResultReply.Refused("There is no such part.")));

        Post(app, "/api/exerciseinfo", r =>
        {
            // Refusals here are DataGame objects with resultCode 0, so the reply has one shape
            // whether or not the exercise is found.
            if (!r.TryHeaderInt("exerciseid", out var id)) return ReplyJson.Of(new DataGame { resultCode = 0, message = BadRequest });
            // Course steps are tried first by key; only when that misses are the games of all live
            // classes searched one by one. If both hold the same id, the course step wins.
            var step = s.Course.Steps.TryGetValue(id, out var entry)
                ? entry.Step
                : s.Course.LiveClassGames.Values.SelectMany(g => g).FirstOrDefault(g => g.id == id);
            return step is null
                ? ReplyJson.Of(new DataGame { resultCode = 0, message = "There is no such exercise." })
                : ReplyJson.Of(new DataGame { resultCode = 1, message = "OK", data = step });
        });

        Post(app, "/api/wordsInfo", r =>
        {
            // Blank entries are dropped and spaces trimmed: "Cat, ,dog" gives "Cat" and "dog".
            var words = r.Header("word").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var found = new Dictionary<string, TrueFalse>();
            foreach (var word in words)
            {
                // The look-up uses the lower-case form but the reply is keyed by the word as it
                // was sent, so "Cat" is found under "cat" and returned as "Cat". Words the lexicon
                // lacks are left out, and a repeated word just overwrites its own entry.
                var key = word.ToLowerInvariant();
                if (s.Course.Lexicon.TryGetValue(key, out var entry)) found[word] = entry;
            }
            return ReplyJson.Of(found);
        });

        // The usage log carries no session token: any caller may add lines for an existing account,
        // short ones, and a bounded number a day; nothing is read back.
        Post(app, "/api/saveLogReport", r =>
        {
            if (!r.TryHeaderInt("userid", out var userId) || !s.Accounts.Exists(userId))
                return ReplyJson.Of(ResultReply.Refused("There is no such account."));
            // The order matters, since the values are handed to Log by position below.
            string[] values = [r.Header("deviceid"), r.Header("lessonid"), r.Header("partid"), r.Header("stepid"), r.Header("action"), r.Header("timer")];
            if (values.Any(v => v.Length > MaxLogValueLength)) return ReplyJson.Of(ResultReply.Refused("A value of the log line is too long."));
            return s.Progress.Log(userId, values[0], values[1], values[2], values[3], values[4], values[5])
                ? ReplyJson.Of(ResultReply.Ok("Saved"))
                : ReplyJson.Of(ResultReply.Refused("This account has sent enough log lines for today."));
        });
    }

    // A part as the child sees it: its name ("Part 2") in the request's language.
    private static Part InLanguage(Part part, string? language) => new()
    {
        id = part.id, name = ReplyMessages.Translate(part.name ?? "", language), partCode = part.partCode, imgPart = part.imgPart,
        description = part.description, slug = part.slug, isActive = part.isActive, lessonId = part.lessonId,
    };

    /// <summary>
    /// Puts a unit's description for the language into descEn, working on the serialized reply so
    /// the course's units stay untouched. The language is used directly as a key, which is why the
    /// level call trims and lower-cases it first.
    /// </summary>
    private static JsonNode? InLanguage(DataUnit units, IReadOnlyDictionary<int, IReadOnlyDictionary<string, string>> descriptions, string language)
    {
        var reply = JsonSerializer.SerializeToNode(units, ReplyJson.Options);
        foreach (var unit in reply?["data"]?.AsArray() ?? [])
        {
            var info = unit?["info"];
            // When the unit or the language has no text, descEn keeps the value it was serialized
            // with. With a text under "fr" for unit 12, a request for "fr" gets that text and one
            // for "de" keeps the existing one.
            if (info?["id"]?.GetValue<int>() is { } unitId && descriptions.TryGetValue(unitId, out var texts) && texts.TryGetValue(language, out var text))
                info["descEn"] = text;
        }
        return reply;
    }
}
