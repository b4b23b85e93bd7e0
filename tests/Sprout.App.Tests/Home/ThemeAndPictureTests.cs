/*
 * Checks how the home downloads, keeps and shows theme files and other pictures. Faults set on the
 * sample backend spoil chosen replies, the data folder shows what was kept, and the backend's
 * request log shows what was fetched again. A theme file fetched for one map is shown on the next,
 * so the theme tests reload the home and take the new instance. The last two tests check how a
 * server path becomes a local path and that a cached picture needs no second request.
 */
using Sprout.App.Home;
using Sprout.Engine.Storage;
using Sprout.SampleBackend.Testing;

namespace Sprout.App.Tests.Home;

public sealed class ThemeAndPictureTests(SampleBackendFixture backend) : IClassFixture<SampleBackendFixture>
{
    private const string Tet = "/media/themes/tet/";

    [Fact]
    public void Theme_files_are_kept_only_when_whole_and_are_shown_from_the_next_map_on()
    {
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ =>
        {
            // Two kinds of failure: one file is missing, the other breaks off after 100 bytes.
            // They are set before the start, since the home asks for the theme while loading.
            backend.Faults.Set(Tet + "btn_level.png", new Fault { StatusCode = 404 });
            backend.Faults.Set(Tet + "home_page_bg.png", new Fault { CutAfterBytes = 100 });
        });
        var home = app.OpenHome();
        var folder = DataFolder.Combine("media/themes/tet");
        // Two files are spoiled, so the folder can reach only the full count less two.
        app.Host.RunUntil(() => Directory.Exists(folder) && Directory.GetFiles(folder).Length >= HomeManager.ThemeFiles.Count - 2, 10);
        // One more second, so that a spoiled file written late would still be noticed.
        app.Host.RunFor(1);

        Assert.Equal(HomeManager.ThemeFiles.Order().Except(["btn_level.png", "home_page_bg.png"]), Directory.GetFiles(folder).Select(Path.GetFileName).Order());

        HomeHarness.ReloadHome();
        app.WaitForMap(home);
        home = HomeHarness.Home;
        // The sprite's name tells its source: a file name with .png comes from the downloaded
        // theme, while level_button is the picture shown when the file is missing.
        Assert.Equal("btn_sticker.png", home.listImageTheme[0].sprite?.name);
        Assert.Equal("level_button", home.listImageTheme[1].sprite?.name);
        Assert.Equal("btn_parent_vip.png", PanelUnitIconsController.instance!.iconParent.sprite?.name);
        // Files on disk are never fetched again; the spoiled ones are tried again.
        Assert.Single(backend.Requests.To(Tet + "btn_sticker.png"));
        // One request for each of the two maps, because the 404 left nothing on disk.
        Assert.Equal(2, backend.Requests.To(Tet + "btn_level.png").Count);
    }

    [Theory]
    [InlineData("a 2xx reply that is not a picture")]
    [InlineData("a spoiled file already cached")]
    public void A_theme_file_that_is_not_a_picture_is_not_kept_and_comes_again_from_the_server(string spoiled)
    {
        // Filled in during beforeStart, where the data folder is asked for its path, and used
        // after it.
        var local = "";
        using var app = HomeHarness.SignedIn(backend, beforeStart: _ =>
        {
            local = DataFolder.Combine("media/themes/tet/btn_sticker.png");
            if (spoiled == "a 2xx reply that is not a picture")
            {
                // Only the first reply is spoiled; the second request gets the real picture.
                backend.Faults.Set(Tet + "btn_sticker.png", new Fault { NotJson = true, Times = 1 });
                return;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(local)!);
            File.WriteAllText(local, "<html>Service temporarily unavailable</html>");
        });
        var home = app.OpenHome();
        // The sign that the bad file was dealt with differs: in one case the request has been
        // made, in the other the cached file has been deleted.
        app.Host.RunUntil(() => spoiled == "a 2xx reply that is not a picture" ? backend.Requests.To(Tet + "btn_sticker.png").Count == 1 : !File.Exists(local), 10);
        app.Host.RunFor(1);
        Assert.False(File.Exists(local));

        HomeHarness.ReloadHome();
        app.WaitForMap(home);
        app.Host.RunUntil(() => File.Exists(local), 10);
        home = HomeHarness.Home;
        // The second map fetched the good file; a third is needed to show it.
        HomeHarness.ReloadHome();
        app.WaitForMap(home);

        Assert.Equal("btn_sticker.png", HomeHarness.Home.listImageTheme[0].sprite?.name);
        // The bad reply costs two requests, the bad one and the good one. The spoiled cache file
        // costs one, as the first map found a file and asked for nothing.
        Assert.Equal(spoiled == "a 2xx reply that is not a picture" ? 2 : 1, backend.Requests.To(Tet + "btn_sticker.png").Count);
    }

    [Theory]
    [InlineData("/media/stickers/topic_1.png", "media/stickers/topic_1.png")]
    [InlineData("https://cdn.example/media/x.png", "media/x.png")]
    [InlineData("/media/../../../etc/passwd", null)]
    [InlineData("/../outside.png", null)]
    [InlineData("/", null)]
    public void A_cached_picture_stays_inside_the_data_folder(string serverPath, string? inside)
    {
        using var app = HomeHarness.SignedIn(backend);

        // The host is dropped and the path is put under the data folder; a path that climbs out of
        // it or names no file gives null.
        var local = HomeManager.LocalCopyOf(serverPath);

        Assert.Equal(inside is null ? null : Path.Combine(DataFolder.Path, inside), local);
    }

    [Fact]
    public void A_picture_is_downloaded_once_then_shown_from_the_cache()
    {
        using var app = HomeHarness.SignedIn(backend);
        var home = app.OpenHome();
        var target = HomeHarness.Home.BtnLiveClass;
        const string picture = "/media/stickers/topic_1/sticker_1.png";

        // Without a target the picture is only fetched into the cache.
        home.LoadImage(picture, null);
        app.Host.RunUntil(() => File.Exists(HomeManager.LocalCopyOf(picture)), 10);
        home.LoadImage(picture, target);

        // No frame runs after the second call, so the sprite must be set from disk at once, with
        // no new request.
        Assert.Single(backend.Requests.To(picture));
        Assert.Equal("sticker_1.png", target.GetComponent<Sprout.Engine.UI.Image>()!.sprite?.name);
    }
}
