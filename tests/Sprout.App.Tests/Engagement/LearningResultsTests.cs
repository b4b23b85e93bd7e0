/*
 * Checks the learning results panel. The average is tested as a plain calculation; the panel is
 * tested over a signed-in home whose level progress and totals are overwritten before it opens,
 * and then followed through sharing until a media path reaches the outbox file.
 */
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.App.Engagement.Reports;
using Sprout.App.Home;
using Sprout.App.Tests.Home;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Engagement;

public sealed class LearningResultsTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    /// <summary>
    /// The first row is 155 / 20 = 7.75, which becomes 7.8; with no lessons the answer is 0, not a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(155, 20, 7.8)]
    [InlineData(7.25, 1, 7.2)]   // a half goes to the even digit
    [InlineData(7.35, 1, 7.4)]
    [InlineData(90, 0, 0)]
    public void The_average_is_rounded_to_one_decimal(double pointSum, int lessons, double shown) =>
        Assert.Equal(shown, LearningFigures.Average(pointSum, lessons));

    [Fact]
    public void Each_skill_shows_its_bar_and_level_word_from_the_progress_of_the_level()
    {
        using var app = HomeHarness.SignedIn(backend);
        app.OpenHome();
        var level = APIRequest.instance.profileUser!.data!.FindLevel(HomeManager.idLevel)!;
        // 40 and 39.9 sit on either side of a word boundary: 40 fills 0.4 of the bar and earns the
        // better word. Zero hides the word and the bar's second child.
        level.listen = new AnyValue("40");
        level.speak = new AnyValue("39.9");
        level.read = new AnyValue("85");
        level.write = new AnyValue("0");
        HomeHarness.Home.pointAvg = 155;
        // The panel adds the level's finished lessons to this count, so the remainder is chosen to
        // make 20 and an average of 7.8.
        HomeHarness.Home.lessonFinished = 20 - level.lessonFinished.OrEmpty().Count;

        HomeEntries.OpenLearningResults();
        app.Host.RunFrames(2);
        var panel = EngineObject.FindObjectOfType<PanelKetQuaHocTap>()!;

        Assert.Equal(0.4f, panel.FillListen.value);
        Assert.Equal("Tốt", panel.textTrinhDoListen.text);
        Assert.Equal("Cần cải thiện", panel.textTrinhDoSpeak.text);
        Assert.Equal("Xuất sắc", panel.textTrinhDoRead.text);
        Assert.False(panel.textTrinhDoWrite.gameObject.activeSelf);
        Assert.False(panel.FillWrite.transform.GetChild(1).gameObject.activeSelf);
        Assert.Equal("20", panel.textBaiHocHoanThanh.text);
        Assert.Equal("7.8", panel.textDiemTrungBinh.text);

        panel.OnClickShareTrinhDo();
        app.Host.RunFrames(1);
        Assert.Equal(panel.textDiemTongBaiHoc.text, panel.PanelShare.textDiemTongBaiHoc.text);
        // Counted just before the share tap, so earlier requests to the same address don't matter
        // and exactly one more is expected.
        var shares = backend.Requests.To("/api/lastweekProfile").Count;
        panel.PanelShare.OnClickKhoeNgay();
        // Existence is tested first because reading a missing file would throw while the share is
        // still under way.
        app.Host.RunUntil(() => File.Exists(Sprout.Engine.Storage.DataFolder.Combine(HomeManager.ShareOutboxFile))
            && File.ReadAllText(Sprout.Engine.Storage.DataFolder.Combine(HomeManager.ShareOutboxFile)).Contains("/media/"), 20);
        Assert.Equal(shares + 1, backend.Requests.To("/api/lastweekProfile").Count);
    }
}
