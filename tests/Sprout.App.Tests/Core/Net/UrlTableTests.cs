/*
 * Checks how LocalPathUtils turns server settings and server-given names into URLs and local file
 * paths. Its results depend on static state set by Configure, the two test switches, the content
 * host choice and DataFolder.Path. Each test therefore sets up what it needs before it reads a URL
 * or path. No backend or host is involved, as the results are plain strings.
 */
using Sprout.App.Core;
using Sprout.Engine.Storage;

namespace Sprout.App.Tests.Core.Net;

public sealed class UrlTableTests
{
    /// <summary>
    /// Every entry has a host of its own, so a result shows which setting it was built from.
    /// </summary>
    private static readonly ServerSettings Settings = new()
    {
        ApiBase = "https://api.sprout.test/api/",
        TestApiBase = "https://test.sprout.test/api/",
        ContentHost = "https://cdn.sprout.test",
        ThaiContentHost = "https://th.sprout.test",
        PartnerServiceUrl = "https://partner.sprout.test/service/offlineChannel/createAccount",
        TestPartnerServiceUrl = "https://partner-test.sprout.test/service/offlineChannel/createAccount",
    };

    [Theory]
    [InlineData("/media/pictures/apple.png", "https://cdn.sprout.test/media/pictures/apple.png")]
    [InlineData("/media/voices/b\u00e9 \u0103n.mp3", "https://cdn.sprout.test/media/voices/b%C3%A9%20%C4%83n.mp3")]
    [InlineData("@evil.test/x.png", "https://cdn.sprout.test/@evil.test/x.png")]
    [InlineData(".evil.test/x.png", "https://cdn.sprout.test/.evil.test/x.png")]
    [InlineData("//evil.test/x.png", "https://cdn.sprout.test/evil.test/x.png")]
    [InlineData("https://evil.test/x.png", "")]
    [InlineData("https://cdn.sprout.test@evil.test/x.png", "")]
    [InlineData("", "")]
    public void Media_paths_stay_on_the_content_host(string path, string expected)
    {
        LocalPathUtils.Configure(Settings);

        Assert.Equal(expected, LocalPathUtils.GetURLString(path));
    }

    [Fact]
    public void The_test_switches_move_all_urls_or_only_the_step_part_and_live_class_ones()
    {
        LocalPathUtils.Configure(Settings);
        Assert.Equal("https://api.sprout.test/api/liveClass/gameRanking", LocalPathUtils.API_GET_LIST_RANKING);

        LocalPathUtils.ApplyEmbeddedTestSwitch(true);
        Assert.All([LocalPathUtils.API_JSON_GAME, LocalPathUtils.API_LIST_GAME, LocalPathUtils.API_GET_LIVE_CLASS, LocalPathUtils.API_PUSH_REACT],
            url => Assert.StartsWith("https://test.sprout.test/api/", url));
        // The upload URL must stay on the live host, which sets this switch apart from
        // ApplyTestSwitch below.
        Assert.Equal("https://api.sprout.test/api/uppoint", LocalPathUtils.API_UP_POINT);

        LocalPathUtils.Configure(Settings);
        LocalPathUtils.ApplyTestSwitch(true);
        Assert.Equal("https://test.sprout.test/api/uppoint", LocalPathUtils.API_UP_POINT);
        // The partner service has a test address of its own in the settings, not one built from
        // TestApiBase.
        Assert.Equal(Settings.TestPartnerServiceUrl, LocalPathUtils.API_FERISK_TH);

        // The content host follows the language, and it does so here with the test switch still
        // on.
        LocalPathUtils.UseContentHostFor("Thai");
        Assert.Equal("https://th.sprout.test", LocalPathUtils.domain);
    }

    [Fact]
    public void Local_paths_are_built_in_the_data_folder_and_server_names_cannot_leave_it()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sprout-paths-" + Guid.NewGuid().ToString("N"));
        DataFolder.Path = folder;
        try
        {
            Assert.Equal(folder + "/VideoGame/517.mp4", LocalPathUtils.GetVideoInGame(517));
            Assert.Equal(folder + "/AudioClip/hello.mp3", LocalPathUtils.GetAudioGameSpeech("AudioClip", "hello"));
            // The leading slash of the server's name is dropped, so the file lands below VideoGame
            // and not at the root of the disk.
            Assert.Equal(folder + "/VideoGame/media/a.mp4", LocalPathUtils.GetVideoInGameTT("/media/a.mp4"));
            // Two steps up from VideoGame would end beside the data folder, so the answer is null
            // instead of a path; callers must expect that.
            Assert.Null(LocalPathUtils.GetVideoInGameTT("../../escape.mp4"));
            Assert.Null(LocalPathUtils.GetAudioGameSpeech("AudioClip", "../../../etc/x"));
        }
        finally
        {
            // Delete throws when the folder does not exist. The test never creates it, so it
            // counts on the code under test having done so.
            Directory.Delete(folder, recursive: true);
        }
    }
}
