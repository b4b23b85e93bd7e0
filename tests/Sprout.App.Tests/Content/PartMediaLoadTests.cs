/*
 * Loads whole parts from the sample backend and checks what ends up in the pool, in the data
 * folder, in the load counters and in the backend's request record. Each test builds its own
 * ContentHarness, which fetches the every-kind part's step records and clears the request record,
 * then sets faults by path where it needs them. Load runs frames until the load has ended, while
 * Start returns at once and the test runs frames itself until a condition holds. The pool and the
 * DataGameMapper totals are static, so they are read before another load replaces them.
 */
using Sprout.App.Content;
using Sprout.App.Core.Model;
using Sprout.Engine.Storage;
using Sprout.SampleBackend.Testing;
using static Sprout.App.Tests.Content.ContentHarness;

namespace Sprout.App.Tests.Content;

/// <summary>
/// The test class is created anew for each test while the fixture is shared by them, so request
/// counts start from the clearing done in the harness constructor or in the test itself.
/// </summary>
public sealed class PartMediaLoadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    // Step of the every-kind part → its picture, sound and video lists once everything has arrived.
    private static readonly (int step, string sprites, string sounds, string videos)[] EveryKindKeys =
    [
        (24014101, "bg select1 step1 step2 step3", "audio step1 step2 step3", ""),
        (24014102, "bg step1 step2 step3", "audio step1 step2 step3", ""),
        (24014103, "bg quesImg step1 step2 step3", "audio step1 step2 step3", ""),
        (24014104, "bg question step1 touch1", "audio step1", ""),
        (24014105, "bg step1 step2", "audio step1 step2", ""),
        (24014106, "", "", "video"),
        (24014107, "bg step1 step2 step3", "audio", ""),
        (24014108, "bg select1 step1 step2 step3", "audio step1 step2 step3", ""),
        (24014109, "bg step1 step2 step3", "audio step1 step2 step3", "videoBg"),
        (24014110, "quesImg", "audio", ""),
        (24014111, "quesImg", "audio", "video1 video2"),
        (24014112, "", "", "video"),
    ];

    [Fact]
    public void The_every_kind_part_loads_every_counted_file_into_the_pool_and_the_data_folder()
    {
        using var app = new ContentHarness(backend);

        var errors = app.Load(EveryKindPart);

        Assert.Empty(errors);
        Assert.True(Part(EveryKindPart).statusDoneResources);
        // In order: files expected, files loaded, the video counter and failed tries. The video
        // counter is 3 although five video files are found in the folder below, so it must not be
        // read as the number of videos on disk.
        Assert.Equal((169, 169, 3, 0), (DataGameMapper.totalFileLoad, DataGameMapper.fileLoaded, DataGameMapper.videoFilesNumber, DataGameMapper.errorTimesDownload));
        foreach (var (step, sprites, sounds, videos) in EveryKindKeys)
        {
            // The pool is keyed by the step id as invariant text. Both sides of the key
            // comparisons are sorted, so only the set of lists matters here, not the order they
            // were added in.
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
        // A voice keeps its place in the round, gaps included: the second voice is "2", not "1".
        // Code that looks a voice up by its index in this list would miss it.
        Assert.Equal(["0", "2", "4"], puzzle.allAudio["step1"].Select(e => e.resourceName));
        Assert.Equal("1", puzzle.allSprite["question"][0].resourceName);
        Assert.Equal("2", puzzle.GetSprite("touch1", "2")!.name);
        Assert.All(GameDataPool.resources.Values.SelectMany(e => e.allSprite.Values).SelectMany(l => l), e => Assert.True(e.isDownloadDone && e.sprite is not null));

        var speaking = GameDataPool.resources["24014107"].allAudio["audio"];
        Assert.Equal(["1", "2", "3"], speaking.Select(e => e.resourceName));
        // Prompts of this kind stay as files: the clip is null and url_Audio holds a local path.
        // Names count from 1 but file names from 0, so the prompt named "3", at index 2, is
        // 24014107A2.mp3.
        Assert.All(speaking, e => Assert.Null(e.audio));
        Assert.Equal(Path.Combine(app.DataPath, "AudioClip", "24014107A2.mp3"), speaking[2].url_Audio);
        Assert.Equal(Path.Combine(app.DataPath, "VideoGame", "24014106.mp4"), GameDataPool.resources["24014106"].FirstVideoPath("video"));
        Assert.Equal(Path.Combine(app.DataPath, "VideoGame", "media", "video", "present_2.mp4"), GameDataPool.resources["24014111"].FirstVideoPath("video2"));
        var clip = GameDataPool.resources["24014110"].GetAudio("audio", "1")!.audio!;
        Assert.Equal("1", clip.name);
        // Only prompts and videos leave files behind. The other pictures and sounds live in the
        // pool alone, and JSON files are filtered out because they are not media.
        Assert.Equal(
            ["AudioClip/24014107A0.mp3", "AudioClip/24014107A1.mp3", "AudioClip/24014107A2.mp3", "VideoGame/24014106.mp4", "VideoGame/24014109.mp4", "VideoGame/24014112.mp4",
             "VideoGame/media/video/present_1.mp4", "VideoGame/media/video/present_2.mp4"],
            app.Files().Where(f => !f.EndsWith(".json", StringComparison.Ordinal)).Order());

        // The texture is taken out before the pool is cleared, so that its release can still be
        // checked once the pool no longer lists it.
        var texture = puzzle.FirstSprite("bg")!.texture;
        GameDataPool.Clear();
        Assert.True(texture.IsReleased && clip.IsReleased);
        Assert.Empty(GameDataPool.resources);
    }

    [Fact]
    public void A_failing_or_undecodable_picture_and_a_cut_off_video_are_tried_four_times_reported_once_and_leave_no_file()
    {
        using var app = new ContentHarness(backend);
        // Three ways to fail: an error status, a reply that arrives but is no picture, and a video
        // body that stops after 4096 bytes.
        backend.Faults.Set("/media/puzzle/cat_shape.png", new Fault { StatusCode = 500 });
        backend.Faults.Set("/media/puzzle/dog_shape.png", new Fault { NotJson = true });
        backend.Faults.Set("/media/video/lesson_cat-dog-fish.mp4", new Fault { CutAfterBytes = 4096 });

        var (mapper, load, errors) = app.Start(EveryKindPart);
        app.RunUntil(() => errors.Count == 3 && DataGameMapper.fileLoaded == DataGameMapper.totalFileLoad - 3);
        // The extra frames leave time for a fifth try or a second report to show up before the
        // counts are checked.
        app.RunFrames(30);

        Assert.Equal(4, backend.Requests.To("/media/puzzle/cat_shape.png").Count);
        Assert.Equal(4, backend.Requests.To("/media/puzzle/dog_shape.png").Count);
        Assert.Equal(4, backend.Requests.To("/media/video/lesson_cat-dog-fish.mp4").Count);
        // Each try counts, not each file: 3 files with 4 tries each make 12, while only 3 errors
        // are reported.
        Assert.Equal(12, DataGameMapper.errorTimesDownload);
        // Pictures are reported by their address and the video by its local target path. The
        // errors arrive in no fixed order, so they are sorted with the addresses first.
        Assert.Equal(
            [$"File: {backend.ContentUrl}/media/puzzle/cat_shape.png (-1)", $"File: {backend.ContentUrl}/media/puzzle/dog_shape.png (-1)",
             $"File: {Path.Combine(app.DataPath, "VideoGame", "24014106.mp4")} (-1)"],
            errors.OrderByDescending(e => e.Contains("http", StringComparison.Ordinal)).ThenBy(e => e, StringComparer.Ordinal));
        Assert.False(GameDataPool.resources!["24014106"].allVideo.ContainsKey("video"));
        // The full list was "0", "1", "2". The surviving piece keeps the name "2" instead of
        // moving up, so lookups by name still find the right picture.
        Assert.Equal(["2"], GameDataPool.resources["24014104"].allSprite["touch1"].Select(e => e.resourceName));
        Assert.DoesNotContain(app.Files(), f => f.Contains("24014106", StringComparison.Ordinal) || f.EndsWith(".part", StringComparison.Ordinal));

        // The files given up end the load: the part stays to be loaded and their steps cannot be played.
        app.RunUntil(() => load.IsCompleted);
        Assert.Equal(3, DataGameMapper.filesGivenUp);
        // Three files were given up but only two steps fail, because both pictures belong to
        // 24014104.
        Assert.Equal(["24014104", "24014106"], mapper.FailedSteps.Order(StringComparer.Ordinal));
        Assert.False(Part(EveryKindPart).statusDoneResources || mapper.IsDone);
    }

    [Fact]
    public void A_picture_whose_header_claims_20000_by_20000_is_refused_as_an_undecodable_one_and_the_rest_of_the_part_loads()
    {
        using var app = new ContentHarness(backend);
        var refused = 0;
        void Seen(Sprout.Engine.Diagnostics.LogLevel level, string line)
        {
            // The line may be written from a thread other than the test's, hence the interlocked
            // count.
            if (line.Contains("refused, its size 20000x20000", StringComparison.Ordinal))
                Interlocked.Increment(ref refused);
        }
        // The log event is static, so the handler has to come off in the finally block even when
        // an assertion throws; otherwise it would go on receiving lines from later tests.
        Sprout.Engine.Diagnostics.Log.LineWritten += Seen;
        try
        {
            RefusedAndGoneOn(app);
        }
        finally
        {
            Sprout.Engine.Diagnostics.Log.LineWritten -= Seen;
        }
        // The picture has no pixels and would fail to decode in any case. Only this log line
        // proves that it was turned down for its claimed size.
        Assert.True(refused > 0, "no line said the picture was refused for its size");
    }

    /// <summary>
    /// The refusal must follow the same course as any undecodable picture: four tries, one report,
    /// one failed step, and every other file of the part still loaded.
    /// </summary>
    private void RefusedAndGoneOn(ContentHarness app)
    {
        backend.Faults.Set("/media/puzzle/cat_shape.png", new Fault { Body = PngClaiming(20000, 20000) });

        var (mapper, load, errors) = app.Start(EveryKindPart);
        app.RunUntil(() => load.IsCompleted);

        Assert.Equal([$"File: {backend.ContentUrl}/media/puzzle/cat_shape.png (-1)"], errors);
        Assert.Equal(4, backend.Requests.To("/media/puzzle/cat_shape.png").Count);
        Assert.Equal(["24014104"], mapper.FailedSteps);
        Assert.Equal(1, DataGameMapper.filesGivenUp);
        Assert.Equal(DataGameMapper.totalFileLoad - 1, DataGameMapper.fileLoaded);
    }

    // A PNG of a few dozen bytes whose header claims width × height, with no pixels after it.
    private static byte[] PngClaiming(int width, int height)
    {
        // Four bytes of type name and 13 of data: width at offset 4, height at 8, then the two
        // bytes set at 12 and 13, with the last three left at zero.
        var header = new byte[17];
        "IHDR"u8.CopyTo(header);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(8), height);
        (header[12], header[13]) = (8, 6);
        // The standard CRC-32, run bit by bit over type name and data and inverted when written.
        // With a wrong sum a decoder could reject the header for that and not for its size.
        var crc = 0xFFFFFFFFu;
        foreach (var b in header)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        // The last four bytes are the big-endian chunk length, 13: the 17 header bytes less the
        // type name, which a PNG length does not count.
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13];
        byte[] ending = [0, 0, 0, 0, 0x49, 0x44, 0x41, 0x54, 0x35, 0xAF, 0x06, 0x1E, 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82];
        var sum = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(sum, ~crc);
        return [.. signature, .. header, .. sum, .. ending];
    }

    [Fact]
    public void Loading_again_reuses_the_loaded_part_and_the_trial_video_but_fetches_step_videos_anew()
    {
        using var app = new ContentHarness(backend);
        app.Load(EveryKindPart);
        backend.Requests.Clear();

        var (_, again, _) = app.Start(EveryKindPart);
        app.RunFrames(2);
        // A part already marked loaded finishes within two frames and without a request. The
        // static totals are still reset for it, from 169 to 0.
        Assert.True(again.IsCompleted);
        Assert.Empty(backend.Requests.All);
        Assert.Equal((0, 0), (DataGameMapper.totalFileLoad, DataGameMapper.fileLoaded));

        var trial = new Data { id = 516, platform_code = "7.1", video = "/media/video/trial_1.mp4" };
        var part = app.AddPart(900002, [516, 24014112], trial);
        app.Load(part);
        // Without clearing the mark the next load would return at once, as above, and never reach
        // the choice between reusing and fetching a video.
        Part(part).statusDoneResources = false;
        app.Load(part);

        var trialFile = Path.Combine(app.DataPath, "VideoGame1", "516.mp4");
        Assert.Single(backend.Requests.To("/media/video/trial_1.mp4"));
        Assert.Equal(2, backend.Requests.To("/media/video/karaoke_1.mp4").Count);
        // The reused trial video counts as expected and loaded just like the fetched one, so the
        // total is 2 with a single download.
        Assert.Equal((2, 2), (DataGameMapper.totalFileLoad, DataGameMapper.fileLoaded));
        Assert.Equal(trialFile, GameDataPool.resources!["516"].FirstVideoPath("video"));
        // The stored path and flag, both keyed by step id, remain set when the file is deleted
        // below, which is what makes the last load a test of the file check.
        Assert.Equal(("/media/video/trial_1.mp4", 1), (PreferenceStore.Files.GetString("pathVideo516"), PreferenceStore.Files.GetInt("Video516")));

        // The flag alone does not stand for a video that is gone.
        File.Delete(trialFile);
        Part(part).statusDoneResources = false;
        app.Load(part);
        Assert.Equal(2, backend.Requests.To("/media/video/trial_1.mp4").Count);
        Assert.True(File.Exists(trialFile) && Part(part).statusDoneResources);
    }

    [Fact]
    public void A_load_overtaken_by_a_newer_one_cannot_mark_the_part_loaded()
    {
        using var app = new ContentHarness(backend);
        var part = app.AddPart(900003, [24014110]);
        var (older, olderLoad, _) = app.Start(part);
        // The older load's picture request has to reach the backend before the fault is set, so
        // that only the newer load's requests fail.
        app.RunUntil(() => backend.Requests.To("/media/pictures/cat.png").Count == 1);
        backend.Faults.Set("/media/pictures/cat.png", new Fault { StatusCode = 500 });

        var (newer, newerLoad, errors) = app.Start(part);
        app.RunUntil(() => olderLoad.IsCompleted && errors.Count == 1 && DataGameMapper.fileLoaded == 5);

        // The instance counts belong to the older load, which got all 6 of its files. The static
        // totals checked below describe the newer one: 5 of 6, after 4 failed tries.
        Assert.Equal((6, 6), (older.FilesExpected, older.FilesLoaded));
        Assert.False(older.IsDone || Part(part).statusDoneResources);
        Assert.Equal((6, 5, 4), (DataGameMapper.totalFileLoad, DataGameMapper.fileLoaded, DataGameMapper.errorTimesDownload));
        // The older load did receive this picture, but it must not fill the gap in the pool that
        // now belongs to the newer load.
        Assert.Null(GameDataPool.resources!["24014110"].GetSprite("quesImg", "1"));

        DataGameMapper.UseCancellationTokenSource();
        app.RunUntil(() => newerLoad.IsCompleted);
        // The newer load still lacks one file, so its end leaves the part unmarked as well.
        Assert.False(newer.IsDone || Part(part).statusDoneResources);
    }

    [Fact]
    public void Steps_of_unusual_shape_get_an_entry_and_a_count_their_loader_meets()
    {
        using var app = new ContentHarness(backend);
        const string Cat = "/media/pictures/cat.png", Dog = "/media/pictures/dog.png";
        Data[] steps =
        [
            new() { id = 90000011, platform_code = "abc", image = Cat },
            new() { id = 90000012, platform_code = "11", questions = [new Question { id = 1, image = Cat }] },
            new() { id = 90000013, platform_code = "4.1", image = Cat },
            new()
            {
                id = 90000014,
                platform_code = "6.1",
                answers =
                [
                    new Answer { id = 1, resource = [new Node { file_path = Cat }] },
                    new Answer { id = 1, resource = [new Node { file_path = Dog }] },
                    new Answer { resource = [new Node(), new Node { file_path = Dog }] },
                    new Answer { id = 3 },
                ],
            },
            new() { id = 90000015, platform_code = "5", pack_file = "/media/pictures/star.png", image = Cat },
            new() { id = 90000016, platform_code = "9", pack_file = "/media/bundles/missing.bundle" },
        ];
        // The last id has no step record at all; it must be passed over without an entry and
        // without stopping the load.
        var part = app.AddPart(900004, [.. steps.Select(s => s.id), 90000099], steps);

        var (_, _, errors) = app.Start(part);
        app.RunUntil(() => errors.Count == 1 && DataGameMapper.fileLoaded == 4);

        Assert.Equal(["AssestBundle_90000016 (-1)"], errors);
        // One picture for 90000013, two for 90000014 and one bundle each for 90000015 and
        // 90000016. A file counted but never attempted would keep the load from meeting its total.
        Assert.Equal(5, DataGameMapper.totalFileLoad);
        var pool = GameDataPool.resources!;
        Assert.False(pool.ContainsKey("90000099"));
        // A kind that is not a number and a bundle that failed both leave an entry with nothing in
        // it, so callers find the step but no media.
        Assert.All(new[] { pool["90000011"], pool["90000016"] }, entry =>
            Assert.True(entry.allSprite.Count + entry.allAudio.Count + entry.allVideo.Count == 0 && entry.mBundleDataPath == ""));
        // The second speaking kind is loaded as the first: its prompts' list, empty without voices.
        Assert.Equal(["audio"], pool["90000012"].allAudio.Keys);
        Assert.Empty(pool["90000012"].allAudio["audio"]);
        Assert.Empty(pool["90000012"].allSprite);
        Assert.Equal(["audio"], pool["90000013"].allAudio.Keys);
        Assert.Equal(["bg", "question"], pool["90000013"].allSprite.Keys.Order());
        var tracing = pool["90000014"];
        Assert.Equal(["step", "step1", "step3"], tracing.allSprite.Keys.Order());
        // Two answers share id 1, and only the first one's picture is filed.
        Assert.Equal(["0"], tracing.allSprite["step1"].Select(e => e.resourceName));
        // An answer without an id goes under plain "step". Its empty first node is skipped but
        // keeps its place, so the second node is named "1", not "0".
        Assert.Equal(["1"], tracing.allSprite["step"].Select(e => e.resourceName));
        Assert.Empty(tracing.allSprite["step3"]);
        Assert.Equal(Path.Combine(app.DataPath, "GameData", "90000015"), pool["90000015"].mBundleDataPath);
        // With a pack file the step's own image is not loaded. The bundle is saved under the step
        // id without an extension, whatever the served path ends in.
        Assert.Empty(pool["90000015"].allSprite);
        Assert.Equal(["GameData/90000015"], app.Files("GameData"));
    }

    [Fact]
    public void A_bundle_longer_than_the_bundle_check_allows_is_refused_as_it_downloads_and_leaves_no_file()
    {
        using var app = new ContentHarness(backend);
        const string Served = "/media/pictures/sun.png";
        // One byte over the limit is the shortest body that must be refused. The fault replaces
        // what the path serves, so its being a picture does not matter.
        backend.Faults.Set(Served, new Fault { Body = new byte[Sprout.Engine.Bundles.BundleLimits.MaxFileBytes + 1] });
        var part = app.AddPart(900006, [90000061], new Data { id = 90000061, platform_code = "5", pack_file = Served });

        var (_, load, errors) = app.Start(part);
        app.RunUntil(() => load.IsCompleted);

        Assert.Equal(["AssestBundle_90000061 (-1)"], errors);
        Assert.Equal("", GameDataPool.resources!["90000061"].mBundleDataPath);
        Assert.Empty(app.Files("GameData"));
    }

    [Fact]
    public void A_steps_files_are_requested_side_by_side_and_filed_in_the_servers_order()
    {
        using var app = new ContentHarness(backend);
        string[] pieces = ["/media/pictures/dog.png", "/media/pictures/bird.png", "/media/pictures/ball.png"];
        var step = new Data
        {
            id = 90000021,
            platform_code = "1.1",
            image = "/media/pictures/cat.png",
            answers = [new Answer { id = 1, resource = [.. pieces.Select(path => new Node { file_path = path })] }],
        };
        var part = app.AddPart(900005, [step.id], step);
        // The first piece answers last: it is still filed first.
        backend.Faults.Set(pieces[0], new Fault { Delay = TimeSpan.FromMilliseconds(1500) });
        // The delays keep the requests open long enough to overlap; quick answers could finish
        // before the next request began and hide that they run side by side.
        foreach (var path in pieces.Skip(1).Append(step.image))
            backend.Faults.Set(path, new Fault { Delay = TimeSpan.FromMilliseconds(500) });
        // Clears the peak left by the harness's own requests, so that the figure below belongs to
        // this load.
        backend.Requests.ResetInFlight();
        try
        {
            var errors = app.Load(part);

            Assert.Empty(errors);
            // Three pieces and the step's picture, all open at once.
            Assert.Equal(4, backend.Requests.MaxInFlight);
            Assert.Equal(["0", "1", "2"], GameDataPool.resources!["90000021"].allSprite["step1"].Select(e => e.sprite!.name));
            Assert.True(Part(part).statusDoneResources);
        }
        finally
        {
            // The backend outlives this test, so the delays are removed even when an assertion
            // fails.
            backend.Faults.ClearAll();
        }
    }

    /// <summary>
    /// Sorted to match the sorted pool keys, so the table may list names in any order. An empty
    /// string gives an empty array, meaning the step must have no list of that sort.
    /// </summary>
    private static string[] Keys(string list) => list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray();
}
