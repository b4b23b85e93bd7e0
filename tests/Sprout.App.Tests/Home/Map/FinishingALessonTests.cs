using System.Globalization;
using Sprout.App.Engagement.Reports;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Home.Map;

/// <summary>The end of a lesson's last part: the lesson's score, the next lesson on the map, the pace stamps.</summary>
public sealed class FinishingALessonTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    // Unit 2407 is the seventh unit of level 1, the first whose lessons take part in the pace rule.
    private const int PacedLesson = 24071, NextLesson = 24072;

    // Plays the last part of the open lesson to <paramref name="last"/>, the earlier parts standing at their scores.
    private static void FinishLesson(PathHarness app, float[] earlier, float last)
    {
        var home = PathHarness.Home;
        for (var i = 0; i < earlier.Length; i++)
            PathHarness.Part(i).scorePart = earlier[i];
        var index = home.listPart.Count - 1;
        home.dicTotalPart[PathKeys.Part(HomeManager.idLevel, HomeManager.idUnit, HomeManager.idLesson, PathHarness.Part(index).idPart)] =
            last.ToString(CultureInfo.InvariantCulture);
        home.indexPart = index;
        home.CalculatorPartAndLesson();
        app.Host.RunFrame();
    }

    [Theory]
    [InlineData(false, 100f, 50f, 0f, "50", 2)]
    [InlineData(true, 100f, 100f, 70f, "90", 3)]
    public void The_last_part_stores_the_lessons_score_opens_the_next_lesson_and_stamps_the_pace_only_on_a_first_finish(
        bool replay, float first, float second, float third, string lessonScore, int stars)
    {
        using var app = new PathHarness(backend, seed: replay ? child => backend.Server.SeedLessonFinished(child.ProfileId, PacedLesson, 40) : null);
        app.OpenHome();
        app.OpenLesson(PacedLesson);
        var home = PathHarness.Home;
        Assert.Equal(3, home.listPart.Count);
        Assert.Equal(replay, PathHarness.Lesson(PacedLesson).isLessonCompleted);

        FinishLesson(app, [first, second], third);

        Assert.Equal(lessonScore, home.dicTotalLesson[PathKeys.Lesson(HomeManager.idLevel, HomeManager.idUnit, PacedLesson)]);
        var played = PathHarness.Lesson(PacedLesson);
        Assert.True(played.StarTray.activeSelf);
        Assert.Equal(stars, played.StarEnable.Count(s => s.activeSelf));
        Assert.True(played.Slot!.RoadDone.activeSelf);
        Assert.False(played.Slot.CurrentMarker.activeSelf);
        var next = PathHarness.Lesson(NextLesson);
        Assert.False(next.LockAndStar.activeSelf);
        Assert.True(next.Slot!.CurrentMarker.activeSelf);
        Assert.Equal(PathColours.DoneText, next.DesLesson.color);
        Assert.Equal(next.Bus.StripIndex, home.indexMove);
        // The first lesson of a pace window's first unit opens the window; played again it does not.
        Assert.Equal(replay ? null : app.Clock.GetLocalNow().Date, PaceRule.ReadDate(PaceRule.TimeStartUnlock));
    }

    [Fact]
    public void A_pace_window_opened_and_closed_on_the_same_day_locks_new_lessons_until_monday()
    {
        // Wednesday 7 January 2026: the first lesson of unit 7 and the last of unit 8, both today.
        using var app = new PathHarness(backend);
        PaceRule.Stamp(level: 1, unitPosition: 6, lessonPosition: 0, lessonCount: 5);
        PaceRule.Stamp(level: 1, unitPosition: 7, lessonPosition: 2, lessonCount: 3);
        Assert.Equal(PaceRule.ReadDate(PaceRule.TimeStartUnlock), PaceRule.ReadDate(PaceRule.TimeEndUnlock));

        var home = app.OpenHome();

        Assert.True(PaceRule.RefusesNewLessons);
        Assert.Equal(0, PathHarness.Prefs.GetInt(PaceRule.TongSoNgayUnLock, 100));
        Assert.Equal(new DateTime(2026, 1, 12), PaceRule.ReadDate(PaceRule.Monday));
        app.Tap(PathHarness.Lesson(24011));
        Assert.False(home.PanelPart.activeSelf);
    }

    [Fact]
    public void The_learning_results_average_the_lesson_scores_on_the_map()
    {
        using var app = new PathHarness(backend, seed: child =>
        {
            backend.Server.SeedLessonFinished(child.ProfileId, 24011, 100);
            backend.Server.SeedLessonFinished(child.ProfileId, 24012, 50);
        });
        var home = app.OpenHome();
        Assert.Equal(150f, home.pointAvg);

        LearningResultsLayout.Open();
        app.Host.RunFrames(2);
        var panel = EngineObject.FindObjectOfType<PanelKetQuaHocTap>()!;

        Assert.Equal("2", panel.textBaiHocHoanThanh.text);
        Assert.Equal("75", panel.textDiemTrungBinh.text);
        EngineObject.Destroy(panel.gameObject);

        // A lesson played again replaces its score in the sum; it is not added a second time.
        app.OpenLesson(24012);
        FinishLesson(app, [80f, 80f], 80f);
        Assert.Equal(180f, home.pointAvg);
    }
}
