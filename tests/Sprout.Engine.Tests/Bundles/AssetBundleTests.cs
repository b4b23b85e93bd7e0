/*
 * Writes small asset bundles to a temporary folder, opens them and checks what is built or
 * refused. Most tests go through Write, which packs one template, one SVG and one text file; the
 * refusal tests then spoil the file, often through BundleTampering, before opening it. Open
 * reports a bad bundle by throwing BundleException with a reason, while LoadFromFile gives null
 * for the same file. Faults inside a template surface later, when it is loaded or instantiated,
 * and must leave no objects in the scene.
 */
using System.Text;
using Sprout.Engine.Bundles;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Engine.Tests.Bundles;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// folder and its own engine host.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The host goes first, so the engine is shut down before the folder with the bundle files
        // is deleted.
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Covers in one tree what the first test reads back: a sprite with a hex colour, a tagged
    /// child with its own rect and text, and an inactive child.
    /// </summary>
    private const string Template = """
        { "name": "MiniGame", "rect": { "size": [400, 300] },
          "components": [ { "type": "Image", "sprite": "pictures/dot.svg", "color": "#ff8800" } ],
          "children": [
            { "name": "Label", "tag": "MGame_GP_Object", "rect": { "pos": [10, -20], "size": [200, 50] },
              "components": [ { "type": "Text", "text": "Hello", "fontSize": 30 } ] },
            { "name": "Hidden", "active": false }
          ] }
        """;

    private const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><circle cx="10" cy="10" r="9" fill="red"/></svg>""";

    /// <summary>
    /// Packs a bundle that opens without complaint unless the caller passes a bad part, and returns
    /// its path. The root name MiniGame has to match the template entry's file name.
    /// </summary>
    private string Write(string template = Template, string svg = Dot, string name = "game.bundle")
    {
        var path = folder.Combine(name);
        BundleWriter.Write(path, "MiniGame", new Dictionary<string, byte[]>
        {
            ["templates/MiniGame.json"] = Encoding.UTF8.GetBytes(template),
            ["pictures/dot.svg"] = Encoding.UTF8.GetBytes(svg),
            ["text/QuestionsConfig.txt"] = """{"Items":[]}"""u8.ToArray(),
        });
        return path;
    }

    [Fact]
    public void A_written_bundle_opens_and_builds_its_template_with_names_tags_rects_and_components()
    {
        var bundle = AssetBundle.Open(Write());
        Assert.Equal("MiniGame", bundle.Manifest.Root);
        Assert.Equal("""{"Items":[]}""", bundle.LoadText("text/QuestionsConfig.txt"));
        // A name the bundle does not hold gives null, not an exception.
        Assert.Null(bundle.LoadText("text/none.txt"));

        var game = bundle.Instantiate("MiniGame", null)!;
        // A new instance starts inactive, so the caller decides when it shows.
        Assert.False(game.activeSelf);
        var image = game.GetComponent<Image>()!;
        // The texture takes its size from the SVG's width and height, not from the 400 by 300 rect
        // of the template.
        Assert.Equal((40, 20), (image.sprite!.texture.Width, image.sprite.texture.Height));
        // The colour #ff8800 splits into ff, 88 and 00: 1, 136/255 (about 0.53) and 0.
        Assert.Equal(new Color(1f, 0x88 / 255f, 0f), image.color);
        var label = game.transform.Find("Label")!;
        Assert.Equal("MGame_GP_Object", label.gameObject.tag);
        Assert.Equal(new System.Numerics.Vector2(10, -20), ((RectTransform)label).anchoredPosition);
        Assert.Equal("Hello", label.gameObject.GetComponent<Sprout.Engine.UI.Text>()!.text);
        Assert.False(game.transform.Find("Hidden")!.gameObject.activeSelf);

        // Unloading keeps what was made; the bundle itself answers no more.
        bundle.Unload(unloadAllLoadedObjects: false);
        Assert.False(image.sprite.texture.IsReleased);
        // The same call returned the text before the unload, so the null comes from the unloading
        // alone.
        Assert.Null(bundle.LoadText("text/QuestionsConfig.txt"));
    }

    [Theory]
    [InlineData(BundleTampering.OneByteChanged, "does not match its hash")]
    [InlineData(BundleTampering.EntryOutsideTheBundle, "is not allowed")]
    [InlineData(BundleTampering.TwoGigabytesDeclared, "declares 2147483648 bytes")]
    public void A_tampered_bundle_is_refused_as_a_whole(string how, string reason)
    {
        var path = Write();
        BundleTampering.Apply(how, path);

        var e = Assert.Throws<BundleException>(() => AssetBundle.Open(path));
        Assert.Contains(reason, e.Message);
        // LoadFromFile meets the same refusal but answers null, so its callers have to check for
        // that.
        Assert.Null(AssetBundle.LoadFromFile(path));
    }

    [Theory]
    [InlineData("an entry the manifest does not list", "is not in the manifest")]
    [InlineData("an entry shorter than declared", "bytes, not the")]
    [InlineData("not a zip at all", "not a zip file")]
    public void A_bundle_whose_manifest_and_entries_disagree_is_refused(string how, string reason)
    {
        var path = Write();
        switch (how)
        {
            case "an entry the manifest does not list":
                // Only the archive changes; the manifest stays as written, so the file now holds
                // one name more than it lists.
                using (var zip = System.IO.Compression.ZipFile.Open(path, System.IO.Compression.ZipArchiveMode.Update))
                using (var s = zip.CreateEntry("pictures/extra.png").Open())
                    s.Write([1, 2, 3]);
                break;
            case "an entry shorter than declared":
                // The entries Write packs are all far shorter than 5000 bytes, so it does not
                // matter which one the manifest lists first.
                BundleTampering.RewriteManifest(path, m => m["entries"]![0]!["size"] = 5000);
                break;
            default:
                File.WriteAllText(path, "hello");
                break;
        }
        var e = Assert.Throws<BundleException>(() => AssetBundle.Open(path));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// One case for each kind of refusal: a component type, an event operation, a missing picture,
    /// a path to a missing child and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "MiniGame", "components": [ { "type": "Sprout.Engine.Storage.PreferenceStore" } ] }""", "is not allowed")]
    [InlineData("""{ "name": "MiniGame", "events": [ { "on": "click", "call": "Destroy" } ] }""", "is not an operation")]
    [InlineData("""{ "name": "MiniGame", "components": [ { "type": "Image", "sprite": "pictures/missing.png" } ] }""", "is not one")]
    [InlineData("""{ "name": "MiniGame", "components": [ { "type": "Slider", "fillRect": "No/Such" } ] }""", "is not one")]
    [InlineData("""{ "name": "MiniGame", "components": [ { "type": "Text", "fontSize": "big" } ] }""", "should be a number")]
    public void A_template_that_asks_for_anything_outside_the_allow_list_builds_nothing(string template, string reason)
    {
        // The bundle opens because its manifest and entries agree; only the template's content is
        // at fault.
        var bundle = AssetBundle.Open(Write(template));
        // Inactive objects are counted too: instances start inactive, so a half-built leftover
        // would otherwise go unseen.
        var before = SceneManager.AllObjects(includeInactive: true).Count();

        var e = Assert.Throws<BundleException>(() => bundle.LoadTemplate("MiniGame")!.Instantiate(null));
        Assert.Contains(reason, e.Message);
        // The bundle's own Instantiate turns the exception seen above into null.
        Assert.Null(bundle.Instantiate("MiniGame", null));
        // Runs a frame before recounting, so that an object whose removal waits for the frame to
        // finish is not counted.
        host.RunFrame();
        Assert.Equal(before, SceneManager.AllObjects(includeInactive: true).Count());
    }

    [Theory]
    [InlineData("entries that together declare more than the whole bundle may hold", "its entries declare more than 100663296 bytes")]
    [InlineData("a manifest of another format", "its manifest format 2 is not 1")]
    [InlineData("a listed entry that is not in the file", "the entry pictures/gone.png is missing")]
    [InlineData("a root template that climbs out of the templates", "its root template name is not allowed")]
    [InlineData("a root template inside a folder", "its root template name is not allowed")]
    [InlineData("no file at all", "the file does not exist")]
    public void A_bundle_the_check_refuses_is_refused_before_anything_is_built(string how, string reason)
    {
        var path = Write();
        switch (how)
        {
            case "entries that together declare more than the whole bundle may hold":
                // Each within the limit of one entry; seven of them are more than a bundle's total.
                BundleTampering.RewriteManifest(path, m =>
                {
                    var entries = m["entries"]!.AsArray();
                    // Seven times 15 MiB is 110100480 bytes, over the total of 100663296. Six
                    // would make 94371840 and stay under it.
                    for (var i = 0; i < 7; i++)
                        entries.Add(new System.Text.Json.Nodes.JsonObject { ["name"] = $"pictures/big{i}.png", ["size"] = 15L * 1024 * 1024, ["sha256"] = "" });
                });
                break;
            case "a manifest of another format":
                BundleTampering.RewriteManifest(path, m => m["format"] = 2);
                break;
            case "a listed entry that is not in the file":
                // The name is added to the manifest only, so the archive has nothing to match it.
                BundleTampering.RewriteManifest(path, m => m["entries"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["name"] = "pictures/gone.png", ["size"] = 3, ["sha256"] = "" }));
                break;
            case "a root template that climbs out of the templates":
                // The root is a bare template name, as in MiniGame for templates/MiniGame.json.
                // Both this parent step and the folder in the next case break that rule, and they
                // share one message.
                BundleTampering.RewriteManifest(path, m => m["root"] = "../MiniGame");
                break;
            case "a root template inside a folder":
                BundleTampering.RewriteManifest(path, m => m["root"] = "games/MiniGame");
                break;
            default:
                File.Delete(path);
                break;
        }

        var e = Assert.Throws<BundleException>(() => AssetBundle.Open(path));
        // The whole message is compared here, so rewording a reason breaks this test, unlike the
        // Contains checks above.
        Assert.Equal(reason, e.Message);
        Assert.Null(AssetBundle.LoadFromFile(path));
    }

    [Fact]
    public void A_png_beside_an_svg_of_the_same_name_is_each_its_own_picture()
    {
        // Four bytes a pixel: 8 * 6 * 4 is 192. The loop sets the first and fourth byte of each,
        // red and alpha, which makes an opaque red picture.
        var pixels = new byte[8 * 6 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 3]) = (0xff, 0xff);
        var png = ImageEncoder.EncodePng(new Texture(8, 6, pixels, "red"))!;
        var path = folder.Combine("both.bundle");
        BundleWriter.Write(path, "MiniGame", new Dictionary<string, byte[]>
        {
            ["templates/MiniGame.json"] = Encoding.UTF8.GetBytes(Template),
            ["pictures/dot.svg"] = Encoding.UTF8.GetBytes(Dot),
            ["pictures/dot.png"] = png,
        });

        // The two pictures differ only in extension and have different sizes, so a lookup or cache
        // that ignored the extension would return the wrong size for one of them.
        var bundle = AssetBundle.Open(path);
        var drawn = bundle.LoadSprite("pictures/dot.svg")!;
        var decoded = bundle.LoadSprite("pictures/dot.png")!;

        Assert.Equal((40, 20), (drawn.texture.Width, drawn.texture.Height));
        Assert.Equal((8, 6), (decoded.texture.Width, decoded.texture.Height));
        Assert.NotSame(drawn.texture, decoded.texture);
        // The template names the SVG: that is the picture it shows.
        Assert.Same(drawn, bundle.Instantiate("MiniGame", null)!.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void A_picture_that_refers_to_files_outside_the_bundle_is_not_drawn()
    {
        // The SVG is well formed and the bundle opens; the outside reference is refused only when
        // the sprite is loaded, and the result is null.
        var bundle = AssetBundle.Open(Write(svg: """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="10" height="10"><image xlink:href="file:///etc/hostname" width="10" height="10"/></svg>"""));
        Assert.Null(bundle.LoadSprite("pictures/dot.svg"));
    }

    /// <summary>
    /// Accepted names are relative paths with forward slashes. Parent steps, a leading slash,
    /// backslashes, a drive prefix and the empty name are refused, and so are doubled slashes and
    /// single dots, which would give one path a second spelling.
    /// </summary>
    [Theory]
    [InlineData("pictures/cat.png", true)]
    [InlineData("templates/MiniGame.json", true)]
    [InlineData("../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("pictures\\cat.png", false)]
    [InlineData("pictures//cat.png", false)]
    [InlineData("pictures/./cat.png", false)]
    [InlineData("C:cat.png", false)]
    [InlineData("", false)]
    public void Entry_names_stay_inside_the_bundle(string name, bool safe) =>
        Assert.Equal(safe, BundleEntryNames.IsSafe(name));
}
