using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.UI;

/// <summary>
/// What a graphic draws with: the renderer, the alpha its canvas groups multiply down to it, and the
/// scale of its canvas (window pixels per reference unit), at which texts are rasterised.
/// </summary>
public readonly record struct DrawContext(IRenderer renderer, float alpha, float canvasScale)
{
    /// <summary>
    /// A rectangle of <paramref name="transform"/>'s local space (y up: x, y are its lower-left corner)
    /// as the window quad the renderer takes.
    /// </summary>
    public static Quad LocalQuad(Transform transform, RectF local) => LocalQuad(transform.localToWindowMatrix, local);

    /// <inheritdoc cref="LocalQuad(Transform, RectF)"/>
    public static Quad LocalQuad(Matrix3x2 localToWindow, RectF local) => new(
        Vector2.Transform(new Vector2(local.x, local.yMax), localToWindow),
        Vector2.Transform(new Vector2(local.xMax, local.yMax), localToWindow),
        Vector2.Transform(new Vector2(local.xMax, local.y), localToWindow),
        Vector2.Transform(new Vector2(local.x, local.y), localToWindow));

    /// <summary>Fills a local rectangle of <paramref name="transform"/>.</summary>
    public void Fill(Transform transform, RectF local, Color color) => renderer.FillQuad(LocalQuad(transform, local), color);

    /// <summary>Draws part <paramref name="uv"/> of a texture (0..1, y down) over a local rectangle of <paramref name="transform"/>.</summary>
    public void Draw(Texture texture, RectF uv, Transform transform, RectF local, Color tint) =>
        renderer.DrawTexture(texture, uv, LocalQuad(transform, local), tint);
}
