using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Sprout.SampleBackend;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>Where today's class stands at given times of day (windows 19:00–19:10 and 20:00–20:10).</summary>
public sealed class LiveClassScheduleTests
{
    [Theory]
    [InlineData("18:00:00", 0, 1, "0")]
    [InlineData("19:05:30", 1, 1, "330")]
    [InlineData("19:30:00", 0, 2, "0")]
    [InlineData("20:00:10", 1, 2, "10")]
    [InlineData("21:00:00", 2, 2, "0")]
    public async Task Todays_class_is_coming_live_or_missed_by_the_server_clock(string time, int status, int slot, string playingTime)
    {
        var now = DateTimeOffset.ParseExact("2026-03-02 " + time, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
        var folder = Path.Combine(Path.GetTempPath(), "sprout-live-" + Guid.NewGuid().ToString("N"));
        System.Text.Json.JsonDocument doc;
        await using (var server = await SampleBackendServer.StartAsync(new SampleBackendOptions { DataFolder = folder, Clock = new FakeTimeProvider(now) }))
        {
            using var http = new HttpClient();
            using var reply = await http.PostAsync(server.BaseUrl + "liveClass/list", new FormUrlEncodedContent([]));
            doc = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        }
        Directory.Delete(folder, recursive: true);
        var today = doc.RootElement.GetProperty("data").EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == 901);

        Assert.Equal(status, today.GetProperty("status").GetInt32());
        Assert.Equal(slot, today.GetProperty("live_index").GetInt32());
        Assert.Equal(playingTime, today.GetProperty("playingTime").GetString());
        Assert.Equal("2026-03-02 19:00:00", today.GetProperty("start_time_1st").GetString());
        Assert.Equal("2026-03-02 " + time, today.GetProperty("current_time").GetString());
        doc.Dispose();
    }
}
