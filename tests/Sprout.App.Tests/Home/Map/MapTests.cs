/*
 * Checks the lesson map as the home builds it from a profile: which nodes are locked, how many
 * stars they light and where the current marker stands. Each map test starts a PathHarness on the
 * sample backend, seeds finished lessons first if it needs them, and then reads the nodes of the
 * opened home. The last test needs no app and compares the keys under which session scores are
 * kept.
 */
using Sprout.App.Home.Map;

namespace Sprout.App.Tests.Home.Map;

public sealed class MapTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void A_fresh_profile_sees_every_lesson_of_the_level_with_only_the_first_one_open()
    {
        using var app = new PathHarness(backend);
        var home = app.OpenHome();

        // Level 24 has 29 lessons; its unit of five lessons gets a bus like the others.
        Assert.Equal(29, home.listLesson.Count);
        // Single throws unless exactly one lesson bus carries the unit, so this also shows that
        // the five lessons were not split over two buses.
        var unit2407 = home.ListUnitParent.transform.Select(t => t.GetComponent<Home_Unit>()!).Single(b => !b.isActivityBus && b.idUnit == "2407");
        Assert.Equal(5, unit2407.GetComponentsInChildren<Home_Lesson>(includeInactive: true).Length);
        var nodes = home.listLesson.Select(n => n.GetComponent<Home_Lesson>()!).ToList();
        Assert.False(nodes[0].IsLocked);
        Assert.All(nodes.Skip(1), node => Assert.True(node.IsLocked, $"lesson {node.idLesson} is not locked"));
        Assert.All(home.listActivity.Select(n => n.GetComponent<Home_Lesson>()!), node => Assert.True(node.IsLocked));

        // A tap on a locked node hits its lock and explains it.
        app.Tap(nodes[1]);
        Assert.Contains(LocalizedText("path/lessonLocked"), PathHarness.VisibleTexts());
        Assert.False(home.PanelPart.activeSelf);
    }

    [Fact]
    public void Lesson_scores_light_stars_by_the_thresholds_and_open_the_next_lesson()
    {
        (int lesson, float score, int stars)[] table = [(24011, 30f, 1), (24012, 30.01f, 2), (24013, 79.99f, 2), (24021, 80f, 3)];
        // The scores sit on the limits: 30 still gives one star and 30.01 two, 79.99 still two and
        // 80 three. They are seeded through the harness, before the home opens and reads them.
        using var app = new PathHarness(backend, account =>
        {
            foreach (var (lesson, score, _) in table)
                backend.Server.SeedLessonFinished(account.ProfileId, lesson, score);
        });
        app.OpenHome();

        foreach (var (lesson, _, stars) in table)
            Assert.True(stars == PathHarness.LitStars(PathHarness.Lesson(lesson)), $"lesson {lesson}: {PathHarness.LitStars(PathHarness.Lesson(lesson))} stars, expected {stars}");
        // 24021 is the last scored lesson, so 24022 opens and carries the marker while 24023 stays
        // locked.
        Assert.False(PathHarness.Lesson(24022).IsLocked);
        Assert.True(PathHarness.Lesson(24022).Slot!.CurrentMarker.activeSelf);
        Assert.True(PathHarness.Lesson(24023).IsLocked);
        // Unit 2401's last lesson has a score: its activities open.
        Assert.False(PathHarness.Lesson(24014).IsLocked);
    }

    [Fact]
    public void Session_keys_of_different_lessons_never_collide()
    {
        // Joined without a separator, both lesson keys would read 24123, and one lesson would take
        // the other's score.
        Assert.NotEqual(PathKeys.Lesson(24, 1, 23), PathKeys.Lesson(24, 12, 3));
        Assert.NotEqual(PathKeys.Part(24, 1, 23, 4), PathKeys.Part(24, 12, 34, 0));
    }

    private static string LocalizedText(string key) => Sprout.Engine.Localization.LocalizationTable.Main.Get(key);
}
