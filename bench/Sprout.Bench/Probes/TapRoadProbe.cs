using System.Diagnostics;
using System.Globalization;
using Sprout.App.Core;
using Sprout.App.Core.StartUp;
using Sprout.App.Home;
using Sprout.App.Home.Map;
using Sprout.App.Home.Parts;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.Storage;
using Sprout.Engine.UI;

namespace Sprout.Bench.Probes;

/// <summary>
/// Part loads on the child's own road, headless: the app started over the stored session in --data,
/// the part list of lesson --lesson opened on the map, then --runs times a tap on part --part's node,
/// timed until the part's first step is shown and playable ("run MS INFLIGHT", with the most requests
/// the test-mode backend had in flight meanwhile), and back to the home, which clears the part's
/// caches, so that every run loads the part afresh.
/// </summary>
public static class TapRoadProbe
{
    public static int Run(IReadOnlyDictionary<string, string> values)
    {
        Log.WriteToStderr = false;
        var lessonId = Probe.Number(values, "--lesson", 0);
        var partId = Probe.Number(values, "--part", 0);
        var cdn = Probe.Required(values, "--cdn");
        using var counter = new HttpClient { BaseAddress = new Uri(cdn.TrimEnd('/') + "/test/inflight"), Timeout = TimeSpan.FromSeconds(10) };
        using var host = new HeadlessHost(dataPath: Probe.Required(values, "--data"));
        LocalizationTable.Main = new LocalizationTable(Assets.Combine(LocalizationTable.FolderName), Languages.English);
        host.RunFrame();
        SproutApp.Start(ServerSettings.ForBackend(Probe.Required(values, "--api"), cdn), new HeadlessPlatform());
        for (var run = 0; run < Probe.Number(values, "--runs", 1); run++)
        {
            var before = run == 0 ? null : HomeManager.instance;
            if (before is not null)
                SceneManager.LoadScene(HomeState.SceneName);
            if (!host.TryRunUntil(() => HomeManager.instance is { } home && home != before && HomeState.MapShown, 60))
                return Probe.Fail("the home did not show its map");
            if (Node(lessonId) is not { } lesson)
                return Probe.Fail($"the map has no lesson {lessonId}");
            lesson.OnClickLesson();
            var home = HomeManager.instance!;
            if (!host.TryRunUntil(() => home.PanelPart.activeSelf && home.listPart.Count > 0 && !home.Loadding1.activeSelf, 30))
                return Probe.Fail($"the part list of lesson {lessonId} did not open");
            // The list slides in before its buttons take taps.
            host.RunFor(0.6);
            if (home.listPart.Select(p => p.GetComponent<Home_Part>()).FirstOrDefault(p => p?.idPart == partId) is not { } part)
                return Probe.Fail($"lesson {lessonId} lists no part {partId}");

            counter.DeleteAsync("").GetAwaiter().GetResult().Dispose();
            var clock = Stopwatch.StartNew();
            host.TapWindow(part.btnPart.gameObject.rectTransform().GetWorldQuad().Bounds.center);
            if (!host.TryRunUntil(() => HomeState.StepShown, 120))
                return Probe.Fail($"part {partId} showed no playable step in 120 s");
            var ms = clock.Elapsed.TotalMilliseconds;
            var inFlight = counter.GetStringAsync("").GetAwaiter().GetResult();
            Probe.Report("run", ms.ToString("F3", CultureInfo.InvariantCulture) + " " + inFlight.Trim());
        }
        return 0;
    }

    private static Home_Lesson? Node(int lessonId) =>
        HomeManager.instance!.listLesson.Concat(HomeManager.instance.listActivity)
            .Select(n => n.GetComponent<Home_Lesson>()).FirstOrDefault(n => n?.idLesson == lessonId);
}
