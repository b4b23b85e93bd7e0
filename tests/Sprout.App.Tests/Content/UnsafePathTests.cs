/*
 * Loads a part whose two steps mix good paths with ones that point out of the data folder or to
 * another host. Six of the eight paths must end as errors and the other two must load. Afterwards
 * the test looks at the error texts, the backend's request list and the disk, and lastly at how
 * the mapper reports the two steps.
 */
using Sprout.App.Content;
using Sprout.App.Core.Model;
using static Sprout.App.Tests.Content.ContentHarness;

namespace Sprout.App.Tests.Content;

public sealed class UnsafePathTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void Server_paths_that_would_leave_the_data_folder_or_the_content_host_are_refused()
    {
        using var app = new ContentHarness(backend);
        // The random name keeps files from earlier runs out of the searches on disk below.
        var escape = $"escape-{Guid.NewGuid():N}";
        var otherHost = "http://127.0.0.2:9/media/backgrounds/park.png";
        var presentation = new Data
        {
            id = 90000001,
            platform_code = "15.1",
            questions =
            [
                new Question { id = 1, video = $"../../{escape}.mp4" },
                new Question { id = 2, video = $"/media/video/../../../{escape}-b.mp4" },
                new Question { id = 3, video = $"..\\..\\{escape}-c.mp4" },
                new Question { id = 4, video = "/media/video/present_1.mp4" },
            ],
        };
        var quiz = new Data
        {
            id = 90000002,
            platform_code = "1.1",
            image = otherHost,
            answers =
            [
                new Answer
                {
                    id = 1,
                    resource =
                    [
                        new Node { file_path = "@127.0.0.2/media/pictures/cat.png" },
                        new Node { file_path = "//127.0.0.2/media/pictures/dog.png" },
                        new Node { file_path = "/media/pictures/fish.png" },
                    ],
                },
            ],
        };
        var part = app.AddPart(900001, [90000001, 90000002], presentation, quiz);

        var (mapper, load, errors) = app.Start(part);
        // Three videos, the step image and two answer pictures fail, which makes six;
        // present_1.mp4 and fish.png are the two that load. The extra frames would let a late
        // seventh error show up.
        app.RunUntil(() => errors.Count == 6 && DataGameMapper.fileLoaded == 2);
        app.RunFrames(30);

        Assert.Contains($"File: ../../{escape}.mp4 (-1)", errors);
        Assert.Contains($"File: {otherHost} (-1)", errors);
        Assert.Contains($"File: {backend.ContentUrl}/@127.0.0.2/media/pictures/cat.png (-1)", errors);
        Assert.Equal(6, errors.Count);
        Assert.DoesNotContain(backend.Requests.All, r => r.Path.Contains(escape, StringComparison.Ordinal) || r.Path.Contains("park", StringComparison.Ordinal));
        // These two paths stay on the content host, so they are requested there and given up after
        // four tries each, unlike the refused ones, which are never sent.
        Assert.Equal(4, backend.Requests.To("/@127.0.0.2/media/pictures/cat.png").Count);
        Assert.Equal(4, backend.Requests.To("/127.0.0.2/media/pictures/dog.png").Count);
        Assert.Empty(Directory.EnumerateFiles(Path.GetTempPath(), escape + "*"));
        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(app.DataPath)!, escape + "*"));

        // The rest of both steps is still loaded.
        Assert.Equal(["video3"], GameDataPool.resources!["90000001"].allVideo.Keys);
        Assert.Equal(["2"], GameDataPool.resources["90000002"].allSprite["step1"].Select(e => e.resourceName));
        Assert.Contains("VideoGame/media/video/present_1.mp4", app.Files());
        // A refused path is as final as a failed download: the load ends without the two steps.
        app.RunUntil(() => load.IsCompleted);
        Assert.Equal(6, DataGameMapper.filesGivenUp);
        Assert.Equal(["90000001", "90000002"], mapper.FailedSteps.Order(StringComparer.Ordinal));
        Assert.False(mapper.IsDone);
    }
}
