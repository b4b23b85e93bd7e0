/*
 * Checks how a canvas scales to the window, where anchored elements land and in which order
 * canvases draw. Each test creates a HeadlessHost before any canvas, builds elements with the
 * Screens helpers, runs one frame so that layout is computed, and then reads the result. Window
 * pixels count y downward from the top left, whereas anchored positions count y upward.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.UI;

namespace Sprout.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Theory]
    // window, match, expected scale
    [InlineData(1334, 750, 1f, 1f)]
    [InlineData(2000, 750, 1f, 1f)]
    [InlineData(2668, 1500, 0.5f, 2f)]
    [InlineData(2000, 750, 0f, 1.4993f)]
    [InlineData(1334, 1500, 0.5f, 1.4142f)]
    public void The_scale_blends_the_width_and_height_ratios_in_log_space(int width, int height, float match, float expected)
    {
        using var host = new HeadlessHost(width, height);
        var canvas = Screens.Canvas().GetComponent<Canvas>()!;
        canvas.matchWidthOrHeight = match;
        host.RunFrame();

        // The ratios to 1334 x 750 are combined as width^(1 - match) * height^match. A window of
        // 1334 x 1500 at 0.5 gives 1 * sqrt(2) = 1.4142, and 2000 wide at 0 gives 2000 / 1334 =
        // 1.4993.
        Assert.Equal(expected, canvas.scaleFactor, 3);
        Assert.Equal(width / expected, canvas.rectTransform.rect.width, 1);
    }

    [Theory]
    [InlineData(1334, 750)]
    [InlineData(2000, 750)]
    public void An_image_anchored_to_the_top_right_keeps_its_margin_on_a_wider_window(int width, int height)
    {
        using var host = new HeadlessHost(width, height);
        var canvas = Screens.Canvas();
        var image = Screens.Image(canvas, "Close", default, new Vector2(100, 60));
        image.rectTransform.Place(new Vector2(-20, -10), new Vector2(100, 60), anchor: new Vector2(1, 1));
        var centred = Screens.Image(canvas, "Title", new Vector2(0, 200), new Vector2(400, 80));
        host.RunFrame();

        var close = image.rectTransform.GetWorldQuad().Bounds;
        // The right edge stays 20 from the window's edge, so the left one is at width - 20 - 100,
        // and the top is 10 down.
        Assert.Equal(new RectF(width - 120, 10, 100, 60), Round(close));
        var title = centred.rectTransform.GetWorldQuad().Bounds;
        // The title's centre is 200 above the middle and half its height is 40, hence height / 2 -
        // 240.
        Assert.Equal(new RectF(width / 2f - 200, height / 2f - 240, 400, 80), Round(title));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_draws_later_and_a_pop_up_canvas_draws_above_all()
    {
        using var host = new HeadlessHost();
        // Top is created before Bottom, so drawing in order of creation would fail the test.
        var top = Screens.Canvas("Top", sortOrder: 5);
        var bottom = Screens.Canvas("Bottom", sortOrder: 0);
        var popup = Canvas.overlay;
        host.RunFrame();

        Assert.Equal(["Bottom", "Top", "OverlayCanvas"], UISystem.DrawOrder().Select(c => c.name));
        Assert.Equal(Canvas.OverlaySortingOrder, popup.sortingOrder);
        _ = (top, bottom);
    }

    /// <summary>
    /// Rounds to whole pixels so that float noise can't break the exact comparison of rectangles.
    /// </summary>
    private static RectF Round(RectF r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
