using System.Numerics;

namespace Sprout.Engine.Input.Colliders;

/// <summary>A rectangle of <see cref="size"/> around the object's position (plus <see cref="Collider2D.offset"/>), turning and scaling with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>The corners in world space, counter-clockwise.</summary>
    public Vector2[] WorldCorners()
    {
        var m = transform.localToWorldMatrix;
        var h = size / 2f;
        return
        [
            Vector2.Transform(offset + new Vector2(-h.X, -h.Y), m),
            Vector2.Transform(offset + new Vector2(h.X, -h.Y), m),
            Vector2.Transform(offset + new Vector2(h.X, h.Y), m),
            Vector2.Transform(offset + new Vector2(-h.X, h.Y), m),
        ];
    }

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Vector2.Transform(worldPoint, transform.worldToLocalMatrix) - offset;
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
    }
}
