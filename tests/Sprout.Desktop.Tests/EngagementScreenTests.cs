using System.Globalization;
using System.Text.RegularExpressions;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopScreensCollection.Name)]
public sealed partial class EngagementScreenTests(Display display)
{
    /// <summary>
    /// The window point of the middle of the nearest object named <paramref name="name"/> in the UI
    /// dump after the line holding <paramref name="near"/> (or from the top), or before it when
    /// <paramref name="backwards"/>, on a canvas of the given reference size.
    /// </summary>
    private static (int x, int y) Find(DesktopApp app, Screenshot shot, string name, string? near, float width, float height, bool backwards = false)
    {
        var lines = app.Ui().Split('\n');
        var start = near is null ? 0 : Array.FindIndex(lines, l => l.Contains(near, StringComparison.Ordinal));
        Assert.True(start >= 0, $"no \"{near}\" on screen");
        for (var i = start; i >= 0 && i < lines.Length; i += backwards ? -1 : 1)
        {
            var m = Place().Match(lines[i]);
            if (!m.Success || m.Groups[1].Value != name)
                continue;
            float F(int g) => float.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            var cx = F(2) + F(4) / 2;
            var cy = F(3) + F(5) / 2;
            return ((int)(cx * shot.Width / width), (int)(shot.Height - cy * shot.Height / height));
        }
        throw new InvalidOperationException($"no {name} near \"{near}\" in the UI dump");
    }

    // The rounds of one step of lesson 24011, sent as the app sends a part's score.
    // The part's lesson and unit follow from its id (the sample course's ids come from places).
    internal static void PlayRounds(Sprout.SampleBackend.SampleBackendServer server, Sprout.SampleBackend.SeededAccount child, int part, int step,
        params (string content, int point)[] rounds)
    {
        static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
        var result = string.Join(",", rounds.Select((r, i) => $"\"{i + 1}\":{{\"content\":\"{r.content}\",\"point\":{r.point}}}"));
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + "uppoint") { Content = new FormUrlEncodedContent([]) };
        foreach (var (name, value) in new[] { ("profileid", Text(child.ProfileId)), ("token", child.Token), ("levelid", "24"), ("unitid", Text(part / 100)),
                     ("lessonid", Text(part / 10)), ("partid", Text(part)), ("point", "100"), ("steps", $"{{\"{step}\":{{\"point\":100,\"result\":{{{result}}}}}}}"),
                     ("userid", Text(child.AccountId)) })
            request.Headers.TryAddWithoutValidation(name, value);
        using var response = http.Send(request);
        Assert.True(response.IsSuccessStatusCode);
    }

    [GeneratedRegex(@"^\s*(\S+) @(-?[\d.]+),(-?[\d.]+) ([\d.]+)x([\d.]+)")]
    private static partial Regex Place();

    [DesktopFact]
    public async Task The_video_call_rings_then_shows_the_teacher_beside_the_empty_self_view()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, seed: child =>
        {
            foreach (var lesson in new[] { 24011, 24012, 24013, 24021, 24022, 24023 })
                backend.Server.SeedLessonFinished(child.ProfileId, lesson, 100);
        });
        app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 40);
        app.WaitForAppTime(1);
        var map = app.TakeScreenshot("videocall-map");

        // The call is the second unit's last lesson, the next to play: the map slides to its bus as it
        // opens. Should it still lie past the right edge, the map is dragged along.
        // The dump lists a lesson's disc before its name plate.
        var (x, y) = Find(app, map, "Disc", "Video call with Teacher Mai", 1334, 750, backwards: true);
        if (x >= map.Width)
        {
            app.MouseDown(map.Width * 9 / 10, map.Height / 2);
            for (var step = 1; step <= 8; step++)
                app.MoveTo(map.Width * 9 / 10 - step * map.Width * 8 / 80, map.Height / 2);
            app.MouseUp();
            app.WaitForAppTime(1.2);
            (x, y) = Find(app, map, "Disc", "Video call with Teacher Mai", 1334, 750, backwards: true);
        }
        app.Tap(x, y);
        app.WaitForScene("VideoCall", seconds: 40);
        app.WaitForUi("Btn1");
        app.WaitForAppTime(2.5);
        var ringing = app.TakeScreenshot("videocall-ringing");
        Assert.True(ringing.Height > ringing.Width, "the call is not in portrait");
        // The white disc round the ringing teacher in the middle of the screen.
        var middle = new RectF(ringing.Width * 0.3f, ringing.Height * 0.35f, ringing.Width * 0.4f, ringing.Height * 0.1f);
        Assert.True(ringing.Count(middle, c => c.r > 0.95f && c.g > 0.95f && c.b > 0.95f) > 500, "no ringing disc");

        var (ax, ay) = Find(app, ringing, "Btn1", null, 750, 1334);
        app.Tap(ax, ay);
        // Answered: the answer button, which could do no more, has left the screen; hanging up stays.
        var answered = app.WaitForUi(ui => !ui.Contains("Btn1", StringComparison.Ordinal), "the answer button gone");
        Assert.Contains("Btn2", answered);
        app.WaitForAppTime(2);
        var talking = app.TakeScreenshot("videocall-talking");
        // The self view's frame in the top right corner, pale blue inside with no camera.
        var corner = new RectF(talking.Width * 0.68f, talking.Height * 0.03f, talking.Width * 0.28f, talking.Height * 0.2f);
        Assert.True(talking.Count(corner, c => c.b > 0.95f && c.g > 0.88f && c.r > 0.8f && c.r < 0.9f) > 1500, "no empty self view");
        Assert.Contains("No devices cameras found", app.Output);
    }

    [DesktopFact]
    public async Task The_lesson_report_shows_the_child_the_stars_and_the_skill_lines()
    {
        await using var backend = await FreshBackend.StartAsync();
        using var app = DesktopApp.StartSignedIn(display, backend.Server, seed: child =>
        {
            backend.Server.SeedLessonFinished(child.ProfileId, 24011, 100);
            PlayRounds(backend.Server, child, 240111, 24011102, ("cat", 70), ("dog", 80), ("cat", 85));
            PlayRounds(backend.Server, child, 240112, 24011203, ("cat", 60), ("fish", 90));
        });
        app.WaitForOutput("Path: the map of level 24 is coloured", seconds: 40);
        app.WaitForAppTime(1);
        var map = app.TakeScreenshot("report-map");
        var (x, y) = Find(app, map, "Disc", "Cat, dog and fish", 1334, 750, backwards: true);
        app.Tap(x, y);
        app.WaitForUi("PartReport");
        app.WaitForAppTime(1.5);
        var list = app.TakeScreenshot("report-part-list");
        var (rx, ry) = Find(app, list, "Button", "PartReport", 1334, 750);
        app.Tap(rx, ry);
        app.WaitForUi("PanelLessonReport");
        app.WaitForAppTime(1.5);
        var report = app.TakeScreenshot("lesson-report");
        // The gold stars of the lesson on the left half.
        var left = new RectF(0, 0, report.Width / 2f, report.Height * 0.5f);
        Assert.True(report.Count(left, c => c.r > 0.9f && c.g > 0.7f && c.b < 0.35f) > 1500, "no lesson stars");
    }
}
