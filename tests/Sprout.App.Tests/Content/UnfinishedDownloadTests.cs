/*
 * Starts the app over a data folder seeded with files and checks which of them its startup
 * removes. Only names ending in a dot, 32 lower-case hex digits and .part may go.
 */
using Sprout.App.Tests.Home;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Content;

public sealed class UnfinishedDownloadTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    [Fact]
    public void The_app_starts_by_removing_what_downloads_stopped_midway_left_and_keeps_every_other_file()
    {
        string[] orphans = ["VideoGame1/516.mp4.0123456789abcdef0123456789abcdef.part", "media/themes/tet/btn_back.png.fedcba9876543210fedcba9876543210.part"];
        // Each of these misses the pattern in one way: no .part ending, no hex digits before it,
        // or upper-case digits.
        string[] kept = ["VideoGame1/517.mp4", "notes.part", "VideoGame/clip.mp4.part", "GameData/9.0123456789ABCDEF0123456789ABCDEF.part"];

        // The files are written before the start because the removal belongs to it.
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ =>
        {
            foreach (var file in orphans.Concat(kept))
            {
                var path = DataFolder.Combine(file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, "half a file");
            }
        });

        Assert.All(orphans, file => Assert.False(File.Exists(DataFolder.Combine(file)), file));
        Assert.All(kept, file => Assert.True(File.Exists(DataFolder.Combine(file)), file));
    }
}
