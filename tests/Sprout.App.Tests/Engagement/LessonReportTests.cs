/*
 * Tests the lesson report, from the scores a child uploads to the panel, the home totals and the
 * shared link. The panel tests sign in, upload rounds with PlayRounds if they need any, and reach
 * the report with OpenReport, which taps through the home's lesson and part list. They share the
 * static HomeManager.idLesson and the home's running totals, so a lesson must be counted only once
 * however often its report is filled. The theories call the panel's static helpers directly,
 * without an app.
 */
using System.Globalization;
using Sprout.App.Core.Net;
using Sprout.App.Engagement.Reports;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Parts;
using Sprout.App.Tests.Home;
using Sprout.App.Tests.SampleBackend;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.App.Tests.Engagement;

public sealed class LessonReportTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    // Lesson 24011: its first part's second step is a listening step, its second part's third a speaking step.
    private const int Lesson = 24011;

    /// <summary>
    /// Uploads one step's rounds as the child and requires the backend to accept them. The step and
    /// part points stay 70 whatever the rounds hold, so only the round points vary between calls.
    /// </summary>
    internal static async Task PlayRounds(SampleBackendFixture backend, Sprout.SampleBackend.SeededAccount child, int part, int step,
        params (string content, int point)[] rounds)
    {
        // Rounds are keyed from 1, so ("A", 70) first gives "1":{"content":"A","point":70}. The
        // content goes in unescaped and must not hold quotes or backslashes.
        var result = string.Join(",", rounds.Select((r, i) => $"\"{i + 1}\":{{\"content\":\"{r.content}\",\"point\":{r.point}}}"));
        var steps = $"{{\"{step}\":{{\"point\":70,\"result\":{{{result}}}}}}}";
        string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
        var reply = await backend.PostAsync("uppoint", ("profileid", Text(child.ProfileId)), ("token", child.Token), ("levelid", "24"),
            ("unitid", "2401"), ("lessonid", Text(Lesson)), ("partid", Text(part)), ("point", "70"), ("steps", steps), ("userid", Text(child.AccountId)));
        Assert.Equal(1, reply.GetProperty("resultCode").GetInt32());
    }

    internal static PanelLessonReport OpenReport(HomeHarness app)
    {
        var home = app.OpenHome();
        home.listLesson.Select(n => n.GetComponent<Home_Lesson>()!).First(n => n.idLesson == Lesson).OnClickLesson();
        // The report node is used right below, so the wait covers the node itself as well as the
        // list and the loading sign.
        app.Host.RunUntil(() => home.PanelPart.activeSelf && home.listPart.Count > 0 && !home.Loadding1.activeSelf && home.mPartReport is not null, 20);
        home.mPartReport!.GetComponent<PartReport>()!.OnclickPartReport();
        app.Host.RunUntil(() => EngineObject.FindObjectOfType<PanelLessonReport>() is not null, 20);
        app.Host.RunFrames(2);
        return EngineObject.FindObjectOfType<PanelLessonReport>()!;
    }

    /// <summary>
    /// Reads the content and score texts from the first two children of each "Line" object, in
    /// display order.
    /// </summary>
    private static List<(string content, string score)> Lines(GameObject parent) =>
        parent.transform.Where(t => t.gameObject.name == "Line")
            .Select(t => (t.GetChild(0).GetComponent<Text>()!.text, t.GetChild(1).GetComponent<Text>()!.text)).ToList();

    [Fact]
    public async Task The_report_groups_each_skill_by_content_and_adds_its_score_to_the_home_once()
    {
        using var app = HomeHarness.SignedIn(backend);
        // Both uploads must finish before the report opens, as it is built from what the backend
        // holds by then.
        await PlayRounds(backend, app.Account, 240111, 24011102, ("A", 70), ("B", 80), ("A", 85));
        await PlayRounds(backend, app.Account, 240112, 24011203, ("cat", 60), ("dog", 61));

        var report = OpenReport(app);

        // A averages (70 + 85) / 2 = 77.5 and shows 77, the half dropped. The home then gets the
        // mean of the shown group scores, (77 + 80) / 2 = 78.5, not the mean of the three rounds.
        Assert.Equal([("A", "77"), ("B", "80")], Lines(report.ListenParent));
        Assert.Equal(4, report.listStarListen.Count(s => s.activeSelf));
        Assert.Equal(78.5f, HomeHarness.Home.pointListen);
        var speaking = report.Speaking.transform.Where(t => t.gameObject.name == "Line").ToList();
        // The two words straddle the colour limit: 60 keeps the plain ink and 61 counts as well
        // said.
        Assert.Equal(HomeUi.Ink, speaking[0].GetChild(0).GetComponent<Text>()!.color);
        Assert.Equal(PanelLessonReport.WellSaid, speaking[1].GetChild(0).GetComponent<Text>()!.color);
        Assert.Equal("/media/voice/cat.mp3", speaking[0].GetChild(3).GetComponent<Sprout.App.Activities.Speech.ButtonPhatAmChuan>()!.urlAudio);
        Assert.False(report.Reading.activeSelf);

        // No other child finished the lesson: the praise names 28, the comparison reads the raw 0.
        Assert.Contains(" 28" + LocalizationTable.Main.Get("lessonReport/end_star"), report.textKhen.text);
        Assert.Equal("0%", report.textNumberSoSanh.text);

        report.OnBackLessonReport();
        app.Host.RunFrames(2);
        HomeHarness.Home.mPartReport!.GetComponent<PartReport>()!.OnclickPartReport();
        // The closed panel could still be found, so the wait asks for a live one that is not the
        // first. A second count would change the 78.5 checked below.
        app.Host.RunUntil(() => EngineObject.FindObjectOfType<PanelLessonReport>() is { isDestroyed: false } again && again != report, 20);
        app.Host.RunFrames(2);
        Assert.Equal(78.5f, HomeHarness.Home.pointListen);
    }

    [Fact]
    public void In_english_the_vietnamese_captions_hide_and_the_shared_link_asks_for_english()
    {
        using var app = HomeHarness.SignedIn(backend);
        var report = OpenReport(app);

        Assert.False(report.textListenVn.activeInHierarchy);
        Assert.False(report.BottomBanGiaoVu.activeSelf);
        app.Host.Tap("BtnShare");

        // The outbox gains a line per share, so the newest link is the last line.
        var shared = File.ReadAllLines(DataFolder.Combine(HomeManager.ShareOutboxFile))[^1];
        Assert.EndsWith($"/lessonReport.html?profileid={app.Account.ProfileId}&lessonid={Lesson}&lang=en", shared);
    }

    /// <summary>
    /// The level is a position counted from 1 in a list of three, so "4" is past the end and "x" is
    /// no number; both give null. A vocabulary of "0" is a real value and stays distinct from a
    /// missing one.
    /// </summary>
    [Theory]
    [InlineData(null, "1", null)]
    [InlineData("0", "1", 0)]
    [InlineData("120", "1", 120)]
    [InlineData("120", "4", null)]
    [InlineData("120", "x", null)]
    public void The_level_vocabulary_is_read_only_when_it_is_there(string? vocabulary, string level, int? expected)
    {
        var levels = Enumerable.Range(0, 3).Select(_ => new Sprout.App.Core.Model.Level { vocabulary = vocabulary }).ToList();
        Assert.Equal(expected, PanelLessonReport.LevelVocabulary(levels, level)?.number);
    }

    [Fact]
    public void The_lessons_stars_and_praise_follow_the_report_nodes_stars_and_the_home_totals_count_each_lesson_once()
    {
        using var app = HomeHarness.SignedIn(backend);
        var report = OpenReport(app);
        var home = HomeHarness.Home;
        var data = APIRequest.instance.lessonReport!.data!;
        // The lesson was unfinished when its part list opened: its first report added its counts to the home's zeros.
        Assert.True(home.isStartParUnlockNew);
        // The tuple copies the numbers, so it still holds the first totals after data is changed
        // further down.
        var counted = (data.totalWord, data.totalSentence, 1);
        Assert.Equal(counted, (home.totalWordLearned, home.totalSentenceLearned, home.lessonFinished));

        // Only 1 and 2 node stars are shown as they are; 0, 3 and 4 all show three. The praise
        // keys run the other way, with "1_star" belonging to three shown stars.
        foreach (var (nodeStars, shown, praise) in new[] { (0, 3, "lessonReport/1_star"), (1, 1, "lessonReport/3_star"),
                     (2, 2, "lessonReport/2_star"), (3, 3, "lessonReport/1_star"), (4, 3, "lessonReport/1_star") })
        {
            home.numberStarPartReport = nodeStars;
            report.Fill();
            Assert.Equal(shown, report.listStar.Count(s => s.activeSelf));
            Assert.StartsWith(LocalizationTable.Main.Get(praise) + " ", report.textKhen.text);
        }

        // Filled again and again, the report counted the lesson once.
        Assert.Equal(counted, (home.totalWordLearned, home.totalSentenceLearned, home.lessonFinished));

        // A broken count of another lesson never takes the totals down.
        (data.totalWord, data.totalSentence) = (-50, -7);
        // A new lesson id makes the next Fill count again: finished lessons go from 1 to 2, while
        // the negative word and sentence counts add nothing.
        HomeManager.idLesson = 24012;
        report.Fill();
        Assert.Equal((counted.totalWord, counted.totalSentence, 2), (home.totalWordLearned, home.totalSentenceLearned, home.lessonFinished));
    }

    /// <summary>
    /// Elapsed time counts, not calendar dates: 23 hours across midnight is still day 1, and
    /// exactly 24 hours is day 2. From 1 February 08:00 to 2 March 20:00 is 29.5 days, so 29 + 1 =
    /// 30. A future or unreadable start gives 1.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 08:00:00", "2026-03-02 20:00:00", 1)]
    [InlineData("2026-03-01 21:00:00", "2026-03-02 20:00:00", 1)]
    [InlineData("2026-03-01 08:00:00", "2026-03-02 08:00:00", 2)]
    [InlineData("2026-02-01 08:00:00", "2026-03-02 20:00:00", 30)]
    [InlineData("2026-03-05 08:00:00", "2026-03-02 20:00:00", 1)]
    [InlineData("not a date", "2026-03-02 20:00:00", 1)]
    [InlineData(null, "2026-03-02 20:00:00", 1)]
    public void The_days_of_learning_count_whole_days_since_the_profile_was_made_plus_one(string? createdAt, string now, int days) =>
        Assert.Equal(days, PanelLessonReport.DaysOfLearning(createdAt, DateTime.Parse(now, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The three levels hold different words, so reading a neighbouring level would show; "0" and
    /// "4" fall just outside the list and give null.
    /// </summary>
    [Theory]
    [InlineData("1", 100)]
    [InlineData("2", 250)]
    [InlineData("3", 400)]
    [InlineData("0", null)]
    [InlineData("4", null)]
    public void The_level_progress_reads_the_words_of_the_childs_level_from_first_to_last(string level, int? words)
    {
        var levels = new[] { "100", "250", "400" }.Select(v => new Sprout.App.Core.Model.Level { vocabulary = v }).ToList();
        Assert.Equal(words, PanelLessonReport.LevelVocabulary(levels, level)?.number);
    }

    /// <summary>
    /// Only Vietnamese keeps its own page language; Thai and Portuguese fall back to "en".
    /// </summary>
    [Theory]
    [InlineData(Languages.Vietnamese, "vi")]
    [InlineData(Languages.English, "en")]
    [InlineData(Languages.Thai, "en")]
    [InlineData(Languages.Portuguese, "en")]
    public void The_shared_link_asks_for_the_report_in_vietnamese_or_else_english(string language, string lang) =>
        Assert.EndsWith($"/lessonReport.html?profileid=7&lessonid={Lesson}&lang={lang}", PanelLessonReport.ReportLink(7, Lesson, language));
}
