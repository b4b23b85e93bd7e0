/*
 * Draws two fixed lines of text straight through the frame loop, without a canvas or widgets. The
 * view registers Draw while it is enabled; each call fills the window, works out one scale from
 * the window size and passes both lines to DrawText. Each line has its own TextCache, kept while
 * the view is disabled and disposed only when it is destroyed.
 */
using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.Text;

namespace Sprout.Desktop.Scenes;

/// <summary>
/// A plain screen of shaped text: a Vietnamese line with its tone marks and a Thai line with its
/// stacked marks. It proves the text path from layout to window pixels.
/// </summary>
public static class TextSampleScene
{
    public const string Name = "TextSample";

    public const string Vietnamese = "Xin chào các bạn nhỏ";
    public const string Thai = "น้ำ ที่นี่";

    public static readonly Color Background = new(0.98f, 0.96f, 0.90f);

    /// <summary>Boxes in reference-canvas pixels (1334 × 750, y down).</summary>
    public static readonly RectF VietnameseBox = new(67, 170, 1200, 150);
    public static readonly RectF ThaiBox = new(67, 400, 1200, 170);

    public static readonly TextStyle VietnameseStyle = TextStyle.Default with
    {
        Size = 80, Color = new Color(0.10f, 0.12f, 0.20f), Alignment = TextAnchor.MiddleCenter,
    };

    /// <summary>
    /// Keep this below VietnameseStyle: static fields are initialised in textual order, and this
    /// one copies its colour and alignment.
    /// </summary>
    public static readonly TextStyle ThaiStyle = VietnameseStyle with { Size = 96, Font = TextFont.Bold };

    public static void Build(Scene scene)
    {
        scene.CreateObject("Texts").AddComponent<TextSampleView>();
    }

    private sealed class TextSampleView : Component
    {
        private readonly TextCache vietnamese = new();
        private readonly TextCache thai = new();
        private IDisposable? drawer;

        protected override void OnEnable() => drawer = FrameLoop.AddDrawer(Draw);

        protected override void OnDisable()
        {
            drawer?.Dispose();
            drawer = null;
        }

        protected override void OnDestroy()
        {
            vietnamese.Dispose();
            thai.Dispose();
        }

        private void Draw(IRenderer renderer)
        {
            // The smaller ratio keeps both boxes inside the window. At 2668 × 1500 the scale is 2;
            // at 1334 × 1500 it is 1, and the spare height stays empty at the bottom.
            var scale = MathF.Min(renderer.Width / 1334f, renderer.Height / 750f);
            renderer.FillQuad(Quad.FromRect(new RectF(0, 0, renderer.Width, renderer.Height)), Background);
            DrawText(renderer, vietnamese, Vietnamese, VietnameseStyle, VietnameseBox, scale);
            DrawText(renderer, thai, Thai, ThaiStyle, ThaiBox, scale);
        }

        private static void DrawText(IRenderer renderer, TextCache cache, string text, TextStyle style, RectF box, float scale)
        {
            // The font size is scaled before layout, so the glyphs are made at their final pixel
            // size instead of a finished texture being stretched.
            var scaled = style with { Size = style.Size * scale };
            var size = new Vector2(box.width * scale, box.height * scale);
            var texture = cache.Get(text, scaled, size);
            // Layout is read only after Get, which has to run first for this text and size.
            var bounds = cache.Layout!.Bounds;
            // Whole-pixel origins keep the texture's pixels on the window's pixels; a fraction
            // would blur the glyph edges.
            var origin = new Vector2(MathF.Round(box.x * scale + bounds.x), MathF.Round(box.y * scale + bounds.y));
            renderer.DrawTexture(texture, new RectF(0, 0, 1, 1),
                Quad.FromRect(new RectF(origin.X, origin.Y, texture.Width, texture.Height)), Color.white);
        }
    }
}
