/*
 * Starts a server of its own on a fake clock and a temporary folder, reads the class list over
 * HTTP, moves the clock ten minutes on and reads the list again. The replies are kept in locals,
 * and the assertions run after the server has been disposed and its folder deleted. Time moves
 * only through the Advance call, which is why exact statuses, playing times and start times can be
 * expected. The first list and the configuration must be read before that call, or they would no
 * longer describe the start.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Sprout.SampleBackend;

namespace Sprout.App.Tests.SampleBackend;

/// <summary>The sample classes around the backend's start: one live, one coming, one missed, one attended; the invitation windows after them.</summary>
public sealed class LiveClassScheduleTests
{
    [Fact]
    public async Task The_classes_follow_the_server_clock_and_the_coming_one_goes_live_when_its_time_comes()
    {
        // The text carries no offset, so AssumeUniversal reads it as 10:00:00 UTC; otherwise the
        // machine's own time zone would shift the start.
        var started = DateTimeOffset.ParseExact("2026-03-02 10:00:00", "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);
        var clock = new FakeTimeProvider(started);
        var folder = Path.Combine(Path.GetTempPath(), "sprout-live-" + Guid.NewGuid().ToString("N"));
        JsonElement atStart, tenMinutesOn;
        string? windowStart;
        byte[] first, second;
        await using (var server = await SampleBackendServer.StartAsync(new SampleBackendOptions { DataFolder = folder, Clock = clock }))
        {
            using var http = new HttpClient();
            async Task<JsonElement> List()
            {
                using var reply = await http.PostAsync(server.BaseUrl + "liveClass/list", new FormUrlEncodedContent([]));
                // Clone detaches the data from its JsonDocument, so the element can be kept on its
                // own after the method returns.
                return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("data").Clone();
            }
            atStart = await List();
            using (var config = await http.PostAsync(server.BaseUrl + "getConfig", new FormUrlEncodedContent([])))
                windowStart = JsonDocument.Parse(await config.Content.ReadAsStringAsync()).RootElement.GetProperty("data").GetProperty("configs")
                    .EnumerateArray().Single(c => c.GetProperty("key").GetString() == "LIVECLASS_LOP_1_TIMESTART").GetProperty("value").GetString();
            clock.Advance(TimeSpan.FromMinutes(10));
            tenMinutesOn = await List();
            var live = atStart.EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == 901);
            first = await http.GetByteArrayAsync(live.GetProperty("videoPath").GetString());
            second = await http.GetByteArrayAsync(live.GetProperty("videoPath2").GetString());
        }
        Directory.Delete(folder, recursive: true);

        // Single also makes the test fail when the list lacks the id or holds it twice.
        static (int status, int slot, string playing) State(JsonElement list, int id)
        {
            var c = list.EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == id);
            return (c.GetProperty("status").GetInt32(), c.GetProperty("live_index").GetInt32(), c.GetProperty("playingTime").GetString()!);
        }
        Assert.Equal((1, 1, "15"), State(atStart, 901));
        Assert.Equal((0, 1, "0"), State(atStart, 903));
        Assert.Equal(2, State(atStart, 902).status);
        Assert.Equal(3, State(atStart, 904).status);
        Assert.Equal("2026-03-02 10:09:30", atStart.EnumerateArray().Single(c => c.GetProperty("id").GetInt32() == 903).GetProperty("start_time_1st").GetString());
        // Class 903 starts at 10:09:30 and the clock now stands at 10:10:00, so it is live with a
        // playing time of 30 seconds.
        Assert.Equal((1, 1, "30"), State(tenMinutesOn, 903));
        // The join-now invitation's first window opens half an hour after the start, not at once.
        Assert.Equal("2026-03-02 10:30:00", windowStart);
        // The second address serves the same video.
        Assert.True(first.Length > 100_000);
        Assert.Equal(first, second);
    }
}
