using Sprout.App.Content;
using Sprout.SampleBackend.Testing;
using static Sprout.App.Tests.Content.ContentHarness;

namespace Sprout.App.Tests.Content;

public sealed class PartMediaLoadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    // Step of the every-kind part → its picture, sound and video lists once everything has arrived.
    public static TheoryData<int, string, string, string> EveryKindKeys => new()
    {
        { 24014101, "bg select1 step1 step2 step3", "audio step1 step2 step3", "" },
        { 24014102, "bg step1 step2 step3", "audio step1 step2 step3", "" },
        { 24014103, "bg quesImg step1 step2 step3", "audio step1 step2 step3", "" },
        { 24014104, "bg question step1 touch1", "audio step1", "" },
        { 24014105, "bg step1 step2", "audio step1 step2", "" },
        { 24014106, "", "", "video" },
        { 24014107, "bg step1 step2 step3", "audio", "" },
        { 24014108, "bg select1 step1 step2 step3", "audio step1 step2 step3", "" },
        { 24014109, "bg step1 step2 step3", "audio step1 step2 step3", "" },
        { 24014110, "quesImg", "audio", "" },
        { 24014111, "quesImg", "audio", "video1 video2" },
        { 24014112, "", "", "video" },
    };

    [Fact]
    public void The_every_kind_part_loads_every_counted_file_into_the_pool_and_the_data_folder()
    {
        using var app = new ContentHarness(backend);

        var errors = app.Load(EveryKindPart);

        Assert.Empty(errors);
        Assert.True(Part(EveryKindPart).statusDoneResources);
        Assert.Equal((168, 168, 2, 0), (DataGameMapper.totalFileLoad, DataGameMapper.fileLoaded, DataGameMapper.videoFilesNumber, DataGameMapper.errorTimesDownload));
        foreach (var row in EveryKindKeys)
        {
            var (step, sprites, sounds, videos) = ((int)row[0], (string)row[1], (string)row[2], (string)row[3]);
            var entry = GameDataPool.resources![step.ToString(System.Globalization.CultureInfo.InvariantCulture)];
            Assert.Equal(Keys(sprites), entry.allSprite.Keys.Order());
            Assert.Equal(Keys(sounds), entry.allAudio.Keys.Order());
            Assert.Equal(Keys(videos), entry.allVideo.Keys.Order());
            Assert.Equal("", entry.mBundleDataPath);
        }

        // Kind 4 names right and wrong pieces by their place among their own kind, voices by their place in the round.
        var puzzle = GameDataPool.resources!["24014104"];
        Assert.Equal(["0", "1", "2"], puzzle.allSprite["step1"].Select(e => e.resourceName));
        Assert.Equal(["0", "1", "2"], puzzle.allSprite["touch1"].Select(e => e.resourceName));
        Assert.Equal(["0", "2", "4"], puzzle.allAudio["step1"].Select(e => e.resourceName));
        Assert.Equal("1", puzzle.allSprite["question"][0].resourceName);
        Assert.Equal("2", puzzle.GetSprite("touch1", "2")!.name);
        Assert.All(GameDataPool.resources.Values.SelectMany(e => e.allSprite.Values).SelectMany(l => l), e => Assert.True(e.isDownloadDone && e.sprite is not null));

        var speaking = GameDataPool.resources["24014107"].allAudio["audio"];
        Assert.Equal(["1", "2", "3"], speaking.Select(e => e.resourceName));
        Assert.All(speaking, e => Assert.Null(e.audio));
        Assert.Equal(Path.Combine(app.DataPath, "AudioClip", "24014107A2.mp3"), speaking[2].url_Audio);
        Assert.Equal(Path.Combine(app.DataPath, "VideoGame", "24014106.mp4"), GameDataPool.resources["24014106"].FirstVideoPath("video"));
        Assert.Equal(Path.Combine(app.DataPath, "VideoGame", "media", "video", "present_2.mp4"), GameDataPool.resources["24014111"].FirstVideoPath("video2"));
        Assert.Equal("cat", GameDataPool.resources["24014110"].GetAudio("audio", "1")!.audio is { } clip && clip.name == "1" ? "cat" : "");
        Assert.Equal(
            ["AudioClip/24014107A0.mp3", "AudioClip/24014107A1.mp3", "AudioClip/24014107A2.mp3", "VideoGame/24014106.mp4", "VideoGame/24014112.mp4",
             "VideoGame/media/video/present_1.mp4", "VideoGame/media/video/present_2.mp4"],
            app.Files().Where(f => !f.EndsWith(".json", StringComparison.Ordinal)).Order());

        var texture = puzzle.FirstSprite("bg")!.texture;
        GameDataPool.Clear();
        Assert.True(texture.IsReleased && speaking.Count > 0 && GameDataPool.resources.Count == 0);
    }

    [Fact]
    public void A_failing_picture_and_a_cut_off_video_are_tried_four_times_reported_once_and_leave_no_file()
    {
        using var app = new ContentHarness(backend);
        backend.Faults.Set("/media/pieces/cat_piece.png", new Fault { StatusCode = 500 });
        backend.Faults.Set("/media/video/lesson_1.mp4", new Fault { CutAfterBytes = 4096 });

        var (mapper, load, errors) = app.Start(EveryKindPart);
        app.RunUntil(() => errors.Count == 2 && DataGameMapper.fileLoaded == DataGameMapper.totalFileLoad - 2);
        app.RunFrames(30);

        Assert.Equal(4, backend.Requests.To("/media/pieces/cat_piece.png").Count);
        Assert.Equal(4, backend.Requests.To("/media/video/lesson_1.mp4").Count);
        Assert.Equal(8, DataGameMapper.errorTimesDownload);
        Assert.Equal(
            [$"File: {backend.ContentUrl}/media/pieces/cat_piece.png (-1)", $"File: {Path.Combine(app.DataPath, "VideoGame", "24014106.mp4")} (-1)"],
            errors.OrderByDescending(e => e.Contains("http", StringComparison.Ordinal)));
        Assert.False(GameDataPool.resources!["24014106"].allVideo.ContainsKey("video"));
        Assert.Equal(["1", "2"], GameDataPool.resources["24014104"].allSprite["touch1"].Select(e => e.resourceName));
        Assert.DoesNotContain(app.Files(), f => f.Contains("24014106", StringComparison.Ordinal) || f.EndsWith(".part", StringComparison.Ordinal));

        // The load waits for the missing files until the part player gives up on it.
        Assert.False(load.IsCompleted);
        DataGameMapper.UseCancellationTokenSource();
        app.RunUntil(() => load.IsCompleted);
        Assert.False(Part(EveryKindPart).statusDoneResources || mapper.IsDone);
        DataGameMapper.UseCancellationTokenSource();
    }

    private static string[] Keys(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray();
}
