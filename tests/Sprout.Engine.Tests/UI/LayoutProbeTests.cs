/*
 * Builds small screens in a headless host, runs a frame and checks which layout faults
 * LayoutProbe.Check reports. Labels and images are placed from their parent's centre with y
 * upwards, and the canvas is 1334 by 750, so its edges lie at 667 and 375 either way. A finding is
 * compared by its key: the kind of fault, the path of the label or button, and for a clash the
 * path of the other element. The frame has to run after the screen is built and before the probe
 * is asked.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Localization;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.Engine.Tests.UI;

using Text = Sprout.Engine.UI.Text;

public sealed class LayoutProbeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// host, and Dispose ends it before the next one. The screens are built through the static
    /// SceneManager, which is why the host is a field and exists before the test body runs.
    /// </summary>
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

    /// <summary>
    /// Runs one frame so that the probe reads a screen that has been laid out, then keeps only the
    /// keys. The order is the probe's own, so tests expecting several findings sort them first.
    /// </summary>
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
        // The label lies on a button, but on its own parent, so this is not the OnButton fault
        // that a neighbour's button gives.
        Label(button.gameObject, "Label", "Play", Vector2.Zero, new Vector2(260, 80));
        // A panel over the whole screen hides the label under it: not read.
        Label(canvas, "Behind", "Under the panel", new Vector2(-400, 0), new Vector2(300, 50));
        // Shade is as large as the canvas and is added after Behind, so it is drawn over it. Title
        // is a child of Shade, is drawn on top of it and is still read.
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
        // First covers y 230 to 270 and Second 215 to 255, so they share 25 units of height. The
        // key names the later label first.
        Label(canvas, "Second", "One", new Vector2(0, 235), new Vector2(200, 40));
        // A label across a button of its own neighbour's.
        Screens.Button(canvas, "Pause", new Vector2(400, 250), new Vector2(100, 100), []);
        // Round reaches from x 230 to 430 and Pause from 350 to 450, so the last 80 units of the
        // label's box lie on a button that is its sibling.
        Label(canvas, "Round", "Round 1 of 5", new Vector2(330, 250), new Vector2(200, 40));
        // A picture drawn after, over part of a label; a picture's edge under another.
        Label(canvas, "Ribbon", "ANIMALS", new Vector2(0, 0), new Vector2(300, 50));
        // Star covers x -133 to -87 inside Ribbon's -150 to 150. Being added later it is drawn on
        // top, which makes this Covered.
        Screens.Image(canvas, "Star", new Vector2(-110, 10), new Vector2(46, 46));
        // Border's top edge is at y -140, the very middle of Caption, which spans -165 to -115.
        // Caption is drawn after the picture, so nothing hides it and the fault is Crossed.
        Screens.Image(canvas, "Border", new Vector2(0, -240), new Vector2(400, 200));
        Label(canvas, "Caption", "This device", new Vector2(0, -140), new Vector2(300, 50));

        // Both sides are in ordinal order, so a new expected key must go in at its sorted place.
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

    [Fact]
    public void A_label_cut_by_a_viewport_a_blank_button_and_a_text_in_another_language_are_each_found()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Combine("en.json"), """{"home/levelN": "Level {0}", "common/play": "Play", "rating/perfect": "Perfect!"}""");
        File.WriteAllText(folder.Combine("vi.json"), """{"home/levelN": "Cấp độ {0}", "common/play": "Chơi", "rating/perfect": "Hoàn hảo!"}""");
        var table = new LocalizationTable(folder.Path, Languages.Vietnamese);
        var canvas = Screens.Canvas();
        // A list whose viewport cuts its second row in half.
        var viewport = Screens.Image(canvas, "Viewport", new Vector2(-300, 0), new Vector2(400, 100));
        // The mask cuts children to y -50 to 50. Row1 spans 5 to 45 and stays whole; Row2 spans
        // -70 to -30 and loses its lower 20 units.
        viewport.gameObject.AddComponent<RectMask2D>();
        Label(viewport.gameObject, "Row1", "Chó", new Vector2(0, 25), new Vector2(360, 40));
        Label(viewport.gameObject, "Row2", "Mèo", new Vector2(0, -50), new Vector2(360, 40));
        // A button whose label came out empty.
        var button = Screens.Button(canvas, "Next", new Vector2(300, 200), new Vector2(260, 90), []);
        // The finding for an empty label carries the button's path, Canvas/Next, and not the
        // label's.
        Label(button.gameObject, "Label", "", Vector2.Zero, new Vector2(220, 60));
        // Texts of the English table, and an English word of it, on a Vietnamese screen; the word
        // being taught is no interface word.
        Label(canvas, "Level", "Level 2", new Vector2(300, 50), new Vector2(300, 50));
        // Only part of this text is English: "Perfect!" is a whole entry of the English table, and
        // that is enough for a finding beside Vietnamese words.
        Label(canvas, "Praise", "Perfect! Cố lên", new Vector2(300, -50), new Vector2(300, 50));
        // Matches the Vietnamese pattern "Cấp độ {0}" with 2 filled in, so it is in the right
        // language.
        Label(canvas, "Own", "Cấp độ 2", new Vector2(300, -150), new Vector2(300, 50));
        // Stands in neither table, so the probe has nothing to hold against it.
        Label(canvas, "Word", "cat", new Vector2(-300, -200), new Vector2(300, 50));

        // Findings passes no table to the probe, so this test runs the frame and calls Check
        // itself.
        host.RunFrame();
        var found = LayoutProbe.Check(table).Select(f => f.Key).Order(StringComparer.Ordinal);

        Assert.Equal(
        [
            "Clipped Canvas/Viewport/Row2",
            "EmptyLabel Canvas/Next",
            "WrongLanguage Canvas/Level",
            "WrongLanguage Canvas/Praise",
        ], found);
    }

    [Fact]
    public void A_label_past_the_edge_of_its_panel_or_the_window_is_clipped()
    {
        var canvas = Screens.Canvas();
        var panel = Screens.Image(canvas, "Panel", new Vector2(0, 0), new Vector2(600, 300));
        Label(panel.gameObject, "Inside", "Listening", new Vector2(0, 50), new Vector2(300, 50));
        // The panel ends at y -150 and this label spans -185 to -135, so only 15 of its 50 units
        // lie inside. The panel has no mask; running past its edge is enough to count as clipped.
        Label(panel.gameObject, "Below", "Writing", new Vector2(0, -160), new Vector2(300, 50));
        // Spans x 600 to 800, while the window ends at 667.
        Label(canvas, "OffScreen", "Good bye", new Vector2(700, 300), new Vector2(200, 50));

        var found = Findings().Order(StringComparer.Ordinal);

        Assert.Equal(["Clipped Canvas/OffScreen", "Clipped Canvas/Panel/Below"], found);
    }
}
