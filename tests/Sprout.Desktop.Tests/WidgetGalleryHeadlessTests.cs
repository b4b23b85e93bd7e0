/*
 * Runs the widget gallery in a headless host, without a display, and judges it by the text dump of
 * its UI. The scene is registered, loaded and given two frames before any tap, and the dump is
 * taken after the last input.
 */
using Sprout.Desktop.Scenes;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;

namespace Sprout.Desktop.Tests;

[Collection(HeadlessEngineCollection.Name)]
public sealed class WidgetGalleryHeadlessTests
{
    [Fact]
    public void The_gallery_builds_shows_both_lines_and_its_widgets_answer_taps_and_typing()
    {
        using var host = new HeadlessHost();
        SceneManager.Register(WidgetGalleryScene.Name, WidgetGalleryScene.Build);
        SceneManager.LoadScene(WidgetGalleryScene.Name);
        host.RunFrames(2);

        host.Tap("NextPage");
        host.RunFor(1);
        host.Tap("Age");
        // The letters and the third digit must not get in: 7a3b5 leaves 73.
        host.Type("7a3b5");
        var dump = host.DumpUi();

        Assert.Contains(WidgetGalleryScene.Vietnamese, dump);
        Assert.Contains(WidgetGalleryScene.Thai, dump);
        Assert.Contains("Text \"2 / 3\"", dump);
        Assert.Contains("[InputField \"73\" focused]", dump);
        Assert.Contains("Locked", dump);
        Assert.Contains("[Button disabled]", dump);
    }
}
