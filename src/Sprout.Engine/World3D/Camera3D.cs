using System.Numerics;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.World3D;

/// <summary>
/// A perspective view of the depth world, drawn under every canvas. The camera looks along its
/// object's forward (+z turned by its rotation); the one enabled last is in use.
/// </summary>
public sealed class Camera3D : Component
{
    public float fieldOfView { get; set; } = 60f;

    public float nearClip { get; set; } = 0.3f;

    public float farClip { get; set; } = 1000f;

    /// <summary>Painted over the window before the solids.</summary>
    public Color backgroundColor { get; set; } = new(0.55f, 0.8f, 1f);

    /// <summary>The camera in use, or null.</summary>
    public static Camera3D? main => View3D.MainCamera;

    /// <summary>The view as the host needs it.</summary>
    public CameraView3D View()
    {
        var m = Space3D.LocalToWorld(transform);
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m));
        return new CameraView3D(m.Translation, m.Translation + forward, up, fieldOfView, nearClip, farClip, backgroundColor);
    }

    protected override void OnEnable() => View3D.Add(this);

    protected override void OnDisable() => View3D.Remove(this);
}
