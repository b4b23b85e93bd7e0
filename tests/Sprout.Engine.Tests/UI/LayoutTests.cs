/*
 * Checks where the layout groups, the size fitter and the grid put their children, by comparing
 * boxes in window pixels after a frame has run. Elements are placed from the centre of a 1334 by
 * 750 window, whose middle is (667, 375), but the expected boxes count y downwards from the top. A
 * change to a group's settings shows only after another frame.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Text;
using Sprout.Engine.UI;
using Sprout.Engine.UI.Layout;

namespace Sprout.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rounds to whole pixels so that boxes can be compared exactly despite float error. ToList
    /// makes the result a snapshot that later frames do not change.
    /// </summary>
    private static List<RectF> Boxes(IEnumerable<Image> images) =>
        images.Select(i => i.rectTransform.GetWorldQuad().Bounds).Select(b => new RectF(MathF.Round(b.x), MathF.Round(b.y), MathF.Round(b.width), MathF.Round(b.height))).ToList();

    [Fact]
    public void A_horizontal_group_lines_children_up_with_padding_and_spacing_and_shares_spare_width_when_it_controls_sizes()
    {
        var canvas = Screens.Canvas();
        var row = Screens.Image(canvas, "Row", Vector2.Zero, new Vector2(600, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 20);
        group.spacing = 5;
        var kids = Enumerable.Range(0, 3).Select(i => Screens.Image(row.gameObject, "Kid" + i, Vector2.Zero, new Vector2(50 + i * 10, 30))).ToList();
        host.RunFrame();
        // Taken before the group's settings change. The children keep their widths here: 367 + 10
        // padding = 377, then 377 + 50 + 5 = 432, then 432 + 60 + 5 = 497.
        var kept = Boxes(kids);

        group.childControlWidth = group.childControlHeight = true;
        group.childForceExpandWidth = group.childForceExpandHeight = true;
        host.RunFrame();

        // Row spans x 367..967, y 325..425 in the window.
        Assert.Equal([new RectF(377, 345, 50, 30), new RectF(432, 345, 60, 30), new RectF(497, 345, 70, 30)], kept);
        // The width left is 600 - 20 padding - 10 spacing = 570, or 190 for each child; the height
        // is 100 - 40 = 60.
        Assert.Equal([new RectF(377, 345, 190, 60), new RectF(572, 345, 190, 60), new RectF(767, 345, 190, 60)], Boxes(kids));
    }

    [Fact]
    public void A_vertical_group_with_a_size_fitter_grows_with_its_children_and_a_grid_fills_rows_of_cells()
    {
        var canvas = Screens.Canvas();
        var column = Screens.Image(canvas, "Column", Vector2.Zero, new Vector2(200, 10));
        // With the pivot on the top edge the column grows downwards from y 375, so the first row
        // starts there whatever the final height.
        column.rectTransform.pivot = new Vector2(0.5f, 1f);
        var vertical = column.gameObject.AddComponent<VerticalLayoutGroup>();
        vertical.spacing = 10;
        vertical.childAlignment = TextAnchor.UpperCenter;
        column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var rows = Enumerable.Range(0, 3).Select(i => Screens.Image(column.gameObject, "Line" + i, Vector2.Zero, new Vector2(100, 40))).ToList();

        var gridPanel = Screens.Image(canvas, "Grid", new Vector2(-400, 0), new Vector2(330, 400));
        var grid = gridPanel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => Screens.Image(gridPanel.gameObject, "Cell" + i, Vector2.Zero, new Vector2(1, 1))).ToList();
        host.RunFrame();

        // Three rows of 40 and two gaps of 10 replace the height of 10 set at the start.
        Assert.Equal(140f, column.rectTransform.rect.height, 3);
        Assert.Equal([new RectF(617, 375, 100, 40), new RectF(617, 425, 100, 40), new RectF(617, 475, 100, 40)], Boxes(rows));
        var c = Boxes(cells);
        // The panel's top left corner is (102, 175). Three cells and two gaps take 320 of its 330
        // width, so the fourth cell wraps to y 175 + 80 + 10 = 265. The cells' own size of 1 by 1
        // gives way to cellSize.
        Assert.Equal(new RectF(102, 175, 100, 80), c[0]);
        Assert.Equal(new RectF(322, 175, 100, 80), c[2]);
        Assert.Equal(new RectF(102, 265, 100, 80), c[3]);
    }
}
