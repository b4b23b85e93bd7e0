/*
 * Follows a child's scores from upload to profile and lesson report. The road is level, lesson,
 * part: each reply supplies the ids for the next request, and uppoint then stores a part's score.
 * UploadAsync builds the step results and UploadHeaders the header list, while ProfileAsync reads
 * back what was stored under levelInfos. The backend is shared by the class, so each test scores
 * with newly created children and the outcome does not depend on test order.
 */
using System.Globalization;
using System.Text.Json;

namespace Sprout.App.Tests.SampleBackend;

public sealed class LearningRoadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public async Task A_child_walks_level_lesson_part_and_sees_the_scores_in_the_profile_at_once()
    {
        // A new child has no scores yet, so what the profile shows below comes from this walk
        // alone.
        var child = backend.CreateAccount();
        (string, string)[] device = [("gender", "0"), ("subtitle", "0"), ("platform", "LinuxPlayer"), ("deviceid", "dev-road"), ("userid", Invariant(child.AccountId))];

        // The spread puts the same device headers into the level, lesson and part requests,
        // between the id and the remaining parameters.
        var units = await backend.PostAsync("level", [("id", "24"), .. device, ("version", "1.0"), ("devicetype", "pc"), ("lang", "en")]);
        var unit = units.GetProperty("data")[0];
        var lessonId = unit.GetProperty("lessons")[0].GetProperty("id").GetInt32();
        var unitId = unit.GetProperty("info").GetProperty("id").GetInt32();

        var lesson = await backend.PostAsync("lesson", [("id", Invariant(lessonId)), .. device, ("devicetype", "pc"), ("version", "1.0"), ("lang", "en")]);
        var parts = lesson.GetProperty("parts").EnumerateArray().Select(p => p.GetProperty("id").GetInt32()).ToList();
        Assert.Equal("L1U01B01P01", lesson.GetProperty("parts")[0].Text("partCode"));

        // Zip stops at the shorter list, so a lesson without exactly three parts would not fail
        // here; the finished list and the average of 60 below catch that.
        foreach (var (partId, point) in parts.Zip([100f, 50f, 30f]))
        {
            var games = (await backend.PostAsync("part", [("id", Invariant(partId)), .. device, ("devicetype", "pc"), ("version", "1.0"), ("lang", "en")]))
                .GetProperty("games").EnumerateArray().Select(g => g.GetProperty("id").GetInt32()).ToList();
            Assert.Equal(3, games.Count);
            var upload = await UploadAsync(child, 24, unitId, lessonId, partId, point, games);
            Assert.Equal(1, upload.Code());

            // Read again after each upload, since a part's score must be visible at once and not
            // only when the lesson is complete.
            var levelInfo = (await ProfileAsync(child)).GetProperty("data").GetProperty("levelInfos").GetProperty("24");
            Assert.Equal(point, levelInfo.GetProperty("partPoints").GetProperty(Invariant(partId)).GetSingle());
        }

        var finished = (await ProfileAsync(child)).GetProperty("data").GetProperty("levelInfos").GetProperty("24");
        // Finished lessons are listed as strings, hence the conversion of the id before comparing.
        Assert.Equal([Invariant(lessonId)], finished.GetProperty("lessonFinished").EnumerateArray().Select(e => e.GetString()));
        // The lesson's score is the mean of its parts: (100 + 50 + 30) / 3 = 60.
        Assert.Equal(60f, finished.GetProperty("lessonPoints").GetProperty(Invariant(lessonId)).GetSingle());
        Assert.True(finished.GetProperty("listen").GetDouble() > 0);
    }

    [Fact]
    public async Task A_lesson_is_not_finished_until_all_its_parts_are_scored()
    {
        var child = backend.CreateAccount();
        // Scores one part of lesson 24012 and leaves the others, so the part's 80 must be stored
        // while the lesson stays out of the finished list.
        await UploadAsync(child, 24, 2401, 24012, 240121, 80, [24012101]);

        var levelInfo = (await ProfileAsync(child)).GetProperty("data").GetProperty("levelInfos").GetProperty("24");
        Assert.Empty(levelInfo.GetProperty("lessonFinished").EnumerateArray());
        Assert.Equal(80f, levelInfo.GetProperty("partPoints").GetProperty("240121").GetSingle());
    }

    /// <summary>
    /// Points outside the range are clamped, not refused: the reply code is 1 in all three cases,
    /// 150 is kept as 100 and -5 as 0. A value inside the range keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData("150", 100f)]
    [InlineData("-5", 0f)]
    [InlineData("66.5", 66.5f)]
    public async Task Part_points_are_kept_between_0_and_100(string sent, float kept)
    {
        var child = backend.CreateAccount();
        // Calls UploadHeaders directly because UploadAsync takes the point as a number and would
        // also add step results.
        var reply = await backend.PostAsync("uppoint", UploadHeaders(child, 24, 2401, 24013, 240131, sent, "{}"));
        Assert.Equal(1, reply.Code());

        var levelInfo = (await ProfileAsync(child)).GetProperty("data").GetProperty("levelInfos").GetProperty("24");
        Assert.Equal(kept, levelInfo.GetProperty("partPoints").GetProperty("240131").GetSingle());
    }

    [Fact]
    public async Task A_part_keeps_its_best_score()
    {
        var child = backend.CreateAccount();
        await UploadAsync(child, 24, 2402, 24021, 240211, 90, []);
        // The lower score comes second on purpose; a backend that simply overwrote would end with
        // 40.
        await UploadAsync(child, 24, 2402, 24021, 240211, 40, []);

        var levelInfo = (await ProfileAsync(child)).GetProperty("data").GetProperty("levelInfos").GetProperty("24");
        Assert.Equal(90f, levelInfo.GetProperty("partPoints").GetProperty("240211").GetSingle());
    }

    [Fact]
    public async Task A_wrong_token_is_refused_and_changes_nothing()
    {
        var child = backend.CreateAccount();
        var stranger = backend.CreateAccount("Lan");

        var headers = UploadHeaders(child, 24, 2401, 24011, 240111, "100", "{}");
        // Replaces the token by position, so it relies on UploadHeaders keeping it second. The
        // replacement is a valid token of another account, which makes this a test of ownership.
        headers[1] = ("token", stranger.Token);
        var upload = await backend.PostAsync("uppoint", headers);
        var profile = await backend.PostAsync("profile/info", ("profileid", Invariant(child.ProfileId)), ("token", stranger.Token), ("lang", "en"));
        // Here the token belongs to nobody, which covers the other way a token can be wrong.
        var report = await backend.PostAsync("lesson/report", ("profileid", Invariant(child.ProfileId)), ("token", "not-a-token"), ("lessonid", "24011"), ("lang", "en"));

        foreach (var refused in new[] { upload, profile, report })
        {
            Assert.NotEqual(1, refused.Code());
            Assert.False(string.IsNullOrEmpty(refused.Text("message")));
        }
        var levelInfo = (await ProfileAsync(child)).GetProperty("data").GetProperty("levelInfos").GetProperty("24");
        // Reads with the child's own token that the refused upload of 100 left no part score
        // behind.
        Assert.Empty(levelInfo.GetProperty("partPoints").EnumerateObject());
    }

    /// <summary>
    /// Three ways to be unreadable: text that is not JSON, JSON that is an array where an object of
    /// steps is expected, and a step whose result is an array instead of rounds keyed by id. The
    /// other headers are valid, so only the steps can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"24011101\":{\"point\":50,\"result\":[1]}}")]
    public async Task Unreadable_step_results_are_refused(string steps)
    {
        var child = backend.CreateAccount();
        var reply = await backend.PostAsync("uppoint", UploadHeaders(child, 24, 2401, 24011, 240111, "50", steps));
        Assert.NotEqual(1, reply.Code());
    }

    [Fact]
    public async Task A_part_sent_under_another_lesson_is_refused()
    {
        var child = backend.CreateAccount();
        // Part 240111 belongs to lesson 24011 but is sent under 24012; both ids exist, so the
        // backend has to check that they belong together.
        var reply = await backend.PostAsync("uppoint", UploadHeaders(child, 24, 2401, 24012, 240111, "50", "{}"));
        Assert.NotEqual(1, reply.Code());
    }

    [Fact]
    public async Task The_lesson_report_lists_the_rounds_by_skill_and_ranks_the_child()
    {
        // The slower child scores 10 in every part of the lesson and gives the ranking someone to
        // place below the child who scores 100.
        var slower = backend.CreateAccount();
        foreach (var partId in new[] { 240131, 240132, 240133 })
            await UploadAsync(slower, 24, 2401, 24013, partId, 10, [partId * 100 + 1]);
        var child = backend.CreateAccount();
        // Step ids are the part id times 100 plus the step's position, so part 240131 has steps
        // 24013101 to 24013103.
        foreach (var partId in new[] { 240131, 240132, 240133 })
            await UploadAsync(child, 24, 2401, 24013, partId, 100, [partId * 100 + 1, partId * 100 + 2, partId * 100 + 3]);

        var report = (await backend.PostAsync("lesson/report", ("profileid", Invariant(child.ProfileId)), ("token", child.Token), ("lessonid", "24013"), ("lang", "en")))
            .GetProperty("data");
        // The rank is the share of the other children who did worse, in percent.
        Assert.InRange(report.GetProperty("rank").GetInt32(), 1, 100);
        Assert.Equal(3, report.GetProperty("totalWord").GetInt32());
        // "lion" is the word WordOf gives for lesson 24013, so it is what the uploaded rounds
        // contain; the listening entry is recognised by its sound file.
        Assert.Contains(report.GetProperty("speaks").EnumerateArray(), s => s.Text("content") == "lion");
        Assert.Contains(report.GetProperty("listens").EnumerateArray(), s => s.Text("mp3OfSystem") == "/media/voice/lion.mp3");
    }

    private Task<JsonElement> ProfileAsync(Sprout.SampleBackend.SeededAccount child) =>
        backend.PostAsync("profile/info", ("profileid", Invariant(child.ProfileId)), ("token", child.Token), ("lang", "en"));

    /// <summary>
    /// Gives every step the same point and a single round with key 1. For step 24013101 of lesson
    /// 24013 at 100 points the JSON is
    /// {"24013101":{"point":100,"result":{"1":{"content":"lion","point":100}}}}. No steps gives an
    /// empty object, and a repeated step id throws.
    /// </summary>
    private Task<JsonElement> UploadAsync(Sprout.SampleBackend.SeededAccount child, int level, int unit, int lesson, int part, float point, IEnumerable<int> steps)
    {
        // The client writes each step's rounds keyed by round id, content then point.
        var json = JsonSerializer.Serialize(steps.ToDictionary(
            s => Invariant(s),
            s => new { point, result = new Dictionary<string, object> { ["1"] = new { content = WordOf(lesson), point } } }));
        // The invariant culture keeps the decimal separator a dot, whatever the machine's locale.
        return backend.PostAsync("uppoint", UploadHeaders(child, level, unit, lesson, part, point.ToString(CultureInfo.InvariantCulture), json));
    }

    private static string WordOf(int lesson) => lesson switch { 24011 => "cat", 24013 => "lion", _ => "dog" };

    /// <summary>
    /// The point and steps are plain strings so that tests can send out-of-range or malformed
    /// values. Keep the token at index 1, because the wrong-token test replaces it there.
    /// </summary>
    private static (string, string)[] UploadHeaders(Sprout.SampleBackend.SeededAccount child, int level, int unit, int lesson, int part, string point, string steps) =>
    [
        ("profileid", Invariant(child.ProfileId)), ("token", child.Token), ("levelid", Invariant(level)), ("unitid", Invariant(unit)),
        ("lessonid", Invariant(lesson)), ("partid", Invariant(part)), ("point", point), ("steps", steps), ("userid", Invariant(child.AccountId)),
        ("lang", "en"),
    ];
}
