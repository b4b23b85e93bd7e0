using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Engine.Tests.UI;

using Text = Sprout.Engine.UI.Text;

public sealed class LayoutProbeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, int fontSize = 28)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }

    private List<string> Findings()
    {
        host.RunFrame();
        return LayoutProbe.Check().Select(f => f.Key).ToList();
    }

    [Fact]
    public void Labels_that_fit_their_boxes_on_their_own_plates_are_no_finding()
    {
        var canvas = Screens.Canvas();
        var plate = Screens.Image(canvas, "Plate", new Vector2(0, 100), new Vector2(400, 80));
        Label(plate.gameObject, "Name", "Cat, dog and fish", Vector2.Zero, new Vector2(360, 60));
        var button = Screens.Button(canvas, "Play", new Vector2(0, -100), new Vector2(300, 110), []);
        Label(button.gameObject, "Label", "Play", Vector2.Zero, new Vector2(260, 80));
        // A panel over the whole screen hides the label under it: not read.
        Label(canvas, "Behind", "Under the panel", new Vector2(-400, 0), new Vector2(300, 50));
        var panel = Screens.Image(canvas, "Shade", Vector2.Zero, new Vector2(1334, 750), Color.black.WithAlpha(0.5f));
        Label(panel.gameObject, "Title", "A dialog", new Vector2(0, 250), new Vector2(400, 60));

        Assert.Empty(Findings());
    }

    [Fact]
    public void Each_way_a_label_goes_wrong_is_found_with_its_path()
    {
        var canvas = Screens.Canvas();
        // Two lines in a box one line high.
        Label(canvas, "Tall", "Về trang chủ ngay bây giờ", new Vector2(-450, 250), new Vector2(160, 40));
        // Best fit down to an unreadable size.
        var tiny = Label(canvas, "Tiny", "A long description of the unit", new Vector2(-450, 60), new Vector2(120, 20), 20);
        (tiny.resizeTextForBestFit, tiny.resizeTextMinSize, tiny.resizeTextMaxSize) = (true, 8, 20);
        // Two labels on one place.
        Label(canvas, "First", "Level", new Vector2(0, 250), new Vector2(200, 40));
        Label(canvas, "Second", "One", new Vector2(0, 235), new Vector2(200, 40));
        // A label across a button of its own neighbour's.
        Screens.Button(canvas, "Pause", new Vector2(400, 250), new Vector2(100, 100), []);
        Label(canvas, "Round", "Round 1 of 5", new Vector2(330, 250), new Vector2(200, 40));
        // A picture drawn after, over part of a label; a picture's edge under another.
        Label(canvas, "Ribbon", "ANIMALS", new Vector2(0, 0), new Vector2(300, 50));
        Screens.Image(canvas, "Star", new Vector2(-110, 10), new Vector2(46, 46));
        Screens.Image(canvas, "Border", new Vector2(0, -240), new Vector2(400, 200));
        Label(canvas, "Caption", "This device", new Vector2(0, -140), new Vector2(300, 50));

        Assert.Equal(
        [
            "Clipped Canvas/Tall",
            "Covered Canvas/Ribbon | Canvas/Star",
            "Crossed Canvas/Caption | Canvas/Border",
            "OnButton Canvas/Round | Canvas/Pause",
            "Overlap Canvas/Second | Canvas/First",
            "Shrunk Canvas/Tiny",
        ], Findings().Order(StringComparer.Ordinal));
    }
}
