using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.World3D;

/// <summary>
/// The depth view's reading of the scene tree: x right, y up, z away from the viewer; an object's
/// local rotation turns it about z, then x, then y (degrees), and its matrix is scale, rotation,
/// translation (row vectors), multiplied up through its parents.
/// </summary>
public static class Space3D
{
    /// <summary>The local matrix of <paramref name="t"/> in depth space.</summary>
    public static Matrix4x4 LocalMatrix(Transform t)
    {
        var e = t.localEulerAngles * (MathF.PI / 180f);
        return Matrix4x4.CreateScale(t.localScale)
            * Matrix4x4.CreateRotationZ(e.Z) * Matrix4x4.CreateRotationX(e.X) * Matrix4x4.CreateRotationY(e.Y)
            * Matrix4x4.CreateTranslation(t.localPosition);
    }

    /// <summary>Local to world in depth space.</summary>
    public static Matrix4x4 LocalToWorld(Transform t)
    {
        var m = LocalMatrix(t);
        for (var p = t.parent; p is not null; p = p.parent)
            m *= LocalMatrix(p);
        return m;
    }

    /// <summary>The world position of <paramref name="t"/> in depth space.</summary>
    public static Vector3 WorldPosition(Transform t) => LocalToWorld(t).Translation;

    /// <summary>Places <paramref name="t"/> at a world position, whatever its parents.</summary>
    public static void SetWorldPosition(Transform t, Vector3 world)
    {
        if (t.parent is null || !Matrix4x4.Invert(LocalToWorld(t.parent), out var inv))
        {
            t.localPosition = world;
            return;
        }
        t.localPosition = Vector3.Transform(world, inv);
    }

    /// <summary>A step from <paramref name="from"/> toward <paramref name="to"/> of at most <paramref name="maxStep"/>.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length < 1e-6f ? to : from + d / length * maxStep;
    }

    /// <summary>
    /// Critically damped approach of <paramref name="target"/> (about <paramref name="smoothTime"/>
    /// seconds to get there), keeping its speed in <paramref name="velocity"/> from frame to frame.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // No overshoot past the target.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = deltaTime > 0f ? (result - target) / deltaTime : Vector3.Zero;
        }
        return result;
    }
}
