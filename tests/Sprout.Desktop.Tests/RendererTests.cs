/*
 * Draws RendererCheckScene once in the real window and compares single pixels of one screenshot
 * with the colours that correct drawing must give. The sample points are computed from the scene's
 * own rectangles and constants, so scene and test stay in step when a shape moves. The points lie
 * both inside the shapes and just outside them, which catches drawing that is missing as well as
 * drawing that spills over.
 */
using System.Numerics;
using Sprout.Desktop.Scenes;
using Sprout.Desktop.Tests.Harness;
using Sprout.Engine;

namespace Sprout.Desktop.Tests;

[Collection(DesktopGamesCollection.Name)]
public sealed class RendererTests(Display display)
{
    private static Vector2 Centre(RectF r) => r.center;

    [DesktopFact]
    public void The_host_blends_clips_rotates_and_uploads_textures_as_the_engine_draws_them()
    {
        var shot = DesktopApp.Capture(display, "renderer-check", RendererCheckScene.Name, frames: 20);
        Color At(Vector2 p) => shot[(int)p.X, (int)p.Y];
        // Colours may differ by 4 of 255 steps, which leaves room for rounding in the blending.
        void Expect(Color expected, Vector2 p, string what) =>
            Assert.True(Screenshot.Near(At(p), expected, 4f / 255f), $"{what}: {At(p)} at {p}, expected {expected}");

        Expect(RendererCheckScene.Background, new(5, 5), "background");
        // Half red over white keeps red at 1 and leaves half of the white in green and blue: 0.5 ×
        // 0 + 0.5 × 1 = 0.5.
        Expect(new Color(1f, 0.5f, 0.5f), Centre(RendererCheckScene.HalfRedTexture), "half-transparent straight-alpha texture over white");
        Expect(new Color(0.5f, 0.5f, 1f), Centre(RendererCheckScene.HalfBlueQuad), "half-transparent quad over white");

        // Nested clips must leave only their overlap visible, so the points 20 pixels to either
        // side of it have to show the background.
        var both = RendererCheckScene.OuterClip.Intersect(RendererCheckScene.InnerClip);
        Expect(new Color(1, 1, 0), Centre(both), "inside both clips");
        Expect(RendererCheckScene.Background, new(both.x - 20, both.y + 10), "inside the outer clip only");
        Expect(RendererCheckScene.Background, new(both.xMax + 20, both.y + 10), "inside the inner clip only");
        Expect(RendererCheckScene.Background, new(RendererCheckScene.ClippedFill.x + 5, RendererCheckScene.ClippedFill.y + 5), "outside both clips");

        Expect(new Color(0, 1, 1), Centre(RendererCheckScene.ChangingTexture), "a texture whose pixels changed is uploaded again");

        var c = RendererCheckScene.DiamondCentre;
        var d = RendererCheckScene.DiamondRadius;
        Expect(new Color(0, 1, 1), c, "diamond centre");
        Expect(new Color(0, 1, 1), c + new Vector2(d - 12, 0), "diamond right corner");
        // A diamond holds the points whose distances across and down add up to at most its radius.
        // Here they add up to 1.4 d, while each alone, 0.7 d, is still inside the square.
        Expect(RendererCheckScene.Background, c + new Vector2(d * 0.7f, d * 0.7f), "outside the diamond, inside its square");

        var (from, to) = RendererCheckScene.Line;
        Expect(Color.black, (from + to) / 2, "line");
        Expect(RendererCheckScene.Background, (from + to) / 2 + new Vector2(0, 8), "beside the line");

        Assert.Equal(0, shot.Count(RendererCheckScene.ReleasedTexture, Screenshot.Dark));
        Expect(new Color(0, 1, 0), Centre(RendererCheckScene.DecodedTexture), "a decoded picture");
        Expect(new Color(0, 1, 0), Centre(RendererCheckScene.ReadBack), "a decoded picture's pixels, dropped once uploaded, read back");

        // Only what changed is redrawn: the sliding square is where it stopped and nowhere it passed.
        var start = RendererCheckScene.SlidingStart;
        // The resting place is the start moved by frames times step. The loop below stops short of
        // it and samples each earlier place, where a leftover square would show.
        var end = start with { x = start.x + RendererCheckScene.SlideFrames * RendererCheckScene.SlideStep };
        Expect(new Color(1, 0, 1), Centre(end), "the sliding square where it stopped");
        for (var x = start.x; x < end.x; x += RendererCheckScene.SlideStep)
            Expect(RendererCheckScene.Background, new(x + 10, start.y + 20), "where the sliding square passed");
    }
}
