using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.World3D;

/// <summary>
/// A box in the depth world (its object's matrix applied, bounds aligned to the axes) that tells
/// <see cref="ITriggerEnter3DHandler"/> components on both objects when it starts to overlap
/// another box, once per meeting. Overlaps are looked at once a frame after the updates, so on a
/// paused clock nothing moves and nothing new is entered.
/// </summary>
public sealed class BoxCollider3D : Component
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Only a pair with a trigger reports its meeting.</summary>
    public bool isTrigger { get; set; } = true;

    /// <summary>The box's world bounds.</summary>
    public (Vector3 min, Vector3 max) WorldBounds()
    {
        var m = Space3D.LocalToWorld(transform);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var h = size / 2f;
        for (var i = 0; i < 8; i++)
        {
            var corner = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    internal bool Overlaps(BoxCollider3D other)
    {
        var (a0, a1) = WorldBounds();
        var (b0, b1) = other.WorldBounds();
        return a0.X <= b1.X && b0.X <= a1.X && a0.Y <= b1.Y && b0.Y <= a1.Y && a0.Z <= b1.Z && b0.Z <= a1.Z;
    }

    protected override void OnEnable() => View3D.Add(this);

    protected override void OnDisable() => View3D.Remove(this);
}
