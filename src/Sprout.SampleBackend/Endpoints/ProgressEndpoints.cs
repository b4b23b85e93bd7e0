/*
 * Records a child's scores and reports them back. The two upload calls share UpPoint, which checks
 * the request step by step, has ReadSteps turn the steps JSON into rounds, and stores the part
 * only when all of that succeeded. The profile and lesson report calls read from the Progress
 * store under the same session check. The weekly picture is mapped without that check and compares
 * the two ids it is given instead.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Sprout.SampleBackend.Course;
using Sprout.SampleBackend.Http;
using Sprout.SampleBackend.Replies;
using Sprout.SampleBackend.Storage;
using static Sprout.SampleBackend.Endpoints.BackendServices;

namespace Sprout.SampleBackend.Endpoints;

/// <summary>Score uploads, the progress profile, the lesson report and the weekly share picture.</summary>
public static class ProgressEndpoints
{
    public static void Map(WebApplication app, BackendServices s)
    {
        // One rule for all four session-checked calls below: the profile id and the token both
        // come from headers.
        var profile = Named.InHeaders("profileid");
        SessionCheck.ForProfile(app, s, "/api/uppoint", profile, (r, caller) => UpPoint(r, caller, s, withPath: true));
        // Differs from uppoint only in that the level, unit and lesson of the part are neither
        // required nor compared.
        SessionCheck.ForProfile(app, s, "/api/dynamicUpPoint", profile, (r, caller) => UpPoint(r, caller, s, withPath: false));

        SessionCheck.ForProfile(app, s, "/api/profile/info", profile, (_, caller) => ReplyJson.Of(new ProfileUser
        {
            resultCode = 1,
            message = "OK",
            data = s.Progress.Profile(caller.NamedId, s.Engagement.LiveClassInfo(caller.NamedId)),
        }));

        SessionCheck.ForProfile(app, s, "/api/lesson/report", profile, (r, caller) =>
        {
            var profileId = caller.NamedId;
            // The lesson must exist in the course before a report is made, since Report works from
            // the course's lesson entry and not from the bare id.
            if (!r.TryHeaderInt("lessonid", out var lessonId)) return ReplyJson.Of(ResultReply.Refused(BadRequest));
            if (!s.Course.Lessons.TryGetValue(lessonId, out var lesson)) return ReplyJson.Of(ResultReply.Refused("There is no such lesson."));
            return ReplyJson.Of(new LessonReport { resultCode = 1, message = "OK", data = s.Progress.Report(profileId, lesson) });
        });

        // The client sends no token here: the picture is a course picture, and the call only
        // checks that the profile is the account's.
        Get(app, "/api/lastweekProfile", r =>
        {
            // An unknown profile has no account, and that null never equals a user id, so it falls
            // under the same refusal as a profile of another account.
            if (!r.TryHeaderInt("userid", out var userId) || !r.TryHeaderInt("profileid", out var profileId)
                || s.Accounts.AccountOfProfile(profileId) != userId)
                return ReplyJson.Of(new DataShareImage { resultCode = 0, message = "There is no such profile." });
            return ReplyJson.Of(new DataShareImage { resultCode = 1, message = "OK", image_path = s.ContentUrl + CourseMedia.Background("park") });
        });
    }

    private static IResult UpPoint(RequestValues r, Caller caller, BackendServices s, bool withPath)
    {
        var profileId = caller.NamedId;
        // All three values must be readable. An unreadable point refuses the upload here, whereas
        // an unreadable point inside a single round only counts as 0.
        if (!r.TryHeaderInt("partid", out var partId) || !r.TryHeaderInt("userid", out var userId)
            || !RequestValues.TryNumber(r.Header("point"), out var point))
            return ReplyJson.Of(ResultReply.Refused(BadRequest));
        // The session check covered the profile; the user id is a second claim in the request and
        // must match the account that session opened.
        if (caller.AccountId != userId) return ReplyJson.Of(ResultReply.Refused(SessionEnded));

        if (!s.Course.Parts.TryGetValue(partId, out var part)) return ReplyJson.Of(ResultReply.Refused("There is no such part."));
        if (withPath)
        {
            if (!r.TryHeaderInt("levelid", out var levelId) || !r.TryHeaderInt("unitid", out var unitId) || !r.TryHeaderInt("lessonid", out var lessonId))
                return ReplyJson.Of(ResultReply.Refused(BadRequest));
            // The ids sent are compared with the part's own place in the course, so a score cannot
            // be filed with a path that contradicts its part.
            if (levelId != part.LevelId || unitId != part.UnitId || lessonId != part.LessonId)
                return ReplyJson.Of(ResultReply.Refused("The part does not belong to that lesson."));
        }

        // Read before anything is stored: one malformed step of this part refuses the whole
        // upload, and no partial result is saved.
        var rounds = ReadSteps(r.Header("steps"), part);
        if (rounds is null) return ReplyJson.Of(ResultReply.Refused("The step results could not be read."));

        s.Progress.SavePart(profileId, part, Clamp(point), rounds);
        return ReplyJson.Of(ResultReply.Ok("Your stars are saved."));
    }

    /// <summary>
    /// Limits to 0 to 100 before narrowing to float: 130 becomes 100 and -5 becomes 0.
    /// </summary>
    private static float Clamp(double point) => (float)Math.Clamp(point, 0, 100);

    /// <summary>
    /// The rounds of the part's own steps from the steps JSON; steps of other parts are ignored.
    /// Null when the text is not a JSON object of step results.
    /// </summary>
    private static Dictionary<int, IReadOnlyList<ProgressStore.RoundScore>>? ReadSteps(string json, PartEntry part)
    {
        // For a part that owns step 7, {"7":{"result":{"a":{"content":"cat","point":130}}}} gives
        // step 7 one round: name "a", content "cat", point 100.
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var steps = new Dictionary<int, IReadOnlyList<ProgressStore.RoundScore>>();
            var own = part.Games.Select(g => g.id).ToHashSet();
            foreach (var step in doc.RootElement.EnumerateObject())
            {
                // This comes before the shape checks, so a malformed value under another part's
                // step, or under a name that is not a number, is skipped and does not refuse the
                // upload.
                if (!RequestValues.TryInt(step.Name, out var stepId) || !own.Contains(stepId)) continue;
                if (step.Value.ValueKind != JsonValueKind.Object) return null;
                var rounds = new List<ProgressStore.RoundScore>();
                var hasResult = step.Value.TryGetProperty("result", out var result);
                // A result that is missing or null is allowed and leaves the step with an empty
                // list of rounds; any other kind except an object makes the whole text unreadable.
                if (hasResult && result.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null)) return null;
                if (hasResult && result.ValueKind == JsonValueKind.Object)
                {
                    foreach (var round in result.EnumerateObject())
                    {
                        if (round.Value.ValueKind != JsonValueKind.Object) return null;
                        // Within a round, a missing or wrongly typed content becomes empty text
                        // and a point that is not a number becomes 0, so such a round is kept.
                        var content = round.Value.TryGetProperty("content", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() ?? "" : "";
                        var value = round.Value.TryGetProperty("point", out var p) && p.ValueKind == JsonValueKind.Number && p.TryGetDouble(out var d) ? d : 0;
                        // Content is cut to its first 200 characters instead of being refused.
                        rounds.Add(new ProgressStore.RoundScore(round.Name, content.Length > 200 ? content[..200] : content, Clamp(value)));
                    }
                }
                // Assigned by index because JSON may repeat a name: the last occurrence wins,
                // where Add would throw.
                steps[stepId] = rounds;
            }
            return steps;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
