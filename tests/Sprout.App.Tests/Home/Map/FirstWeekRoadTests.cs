using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Panels;
using Sprout.App.Home.Parts;
using Sprout.Engine.Scenes;
using Sprout.SampleBackend.Replies;

namespace Sprout.App.Tests.Home.Map;

/// <summary>
/// A new child's road through the sample course in one day, the fastest a first week can go: each
/// lesson the map opens is tapped as the child would, its parts' steps are counted, and it is
/// finished (with the pace stamps a finished lesson takes) before the map is opened again. The road
/// ends where the map opens nothing new or a rule refuses the tap.
/// </summary>
public sealed class FirstWeekRoadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void A_new_child_meets_every_kind_of_step_of_the_course_in_the_first_unit_before_any_rule_holds_it_back()
    {
        var course = backend.Server.Course;
        // A step's kind as the app tells them apart: "1.1" is the picture quiz, "1" the mini-game bundle.
        var everyKind = course.Parts.Values.SelectMany(p => p.Games).Select(KindOf).ToHashSet();
        using var app = new PathHarness(backend);
        var met = new Dictionary<string, int>();
        var road = new List<int>();
        var refused = "";

        while (refused.Length == 0 && met.Count < everyKind.Count)
        {
            var home = app.OpenHome();
            // The activities a finished unit opens first, then the next lesson.
            var open = home.listActivity.Concat(home.listLesson).Select(n => n.GetComponent<Home_Lesson>()!)
                .Where(n => !n.IsLocked && !road.Contains(n.idLesson)).ToList();
            if (open.Count == 0)
                break;
            foreach (var node in open)
            {
                if (node.mTypeLesson == Home_Lesson.TypeVideoCall)
                {
                    // A call opens its own scene, not a part list; its one step is the call's video.
                    road.Add(node.idLesson);
                    Meet(course.Lessons[node.idLesson].PartIds);
                    Finish(app, node);
                    continue;
                }
                node.OnClickLesson();
                app.Host.RunUntil(() => home.PanelPart.activeSelf && home.listPart.Count > 0 && !home.Loadding1.activeSelf || Notice() is not null, 20);
                if (Notice() is { } notice)
                {
                    refused = $"lesson {node.idLesson}: {notice}";
                    break;
                }
                road.Add(node.idLesson);
                Meet(home.listPart.Select(p => p.GetComponent<Home_Part>()!.idPart));
                home.PanelPart.SetActive(false);
                Finish(app, node);
            }
        }

        void Meet(IEnumerable<int> partIds)
        {
            foreach (var step in partIds.SelectMany(id => course.Parts[id].Games))
                met.TryAdd(KindOf(step), road.Count);
        }

        var missing = everyKind.Except(met.Keys).Order().ToList();
        Assert.True(missing.Count == 0, $"never met on the road {string.Join(", ", road)}: {string.Join(", ", missing)}{(refused.Length > 0 ? $"; refused at {refused}" : "")}");
        // The three lessons of the first unit, then its activities: every kind by then.
        var firstUnit = course.Lessons.Values.Count(l => l.UnitId == 2401);
        Assert.True(met.Values.Max() <= firstUnit, $"the last new kind came at lesson {road[met.Values.Max() - 1]} of the road {string.Join(", ", road)}");
        Assert.Equal("", refused);
    }

    // What finishing a lesson leaves behind: its score on the server, and the pace stamps the app
    // takes for a unit's lesson (activities take none).
    private void Finish(PathHarness app, Home_Lesson node)
    {
        backend.Server.SeedLessonFinished(app.Account.ProfileId, node.idLesson);
        var units = backend.Server.Course.Lessons.Values.Where(l => l.LevelId == backend.Server.Course.Lessons[node.idLesson].LevelId)
            .Select(l => l.UnitId).Distinct().Order().ToList();
        var unitLessons = backend.Server.Course.Lessons.Values.Where(l => l.UnitId == node.idUnit && l.Plan.Type is not (2 or 3))
            .Select(l => l.Lesson.id).Order().ToList();
        var q = unitLessons.IndexOf(node.idLesson);
        if (q >= 0)
            PaceRule.Stamp(HomeManager.level, units.IndexOf(node.idUnit), q, unitLessons.Count);
    }

    private static string KindOf(Games step) => step.jsonObj?.platform_code ?? "";

    private static string? Notice() =>
        EngineObject.FindObjectsOfType<PanelPopUpThongBaoUnLock>().FirstOrDefault(p => p.gameObject.activeInHierarchy) is { } popUp
            ? string.Join(" ", popUp.GetComponentsInChildren<Sprout.Engine.UI.Text>().Select(t => t.text))
            : null;
}
