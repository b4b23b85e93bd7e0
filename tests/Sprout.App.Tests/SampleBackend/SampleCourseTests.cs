/*
 * Reads the sample course through the same HTTP replies a client gets and checks its structure,
 * its picture quizzes and its media files. The in-memory course supplies the part ids to ask for
 * and marks the special parts, while the checked content comes from the replies. AllStepsAsync
 * gathers the steps of all parts for the tests that look at the whole course, and Kind sorts them
 * by type.
 */
using System.Globalization;
using System.Text.Json;

namespace Sprout.App.Tests.SampleBackend;

public sealed class SampleCourseTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// The lang value is added after the given headers, so each request of this class asks for
    /// English and the English texts asserted below hold.
    /// </summary>
    private Task<JsonElement> Post(string path, params (string, string)[] headers) => backend.PostAsync(path, [.. headers, ("lang", "en")]);

    private async Task<List<JsonElement>> AllStepsAsync()
    {
        var steps = new List<JsonElement>();
        foreach (var part in backend.Server.Course.Parts.Keys)
        {
            // A part's reply wraps each step in a game entry; only the inner jsonObj, the step
            // itself, is collected.
            var games = (await Post("part", ("id", part.ToString(CultureInfo.InvariantCulture)))).GetProperty("games");
            steps.AddRange(games.EnumerateArray().Select(g => g.GetProperty("jsonObj")));
        }
        return steps;
    }

    /// <summary>
    /// The kind is the number before the first dot of platform_code, so "12.1" gives 12; a code
    /// without a dot is parsed whole, and one that is not a number makes the test fail with an
    /// exception.
    /// </summary>
    private static int Kind(JsonElement step) =>
        int.Parse(step.Text("platform_code").Split('.')[0], CultureInfo.InvariantCulture);

    [Fact]
    public async Task The_course_has_the_levels_units_and_lesson_kinds_the_app_expects()
    {
        var levels = (await Post("product")).GetProperty("data").EnumerateArray().ToList();
        // The comparison is by position, so the levels must also come in this order.
        Assert.Equal([24, 25, 30], levels.Select(l => l.GetProperty("id").GetInt32()));
        Assert.Equal([1, 2, 3], levels.Select(l => l.GetProperty("levelId").GetInt32()));

        var units = (await Post("level", ("id", "24"))).GetProperty("data").EnumerateArray().ToList();
        var sizes = units.Select(u => u.GetProperty("lessons").GetArrayLength()).ToList();
        Assert.True(units.Count >= 8);
        Assert.All(sizes, n => Assert.InRange(n, 3, 5));
        Assert.Contains(5, sizes);

        // The activities field is optional: a unit without it adds only its lessons, and one with
        // it has both lists checked as one.
        var lessons = units.SelectMany(u => u.GetProperty("lessons").EnumerateArray()
            .Concat(u.TryGetProperty("activities", out var a) ? a.EnumerateArray() : Enumerable.Empty<JsonElement>())).ToList();
        Assert.Equal([0, 1, 2, 3, 4], lessons.Select(l => l.GetProperty("type").GetInt32()).Distinct().Order());

        // Single demands exactly one lesson of type 4 in the level. That lesson carries its step
        // itself, and the part it names must serve a first game with the same id, or the two
        // replies would point to different steps.
        var call = lessons.Single(l => l.GetProperty("type").GetInt32() == 4).GetProperty("step");
        var callPart = await Post("part", ("id", call.GetProperty("partId").GetInt32().ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(call.GetProperty("id").GetInt32(), callPart.GetProperty("games")[0].GetProperty("id").GetInt32());
    }

    [Fact]
    public async Task One_part_holds_a_step_of_every_kind_and_the_others_hold_three()
    {
        var sampler = backend.Server.Course.SamplerPartId;
        foreach (var (partId, part) in backend.Server.Course.Parts)
        {
            var games = (await Post("part", ("id", partId.ToString(CultureInfo.InvariantCulture)))).GetProperty("games").EnumerateArray().ToList();
            // The sampler's kinds are sorted but not made distinct, so a repeated kind fails as
            // well as a missing one. Other parts need three games, except those whose course entry
            // has a single game.
            if (partId == sampler)
                Assert.Equal([1, 2, 3, 4, 6, 7, 8, 12, 13, 14, 15, 16], games.Select(g => Kind(g.GetProperty("jsonObj"))).Order());
            else if (part.Games.Count != 1)
                Assert.Equal(3, games.Count);
        }
    }

    [Fact]
    public async Task Every_round_of_a_picture_quiz_asks_for_a_picture_it_shows_and_marks_only_that_one()
    {
        foreach (var step in (await AllStepsAsync()).Where(s => Kind(s) is 1 or 12))
        {
            // Rounds and questions are matched by id, not by position; ToDictionary throws if two
            // questions of a step share an id.
            var questions = step.GetProperty("questions").EnumerateArray().ToDictionary(q => q.GetProperty("id").GetInt32());
            foreach (var round in step.GetProperty("answers").EnumerateArray())
            {
                var options = round.GetProperty("resource").EnumerateArray().ToList();
                // Assert.Single returns the one option marked true and fails on none or several,
                // so the question below can be compared with a unique right answer.
                var right = Assert.Single(options, o => o.GetProperty("value").GetBoolean());
                Assert.InRange(options.Count, 2, 4);
                var question = questions[round.GetProperty("id").GetInt32()];
                Assert.Equal($"Where is the {right.Text("text")}?", question.Text("text"));
                // Spaces become underscores in the file name only: an answer "ice cream" would
                // need the question "Where is the ice cream?" and a voice path ending in
                // q_ice_cream.mp3.
                Assert.EndsWith($"q_{right.Text("text").Replace(' ', '_')}.mp3", question.Text("voice"));
            }
        }
    }

    [Fact]
    public async Task Every_media_path_of_the_course_is_served_by_the_static_host()
    {
        var texts = new List<JsonElement> { await Post("getConfig"), await Post("getStickerTopics"), await Post("product") };
        foreach (var level in new[] { "24", "25", "30" }) texts.Add(await Post("level", ("id", level)));
        texts.AddRange(await AllStepsAsync());
        foreach (var live in new[] { "901", "902" }) texts.Add(await Post("liveClass/detail", ("liveid", live)));

        // Strings pulls the text values out of the replies whatever field they sit in, so a media
        // path in a new field is covered too. Distinct keeps a shared file from being requested
        // again.
        var paths = texts.SelectMany(Strings).Where(s => s.StartsWith("/media/", StringComparison.Ordinal)).Distinct().ToList();
        // With few or no paths collected, the check for missing files would pass without testing
        // much, so a minimum is required first.
        Assert.True(paths.Count > 100);
        // A theme is a folder; the home asks it for its music by name.
        var themeMusic = paths.Where(p => p.StartsWith("/media/themes/", StringComparison.Ordinal) && p.EndsWith('/')).Select(p => p + "home_music.mp3");
        var missing = new List<string>();
        // Paths ending in a slash name folders, which cannot be requested as files; the music file
        // of each theme folder takes their place.
        foreach (var path in paths.Where(p => !p.EndsWith('/')).Concat(themeMusic))
        {
            // HEAD returns the status without the body, so large media files are not downloaded.
            using var request = new HttpRequestMessage(HttpMethod.Head, backend.ContentUrl + path);
            using var response = await backend.Http.SendAsync(request);
            // Failures are collected instead of asserted one at a time, so a single run reports
            // all the missing paths.
            if (!response.IsSuccessStatusCode) missing.Add(path);
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Walks the JSON recursively and returns string values, not property names; numbers, booleans
    /// and nulls give nothing. For example, {"a":["x",{"b":"y"}],"n":1} yields x and y.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Strings(p.Value)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Strings),
        _ => [],
    };
}
