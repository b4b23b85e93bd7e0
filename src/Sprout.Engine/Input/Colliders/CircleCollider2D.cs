using System.Numerics;

namespace Sprout.Engine.Input.Colliders;

/// <summary>A circle of <see cref="radius"/> around the object's position (plus <see cref="Collider2D.offset"/>), scaled by its larger scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>The radius in the object's local units.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>The centre in world space.</summary>
    public Vector2 worldCenter => Vector2.Transform(offset, transform.localToWorldMatrix);

    /// <summary>The radius in world units.</summary>
    public float worldRadius
    {
        get
        {
            var s = transform.lossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <inheritdoc/>
    public override bool OverlapPoint(Vector2 worldPoint) => Vector2.Distance(worldPoint, worldCenter) <= worldRadius;
}
