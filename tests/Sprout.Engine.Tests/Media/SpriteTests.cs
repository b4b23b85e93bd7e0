/*
 * Checks how sprites turn pixel rectangles into texture coordinates and world sizes, and how
 * Slices cuts a bordered sprite into pieces. The tests share one blank 100 × 50 texture, since
 * just its size matters to the geometry.
 */
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.Media;

public sealed class SpriteTests
{
    private static readonly Texture Sheet = new(100, 50, new byte[100 * 50 * 4], "sheet");

    [Fact]
    public void A_sprite_maps_its_pixel_rect_to_texture_coordinates()
    {
        var sprite = Sprite.Create(Sheet, new RectF(50, 10, 25, 20), pixelsPerUnit: 10);

        // Pixels are divided by the sheet's size: 50 / 100, 10 / 50, 25 / 100 and 20 / 50.
        Assert.Equal(new RectF(0.5f, 0.2f, 0.25f, 0.4f), sprite.uv);
        Assert.Equal(new System.Numerics.Vector2(2.5f, 2f), sprite.size);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
    }

    [Fact]
    public void A_rect_outside_the_texture_is_refused()
    {
        // 90 + 20 = 110 runs past the sheet's width of 100.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(Sheet, new RectF(90, 0, 20, 10)));
    }

    [Fact]
    public void Nine_slicing_keeps_the_corners_and_stretches_the_middle()
    {
        var sprite = Sprite.Create(Sheet, border: new SpriteBorder(10, 5, 20, 5));

        var slices = sprite.Slices(new RectF(0, 0, 300, 100)).ToList();

        Assert.Equal(9, slices.Count);
        Assert.Equal(new RectF(0, 0, 10, 5), slices[0].destination);
        Assert.Equal(new RectF(0, 0, 0.1f, 0.1f), slices[0].uv);
        // Slices run row by row, so index 4 is the middle: 300 - 10 - 20 = 270 wide and 100 - 5 -
        // 5 = 90 high.
        Assert.Equal(new RectF(10, 5, 270, 90), slices[4].destination);
        Assert.Equal(new RectF(280, 95, 20, 5), slices[8].destination);
        Assert.Equal(1f, slices[8].uv.xMax, 4);
    }

    [Fact]
    public void Borders_wider_than_the_destination_shrink_to_meet()
    {
        var sprite = Sprite.Create(Sheet, border: new SpriteBorder(10, 0, 30, 0));

        var slices = sprite.Slices(new RectF(0, 0, 20, 10)).ToList();

        // Borders of 10 and 30 need 40 but have 20, so both are halved to 5 and 15. The middle and
        // the zero-height rows yield no pieces.
        Assert.Equal([5f, 15f], slices.Select(s => s.destination.width));
    }

    [Fact]
    public void Without_a_border_one_piece_covers_the_destination()
    {
        var slices = Sprite.Create(Sheet).Slices(new RectF(1, 2, 3, 4)).ToList();

        Assert.Equal([(new RectF(1, 2, 3, 4), new RectF(0, 0, 1, 1))], slices);
    }
}
