/*
 * Turns every drawing and clipping request into one entry of an ordered list instead of painting
 * it. DrawFrame gives a fresh recorder to FrameLoop.Draw and returns it filled, so entries of
 * different frames do not mix.
 */
using System.Numerics;
using Sprout.Engine.Hosting;
using Sprout.Engine.Media;

namespace Sprout.Engine.Tests.UI;

/// <summary>Remembers what a frame drew, in order, so a test can check drawing order, tints and clips.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public sealed record Call(string kind, RectF bounds, Color color, string texture = "");

    public List<Call> calls { get; } = [];

    public int Width => Screen.width;
    public int Height => Screen.height;

    public static RecordingRenderer DrawFrame()
    {
        var r = new RecordingRenderer();
        FrameLoop.Draw(r);
        return r;
    }

    public void DrawTexture(Texture texture, RectF uv, in Quad corners, Color tint) => calls.Add(new("texture", corners.Bounds, tint, texture.Name));

    public void FillQuad(in Quad corners, Color color) => calls.Add(new("fill", corners.Bounds, color));

    /// <summary>
    /// Only the colour is kept; the bounds stay default, so a test cannot check where a line ran.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => calls.Add(new("line", default, color));

    public void PushClip(RectF rect) => calls.Add(new("clip", rect, Color.clear));

    public void PopClip() => calls.Add(new("unclip", default, Color.clear));
}
