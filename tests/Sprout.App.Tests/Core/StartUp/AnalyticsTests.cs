/*
 * Checks which analytics events go out, when, and in what form. The calls go through
 * UsingFirebaseAnalytic to its static Sink: a recorder that keeps events as text in the first
 * test, a file with JSON lines in the second. Whether events pass depends on the isAvailable flag
 * of the UsingFirebaseAuth component, which ServicesAvailable sets. As the sink is static, Dispose
 * replaces it for the tests that follow.
 */
using System.Text.Json;
using Sprout.App.Core;
using Sprout.App.Core.Analytics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.App.Tests.Core.StartUp;

public sealed class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingAnalyticsSink sink = new(appEventsReady: true);
    private readonly UsingFirebaseAnalytic analytics;

    public AnalyticsTests()
    {
        UsingFirebaseAnalytic.Sink = sink;
        analytics = UsingFirebaseAnalytic.Create();
        host.RunFrame();
    }

    /// <summary>
    /// Reuses the component if there is one, so a second call only changes the flag. The flag is
    /// set after three frames, when the component's own start-up can no longer overwrite it.
    /// </summary>
    private void ServicesAvailable(bool available)
    {
        var auth = UsingFirebaseAuth.instance ?? new GameObject("AppServices").AddComponent<UsingFirebaseAuth>();
        host.RunFrames(3);
        auth.isAvailable = available;
    }

    [Fact]
    public void Nothing_goes_out_before_the_app_services_are_available_except_the_social_network_event()
    {
        ServicesAvailable(false);
        analytics.PartStart("L1U01B01P01");
        analytics.FB_CompletedRegistration();
        Assert.Equal(["app:fb_app_completed_registration"], sink.Events);

        // The part_start sent before this point is not kept for later: the final list holds it
        // once, from the call made after the services became available.
        ServicesAvailable(true);
        analytics.PartStart("L1U01B01P01");
        // The order of the parameters is the event's own: the load time comes before the part
        // code, although the code is the first argument.
        analytics.PartLoadDone("L1U01B01P01", "3.5");
        // The numbers are joined without padding, which gives L2U7B31.
        analytics.LessonReportShare("L" + 2 + "U" + 7 + "B" + 31);
        analytics.StatisticalShare("Level 1", 4, 87.5);
        analytics.KorvessaCallClick(0);
        analytics.Real_Tolvo_Point("dev", 80);
        Assert.Equal(
        [
            "app:fb_app_completed_registration",
            "part_start(part_code=L1U01B01P01)",
            "part_load_done(part_load_time=3.5,part_code=L1U01B01P01)",
            "lesson_report_share(lesson_code=L2U7B31)",
            "statistical_share(level_code=Level 1,lesson_complete=4,score=87.5)",
            "korvessa_call_click(open_type=0)",
            "real_tolvo_point(deviceid=dev,point=80)",
        ], sink.Events);
    }

    [Fact]
    public void The_desktop_file_gets_one_JSON_line_per_event_with_its_parameters_in_order_and_kinds()
    {
        var file = new AnalyticsFileSink(Path.Combine(host.DataPath, AnalyticsFileSink.FileName));
        // Replaces the recorder after the analytics object was created, so this works only because
        // the sink is looked up when an event is sent.
        UsingFirebaseAnalytic.Sink = file;
        ServicesAvailable(true);

        analytics.DowloadFileError("media/a.mp3", 404);
        analytics.CompletedPart("P1", 66.5);
        analytics.FB_CompletedRegistration();

        var lines = File.ReadAllLines(file.FilePath);
        // Three calls give two lines, because the registration event does not go to the file.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("DowloadFileError", first.RootElement.GetProperty("event").GetString());
        var parameters = first.RootElement.GetProperty("params").EnumerateObject().ToList();
        Assert.Equal(["content", "code"], parameters.Select(p => p.Name));
        // GetInt64 throws on a JSON string, so this also checks that the code was written as a
        // number.
        Assert.Equal(404, parameters[1].Value.GetInt64());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(66.5, second.RootElement.GetProperty("params").GetProperty("part_score").GetDouble());
    }

    public void Dispose()
    {
        host.Dispose();
        UsingFirebaseAnalytic.Sink = new AnalyticsFileSink();
    }
}
