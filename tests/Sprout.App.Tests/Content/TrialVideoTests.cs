/*
 * Checks how trial videos are stored: the file goes to VideoGame1 under the step's id, and
 * PreferenceStore.Files keeps the server path it came from. The first test runs through both
 * callers that fetch such a video, the second through a transfer that is cut off each time. The
 * last one drives the download handler by hand, without a server transfer. In all of them a file
 * already in place may only be replaced by a complete new one.
 */
using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.App.Core.Net;
using Sprout.Engine.Storage;
using Sprout.SampleBackend.Testing;
using static Sprout.App.Tests.Content.ContentHarness;

namespace Sprout.App.Tests.Content;

public sealed class TrialVideoTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string Trial = "/media/video/trial_1.mp4", Changed = "/media/video/karaoke_1.mp4";

    [Theory]
    [InlineData("the part load")]
    [InlineData("the client")]
    public void A_trial_video_is_kept_until_its_path_changes_and_is_then_fetched_again(string fetcher)
    {
        using var app = new ContentHarness(backend);
        var step = new Data { id = 516, platform_code = "7.1", video = Trial };
        var part = app.AddPart(900010, [516], step);
        var file = Path.Combine(app.DataPath, "VideoGame1", "516.mp4");
        // Runs one fetch through the chosen caller. The part load needs statusDoneResources
        // cleared first so that the part counts as not yet loaded.
        void Fetch()
        {
            if (fetcher == "the part load")
            {
                Part(part).statusDoneResources = false;
                app.Load(part);
                return;
            }
            app.Api.CallbackApiGetGameInfo(true, 516, step.video!);
            // The file alone is no sign of success, as it is there from the first fetch on; the
            // stored path shows that the current video has landed. On a repeated fetch both
            // already hold, so the frames run afterwards give an unwanted request time to appear.
            app.RunUntil(() => File.Exists(file) && PreferenceStore.Files.GetString("pathVideo516") == step.video, 10);
            app.RunFrames(3);
        }

        Fetch();
        Fetch();
        Assert.Single(backend.Requests.To(Trial));

        step.video = Changed;
        Fetch();

        Assert.Single(backend.Requests.To(Changed));
        var served = Path.Combine(Sprout.SampleBackend.Course.CourseFolder.Find(AppContext.BaseDirectory)!, Changed.TrimStart('/'));
        Assert.Equal(File.ReadAllBytes(served), File.ReadAllBytes(file));
        Assert.Equal((Changed, 1), (PreferenceStore.Files.GetString("pathVideo516"), PreferenceStore.Files.GetInt("Video516")));
    }

    [Fact]
    public void A_trial_video_transfer_that_keeps_failing_stops_after_its_attempts_and_leaves_the_old_video_whole()
    {
        using var app = new ContentHarness(backend);
        app.AddPart(900011, [517], new Data { id = 517, platform_code = "7.1", video = Changed });
        var file = Path.Combine(app.DataPath, "VideoGame1", "517.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Ten bytes are far fewer than the 4096 that arrive before each cut, so a partly written
        // transfer would show in the length.
        File.WriteAllBytes(file, new byte[10]);
        backend.Faults.Set(Changed, new Fault { CutAfterBytes = 4096 });

        var download = app.Api.LoadVideoPlayer("517", Changed);
        app.RunUntil(() => download.IsCompleted, 60);

        Assert.Equal(APIRequest.TrialVideoAttempts, backend.Requests.To(Changed).Count);
        Assert.Equal(10, new FileInfo(file).Length);
        // An exact listing also proves that no temporary file of a failed attempt is left behind.
        Assert.Equal(["VideoGame1/517.mp4"], app.Files("VideoGame1"));
        Assert.Empty(PreferenceStore.Files.GetString("pathVideo517"));

        // Only the trial steps are kept this way.
        app.AddPart(900012, [24014112]);
        var other = app.Api.LoadVideoPlayer("24014112", Changed);
        // The task is complete without a frame being run, and the request count stays as the
        // failed download left it.
        Assert.True(other.IsCompleted);
        Assert.Equal(APIRequest.TrialVideoAttempts, backend.Requests.To(Changed).Count);
    }

    [Fact]
    public void The_file_handler_writes_only_a_whole_body_in_place_and_a_cancel_leaves_nothing()
    {
        using var app = new ContentHarness(backend);
        var file = Path.Combine(app.DataPath, "VideoGame1", "518.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, new byte[100]);

        var handler = new ToFileDownloadHandler(new byte[16], file, "518", pIsLoadStart: true, pIsVideoInGame: false, "/v/518.mp4");
        Assert.Equal(0f, handler.GetProgress());
        handler.ReceiveContentLength(8);
        // An empty chunk is refused, while the next one brings 4 of the 8 announced bytes and so a
        // progress of 0.5.
        Assert.False(handler.ReceiveData([], 0));
        Assert.True(handler.ReceiveData([1, 2, 3, 4], 4));
        Assert.Equal(0.5f, handler.GetProgress());
        Assert.Equal(100, new FileInfo(file).Length);
        // The array holds five bytes but the length argument says four, so the 9 must not reach
        // the file.
        Assert.True(handler.ReceiveData([5, 6, 7, 8, 9], 4));
        handler.CompleteContent();

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], File.ReadAllBytes(file));
        Assert.Equal(("/v/518.mp4", 1), (PreferenceStore.Files.GetString("pathVideo518"), PreferenceStore.Files.GetInt("Video518")));

        var cancelled = new ToFileDownloadHandler(new byte[16], file, "519", pIsLoadStart: true, pIsVideoInGame: false, "/v/519.mp4");
        cancelled.ReceiveData([1, 2], 2);
        cancelled.Cancel();
        // Data arriving after the cancel is still accepted and counted, 2 + 2 = 4, yet completing
        // afterwards neither files the video nor stores its path.
        Assert.True(cancelled.ReceiveData([3, 4], 2));
        cancelled.CompleteContent();

        Assert.Equal(4, cancelled.received);
        Assert.Equal(["VideoGame1/518.mp4"], app.Files("VideoGame1"));
        Assert.Equal(8, new FileInfo(file).Length);
        Assert.Empty(PreferenceStore.Files.GetString("pathVideo519"));
    }
}
