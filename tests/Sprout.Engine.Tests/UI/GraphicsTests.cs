/*
 * Checks what the UI draws by building a small screen, running a frame and reading the calls
 * captured by a RecordingRenderer. Positions given to elements count from the middle of the canvas
 * with y upward, while recorded bounds are window pixels with y downward; the window's centre is
 * at (667, 375). The frame has to run before drawing, because layout is done there. Several tests
 * then change a property or let tweens run, and check what follows from it.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI;

namespace Sprout.Engine.Tests.UI;

using Text = Sprout.Engine.UI.Text;

public sealed class GraphicsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Later_siblings_draw_on_top_and_canvas_groups_multiply_alpha_down_the_tree()
    {
        var canvas = Screens.Canvas();
        var panel = Screens.Image(canvas, "Panel", Vector2.Zero, new Vector2(600, 400), Color.blue);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = panel.gameObject.AddChild("Inner");
        inner.AddComponent<CanvasGroup>().alpha = 0.5f;
        Screens.Image(inner, "Dot", Vector2.Zero, new Vector2(10, 10), Color.red);
        Screens.Image(canvas, "Front", Vector2.Zero, new Vector2(50, 50), Color.green);
        host.RunFrame();

        var fills = RecordingRenderer.DrawFrame().calls.Where(c => c.kind == "fill").ToList();

        // Dot is under both groups and gets 0.5 * 0.5 = 0.25, while Front is outside them and
        // stays opaque. The list is in paint order: a parent, then its children, then the next
        // sibling.
        Assert.Equal([Color.blue.WithAlpha(0.5f), Color.red.WithAlpha(0.25f), Color.green], fills.Select(c => c.color));
    }

    [Fact]
    public void A_label_draws_its_shaped_text_as_a_texture_and_fading_it_does_not_rasterise_again()
    {
        var canvas = Screens.Canvas();
        var go = canvas.AddChild("Greeting");
        go.rectTransform().Place(Vector2.Zero, new Vector2(800, 100));
        var label = go.AddComponent<Text>();
        label.text = "Xin chào các bạn nhỏ";
        label.fontSize = 40;
        host.RunFrame();
        // Holds the number of lines laid out; 1 means the greeting fits the 800 width without
        // wrapping.
        var firstTexture = label.layout!.Lines.Count;

        label.color = label.color.WithAlpha(0.5f);
        // Drawn without another frame in between: the fade arrives as the colour of the texture
        // call, with the text still in the texture.
        var calls = RecordingRenderer.DrawFrame().calls;

        Assert.Equal(1, firstTexture);
        var text = Assert.Single(calls, c => c.kind == "texture");
        Assert.StartsWith("text:Xin chào", text.texture);
        Assert.Equal(0.5f, text.color.a, 3);
        Assert.InRange(label.preferredWidth, 300f, 800f);
        var dump = host.DumpUi();
        // A box of 800 x 100 around (667, 375) starts at (267, 325). The last two digits of the
        // colour, 80, are the alpha of 0.5.
        Assert.True(dump.Contains("Greeting @267,325 800x100 Text \"Xin chào các bạn nhỏ\" #32323280 40"), dump);
    }

    [Fact]
    public void What_lies_wholly_out_of_the_window_or_its_mask_is_neither_drawn_nor_laid_out_until_it_comes_into_view()
    {
        var canvas = Screens.Canvas();
        Screens.Image(canvas, "Centre", Vector2.Zero, new Vector2(100, 100), Color.red);
        // The window reaches 667 either side of the centre. This image covers 650 to 750 and shows
        // in part, while Beyond starts at 950 and Far at 1900, both wholly outside.
        Screens.Image(canvas, "Edge", new Vector2(700, 0), new Vector2(100, 100), Color.green);
        var beyond = Screens.Image(canvas, "Beyond", new Vector2(1000, 0), new Vector2(100, 100), Color.blue);
        var far = Label(canvas, "Far", new Vector2(2000, 0), new Vector2(200, 50), "Far away");
        // A label just off the left edge whose long line spills back into the window is drawn.
        var spill = Label(canvas, "Spill", new Vector2(-700, 0), new Vector2(10, 50), "A long label that spills into view");
        // The rectangle covers -705 to -695, left of the window's edge at -667. Only the
        // overflowing line comes into view, so the test for visibility has to consider the text as
        // well as the rectangle.
        spill.horizontalOverflow = HorizontalWrapMode.Overflow;
        var window = Screens.Image(canvas, "Window", Vector2.Zero, new Vector2(200, 200), Color.white);
        // The mask ends 100 from the centre and Hidden starts at 275, so Hidden is inside the
        // window but wholly outside its mask.
        window.gameObject.AddComponent<RectMask2D>();
        Screens.Image(window.gameObject, "Hidden", new Vector2(300, 0), new Vector2(50, 50), Color.black);
        host.RunFrame();

        var drawn = RecordingRenderer.DrawFrame().calls.Where(c => c.kind is "fill" or "texture").ToList();

        Assert.Equal([Color.red, Color.green, Color.white], drawn.Where(c => c.kind == "fill").Select(c => c.color));
        Assert.Single(drawn, c => c.texture.StartsWith("text:A long label", StringComparison.Ordinal));
        Assert.DoesNotContain(drawn, c => c.texture.StartsWith("text:Far", StringComparison.Ordinal));
        // No layout exists for a label that hasn't been in view, so text off the screen costs no
        // shaping.
        Assert.Null(far.layout);

        // Beyond moves to 450 to 550 and Far to -600 to -400, both inside the window. Another
        // frame has to run before the label has a layout to draw.
        beyond.rectTransform.anchoredPosition = new Vector2(500, 0);
        far.rectTransform.anchoredPosition = new Vector2(-500, 0);
        host.RunFrame();
        drawn = RecordingRenderer.DrawFrame().calls;

        Assert.Contains(drawn, c => c.kind == "fill" && c.color == Color.blue);
        Assert.Contains(drawn, c => c.texture.StartsWith("text:Far away", StringComparison.Ordinal));
    }

    private static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, string text)
    {
        var go = parent.AddChild(name);
        go.rectTransform().Place(position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = 30;
        return label;
    }

    [Theory]
    // fill, method, origin → expected shown part of a 100 x 100 image at the canvas centre (window pixels)
    [InlineData(0.25f, FillMethod.Horizontal, 0, 617, 325, 25, 100)]
    [InlineData(0.25f, FillMethod.Horizontal, 1, 692, 325, 25, 100)]
    [InlineData(0.5f, FillMethod.Vertical, 0, 617, 375, 100, 50)]
    [InlineData(0.5f, FillMethod.Radial360, 0, 617, 325, 50, 100)]
    [InlineData(0.25f, FillMethod.Radial360, 2, 667, 325, 50, 50)]
    public void A_filled_image_shows_its_share_from_its_origin(float amount, FillMethod method, int origin, float x, float y, float w, float h)
    {
        var canvas = Screens.Canvas();
        var image = Screens.Image(canvas, "Bar", Vector2.Zero, new Vector2(100, 100), Color.red);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        // Horizontal fills from the left for 0 and from the right for 1, where a quarter starts at
        // 617 + 75 = 692. Vertical 0 fills from the bottom, so half starts at 325 + 50 = 375. For
        // Radial360, half from origin 0 covers the left side, and a quarter from origin 2 the top
        // right.
        image.fillOrigin = origin;
        image.fillAmount = amount;
        host.RunFrame();

        var pieces = RecordingRenderer.DrawFrame().calls.Where(c => c.kind == "fill").Select(c => c.bounds).ToList();
        // A fill may be drawn in several pieces, so their bounds are joined into one rectangle
        // before comparing.
        var covered = new RectF(pieces.Min(p => p.x), pieces.Min(p => p.y), 0, 0);
        covered = covered with { width = pieces.Max(p => p.xMax) - covered.x, height = pieces.Max(p => p.yMax) - covered.y };
        var area = pieces.Sum(p => p.width * p.height);

        Assert.Equal(new RectF(x, y, w, h), new RectF(MathF.Round(covered.x), MathF.Round(covered.y), MathF.Round(covered.width), MathF.Round(covered.height)));
        // The joined rectangle would hide a gap or an overlap between pieces; the summed area
        // shows it. A radial quarter must come to 50 * 50 = 2500.
        Assert.Equal(w * h, area, 0);
    }

    [Fact]
    public void Ui_tweens_fade_fill_and_stop_with_their_target()
    {
        var canvas = Screens.Canvas();
        var bar = Screens.Image(canvas, "Bar", Vector2.Zero, new Vector2(100, 20));
        bar.type = ImageType.Filled;
        var group = canvas.AddComponent<CanvasGroup>();
        host.RunFrame();

        bar.DOFillAmount(0f, 1f).SetEase(Ease.Linear);
        group.DOFade(0f, 0.5f).SetEase(Ease.Linear);
        host.RunFor(0.5);
        // Read before the kill: the bar is halfway through its second at 0.5, and the group's
        // half-second fade has ended at 0.
        var halfway = (bar.fillAmount, group.alpha);
        // Stops the bar's tween where it stands, so another half second must leave it at 0.5 and
        // not take it to 0.
        bar.DOKill();
        host.RunFor(0.5);

        Assert.Equal(0.5f, halfway.fillAmount, 2);
        Assert.Equal(0f, halfway.alpha, 2);
        Assert.Equal(0.5f, bar.fillAmount, 2);
    }

    [Fact]
    public void A_still_screen_asks_for_no_redraw_and_a_hover_does()
    {
        var canvas = Screens.Canvas();
        var clicks = new List<string>();
        Screens.Button(canvas, "Ok", Vector2.Zero, new Vector2(200, 100), clicks);
        var list = canvas.AddChild("List");
        list.rectTransform().Place(new Vector2(0, 200), new Vector2(300, 100));
        list.AddComponent<Sprout.Engine.UI.Widgets.ScrollView>();
        list.AddComponent<Sprout.Engine.UI.Layout.VerticalLayoutGroup>();
        // Gives layout a few frames to come to rest, so that building the screen isn't taken for a
        // change. The scroll view and the layout group have to settle as well.
        host.RunFrames(3);

        // Steps the loop directly, so NeedsRedraw can be read right after the step and before
        // anything is drawn.
        FrameLoop.Step(host.FrameTime, host.NextInput.Continuation());
        var still = FrameLoop.NeedsRedraw;
        FrameLoop.Draw(host.Renderer);
        // Only the pointer's position is set, now over the button and with nothing pressed, so the
        // redraw has to come from the hover.
        FrameLoop.Step(host.FrameTime, new InputFrame { pointerPosition = host.WindowPointOf("Canvas/Ok") });
        var hovered = FrameLoop.NeedsRedraw;

        Assert.False(still);
        Assert.True(hovered);
    }
}
