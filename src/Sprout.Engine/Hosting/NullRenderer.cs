using System.Numerics;
using Sprout.Engine.Media;

namespace Sprout.Engine.Hosting;

/// <summary>A renderer that draws nothing and counts what it was asked to draw, for headless runs.</summary>
public sealed class NullRenderer : IRenderer
{
    private int clipDepth;

    /// <inheritdoc/>
    public int Width => Screen.width;

    /// <inheritdoc/>
    public int Height => Screen.height;

    /// <summary>Quads, rectangles and lines asked for since the last <see cref="ResetCounts"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Clips pushed and not popped: non-zero after a frame means a drawer forgot one.</summary>
    public int ClipDepth => clipDepth;

    /// <inheritdoc/>
    public void DrawTexture(Texture texture, RectF uv, in Quad corners, Color tint) => DrawCalls++;

    /// <inheritdoc/>
    public void FillQuad(in Quad corners, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => DrawCalls++;

    /// <inheritdoc/>
    public void PushClip(RectF rect) => clipDepth++;

    /// <inheritdoc/>
    public void PopClip() => clipDepth = Math.Max(0, clipDepth - 1);

    /// <summary>Zeroes the counters.</summary>
    public void ResetCounts() => DrawCalls = 0;
}
