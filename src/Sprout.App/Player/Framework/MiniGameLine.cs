using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Hosting;
using Sprout.Engine.Scenes;
using Sprout.Engine.UI;

namespace Sprout.App.Player.Framework;

/// <summary>A straight line drawn on the canvas between two objects (the line action's renderer).</summary>
public sealed class MiniGameLine : Graphic
{
    public Transform? from;
    public Transform? to;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public float startWidth = 8f;
    public float endWidth = 8f;

    public MiniGameLine() => raycastTarget = false;

    protected override void LateUpdate() => FrameLoop.MarkChanged();

    public override void Draw(in DrawContext context)
    {
        if (!IsAlive(from) || !IsAlive(to))
            return;
        var a = from!.WorldToWindowPoint(from.position);
        var b = to!.WorldToWindowPoint(to.position);
        // The renderer draws one width and colour a line: the middle of the two ends.
        var tint = DrawColor(context.alpha) * Color.Lerp(startColor, endColor, 0.5f);
        context.renderer.DrawLine(a, b, (startWidth + endWidth) / 2f * context.canvasScale, tint);
    }

    public override bool Raycast(Vector2 windowPoint) => false;
}
